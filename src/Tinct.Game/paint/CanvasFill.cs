namespace Tinct.Game.Paint;

/// The flood fill of a hint: the 4-connected paintable pixels around a seed, bounded by outline
/// pixels, get one color. Scanline by scanline, with a seen-mark per pixel kept between fills
/// (a generation number, so it is cleared once in 255 fills), so a fill allocates nothing per pixel.
public sealed class CanvasFill
{
    private readonly int _width, _height;
    private byte[] _seen = Array.Empty<byte>();
    private byte _generation;
    private int[] _stack = new int[256];

    public CanvasFill(int width, int height)
    {
        _width = Math.Max(0, width);
        _height = Math.Max(0, height);
    }

    /// What one fill did: pixels written, pixels painted for the first time, and the rectangle.
    public readonly record struct Result(int Filled, int NewlyMarked, int Left, int Bottom, int Right, int Top);

    /// Fills the region under (x, y) with the color word; nothing when the seed is outside or on
    /// an outline. Each row span is shown to the history before it is written.
    public Result Fill(Span<uint> canvas, ReadOnlySpan<byte> mask, bool[] marked, int x, int y, uint word, CanvasHistory? history)
    {
        int w = _width, h = _height;
        if (x < 0 || y < 0 || x >= w || y >= h || canvas.Length < w * h || mask.Length < 4 * w * h || marked.Length < w * h)
            return default;
        if (!Paintable(mask, y * w + x)) return default;
        NextGeneration();
        var seen = _seen;
        byte g = _generation;
        int filled = 0, newly = 0;
        int left = int.MaxValue, right = -1, bottom = int.MaxValue, top = -1;
        int sp = 0;
        Push(ref sp, y * w + x);
        while (sp > 0)
        {
            int p = _stack[--sp];
            if (seen[p] == g || !Paintable(mask, p)) continue;
            int py = p / w, rowBase = py * w;
            int l = p - rowBase, r = l;
            while (l > 0 && seen[rowBase + l - 1] != g && Paintable(mask, rowBase + l - 1)) l--;
            while (r < w - 1 && seen[rowBase + r + 1] != g && Paintable(mask, rowBase + r + 1)) r++;
            history?.Touch(canvas, l, py, r, py);
            for (int i = rowBase + l, end = rowBase + r; i <= end; i++)
            {
                seen[i] = g;
                canvas[i] = word;
                if (!marked[i])
                {
                    marked[i] = true;
                    newly++;
                }
            }
            filled += r - l + 1;
            if (l < left) left = l;
            if (r > right) right = r;
            if (py < bottom) bottom = py;
            if (py > top) top = py;
            // One seed for each stretch of open pixels in the rows above and below the span.
            if (py > 0) SeedRow(ref sp, mask, seen, g, rowBase - w, l, r);
            if (py < h - 1) SeedRow(ref sp, mask, seen, g, rowBase + w, l, r);
        }
        return new Result(filled, newly, left, bottom, right, top);
    }

    private void SeedRow(ref int sp, ReadOnlySpan<byte> mask, byte[] seen, byte g, int rowBase, int l, int r)
    {
        bool open = false;
        for (int i = rowBase + l, end = rowBase + r; i <= end; i++)
        {
            bool free = seen[i] != g && Paintable(mask, i);
            if (free && !open) Push(ref sp, i);
            open = free;
        }
    }

    private static bool Paintable(ReadOnlySpan<byte> mask, int pixel) => mask[(pixel << 2) + 3] <= PaintRules.PaintableAlphaLimit;

    private void Push(ref int sp, int pixel)
    {
        if (sp == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[sp++] = pixel;
    }

    private void NextGeneration()
    {
        if (_seen.Length != _width * _height) _seen = new byte[_width * _height];
        if (++_generation == 0)
        {
            Array.Clear(_seen);
            _generation = 1;
        }
    }
}
