/*
 * Writes input frames as sparse JSON lines in the format ReplayScript reads. Record compares each
 * frame with the state held after the one before and writes only the differences and the frame's
 * own events. It should therefore see the frames in rising order, as ReplayScript refuses a file
 * whose frame numbers do not increase.
 */
using System.Text;
using Tinct.Desktop.Input;

namespace Tinct.Desktop.Replay;

/// Writes a session's input as a replay: a line for each frame in which something changed.
public sealed class ReplayRecorder : IDisposable
{
    private readonly TextWriter _writer;
    /// <summary>
    /// Starts idle like the held state in ReplayScript, so the first line needs only what differs
    /// from idle.
    /// </summary>
    private InputFrame _last = InputFrame.Idle;

    public ReplayRecorder(TextWriter writer) => _writer = writer;

    /// Opens the file to record into, or gives the reason it cannot be (a folder, no permission).
    public static ReplayRecorder? TryOpen(string path, out string? error)
    {
        error = null;
        try { return Open(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--record \"{path}\" cannot be written: {e.Message}";
            return null;
        }
    }

    public static ReplayRecorder Open(string path)
    {
        // The full path gives a bare file name a folder too.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // An existing recording is overwritten. AutoFlush passes each line on at once, so a run
        // that is killed keeps the lines written so far.
        return new ReplayRecorder(new StreamWriter(path, append: false) { AutoFlush = true });
    }

    public void Record(int frame, InputFrame input)
    {
        var line = Line(frame, input, _last);
        // Replaced only after the comparison, which needs the old state.
        _last = input.Held();
        if (line != null) _writer.WriteLine(line);
    }

    /// The line for a frame, or null when nothing changed since the previous frame.
    public static string? Line(int frame, InputFrame input, InputFrame previous)
    {
        var sb = new StringBuilder();
        // Both coordinates are written even if one moved, because ReplayScript refuses x without
        // y.
        if (input.Pointer != previous.Pointer)
            sb.Append($",\"x\":{ReplayScript.Format(input.Pointer.X)},\"y\":{ReplayScript.Format(input.Pointer.Y)}");
        if (input.Device != previous.Device) sb.Append($",\"device\":\"{input.Device.ToString().ToLowerInvariant()}\"");
        if (input.Down != previous.Down) sb.Append($",\"down\":{Bool(input.Down)}");
        if (input.Right != previous.Right) sb.Append($",\"right\":{Bool(input.Right)}");
        // Wheel, back and keys are events, so they are written whenever present and not compared
        // with the previous frame.
        if (input.Wheel != 0) sb.Append($",\"wheel\":{ReplayScript.Format(input.Wheel)}");
        if (input.Back) sb.Append(",\"back\":true");
        var keys = input.Keys.Select(k => KeyNames.Format(k)).ToList();
        if (input.ToggleFullScreen) keys.Add("F11");
        if (keys.Count == 1) sb.Append($",\"key\":\"{keys[0]}\"");
        else if (keys.Count > 1) sb.Append(",\"key\":[" + string.Join(",", keys.Select(k => $"\"{k}\"")) + "]");
        // The whole list is written when any finger changes. Lifting the last one writes an empty
        // list, since a missing field would mean that the fingers stay down.
        if (!input.Touches.SequenceEqual(previous.Touches))
            sb.Append(",\"touches\":[" + string.Join(",", input.Touches.Select(t =>
                $"[{t.Id},{ReplayScript.Format(t.Position.X)},{ReplayScript.Format(t.Position.Y)}]")) + "]");
        if (sb.Length == 0) return null;
        // Each piece begins with a comma, so it can follow the frame number directly:
        // {"frame":12,"down":true}.
        return $"{{\"frame\":{frame}{sb}}}";
    }

    private static string Bool(bool b) => b ? "true" : "false";

    public void Dispose() => _writer.Dispose();
}
