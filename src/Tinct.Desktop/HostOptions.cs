using System.Globalization;
using Tinct.Game.State;

namespace Tinct.Desktop;

/// A screenshot the host writes once the given frame has been drawn.
public readonly record struct ScreenshotRequest(int Frame, string Path);

/// The desktop host's command line. Parse never throws: a bad command line gives an Error
/// that names the problem, and the program exits with code 2.
public sealed class HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    /// The size came from --size: the window opens at exactly that size, whatever was stored.
    public bool SizeGiven { get; private set; }
    public string? ReplayPath { get; private set; }
    public string? RecordPath { get; private set; }
    /// Exit after this many frames; null runs until the window closes or the game quits.
    public int? Frames { get; private set; }
    public List<ScreenshotRequest> Screenshots { get; } = new();
    public string? DumpSettingsPath { get; private set; }
    public bool ShowHelp { get; private set; }
    /// Every frame drawn whole and swapped, never in part.
    public bool WholeFrames { get; private set; }
    public bool DrawWhole { get; private set; }
    /// Every frame drawn in part is compared with the same frame drawn whole; a difference is
    /// logged and the exit code is 1.
    public bool CheckFrames { get; private set; }
    /// Pictures the autoplay bot plays, first to last; null plays nothing.
    public (int First, int Last)? Autoplay { get; private set; }
    /// A run driven by a script rather than a person (a replay, a frame limit, screenshots, the
    /// bot): it steps as fast as it can and never sleeps, focused or not.
    public bool Scripted => ReplayPath != null || Frames != null || Screenshots.Count > 0 || Autoplay != null;
    /// Debug lines (every gesture frame) also go to the console and tinct.log.
    public bool DebugLog { get; private set; }

    /// Print "Tinct " and the version, then exit.
    public bool ShowVersion { get; private set; }

    /// The options as README's table lists them: the option with its value, and what it does.
    /// --help prints this table; a test keeps it and README in step.
    public static readonly (string Option, string Effect)[] Table =
    {
        ("--data-dir DIR", "Keep settings, log and pictures in DIR instead of the data folder above."),
        ("--scene NAME", "Start in that scene (Start, Main or Painter) instead of Start."),
        ("--size WxH", "Initial window size in pixels, e.g. --size 720x1280 (instead of the fitted or stored size)."),
        ("--replay FILE", "Play recorded input from FILE instead of the mouse and keyboard (format: docs/replay.md)."),
        ("--record FILE", "Write the input of this session to FILE, in the same format (with the device: mouse, touch or pen)."),
        ("--frames N", "Exit after N frames."),
        ("--screenshot FRAME:PATH", "Write a PNG of the window as drawn at frame FRAME to PATH; may be given several times."),
        ("--dump-settings PATH", "At exit, write the stored settings as one flat JSON object to PATH."),
        ("--autoplay FIRST-LAST", "Let the bot play pictures FIRST to LAST through the real input path (menu, tutorial, mixing, painting, finish), then exit."),
        ("--whole-frames", "Show every frame whole, as drivers without GLX_MESA_copy_sub_buffer do: what changed is drawn where a swap keeps the back buffer, else the frame is drawn whole (by default, where the driver offers the extension, only what changed is drawn and shown; see docs/performance.md)."),
        ("--draw-whole", "Draw and swap every frame whole, keeping nothing from the last frame (for comparison)."),
        ("--check-frames", "Compare frames drawn in part with the same frames drawn whole; a difference is logged and the exit code is 1 (for the tests)."),
        ("--debug-log", "Also write debug lines (each two-finger gesture frame) to the console and tinct.log; the environment variable TINCT_DEBUG_LOG=1 does the same."),
        ("--version", "Print \"Tinct \" and the version, then exit."),
        ("--help, -h", "Print this table of options, then exit."),
    };

    public static string Usage
    {
        get
        {
            int width = Table.Max(row => row.Option.Length) + 2;
            var text = new System.Text.StringBuilder("usage: tinct [options]\n\n")
                .Append("Settings, the log and pictures are kept in the data folder, $XDG_DATA_HOME/tinct or\n")
                .Append("~/.local/share/tinct; TINCT_CONTENT names another content folder.\n\n");
            foreach (var (option, effect) in Table) text.Append("  ").Append(option.PadRight(width)).Append(effect).Append('\n');
            text.Append("\nOptions also take the form --option=value; the switches take no value.");
            return text.ToString();
        }
    }

    public static HostOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (arg is "-h" or "--help")
            {
                options.ShowHelp = true;
                continue;
            }
            if (arg == "--version" && value == null)
            {
                options.ShowVersion = true;
                continue;
            }
            if (value == null && arg is "--whole-frames" or "--draw-whole" or "--check-frames" or "--debug-log")
            {
                if (arg == "--whole-frames") options.WholeFrames = true;
                else if (arg == "--draw-whole") options.DrawWhole = true;
                else if (arg == "--check-frames") options.CheckFrames = true;
                else options.DebugLog = true;
                continue;
            }
            if (!IsKnown(arg))
            {
                error = $"unknown option \"{args[i]}\"";
                return options;
            }
            if (value == null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"option {arg} needs a value";
                    return options;
                }
                // "--data-dir --whole-frames" forgot the folder; it does not name a folder "--whole-frames".
                if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"option {arg} needs a value, not the option \"{args[i + 1]}\"";
                    return options;
                }
                value = args[++i];
            }
            error = options.Apply(arg, value);
            if (error != null) return options;
        }
        if (options.ReplayPath != null && options.RecordPath != null &&
            Path.GetFullPath(options.ReplayPath) == Path.GetFullPath(options.RecordPath))
            error = "--record and --replay name the same file";
        if (error == null && options.ReplayPath != null && options.Autoplay != null)
            error = "--replay and --autoplay both want to drive the input; give one of them";
        return options;
    }

    private static bool IsKnown(string name) => name is "--data-dir" or "--scene" or "--size" or "--replay" or
        "--record" or "--frames" or "--screenshot" or "--dump-settings" or "--autoplay";

    private string? Apply(string name, string value)
    {
        if (value.Length == 0) return $"option {name} needs a value";
        switch (name)
        {
            case "--data-dir": DataDir = value; return null;
            case "--scene": Scene = value; return null;
            case "--replay": ReplayPath = value; return null;
            case "--record": RecordPath = value; return null;
            case "--dump-settings": DumpSettingsPath = value; return null;
            case "--size":
            {
                var parts = value.ToLowerInvariant().Split('x');
                if (parts.Length != 2 || !TryPositive(parts[0], out int w) || !TryPositive(parts[1], out int h) ||
                    w > 16384 || h > 16384)
                    return $"--size \"{value}\" is not WIDTHxHEIGHT (1..16384 pixels each)";
                Width = w;
                Height = h;
                SizeGiven = true;
                return null;
            }
            case "--autoplay":
            {
                var parts = value.Split('-');
                int pictures = PictureCount.Packaged;
                if (parts.Length != 2 || !TryPositive(parts[0], out int first) || !TryPositive(parts[1], out int last) || last < first || last > pictures)
                    return $"--autoplay \"{value}\" is not FIRST-LAST with picture numbers from 1 to {pictures}, FIRST not above LAST";
                Autoplay = (first, last);
                return null;
            }
            case "--frames":
                if (!TryPositive(value, out int frames)) return $"--frames \"{value}\" is not a positive whole number";
                Frames = frames;
                return null;
            case "--screenshot":
            {
                int colon = value.IndexOf(':');
                if (colon <= 0 || colon == value.Length - 1 || !TryPositive(value[..colon], out int frame))
                    return $"--screenshot \"{value}\" is not FRAME:PATH with a frame number from 1";
                Screenshots.Add(new ScreenshotRequest(frame, value[(colon + 1)..]));
                return null;
            }
        }
        return $"unknown option \"{name}\"";
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
