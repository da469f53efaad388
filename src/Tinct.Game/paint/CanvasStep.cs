using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Tinct.Game.Paint;

/// One undoable change of the canvas: the runs of pixels it changed and, for each pixel, the
/// value on the other side of the change (what was there before while the step is done, what
/// it painted once it is undone). Undo and redo are the same swap, so nothing is kept twice.
public sealed class CanvasStep
{
    private readonly byte[] _runs;
    private readonly int _runCount;
    private readonly uint[] _values;

    /// runs: per run, the pixels skipped since the previous run's end, then the run's length,
    /// each as a variable-length number (seven bits a byte, low bits first).
    internal CanvasStep(byte[] runs, int runCount, uint[] values, int left, int bottom, int right, int top, int changedPixels)
    {
        _runs = runs;
        _runCount = runCount;
        _values = values;
        Left = left;
        Bottom = bottom;
        Right = right;
        Top = top;
        ChangedPixels = changedPixels;
    }

    /// The pixel rectangle (inclusive) the step lies in, for the texture upload.
    public int Left { get; }
    public int Bottom { get; }
    public int Right { get; }
    public int Top { get; }

    /// Pixels whose value the step really changed (a run may also hold a few unchanged ones).
    public int ChangedPixels { get; }
    public int Runs => _runCount;

    /// What the step keeps in memory: its run table and its pixel values.
    public long StoredBytes => _runs.Length + 4L * _values.Length;

    /// Exchanges the kept values with the canvas's: undoes a done step, redoes an undone one.
    public void Swap(Span<uint> canvas)
    {
        var values = _values.AsSpan();
        int v = 0, at = 0, pos = 0;
        for (int r = 0; r < _runCount; r++)
        {
            at += ReadNumber(ref pos);
            int length = ReadNumber(ref pos);
            SwapSpans(canvas.Slice(at, length), values.Slice(v, length));
            at += length;
            v += length;
        }
    }

    private int ReadNumber(ref int pos)
    {
        uint n = 0;
        int shift = 0;
        byte b;
        do
        {
            b = _runs[pos++];
            n |= (uint)(b & 0x7F) << shift;
            shift += 7;
        } while (b >= 0x80);
        return (int)n;
    }

    private static void SwapSpans(Span<uint> a, Span<uint> b)
    {
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            ref uint a0 = ref MemoryMarshal.GetReference(a);
            ref uint b0 = ref MemoryMarshal.GetReference(b);
            for (; i + 8 <= a.Length; i += 8)
            {
                var x = Vector256.LoadUnsafe(ref a0, (nuint)i);
                var y = Vector256.LoadUnsafe(ref b0, (nuint)i);
                y.StoreUnsafe(ref a0, (nuint)i);
                x.StoreUnsafe(ref b0, (nuint)i);
            }
        }
        for (; i < a.Length; i++) (a[i], b[i]) = (b[i], a[i]);
    }
}
