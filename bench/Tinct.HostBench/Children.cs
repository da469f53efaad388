using System.Text.Json;
using Microsoft.Xna.Framework;
using Tinct.Desktop;
using Tinct.Desktop.Replay;
using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.HostBench;

/// What one child process measured, printed as one "result" line for the parent.
internal sealed record FrameResult(double Median, double P90, double Mean, int Frames, long Allocated, int Gen0, int Gen1, int Gen2, long ManagedPeak,
                                   double DrawCalls = 0, int WholeFrameDrawCalls = 0);

/// The measurements that run in a child process of their own: each gets a fresh window, GL
/// context and runtime, as a player's process would.
internal static class Children
{
    // The canvas sits in the 540 x 960 viewport at (30, 240), 480 x 480 pixels; its picture is 512 x 512.
    public static readonly Rectangle CanvasOnScreen = new(30, 240, 480, 480);
    public const int CanvasTexture = 512;

    public static void Report(object result) => Console.WriteLine("result " + JsonSerializer.Serialize(result));

    public static int BareFrames(int frames)
    {
        using var game = new BareGame(HostOptions.DefaultWidth, HostOptions.DefaultHeight, CanvasTexture, CanvasOnScreen);
        var probe = new FrameProbe(game, PaintDrag.WarmUpFrames + frames, PaintDrag.WarmUpFrames);
        game.Components.Add(probe);
        game.Run();
        Report(Summarize(probe));
        return 0;
    }

    /// The painting loop; wholeFrames shows every frame whole (as a driver without the sub-buffer
    /// copy does), drawWhole also draws every frame whole, as the host did before it learned to
    /// draw only what changed.
    public static int HostFrames(int frames, bool sampleTypes = false, bool wholeFrames = false, bool drawWhole = false)
    {
        using var types = sampleTypes ? new AllocationTypes() : null;
        var folder = NewFolder();
        int total = PaintDrag.WarmUpFrames + frames;
        var replayPath = PaintDrag.Write(folder, total + 10);
        SeasonedPlayer(folder);
        var args = new List<string> { "--scene", "Painter", "--replay", replayPath, "--frames", (total + 10).ToString() };
        if (wholeFrames) args.Add("--whole-frames");
        if (drawWhole) args.Add("--draw-whole");
        using var host = NewHost(folder, out var log, args.ToArray());
        var probe = new FrameProbe(host, total, PaintDrag.WarmUpFrames) { DrawCalls = () => host.Renderer?.DrawCalls ?? 0 };
        host.Components.Add(probe);
        probe.AfterFrame = f =>
        {
            if (types != null) types.Recording = f > PaintDrag.WarmUpFrames;
            // The 90-second countdown would end the puzzle at frame 5400; steady painting is
            // measured, so the clock is wound back now and then (one field write, no garbage).
            if (f % 600 == 0 && host.Runtime?.Scenes.Active?.Find<Tinct.Game.Puzzle.RegionsManager>() is { } manager) manager.TimeNow = 90;
        };
        try { host.Run(); }
        finally { host.Finish(); }
        Report(Summarize(probe) with { WholeFrameDrawCalls = host.Renderer?.Retained.WholeFrameDrawCalls ?? 0 });
        types?.Print();
        return 0;
    }

    public static int BareStart()
    {
        using var game = new BareGame(HostOptions.DefaultWidth, HostOptions.DefaultHeight, CanvasTexture, CanvasOnScreen);
        game.FirstFrameDrawn = () => { Console.WriteLine("ready"); game.Exit(); };
        game.Run();
        return 0;
    }

    /// The first frame a player sees: the host started as a player starts it (no scene asked
    /// for), up to the end of drawing its first frame.
    public static int HostFirstFrame()
    {
        var folder = NewFolder();
        using var host = NewHost(folder, out _, "--frames", "100000");
        host.Components.Add(new FirstFrameWatch(host));
        try { host.Run(); }
        finally { host.Finish(); }
        return 0;
    }

    private sealed class FirstFrameWatch : DrawableGameComponent
    {
        private readonly TinctHost _host;
        public FirstFrameWatch(TinctHost host) : base(host) => _host = host;

        // Drawn after the host has drawn its frame, before it is presented.
        public override void Draw(GameTime gameTime)
        {
            Console.WriteLine("ready");
            Console.WriteLine($"scene {_host.Runtime?.Scenes.Active?.Name}");
            Game.Exit();
        }
    }

    /// The menu's first frame with every thumbnail of the category in place and the grid built.
    public static int HostStart()
    {
        var folder = NewFolder();
        using var host = NewHost(folder, out _, "--scene", "Main", "--frames", "100000");
        Console.Error.WriteLine($"host built at {BenchClock.SinceMain.Elapsed.TotalMilliseconds:0} ms");
        var watch = new ThumbnailWatch(host);
        host.Components.Add(watch);
        try { host.Run(); }
        finally { host.Finish(); }
        return 0;
    }

    private sealed class ThumbnailWatch : DrawableGameComponent
    {
        public ThumbnailWatch(Microsoft.Xna.Framework.Game game) : base(game) { }
        private int _frame;

        public override void Update(GameTime gameTime)
        {
            if (_updates++ < 3) Console.Error.WriteLine($"update {_updates} done at {BenchClock.SinceMain.Elapsed.TotalMilliseconds:0} ms");
        }
        private int _updates;

        public override void Draw(GameTime gameTime)
        {
            _frame++;
            Console.Error.WriteLine($"draw {_frame} at {BenchClock.SinceMain.Elapsed.TotalMilliseconds:0} ms");
            var icons = GameConfig.regionIcons;
            if (icons is not { Length: > 0 } || Array.IndexOf(icons, null) >= 0) return;
            Console.WriteLine("ready");
            Console.WriteLine($"frame {_frame}");
            Game.Exit();
        }
    }

    /// A player who has done the tutorial and rated the game: the painting scene opens straight
    /// into play, with no panel over the canvas.
    public static void SeasonedPlayer(string folder)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"tutorial_skip\":1,\"rate_game\":1}");
    }

    public static TinctHost NewHost(string folder, out Log log, params string[] args)
    {
        var all = new List<string> { "--data-dir", Path.Combine(folder, "data") };
        all.AddRange(args);
        var options = HostOptions.Parse(all, out var error);
        if (error != null) throw new ArgumentException(error);
        ReplayScript? replay = null;
        if (options.ReplayPath != null)
        {
            replay = ReplayScript.TryLoad(options.ReplayPath, out error);
            if (error != null) throw new ArgumentException(error);
        }
        var dataFolder = Tinct.Engine.Storage.DataFolder.Resolve(Tinct.Game.Platform.AppIdentity.CommandName, options.DataDir);
        // As the real program: the log goes to its file (the console is the parent's channel).
        log = new Log { ToConsole = false };
        log.OpenFile(Path.Combine(dataFolder, "tinct.log"));
        var host = new TinctHost(options, replay, log, dataFolder) { InactiveSleepTime = TimeSpan.Zero };
        return host;
    }

    public static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinct-hostbench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static FrameResult Summarize(FrameProbe probe)
    {
        var times = probe.FrameTimes();
        var sorted = times.OrderBy(t => t).ToArray();
        return new FrameResult(
            Median: Stats.MedianOfSorted(sorted), P90: sorted.Length == 0 ? 0 : sorted[(int)(sorted.Length * 0.9)],
            Mean: times.Length == 0 ? 0 : times.Average(), Frames: times.Length,
            Allocated: probe.AllocatedAtEnd - probe.AllocatedAtStart,
            Gen0: probe.CollectionsAtEnd[0] - probe.CollectionsAtStart[0],
            Gen1: probe.CollectionsAtEnd[1] - probe.CollectionsAtStart[1],
            Gen2: probe.CollectionsAtEnd[2] - probe.CollectionsAtStart[2],
            ManagedPeak: probe.ManagedPeak, DrawCalls: Stats.Median(probe.DrawCallsPerFrame()));
    }
}

internal static class Stats
{
    /// The median of values in any order. There is deliberately no overload for sorted input: a
    /// List<double> once picked it by overload resolution, and unsorted rounds were read as sorted.
    public static double Median(IEnumerable<double> values) => MedianOfSorted(values.OrderBy(v => v).ToArray());

    /// The median of values already sorted, under a name of its own so that nothing calls it by accident.
    public static double MedianOfSorted(IReadOnlyList<double> sorted) =>
        sorted.Count == 0 ? double.NaN
        : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2]
        : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// The smallest and largest value, for the spread printed beside a median.
    public static string Spread(IEnumerable<double> values, string format = "0.000") =>
        values.Any() ? $"{values.Min().ToString(format)} to {values.Max().ToString(format)}" : "-";
}
