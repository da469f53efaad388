using System.Diagnostics;
using Tinct.Engine;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Whole;

/// One monkey session: the real game from a scene, seeded random input for a number of frames,
/// the watch after every frame. When the game quits (the back key in the menu) the app is started
/// again on the same data folder, as a player would, so the session goes on.
public sealed class MonkeyRun
{
    public int Frames { get; private set; }
    public int Restarts { get; private set; }
    public int GateChecks { get; private set; }
    public double Seconds { get; private set; }
    public Dictionary<string, int> FramesPerScene { get; } = new();
    public double FramesPerSecond => Frames / Math.Max(Seconds, 1e-9);

    /// stored: settings written before the first start, as a player who has come far has them.
    public static MonkeyRun Play(string scene, int seed, int frames, int picture = 1, IReadOnlyDictionary<string, int>? stored = null)
    {
        var run = new MonkeyRun();
        var monkey = new MonkeyInput(seed);
        var watch = new GameWatch();
        var folder = TestGame.NewDataFolder();
        var game = TestGame.Start(scene, picture, dataFolder: folder, beforeStart: rt =>
        {
            foreach (var (key, value) in stored ?? new Dictionary<string, int>()) rt.Settings.SetInt(key, value);
        });
        var clock = Stopwatch.StartNew();
        try
        {
            for (int f = 0; f < frames; f++)
            {
                var runtime = game.Runtime;
                if (runtime.QuitRequested)
                {
                    runtime.Dispose();
                    game = TestGame.Start("Start", dataFolder: folder);
                    runtime = game.Runtime;
                    run.Restarts++;
                }
                monkey.Apply(runtime);
                string where() => $"seed {seed}, frame {f} of a run from {scene}, scene {runtime.Scenes.Active?.Name}, gesture {monkey.Gesture}";
                try { runtime.Step(); }
                catch (Exception e) { throw new GameWatchException($"unhandled {e.GetType().Name} ({where()}): {e}"); }
                watch.AfterFrame(runtime, monkey.QuietFrames, where);
                var name = runtime.Scenes.Active?.Name ?? "none";
                run.FramesPerScene[name] = run.FramesPerScene.GetValueOrDefault(name) + 1;
                run.Frames++;
            }
            watch.CheckLog(game.Runtime, () => $"seed {seed}, end of the run from {scene}");
            game.Runtime.Settings.SaveIfChanged();
            watch.CheckStored(game.Runtime, () => $"seed {seed}, end of the run from {scene}");
        }
        finally
        {
            run.Seconds = clock.Elapsed.TotalSeconds;
            run.GateChecks = watch.GateChecks;
            game.Dispose();
        }
        return run;
    }

    public override string ToString() =>
        $"{Frames} frames in {Seconds:0.0} s ({FramesPerSecond:0} frames/s), {Restarts} restarts, {GateChecks} input-gate checks; " +
        string.Join(", ", FramesPerScene.Select(kv => $"{kv.Key} {kv.Value}"));
}
