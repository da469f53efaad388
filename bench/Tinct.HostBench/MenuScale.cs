using System.Diagnostics;
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.HostBench;

/// The menu at the size of its content folder (TINCT_CONTENT: bench/make-content.sh makes one of
/// a thousand pictures): start-up, peak memory, the update work of a frame, and a scroll through
/// the whole grid in the real host.
internal static class MenuScale
{
    /// The finger's strokes up the grid begin here, after the first start's loading bar.
    private const int ScrollFrom = 240, StrokeFrames = 15, Strokes = 120;
    private const int Frames = ScrollFrom + Strokes * (StrokeFrames + 2) + 120;

    public sealed record Result(double ReadyMs, long PeakAtReadyKb, long PeakAtEndKb, int Pictures, double ScrollMedianMs,
                                double ScrollP99Ms, double ScrollMaxMs, int FramesOver60Hz, int ScrollFrames, int BottomAtFrame,
                                long ScrollAllocatedKb, string ScrollCollections, long ScrollAllocatedAllThreadsKb);

    /// The real host: ready (every thumbnail slot filled, first drawn frame), then strokes up the
    /// grid until well past its end; every frame of the strokes is timed.
    public static int RunScroll()
    {
        var folder = Children.NewFolder();
        Children.SeasonedPlayer(folder);
        var replay = Path.Combine(folder, "scroll.jsonl");
        File.WriteAllText(replay, Replay());
        using var host = Children.NewHost(folder, out _, "--scene", "Main", "--replay", replay, "--frames", (Frames + 10).ToString());
        var probe = new FrameProbe(host, Frames, ScrollFrom);
        var watch = new Watch(host);
        // Every thread's bytes over the same frames (the thumbnails decode on workers), and with
        // TINCT_MENU_ALLOCATIONS=1 what they were, by type.
        using var types = Environment.GetEnvironmentVariable("TINCT_MENU_ALLOCATIONS") == "1" ? new AllocationTypes() : null;
        long allThreadsAtStart = 0, allThreadsAtEnd = 0;
        probe.AfterFrame = frame =>
        {
            if (frame == ScrollFrom + 1)
            {
                allThreadsAtStart = GC.GetTotalAllocatedBytes(precise: false);
                if (types != null) types.Recording = true;
            }
            if (frame == Frames) allThreadsAtEnd = GC.GetTotalAllocatedBytes(precise: false);
        };
        host.Components.Add(probe);
        host.Components.Add(watch);
        try { host.Run(); }
        finally { host.Finish(); }
        var times = probe.FrameTimes();
        var collected = probe.CollectedIn();
        var paused = probe.PausedIn();
        foreach (var kind in new[] { GCKind.Ephemeral, GCKind.FullBlocking, GCKind.Background })
        {
            var info = GC.GetGCMemoryInfo(kind);
            if (info.Index == 0) continue;
            Console.Error.WriteLine($"last {kind} collection: #{info.Index}, generation {info.Generation}, promoted {info.PromotedBytes / 1024} KB, " +
                                    $"heap {info.HeapSizeBytes / 1024 / 1024} MB, compacted {info.Compacted}, concurrent {info.Concurrent}, pause {info.PauseDurations[0].TotalMilliseconds:0.0} ms, " +
                                    $"gen0 after {info.GenerationInfo[0].SizeAfterBytes / 1024} KB, gen1 after {info.GenerationInfo[1].SizeAfterBytes / 1024} KB, pinned {info.PinnedObjectsCount}");
        }
        // The long frames, for finding their cause: their number in the scroll, and whether a collection ran in them.
        for (int i = 0; i < times.Length; i++)
            if (times[i] > 1000.0 / 60) Console.Error.WriteLine($"long frame {i}: {times[i]:0.0} ms{(i < collected.Length && collected[i] ? $", a collection ran, paused {paused[i]:0.0} ms" : "")}");
        var sorted = times.OrderBy(t => t).ToArray();
        Children.Report(new Result(watch.ReadyMs, watch.PeakAtReady, PeakKb(), watch.Pictures,
            Stats.MedianOfSorted(sorted), sorted.Length == 0 ? 0 : sorted[(int)(sorted.Length * 0.99)], sorted.Length == 0 ? 0 : sorted[^1],
            times.Count(t => t > 1000.0 / 60), times.Length, watch.BottomAt, (probe.AllocatedAtEnd - probe.AllocatedAtStart) / 1024,
            string.Join(" / ", probe.CollectionsAtEnd.Select((c, g) => c - probe.CollectionsAtStart[g])), (allThreadsAtEnd - allThreadsAtStart) / 1024));
        types?.Print();
        return 0;
    }

    private sealed class Watch : DrawableGameComponent
    {
        private readonly Tinct.Desktop.TinctHost _host;
        private int _frame;
        public double ReadyMs = double.NaN;
        public long PeakAtReady;
        public int BottomAt = -1;
        public int Pictures;

        public Watch(Tinct.Desktop.TinctHost host) : base(host) => _host = host;

        public override void Draw(GameTime gameTime)
        {
            _frame++;
            var icons = GameConfig.regionIcons;
            if (double.IsNaN(ReadyMs) && icons is { Length: > 0 } && Array.IndexOf(icons, null) < 0)
            {
                ReadyMs = BenchClock.SinceMain.Elapsed.TotalMilliseconds;
                PeakAtReady = PeakKb();
                Pictures = icons.Length;
                Console.WriteLine("ready");
            }
            if (BottomAt < 0 && _frame > ScrollFrom && _host.Runtime?.Scenes.Active?.Find<Tinct.Game.Menu.MainUiHandler>() is { } menu &&
                menu.scrollerContent.Parent?.Get<Tinct.Engine.Ui.UiScrollView>() is { } grid && grid.VerticalNormalizedPosition <= 0.0001f)
                BottomAt = _frame;
        }
    }

    // Strokes up the middle of the grid, 15 frames each (about 38 viewport pixels a frame), the
    // finger lifted for two frames between them. A replay's ny counts from the window's foot.
    private static string Replay()
    {
        var sb = new StringBuilder();
        int f = ScrollFrom;
        for (int s = 0; s < Strokes; s++)
        {
            for (int k = 0; k <= StrokeFrames; k++)
                sb.AppendLine(Line(f + k, 0.5, 0.2 + 0.6 * k / StrokeFrames, k == 0 ? true : null));
            sb.AppendLine(Line(f + StrokeFrames + 1, 0.5, 0.8, false));
            f += StrokeFrames + 2;
        }
        return sb.ToString();
    }

    private static string Line(int frame, double nx, double ny, bool? down)
    {
        var s = string.Format(CultureInfo.InvariantCulture, "{{\"frame\":{0},\"nx\":{1:0.####},\"ny\":{2:0.####}", frame, nx, ny);
        if (down is { } d) s += d ? ",\"down\":true" : ",\"down\":false";
        return s + "}";
    }

    /// The process's peak resident size (VmHWM), in kilobytes.
    public static long PeakKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }

    public sealed record UpdateResult(double MedianUs, double MeanUs, int Pictures);

    /// The update work of one menu frame, headless (GameRuntime.Step, no drawing), once the menu
    /// has settled: the median of 3000 frames.
    public static int RunUpdate()
    {
        var folder = Children.NewFolder();
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"tutorial_skip\":1,\"rate_game\":1}");
        using var runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder, ContentRoot = ContentStore.FindRoot(), Log = new Log { ToConsole = false } });
        runtime.Screen.Resize(540, 960);
        TinctGame.Install(runtime);
        runtime.Scenes.LoadNow("Main");
        for (int i = 0; i < 400; i++) runtime.Step();
        var times = new double[3000];
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step();
            times[i] = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
        }
        Children.Report(new UpdateResult(Stats.Median(times), times.Average(), GameConfig.regionIcons?.Length ?? 0));
        return 0;
    }
}
