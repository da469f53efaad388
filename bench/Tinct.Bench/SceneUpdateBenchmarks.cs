using BenchmarkDotNet.Attributes;
using Tinct.Game.Puzzle;

namespace Tinct.Bench;

/// The update work of one frame (GameRuntime.Step, no drawing) in each scene once it has
/// settled, against the floor: one frame of the same runtime standing in an empty scene.
/// "Painter, painting" holds a finger on the canvas and drags it across fast, brush radius 19.
[MemoryDiagnoser]
public class SceneUpdateBenchmarks
{
    [Params("Start", "Main", "Painter", "Painter, painting")]
    public string Scene = "";

    private GameBench _empty = null!, _game = null!;
    private int _t;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new GameBench();
        _empty.Load(GameBench.EmptyScene, 10);
        _game = new GameBench();
        bool painting = Scene.StartsWith("Painter,", StringComparison.Ordinal);
        // The menu's first start shows its loading screen for three seconds; let it pass.
        _game.Load(painting ? "Painter" : Scene, 240);
        if (!painting) return;
        // Press and hold still until the pointer's ring has drained, then start moving.
        for (int i = 0; i < 110; i++)
        {
            _game.Runtime.Input.SetPointer(GameBench.DragPoint(0), true);
            _game.Runtime.Step();
        }
        for (int i = 0; i < 200; i++) Drag();
    }

    private void Drag()
    {
        _game.Runtime.Input.SetPointer(GameBench.DragPoint(++_t), true);
        Step();
    }

    // The 90-second countdown would end the puzzle after 5400 frames; a steady frame is
    // measured, so the clock is wound back now and then.
    private void Step()
    {
        if (++_frames % 600 == 0 && _game.Runtime.Scenes.Active?.Find<RegionsManager>() is { } manager) manager.TimeNow = 90;
        _game.Runtime.Step();
    }

    private int _frames;

    [Benchmark(Baseline = true)]
    public void EmptySceneFrame() => _empty.Runtime.Step();

    [Benchmark]
    public void SceneFrame()
    {
        if (Scene.StartsWith("Painter,", StringComparison.Ordinal)) Drag();
        else Step();
    }
}
