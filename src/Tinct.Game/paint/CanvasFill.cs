namespace Tinct.Game.Paint;

/// The flood fill of a hint: the 4-connected paintable pixels around a seed, bounded by outline
/// pixels, get one color. The mask never changes while a picture is painted, so its paintable
/// pixels are read once into runs (row, first, last); a fill walks from run to run through the
/// runs they touch in the rows above and below, and writes each run whole. Nothing is allocated
/// per pixel: the run table is made once per mask, the seen-marks are per run.
public sealed class CanvasFill
{
    private readonly int _width, _height;
    private byte[]? _maskOf;
    // Runs in row order; the runs of row y are _rowFirst[y] .. _rowFirst[y + 1] - 1.
    private int[] _rowFirst = Array.Empty<int>();
    private int[] _left = Array.Empty<int>(), _right = Array.Empty<int>(), _row = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int _generation;
    private int[] _stack = new int[256];

    public CanvasFill(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
    }

    /// What one fill did: pixels written, pixels painted for the first time, and the rectangle.
    public readonly record struct Result(int Filled, int NewlyMarked, int Left, int Bottom, int Right, int Top);

    /// Fills the region under (x, y) with the color word; nothing when the seed is outside or on
    /// an outline. Each run is shown to the history before it is written.
    public Result Fill(Span<uint> canvas, byte[] mask, Span<bool> marked, int x, int y, uint word, CanvasHistory? history)
    {
        int w = _width, h = _height;
        if (x < 0 || y < 0 || x >= w || y >= h || canvas.Length < w * h || mask.Length < 4 * w * h || marked.Length < w * h)
            return default;
        if (!ReferenceEquals(mask, _maskOf)) Build(mask);
        int seed = RunAt(y, x);
        if (seed < 0) return default;
        int g = NextGeneration();
        int filled = 0, newly = 0;
        int left = int.MaxValue, right = -1, bottom = int.MaxValue, top = -1;
        int sp = 0;
        _seen[seed] = g;
        Push(ref sp, seed);
        while (sp > 0)
        {
            int run = _stack[--sp];
            int l = _left[run], r = _right[run], ry = _row[run], length = r - l + 1;
            history?.Touch(canvas, l, ry, r, ry);
            canvas.Slice(ry * w + l, length).Fill(word);
            var flags = marked.Slice(ry * w + l, length);
            newly += flags.Count(false);
            flags.Fill(true);
            filled += length;
            if (l < left) left = l;
            if (r > right) right = r;
            if (ry < bottom) bottom = ry;
            if (ry > top) top = ry;
            if (ry > 0) PushTouching(ref sp, ry - 1, l, r, g);
            if (ry < h - 1) PushTouching(ref sp, ry + 1, l, r, g);
        }
        return new Result(filled, newly, left, bottom, right, top);
    }

    /// Pushes the unseen runs of a row that share a column with l .. r.
    private void PushTouching(ref int sp, int row, int l, int r, int g)
    {
        int end = _rowFirst[row + 1];
        for (int run = FirstEndingAtOrAfter(row, l); run < end && _left[run] <= r; run++)
        {
            if (_seen[run] == g) continue;
            _seen[run] = g;
            Push(ref sp, run);
        }
    }

    /// The first run of the row whose last pixel is at x or beyond.
    private int FirstEndingAtOrAfter(int row, int x)
    {
        int lo = _rowFirst[row], hi = _rowFirst[row + 1];
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_right[mid] < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private int RunAt(int row, int x)
    {
        int run = FirstEndingAtOrAfter(row, x);
        return run < _rowFirst[row + 1] && _left[run] <= x ? run : -1;
    }

    private void Build(byte[] mask)
    {
        int w = _width, h = _height, count = 0;
        for (int y = 0; y < h; y++)
        {
            bool open = false;
            for (int i = y * w, end = i + w; i < end; i++)
            {
                bool paintable = Paintable(mask, i);
                if (paintable && !open) count++;
                open = paintable;
            }
        }
        _rowFirst = new int[h + 1];
        _left = new int[count];
        _right = new int[count];
        _row = new int[count];
        _seen = new int[count];
        _generation = 0;
        int run = 0;
        for (int y = 0; y < h; y++)
        {
            _rowFirst[y] = run;
            int start = -1;
            for (int x = 0; x < w; x++)
            {
                bool paintable = Paintable(mask, y * w + x);
                if (paintable && start < 0) start = x;
                if (!paintable && start >= 0)
                {
                    AddRun(ref run, y, start, x - 1);
                    start = -1;
                }
            }
            if (start >= 0) AddRun(ref run, y, start, w - 1);
        }
        _rowFirst[h] = run;
        _maskOf = mask;
    }

    private void AddRun(ref int run, int y, int l, int r)
    {
        _row[run] = y;
        _left[run] = l;
        _right[run] = r;
        run++;
    }

    private static bool Paintable(byte[] mask, int pixel) => mask[(pixel << 2) + 3] <= PaintRules.PaintableAlphaLimit;

    private void Push(ref int sp, int run)
    {
        if (sp == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[sp++] = run;
    }

    private int NextGeneration()
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            _generation = 1;
        }
        return _generation;
    }
}
