/*
 * Parses a replay into one entry per line and plays it back as input frames. TryLoad reads the
 * file, TryParse walks its lines and stops at the first bad one, and ParseLine checks the fields
 * of a single line. FrameAt then merges a frame's entry into the held state, so frames must be
 * asked for once each and in rising order; skipping a frame that has a line loses its changes.
 * Coordinates stay as written until FrameAt scales the normalized ones to the viewport.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tinct.Desktop.Input;
using Tinct.Engine.Input;

namespace Tinct.Desktop.Replay;

/// Recorded input: one JSON object per line, each for one frame (numbered from 1). Held state
/// (pointer, buttons, fingers) lasts until a later line changes it; wheel, back and key are
/// events of their own frame only. The format is described in docs/replay.md.
public sealed class ReplayScript
{
    private readonly SortedDictionary<int, ReplayLine> _lines = new();
    /// <summary>
    /// Carries the pointer, buttons, device and fingers from frame to frame. Only FrameAt changes
    /// it, and nothing rewinds it, so playing again from the start needs a new instance.
    /// </summary>
    private InputFrame _held = InputFrame.Idle;

    /// <summary>
    /// Gives 0 for an empty replay, which cannot be mistaken for a frame because ParseLine accepts
    /// none below 1.
    /// </summary>
    public int LastFrame => _lines.Count == 0 ? 0 : _lines.Keys.Last();
    public int LineCount => _lines.Count;

    /// One line of the file: what it sets, with normalized coordinates resolved per viewport.
    private sealed record ReplayLine(int Frame, float? X, float? Y, bool Normalized, bool? Down, bool? Right,
        float Wheel, bool Back, bool ToggleFullScreen, IReadOnlyList<(int, Vector2)>? Touches, bool TouchesNormalized,
        PointerDevice? Device, KeyPress[] Keys);

    /// <summary>
    /// Returns null with the reason in error when the file cannot be read or a line is bad.
    /// </summary>
    public static ReplayScript? TryLoad(string path, out string? error)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"replay {path}: cannot be read: {e.Message}";
            return null;
        }
        return TryParse(lines, path, out error);
    }

    public static ReplayScript? TryParse(IReadOnlyList<string> lines, string name, out string? error)
    {
        var script = new ReplayScript();
        // Frames start at 1, so 0 lets any first line pass. A repeated frame number is refused
        // like a falling one.
        int previous = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            var text = lines[i].Trim();
            // Blank lines are skipped but still counted by i, so the line number in an error
            // matches the file.
            if (text.Length == 0) continue;
            var line = ParseLine(text, out var problem);
            if (line == null)
            {
                error = $"replay {name} line {i + 1}: {problem}";
                return null;
            }
            if (line.Frame <= previous)
            {
                error = $"replay {name} line {i + 1}: frame {line.Frame} does not come after frame {previous}";
                return null;
            }
            previous = line.Frame;
            script._lines[line.Frame] = line;
        }
        error = null;
        return script;
    }

    /// <summary>
    /// Names outside this set are refused, so a misspelt field gives an error instead of being
    /// silently ignored. A new field must be added here as well as read in ParseLine.
    /// </summary>
    private static readonly HashSet<string> Fields = new(StringComparer.Ordinal)
        { "frame", "x", "y", "nx", "ny", "down", "right", "wheel", "back", "key", "touches", "ntouches", "device" };

    private static ReplayLine? ParseLine(string text, out string? problem)
    {
        problem = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            problem = $"not JSON ({e.Message.Split('.')[0]})";
            return null;
        }
        // The elements are views into the document, so everything the result keeps is copied out
        // as plain values before it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return null; }
            foreach (var p in root.EnumerateObject())
                if (!Fields.Contains(p.Name)) { problem = $"unknown field \"{p.Name}\""; return null; }

            // The kind is checked first because TryGetInt32 throws on anything but a number. A
            // fraction such as 2.5 fails the conversion and is refused.
            if (!root.TryGetProperty("frame", out var f) || f.ValueKind != JsonValueKind.Number ||
                !f.TryGetInt32(out int frame) || frame < 1)
            {
                problem = "\"frame\" must be a whole number from 1";
                return null;
            }
            // One coordinate is enough to set the flag, so that a missing partner is reported
            // below.
            bool hasPx = root.TryGetProperty("x", out _) || root.TryGetProperty("y", out _);
            bool hasN = root.TryGetProperty("nx", out _) || root.TryGetProperty("ny", out _);
            if (hasPx && hasN) { problem = "give the pointer as x, y or as nx, ny, not both"; return null; }
            string kx = hasN ? "nx" : "x", ky = hasN ? "ny" : "y";
            float? x = null, y = null;
            if (hasPx || hasN)
            {
                // Number succeeds with null for an absent field, hence the null checks. A line
                // with x but no y passes both calls and gets the "come together" message, while a
                // message already set by Number is kept.
                if (!Number(root, kx, out var vx, ref problem) || !Number(root, ky, out var vy, ref problem) || vx == null || vy == null)
                {
                    problem ??= $"\"{kx}\" and \"{ky}\" come together";
                    return null;
                }
                x = vx; y = vy;
            }
            // An absent field stays null. For down and right that means keeping the held value;
            // wheel and back fall to 0 and false when the line is built.
            if (!Bool(root, "down", out var down, ref problem) || !Bool(root, "right", out var right, ref problem) ||
                !Bool(root, "back", out var back, ref problem) || !Number(root, "wheel", out var wheel, ref problem))
                return null;
            bool toggle = false;
            var keys = new List<KeyPress>();
            if (root.TryGetProperty("key", out var key))
            {
                // A single name is treated as a list of one.
                var names = key.ValueKind == JsonValueKind.Array ? key.EnumerateArray().ToList() : new List<JsonElement> { key };
                foreach (var name in names)
                {
                    var keyName = name.ValueKind == JsonValueKind.String ? name.GetString() : null;
                    switch (keyName)
                    {
                        // These names set flags and add no key press. "Escape" sets back even
                        // where the line also says "back":false.
                        case "Escape" or "Back": back = true; break;
                        case "F11": toggle = true; break;
                        default:
                            if (keyName == null || !KeyNames.TryParse(keyName, out var press))
                            {
                                problem = $"\"key\" {(keyName == null ? "must be a key name or a list of them" : $"\"{keyName}\" is not a key")} ({KeyNames.Help})";
                                return null;
                            }
                            keys.Add(press);
                            break;
                    }
                }
            }
            PointerDevice? device = null;
            if (root.TryGetProperty("device", out var d))
            {
                device = (d.ValueKind == JsonValueKind.String ? d.GetString() : null) switch
                {
                    "mouse" => PointerDevice.Mouse,
                    "touch" => PointerDevice.Touch,
                    "pen" => PointerDevice.Pen,
                    _ => null,
                };
                // Null here means that the field was present but not understood; an absent field
                // skips this block and keeps the held device.
                if (device == null) { problem = "\"device\" must be \"mouse\", \"touch\" or \"pen\""; return null; }
            }
            if (root.TryGetProperty("touches", out _) && root.TryGetProperty("ntouches", out _))
            {
                problem = "give fingers as touches or as ntouches, not both";
                return null;
            }
            // When neither field is present, Touches looks for "touches", finds nothing and
            // returns null without a problem.
            bool touchesNormalized = root.TryGetProperty("ntouches", out _);
            var touches = Touches(root, touchesNormalized ? "ntouches" : "touches", ref problem);
            // Only the problem text tells a bad list from an absent one, as Touches returns null
            // for both.
            if (problem != null) return null;
            return new ReplayLine(frame, x, y, hasN, down, right, wheel ?? 0, back ?? false, toggle, touches, touchesNormalized,
                device, keys.ToArray());
        }
    }

    /// <summary>
    /// Returns false only for a bad value; an absent field is a success with null. Magnitudes up to
    /// 1,000,000 are accepted, so 2000000 is refused with the same message as a string.
    /// </summary>
    private static bool Number(JsonElement root, string name, out float? value, ref string? problem)
    {
        value = null;
        if (!root.TryGetProperty(name, out var e)) return true;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > 1e6)
        {
            problem = $"\"{name}\" must be a number";
            return false;
        }
        value = (float)d;
        return true;
    }

    /// <summary>
    /// Follows the same contract as Number: absent is a success with null, and only a value of
    /// another kind fails.
    /// </summary>
    private static bool Bool(JsonElement root, string name, out bool? value, ref string? problem)
    {
        value = null;
        if (!root.TryGetProperty(name, out var e)) return true;
        if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            problem = $"\"{name}\" must be true or false";
            return false;
        }
        value = e.GetBoolean();
        return true;
    }

    private static List<(int, Vector2)>? Touches(JsonElement root, string name, ref string? problem)
    {
        if (!root.TryGetProperty(name, out var e)) return null;
        var list = new List<(int, Vector2)>();
        if (e.ValueKind != JsonValueKind.Array) { problem = $"\"{name}\" must be a list of [id, x, y]"; return null; }
        foreach (var t in e.EnumerateArray())
        {
            // The order of the checks matters: indexing needs an array of three, and TryGetInt32
            // needs a number. [0, 120.5, 300] passes, while [0.5, 120, 300] fails on its id.
            if (t.ValueKind != JsonValueKind.Array || t.GetArrayLength() != 3 || t.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number) ||
                !t[0].TryGetInt32(out int id))
            {
                problem = $"\"{name}\" must be a list of [id, x, y]";
                return null;
            }
            list.Add((id, new Vector2((float)t[1].GetDouble(), (float)t[2].GetDouble())));
        }
        return list;
    }

    /// The input of a frame for a viewport of the given size.
    public InputFrame FrameAt(int frame, int viewportWidth, int viewportHeight)
    {
        // A frame without a line repeats the held state, which never receives a line's wheel, back
        // or key events.
        if (!_lines.TryGetValue(frame, out var line)) return _held;
        // Normalized values are fractions of the viewport: (0.5, 0.25) on 720 x 1280 becomes (360,
        // 320). Pointer and fingers have separate flags, so one line may mix the two forms.
        var scale = line.Normalized ? new Vector2(viewportWidth, viewportHeight) : Vector2.One;
        var touchScale = line.TouchesNormalized ? new Vector2(viewportWidth, viewportHeight) : Vector2.One;
        // A null in the line keeps the held value. An empty touch list is not null, so it replaces
        // the held fingers and lifts them all.
        var held = _held with
        {
            Pointer = line.X is { } x && line.Y is { } y ? new Vector2(x, y) * scale : _held.Pointer,
            Down = line.Down ?? _held.Down,
            Right = line.Right ?? _held.Right,
            Device = line.Device ?? _held.Device,
            Touches = line.Touches != null ? Scaled(line.Touches, touchScale) : _held.Touches,
        };
        // Stored before the events are added, or a single wheel step or key press would repeat on
        // every later frame.
        _held = held;
        return held with { Wheel = line.Wheel, Back = line.Back, ToggleFullScreen = line.ToggleFullScreen, Keys = line.Keys };
    }

    // Kept out of FrameAt: a lambda there would cost a closure on every replayed frame.
    private static (int, Vector2)[] Scaled(IReadOnlyList<(int, Vector2)> touches, Vector2 scale) =>
        touches.Select(t => (t.Item1, t.Item2 * scale)).ToArray();

    /// <summary>
    /// Writes at most two decimals, always with a point whatever the system's culture, as JSON
    /// requires: 12.5 gives "12.5" and 3 gives "3".
    /// </summary>
    internal static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
