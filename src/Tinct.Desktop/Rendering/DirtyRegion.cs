using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Rendering;

/// The window pixels that must be drawn again, as a few rectangles. Overlapping or touching
/// rectangles become one; past the limit, the two whose union wastes the fewest pixels are joined,
/// since every rectangle costs one more pass over the primitives that cross it.
internal sealed class DirtyRegion
{
    public const int MaxRectangles = 4;
    private readonly List<Rectangle> _rects = new(MaxRectangles + 1);

    public int Count => _rects.Count;
    public Rectangle this[int i] => _rects[i];
    public bool IsEmpty => _rects.Count == 0;

    public long Area
    {
        get
        {
            long area = 0;
            foreach (var r in _rects) area += (long)r.Width * r.Height;
            return area;
        }
    }

    public void Clear() => _rects.Clear();

    public void Add(Rectangle r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        // Swallow every rectangle the new one touches, then keep the count under the limit.
        for (int i = _rects.Count - 1; i >= 0; i--)
        {
            if (!Touch(_rects[i], r)) continue;
            r = Rectangle.Union(_rects[i], r);
            _rects.RemoveAt(i);
            i = _rects.Count; // the grown rectangle may now touch ones already passed
        }
        _rects.Add(r);
        while (_rects.Count > MaxRectangles) JoinCheapestPair();
    }

    private static bool Touch(Rectangle a, Rectangle b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    /// Joins rectangles while the cheapest join adds fewer than this many pixels.
    public void JoinWhileCheaperThan(long pixels)
    {
        while (_rects.Count > 1 && CheapestPair(out _, out _) < pixels) JoinCheapestPair();
    }

    private long CheapestPair(out int bestI, out int bestJ)
    {
        bestI = 0;
        bestJ = 1;
        long bestWaste = long.MaxValue;
        for (int i = 0; i < _rects.Count; i++)
            for (int j = i + 1; j < _rects.Count; j++)
            {
                var u = Rectangle.Union(_rects[i], _rects[j]);
                long waste = (long)u.Width * u.Height - (long)_rects[i].Width * _rects[i].Height - (long)_rects[j].Width * _rects[j].Height;
                if (waste < bestWaste) { bestWaste = waste; bestI = i; bestJ = j; }
            }
        return bestWaste;
    }

    private void JoinCheapestPair()
    {
        CheapestPair(out int bestI, out int bestJ);
        var joined = Rectangle.Union(_rects[bestI], _rects[bestJ]);
        _rects.RemoveAt(bestJ);
        _rects.RemoveAt(bestI);
        Add(joined);
    }
}
