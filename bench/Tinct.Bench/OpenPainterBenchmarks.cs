using BenchmarkDotNet.Attributes;
using Tinct.Engine.Pictures;
using Tinct.Game.Paint;

namespace Tinct.Bench;

/// Opening the painting scene: building it, decoding the picture's mask and reference and
/// building the canvas arrays, up to its first frame. Against it (the baseline, so the ratio
/// column is each part's share): decoding the two PNGs alone, and building the arrays alone.
/// The budget is three frames, 50 ms.
/// One invocation per iteration for all three, as opening needs the scene left in between.
[MemoryDiagnoser]
[InvocationCount(1)]
public class OpenPainterBenchmarks
{
    private GameBench _game = null!;
    private byte[] _maskPng = null!, _referencePng = null!;
    private MobilePaint _arrays = null!;
    private Picture _mask = null!, _reference = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameBench(picture: 1);
        _game.Load(GameBench.EmptyScene, 2);
        var root = _game.Runtime.Content.Root;
        _maskPng = File.ReadAllBytes(Path.Combine(root, "Mixer", "Large", "1.png"));
        _referencePng = File.ReadAllBytes(Path.Combine(root, "Mixer", "1Org.png"));
        _mask = PngCodec.TryDecode(_maskPng, "mask", out _)!;
        _reference = PngCodec.TryDecode(_referencePng, "reference", out _)!;
        _arrays = PaintBench.Canvas(_mask.Width);
    }

    [IterationCleanup(Target = nameof(OpenPainter))]
    public void LeavePainter() => _game.Load(GameBench.EmptyScene, 1);

    [Benchmark(Baseline = true)]
    public void OpenPainter() => _game.Load("Painter", 1);

    [Benchmark]
    public int DecodeMaskAndReference() =>
        PngCodec.TryDecode(_maskPng, "mask", out _)!.Width + PngCodec.TryDecode(_referencePng, "reference", out _)!.Width;

    [Benchmark]
    public void BuildArrays()
    {
        _arrays.maskTex = _mask;
        _arrays.coloredTex = _reference;
        _arrays.ReadMaskImage();
    }
}
