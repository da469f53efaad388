using System.Numerics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Tinct.Engine;
using Tinct.Game.Paint;

namespace Tinct.Bench;

/// Scoring a painted canvas: the game's calculateResult against a straightforward version that
/// reads every reference pixel as a float color and compares channel by channel, and against
/// the memory floor, one plain pass summing the same three byte arrays.
[MemoryDiagnoser]
public class PaintScoringBenchmarks
{
    [Params(512, 1024)]
    public int Size;

    private MobilePaint _paint = null!;

    [GlobalSetup]
    public void Setup()
    {
        _paint = PaintBench.Canvas(Size);
        PaintBench.PaintHalf(_paint, Size);
        if (Straightforward() != Scored()) throw new InvalidOperationException("the two scorings disagree");
    }

    [Benchmark(Baseline = true)]
    public int Straightforward()
    {
        var reference = _paint.coloredTex!;
        var rounded = _paint.coloredPixels;
        var canvas = _paint.pixels;
        int w = reference.Width, h = reference.Height, matched = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = 4 * (y * w + x);
                var c = reference.GetPixel(x, y);
                if (rounded[i + 3] == 0) continue;
                if (Color.SqrDistance(c, Color.Black) < 1e-10f) continue;
                if (!_paint.CompareThreshold(rounded[i], canvas[i])) continue;
                if (!_paint.CompareThreshold(rounded[i + 1], canvas[i + 1])) continue;
                if (!_paint.CompareThreshold(rounded[i + 2], canvas[i + 2])) continue;
                matched++;
            }
        return PaintRules.StarsFor(PaintRules.MatchPercent(matched, _paint.emptyPixelsCount)) * 1_000_000 + matched;
    }

    [Benchmark]
    public int CalculateResult()
    {
        _paint.calculateResult();
        return _paint.enableMouse ? 1 : 0;
    }

    /// The same bytes read once with the widest adds the machine has: the memory floor.
    [Benchmark]
    public uint MemoryFloor()
    {
        var a = MemoryMarshal.Cast<byte, Vector<uint>>(_paint.pixels);
        var b = MemoryMarshal.Cast<byte, Vector<uint>>(_paint.coloredPixels);
        var c = MemoryMarshal.Cast<byte, Vector<uint>>(_paint.coloredTex!.Pixels);
        var sum = Vector<uint>.Zero;
        for (int i = 0; i < a.Length; i++) sum += a[i] + b[i] + c[i];
        return Vector.Sum(sum);
    }

    /// The same sum one byte at a time, for scale.
    [Benchmark]
    public int ByteByByteSum()
    {
        var a = _paint.pixels;
        var b = _paint.coloredPixels;
        var c = _paint.coloredTex!.Pixels;
        int sum = 0;
        for (int i = 0; i < a.Length; i++) sum += a[i] + b[i] + c[i];
        return sum;
    }

    private int Scored()
    {
        int matched = PaintRules.CountMatches(_paint.pixels, _paint.coloredPixels, _paint.coloredTex!.Pixels, _paint.differenceThreshold);
        return PaintRules.StarsFor(PaintRules.MatchPercent(matched, _paint.emptyPixelsCount)) * 1_000_000 + matched;
    }
}
