/*
 * Builds one headless runtime with the game installed, then loads a do-nothing scene and the
 * painting scene in turn, and prints the median time of the second load plus the step after it.
 */
using System.Diagnostics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.HostBench;

/// Opens the painting scene again and again, headless, for a profiler to look at.
internal static class OpenLoop
{
    public static int Run(int times)
    {
        var folder = Children.NewFolder();
        using var runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder, ContentRoot = ContentStore.FindRoot(), Log = new Log { ToConsole = false } });
        runtime.Screen.Resize(540, 960);
        TinctGame.Install(runtime);
        runtime.Scenes.Register("Empty", _ => { });
        GameConfig.regionNumber = 1;
        var watch = new Stopwatch();
        var times_ = new List<double>();
        for (int i = 0; i < times; i++)
        {
            // Loading the do-nothing scene outside the stopwatch keeps the cost of leaving the
            // last painting out of the figure.
            runtime.Scenes.LoadNow("Empty");
            runtime.Step();
            watch.Restart();
            runtime.Scenes.LoadNow("Painter");
            runtime.Step();
            times_.Add(watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"open median {Stats.Median(times_):0.00} ms over {times}");
        return 0;
    }
}
