using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tinct.Game.Paint;

namespace Tinct.Bench;

/// One brush stamp and one line across a 1024 x 1024 canvas, against clearing the same
/// bytes a stamp covers. Neither may allocate.
[MemoryDiagnoser]
public class PaintBrushBenchmarks
{
    private MobilePaint _paint = null!;
    private readonly byte[] _square = new byte[38 * 38 * 4];

    [GlobalSetup]
    public void Setup()
    {
        _paint = PaintBench.Canvas(1024);
        _paint.brushSize = 19;
    }

    [Benchmark(Baseline = true)]
    public void ClearStampSquare() => Array.Clear(_square);

    [Benchmark]
    public void DrawCircleRadius19() => _paint.DrawCircle(512, 512);

    [Benchmark]
    public void DrawLineAcross1024() => _paint.DrawLine(new Vector2(0, 300), new Vector2(1023, 700));
}
