using System.Runtime.Intrinsics;

namespace Tinct.Game.Paint;

/// The canvas's undo and redo: a list of steps, each keeping only the pixels it changed.
/// While a step is open, the first write into a 32 x 32 tile keeps a copy of that tile as it
/// was; closing the step compares those copies with the canvas and keeps the changed runs.
/// The canvas itself is never copied whole.
public sealed class CanvasHistory
{
    public const int MaxSteps = 50;
    /// The memory the kept steps may use; beyond it the oldest steps are forgotten.
    public const long DefaultMemoryLimit = 64L << 20;
    public const int TileSide = 32;
    private const int TileShift = 5;
    // A run goes on only over changed pixels: a new run costs two or three bytes, less than the
    // four an unchanged pixel would, so a step never keeps more than twice the bytes it changed.
    // Spare tile copies kept for the next step (1 MB); the rest go back to the collector.
    private const int PoolLimit = 256;

    private readonly int _width, _height, _tilesX, _tilesY;
    private readonly int _maxSteps;
    private readonly long _memoryLimit;
    private readonly List<CanvasStep> _steps = new();
    private int _done;

    // The open step: tile copies by tile index, and which tiles have one.
    private readonly uint[]?[] _tiles;
    private readonly List<int> _touched = new();
    private int _minTx, _minTy, _maxTx, _maxTy;
    private readonly Stack<uint[]> _pool = new();

    // Scratch of Commit, kept so that closing a step allocates only the step itself.
    // The run table of the step being closed: per run, the pixels skipped since the last run's
    // end and the run's length, as variable-length numbers (a stroke's runs take 2 to 4 bytes).
    private byte[] _runBytes = new byte[1024];
    private int _runByteCount, _runCount, _lastRunEnd;
    // The kept values of the step being closed; a scratch larger than this is let go afterwards.
    private const int ScratchKeep = 1 << 18;
    private uint[] _values = new uint[4096];
    private int _valueCount;

    public CanvasHistory(int width, int height, long memoryLimit = DefaultMemoryLimit, int maxSteps = MaxSteps)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
        _tilesX = (_width + TileSide - 1) >> TileShift;
        _tilesY = (_height + TileSide - 1) >> TileShift;
        _tiles = new uint[]?[_tilesX * _tilesY];
        _memoryLimit = memoryLimit;
        _maxSteps = Math.Max(1, maxSteps);
    }

    public bool IsOpen => _touched.Count > 0;
    public bool CanUndo => _done > 0;
    public bool CanRedo => _done < _steps.Count;
    public int UndoCount => _done;
    public int RedoCount => _steps.Count - _done;

    /// Bytes the kept steps hold, and bytes of canvas pixels they changed (four a pixel).
    public long StoredBytes { get; private set; }
    public long ChangedBytes { get; private set; }

    /// Call before writing pixels inside the rectangle (inclusive, clipped to the canvas): the
    /// first write of the open step into each tile keeps that tile as it was. Opens a step.
    public void Touch(ReadOnlySpan<uint> canvas, int left, int bottom, int right, int top)
    {
        left = Math.Max(left, 0);
        bottom = Math.Max(bottom, 0);
        right = Math.Min(right, _width - 1);
        top = Math.Min(top, _height - 1);
        if (left > right || bottom > top || canvas.Length < _width * _height) return;
        int tx0 = left >> TileShift, tx1 = right >> TileShift, ty0 = bottom >> TileShift, ty1 = top >> TileShift;
        for (int ty = ty0; ty <= ty1; ty++)
            for (int tx = tx0; tx <= tx1; tx++)
            {
                int index = ty * _tilesX + tx;
                if (_tiles[index] != null) continue;
                _tiles[index] = CopyTile(canvas, tx, ty);
                if (_touched.Count == 0)
                {
                    _minTx = _maxTx = tx;
                    _minTy = _maxTy = ty;
                }
                _touched.Add(index);
                _minTx = Math.Min(_minTx, tx);
                _maxTx = Math.Max(_maxTx, tx);
                _minTy = Math.Min(_minTy, ty);
                _maxTy = Math.Max(_maxTy, ty);
            }
    }

    private uint[] CopyTile(ReadOnlySpan<uint> canvas, int tx, int ty)
    {
        var tile = _pool.Count > 0 ? _pool.Pop() : new uint[TileSide * TileSide];
        int x0 = tx << TileShift, length = Math.Min(TileSide, _width - x0);
        int rows = Math.Min(TileSide, _height - (ty << TileShift));
        for (int r = 0; r < rows; r++)
            canvas.Slice(((ty << TileShift) + r) * _width + x0, length).CopyTo(tile.AsSpan(r << TileShift, length));
        return tile;
    }

    /// Closes the open step. A step that changed no pixel is dropped; a kept one clears the redo
    /// list and may push the oldest steps out. Returns the kept step, or null.
    public CanvasStep? Commit(ReadOnlySpan<uint> canvas)
    {
        if (!IsOpen) return null;
        _runByteCount = _runCount = _lastRunEnd = 0;
        _valueCount = 0;
        // No step keeps more values than the pixels of the tiles it touched.
        int bound = _touched.Count * TileSide * TileSide;
        if (_values.Length < bound) _values = new uint[bound];
        int changed = 0;
        int left = int.MaxValue, right = -1, bottom = int.MaxValue, top = -1;
        int yEnd = Math.Min(_height, (_maxTy + 1) << TileShift);
        for (int y = _minTy << TileShift; y < yEnd; y++)
        {
            int ty = y >> TileShift, tileRow = (y & (TileSide - 1)) << TileShift;
            int runStart = -1, runEnd = -1; // pixel indices of the row's open run
            for (int tx = _minTx; tx <= _maxTx; tx++)
            {
                var tile = _tiles[ty * _tilesX + tx];
                int x0 = tx << TileShift, length = Math.Min(TileSide, _width - x0);
                int rowBase = y * _width + x0;
                if (tile == null || canvas.Slice(rowBase, length).SequenceEqual(tile.AsSpan(tileRow, length)))
                {
                    CloseRun(ref runStart, runEnd);
                    continue;
                }
                var kept = tile.AsSpan(tileRow, length);
                if (AllDiffer(canvas.Slice(rowBase, length), kept))
                {
                    // The whole stretch changed (the inside of a stroke or a fill): taken in one go.
                    if (runStart < 0 || rowBase != runEnd + 1)
                    {
                        CloseRun(ref runStart, runEnd);
                        runStart = rowBase;
                    }
                    AddValues(kept);
                    runEnd = rowBase + length - 1;
                    changed += length;
                    left = Math.Min(left, x0);
                    right = Math.Max(right, x0 + length - 1);
                    bottom = Math.Min(bottom, y);
                    top = Math.Max(top, y);
                    continue;
                }
                for (int i = 0; i < length; i++)
                {
                    uint before = tile[tileRow + i];
                    if (canvas[rowBase + i] == before) continue;
                    int p = rowBase + i;
                    changed++;
                    int x = x0 + i;
                    if (x < left) left = x;
                    if (x > right) right = x;
                    if (y < bottom) bottom = y;
                    if (y > top) top = y;
                    if (runStart < 0 || p != runEnd + 1)
                    {
                        CloseRun(ref runStart, runEnd);
                        runStart = p;
                    }
                    AddValue(before);
                    runEnd = p;
                }
            }
            CloseRun(ref runStart, runEnd);
        }
        ReleaseTiles();
        if (changed == 0) return null;

        var values = _values.AsSpan(0, _valueCount).ToArray();
        if (_values.Length > ScratchKeep) _values = new uint[4096];
        var runs = _runBytes.AsSpan(0, _runByteCount).ToArray();
        var step = new CanvasStep(runs, _runCount, values,
            left, bottom, right, top, changed);
        Push(step);
        return step;
    }

    private static bool AllDiffer(ReadOnlySpan<uint> a, ReadOnlySpan<uint> b)
    {
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
            for (; i + 8 <= a.Length; i += 8)
                if (Vector256.EqualsAny(Vector256.Create(a.Slice(i, 8)), Vector256.Create(b.Slice(i, 8)))) return false;
        for (; i < a.Length; i++)
            if (a[i] == b[i]) return false;
        return true;
    }

    private void AddValues(ReadOnlySpan<uint> values)
    {
        int need = _valueCount + values.Length;
        if (need > _values.Length) Array.Resize(ref _values, Math.Max(need, _values.Length * 2));
        values.CopyTo(_values.AsSpan(_valueCount));
        _valueCount = need;
    }

    private void AddNumber(int number)
    {
        if (_runByteCount + 5 > _runBytes.Length) Array.Resize(ref _runBytes, _runBytes.Length * 2);
        uint n = (uint)number;
        while (n >= 0x80)
        {
            _runBytes[_runByteCount++] = (byte)(n | 0x80);
            n >>= 7;
        }
        _runBytes[_runByteCount++] = (byte)n;
    }

    private void AddValue(uint value)
    {
        if (_valueCount == _values.Length) Array.Resize(ref _values, _values.Length * 2);
        _values[_valueCount++] = value;
    }

    private void CloseRun(ref int runStart, int runEnd)
    {
        if (runStart < 0) return;
        AddNumber(runStart - _lastRunEnd);
        AddNumber(runEnd - runStart + 1);
        _lastRunEnd = runEnd + 1;
        _runCount++;
        runStart = -1;
    }

    private void ReleaseTiles()
    {
        foreach (int index in _touched)
        {
            if (_pool.Count < PoolLimit) _pool.Push(_tiles[index]!);
            _tiles[index] = null;
        }
        _touched.Clear();
    }

    private void Push(CanvasStep step)
    {
        // A new step ends every redo.
        while (_steps.Count > _done) Forget(_steps.Count - 1);
        _steps.Add(step);
        _done++;
        StoredBytes += step.StoredBytes;
        ChangedBytes += 4L * step.ChangedPixels;
        while (_steps.Count > 1 && (_steps.Count > _maxSteps || StoredBytes > _memoryLimit))
        {
            Forget(0);
            _done--;
        }
    }

    private void Forget(int index)
    {
        var step = _steps[index];
        StoredBytes -= step.StoredBytes;
        ChangedBytes -= 4L * step.ChangedPixels;
        _steps.RemoveAt(index);
    }

    /// Undoes the newest done step; null when there is none. An open step is closed first.
    public CanvasStep? Undo(Span<uint> canvas)
    {
        Commit(canvas);
        if (!CanUndo) return null;
        var step = _steps[--_done];
        step.Swap(canvas);
        return step;
    }

    /// Redoes the oldest undone step; null when there is none.
    public CanvasStep? Redo(Span<uint> canvas)
    {
        // An open step that changed pixels is a new stroke, and a new stroke ends every redo.
        Commit(canvas);
        if (!CanRedo) return null;
        var step = _steps[_done++];
        step.Swap(canvas);
        return step;
    }

    /// Forgets every step (the open one too) without touching the canvas.
    public void Clear()
    {
        ReleaseTiles();
        _steps.Clear();
        _done = 0;
        StoredBytes = ChangedBytes = 0;
    }
}
