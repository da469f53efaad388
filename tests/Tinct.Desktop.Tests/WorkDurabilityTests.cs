using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Tinct.Desktop.Tests.Window;
using Tinct.Game.Paint;
using Xunit.Abstractions;

namespace Tinct.Desktop.Tests;

/// The desktop host killed with SIGKILL in the middle of a stroke: started again, the picture
/// continues with everything painted up to its last periodic save, a few seconds before the kill.
[Collection(DurabilityCollection.Name)]
public sealed partial class WorkDurabilityTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-work-durability-").FullName;
    private string DataDir => Path.Combine(_dir, "data");
    private string WorkFile => Path.Combine(DataDir, "Mixer", "TargetTexture", "1" + CanvasWork.Extension);
    private string ReplayFile => Path.Combine(_dir, "strokes.jsonl");

    // The first stroke is over by this frame; the second one runs on until the kill.
    private const int FirstStrokeEnds = 620;
    private const int SecondStrokeEnds = 5000;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [GeneratedRegex(@"picture 1: work kept at frame (\d+)")]
    private static partial Regex KeptLine();

    [Fact]
    public void Killed_in_mid_stroke_the_host_continues_the_picture_with_all_but_the_last_seconds()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), "{\"tutorial_skip\": 1}");
        WriteStrokes();

        // What the first stroke alone leaves: the host closes after it and keeps the work.
        var closed = HostProcess.Run("--data-dir", DataDir, "--scene", "Painter", "--replay", ReplayFile, "--frames", (FirstStrokeEnds + 20).ToString(CultureInfo.InvariantCulture));
        Assert.True(closed.ExitCode == 0, closed.ToString());
        var firstStroke = ReadWork("after closing");
        File.Delete(WorkFile);

        var (keptFrames, lines) = RunAndKill();
        output.WriteLine($"kept at frames {string.Join(", ", keptFrames)}");
        Assert.True(keptFrames.Count >= 4, "the work was not kept every few seconds\n" + string.Join("\n", lines));
        // A stroke is kept while it is being laid, not only once the button is let go.
        Assert.Contains(keptFrames, f => f > 120 && f < FirstStrokeEnds);
        var killed = ReadWork("after the kill");
        int firstPainted = 0, killedPainted = 0;
        var fresh = FreshCanvas();
        for (int p = 0; p < fresh.Length; p += 4)
        {
            bool inFirst = !fresh.AsSpan(p, 4).SequenceEqual(firstStroke.Canvas.AsSpan(p, 4));
            bool inKilled = !fresh.AsSpan(p, 4).SequenceEqual(killed.Canvas.AsSpan(p, 4));
            if (inFirst) firstPainted++;
            if (inKilled) killedPainted++;
            Assert.True(!inFirst || inKilled, $"pixel {p / 4} of the first stroke is lost");
        }
        Assert.True(firstPainted > 100, $"the first stroke painted only {firstPainted} pixels");
        Assert.True(killedPainted > firstPainted, "nothing of the second stroke was kept");

        // Started again: the picture continues from the kept work, pixel for pixel.
        var again = HostProcess.Run("--data-dir", DataDir, "--scene", "Painter", "--frames", "30");
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Contains("picture 1: continued from its saved work", again.Output, StringComparison.Ordinal);
        var continued = ReadWork("after continuing");
        Assert.Equal(killed.Canvas, continued.Canvas);
        Assert.Equal(killed.Marked, continued.Marked);
        Assert.True(continued.SecondsLeft <= killed.SecondsLeft && continued.SecondsLeft >= killed.SecondsLeft - 1);
    }

    /// The picture's canvas as it starts: its region mask.
    private static byte[] FreshCanvas()
    {
        var path = Path.Combine(Engine.Content.ContentStore.FindRoot(), "Mixer", "Large", "1.png");
        return Engine.Pictures.PngCodec.TryDecode(File.ReadAllBytes(path), "mask", out var error)?.Pixels
            ?? throw new InvalidOperationException(error);
    }

    private CanvasWork ReadWork(string when)
    {
        Assert.True(File.Exists(WorkFile), $"no work file {when}");
        var work = CanvasWork.Decode(File.ReadAllBytes(WorkFile), out var problem);
        Assert.True(work != null, $"the work file {when} does not read: {problem}");
        return work!;
    }

    /// Two strokes across the middle of the picture: hold to charge the brush, then move.
    private void WriteStrokes()
    {
        var text = new StringBuilder();
        void Line(int frame, double nx, double ny, bool? down = null) =>
            text.Append(CultureInfo.InvariantCulture, $"{{\"frame\":{frame},\"nx\":{nx:0.####},\"ny\":{ny:0.####}{(down is { } d ? $",\"down\":{(d ? "true" : "false")}" : "")}}}\n");
        Line(5, 0.3, 0.45, down: true);
        for (int f = 120; f <= 600; f += 10) Line(f, 0.3 + 0.4 * (f - 120) / 480.0, 0.45);
        Line(FirstStrokeEnds, 0.7, 0.45, down: false);
        Line(700, 0.3, 0.58, down: true);
        for (int f = 820; f <= SecondStrokeEnds; f += 10)
        {
            double t = (f - 820) / 1200.0 % 2;
            Line(f, 0.3 + 0.4 * (t < 1 ? t : 2 - t), 0.58 + 0.04 * ((f - 820) / 2400));
        }
        Line(SecondStrokeEnds + 10, 0.5, 0.58, down: false);
        File.WriteAllText(ReplayFile, text.ToString());
    }

    /// Plays the strokes and kills the host a moment after a save that came well into the
    /// second stroke. Returns the frames at which the work was kept, and the host's lines.
    private (List<int> Kept, List<string> Lines) RunAndKill()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tinct.Desktop.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--data-dir", DataDir, "--scene", "Painter", "--replay", ReplayFile }) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        var lines = new List<string>();
        var kept = new List<int>();
        var deepInSecond = new ManualResetEventSlim();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines)
            {
                lines.Add(e.Data);
                if (KeptLine().Match(e.Data) is { Success: true } m)
                {
                    int frame = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    kept.Add(frame);
                    if (frame >= 1500) deepInSecond.Set();
                }
            }
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool reached = deepInSecond.Wait(HostProcess.Timeout);
        // The save runs off the main thread: give it a moment, as a player's last seconds would.
        Thread.Sleep(300);
        if (!process.HasExited) process.Kill();   // SIGKILL on Linux: no handler runs, no flush
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the killed host did not go away");
        process.WaitForExit();
        lock (lines)
        {
            Assert.True(reached, "the host never kept work deep into the second stroke\n" + string.Join("\n", lines));
            return (kept.ToList(), lines.ToList());
        }
    }
}
