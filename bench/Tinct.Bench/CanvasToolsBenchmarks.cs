using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using Tinct.Engine;
using Tinct.Game.Paint;

namespace Tinct.Bench;

/// The canvas tools on a 1024 x 1024 canvas, each against a plain pass over the same bytes:
/// undoing or redoing a stroke that changed every pixel against copying the canvas once, and
/// filling half the canvas against writing every pixel of it once. Fills allocate nothing per
/// pixel; the undo and redo allocate nothing at all.
[MemoryDiagnoser]
public class CanvasToolsBenchmarks
{
    private const int Side = 1024;
    private uint[] _canvas = null!;
    private uint[] _copy = null!;
    private byte[] _halfMask = null!;
    private bool[] _marked = null!;
    private CanvasHistory _history = null!;
    private CanvasHistory _fillHistory = null!;
    private readonly CanvasFill _fill = new(Side, Side);
    private uint _color;

    [GlobalSetup]
    public void Setup()
    {
        _canvas = new uint[Side * Side];
        _copy = new uint[Side * Side];
        _marked = new bool[Side * Side];
        // An outline column down the middle: the left half is one region.
        _halfMask = new byte[4 * Side * Side];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                _halfMask[4 * (y * Side + x) + 3] = (byte)(x == Side / 2 ? 255 : 0);

        // One step that changed every pixel of the canvas.
        _history = new CanvasHistory(Side, Side);
        _history.Touch(_canvas, 0, 0, Side - 1, Side - 1);
        _canvas.AsSpan().Fill(0xFF0000FF);
        _history.Commit(_canvas);
        _fillHistory = new CanvasHistory(Side, Side);
        Console.WriteLine($"// full-canvas step: {_history.StoredBytes} bytes kept for {_history.ChangedBytes} bytes changed " +
                          $"({(double)_history.StoredBytes / _history.ChangedBytes:0.000}x)");
    }

    [Benchmark(Baseline = true)]
    public void CopyCanvasOnce() => _canvas.AsSpan().CopyTo(_copy);

    /// Undo when there is something to undo, else redo: every call is one of the two.
    [Benchmark]
    public bool UndoOrRedoFullCanvasStroke() =>
        (_history.CanUndo ? _history.Undo(_canvas) : _history.Redo(_canvas)) != null;

    [Benchmark]
    public void WriteEveryPixelOnce() => _canvas.AsSpan().Fill(_color++);

    [Benchmark]
    public int FillHalfCanvas() =>
        _fill.Fill(_canvas, _halfMask, _marked, 10, 10, _color++, history: null).Filled;

    /// The fill as the game makes it: each row is shown to the undo history, which keeps the
    /// tiles it covers and closes the step.
    [Benchmark]
    public int FillHalfCanvasAsOneUndoStep()
    {
        int filled = _fill.Fill(_canvas, _halfMask, _marked, 10, 10, _color++, _fillHistory).Filled;
        _fillHistory.Commit(_canvas);
        if (_fillHistory.UndoCount >= CanvasHistory.MaxSteps) _fillHistory.Clear();
        return filled;
    }
}

/// Keeping an unfinished picture: the copy the main thread takes (the canvas and its painted
/// flags) against one 1/60 s frame's worth of copying, and the packing the writer thread does.
[MemoryDiagnoser]
public class SavedWorkBenchmarks
{
    private const int Side = 1024;
    private byte[] _canvas = null!;
    private bool[] _marked = null!;
    private CanvasWork _work = null!;

    [GlobalSetup]
    public void Setup()
    {
        _canvas = new byte[4 * Side * Side];
        _marked = new bool[Side * Side];
        var words = MemoryMarshal.Cast<byte, uint>(_canvas.AsSpan());
        for (int i = 0; i < words.Length; i++) words[i] = (i / Side + i % Side) % 97 < 50 ? 0xFF3366CCu : 0x00FFFFFFu;
        for (int i = 0; i < _marked.Length; i += 3) _marked[i] = true;
        _work = new CanvasWork
        {
            Picture = 1, Width = Side, Height = Side, SecondsLeft = 41, PaintColor = new Color32(1, 2, 3, 255),
            Canvas = _canvas, Marked = _marked,
        };
    }

    [Benchmark(Baseline = true)]
    public byte[] CopyCanvasOnce() => (byte[])_canvas.Clone();

    /// What the main thread does at a save: it copies what is kept and hands it on.
    [Benchmark]
    public int SnapshotOnTheMainThread() => ((byte[])_canvas.Clone()).Length + ((bool[])_marked.Clone()).Length;

    /// What the writer thread does before the file is written.
    [Benchmark]
    public int EncodeOffTheMainThread() => _work.Encode().Length;
}
