using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace Tinct.HostBench;

/// The player's first open of a painting scene in the real host: the menu settles (its
/// first-start loading bar included), the first picture's tile is tapped, and the time runs from
/// the end of the frame before the tap to the end of drawing the painting scene's first frame:
/// the tap's frame, the frames of the loading bar, and the frame that builds the scene and draws
/// it. The host runs scripted, one step per drawn frame, so the figure is the work, not the
/// frame pacing of a 60 Hz clock.
internal static class FirstOpen
{
    public const int TapFrame = 240;
    private const double TileX = 0.5, TileY = 1376 / 1920.0;

    /// EachFrame: every frame's time from the tap's on (milliseconds), the building frame last.
    public sealed record Result(double Milliseconds, int Frames, double LongestFrame, double BuildFrame, double BuildUpdate, double BuildDraw, double[]? EachFrame = null);

    public static int Run()
    {
        var folder = Children.NewFolder();
        Children.SeasonedPlayer(folder);
        var replay = Path.Combine(folder, "open.jsonl");
        File.WriteAllLines(replay, new[]
        {
            FormattableString.Invariant($"{{\"frame\":{TapFrame - 2},\"nx\":{TileX},\"ny\":{TileY}}}"),
            FormattableString.Invariant($"{{\"frame\":{TapFrame - 1},\"down\":true}}"),
            FormattableString.Invariant($"{{\"frame\":{TapFrame},\"down\":false}}"),
        });
        using var host = Children.NewHost(folder, out _, "--scene", "Main", "--replay", replay, "--frames", (TapFrame + 60).ToString());
        var watch = new Watch(host);
        host.Components.Add(watch);
        try { host.Run(); }
        finally { host.Finish(); }
        if (watch.Outcome == null) { Console.Error.WriteLine("the painting scene never opened"); return 1; }
        Children.Report(watch.Outcome);
        return 0;
    }

    private sealed class Watch : DrawableGameComponent
    {
        private readonly Tinct.Desktop.TinctHost _host;
        private long _origin, _lastDraw, _longest, _updated;
        private int _frames;
        private readonly List<double> _each = new();
        public Result? Outcome;

        public Watch(Tinct.Desktop.TinctHost host) : base(host) => _host = host;

        // Updated after the host has stepped the game.
        public override void Update(GameTime gameTime) => _updated = Stopwatch.GetTimestamp();

        // Drawn after the host has drawn its frame, before it is presented.
        public override void Draw(GameTime gameTime)
        {
            long now = Stopwatch.GetTimestamp();
            var runtime = _host.Runtime;
            if (runtime == null || Outcome != null) return;
            long frame = runtime.Time.FrameCount;
            if (frame == TapFrame - 1) { _origin = _lastDraw = now; return; }
            if (_origin == 0) return;
            _frames++;
            _longest = Math.Max(_longest, now - _lastDraw);
            long last = now - _lastDraw;
            _each.Add(last * 1000.0 / Stopwatch.Frequency);
            _lastDraw = now;
            if (runtime.Scenes.Active?.Name != "Painter") return;
            static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
            Outcome = new Result(Ms(now - _origin), _frames, Ms(_longest), Ms(last), Ms(_updated - (now - last)), Ms(now - _updated), _each.ToArray());
        }
    }
}
