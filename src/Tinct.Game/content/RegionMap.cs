using Tinct.Game.Paint;

namespace Tinct.Game.Content;

/// The paintable regions of a mask: 4-connected areas of paintable pixels, each with its size and
/// the largest brush disc that fits wholly inside it.
public sealed class RegionMap
{
    public const int Outline = -1;

    private RegionMap(int width, int height, int[] labels, List<int> sizes, List<int> widest, List<int> firstPixel)
    {
        Width = width; Height = height; Labels = labels;
        Sizes = sizes; WidestSquared = widest; FirstPixel = firstPixel;
    }

    public int Width { get; }
    public int Height { get; }
    /// Per pixel (bottom row first): its region, or Outline.
    public int[] Labels { get; }
    public IReadOnlyList<int> Sizes { get; }
    /// Per region: the largest squared distance from one of its pixels to the nearest pixel outside it
    /// (outline or picture edge). A disc of radius r fits inside when this exceeds r squared.
    public IReadOnlyList<int> WidestSquared { get; }
    /// Per region: the index of its first pixel, to name where it is.
    public IReadOnlyList<int> FirstPixel { get; }
    public int Count => Sizes.Count;

    public bool Fits(int region, int radius) => WidestSquared[region] > radius * radius;

    public static RegionMap Build(byte[] maskPixels, int width, int height)
    {
        int count = width * height;
        var labels = new int[count];
        for (int i = 0; i < count; i++) labels[i] = PaintRules.IsPaintable(maskPixels[i * 4 + 3]) ? -2 : Outline;
        var distance = SquaredDistanceToOutside(labels, width, height);
        var sizes = new List<int>();
        var widest = new List<int>();
        var first = new List<int>();
        var stack = new Stack<int>();
        for (int start = 0; start < count; start++)
        {
            if (labels[start] != -2) continue;
            int id = sizes.Count, size = 0, best = 0;
            labels[start] = id;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int p = stack.Pop();
                size++;
                if (distance[p] > best) best = distance[p];
                int x = p % width, y = p / width;
                if (x > 0 && labels[p - 1] == -2) { labels[p - 1] = id; stack.Push(p - 1); }
                if (x < width - 1 && labels[p + 1] == -2) { labels[p + 1] = id; stack.Push(p + 1); }
                if (y > 0 && labels[p - width] == -2) { labels[p - width] = id; stack.Push(p - width); }
                if (y < height - 1 && labels[p + width] == -2) { labels[p + width] = id; stack.Push(p + width); }
            }
            sizes.Add(size); widest.Add(best); first.Add(start);
        }
        return new RegionMap(width, height, labels, sizes, widest, first);
    }

    /// Exact squared Euclidean distance from each paintable pixel to the nearest outline pixel or to
    /// the ring just outside the picture (separable lower-envelope transform, two passes).
    private static int[] SquaredDistanceToOutside(int[] labels, int width, int height)
    {
        const int inf = int.MaxValue / 4;
        int pw = width + 2, ph = height + 2;
        var grid = new int[pw * ph];
        for (int y = 0; y < ph; y++)
            for (int x = 0; x < pw; x++)
            {
                bool inside = x > 0 && y > 0 && x <= width && y <= height && labels[(y - 1) * width + (x - 1)] != Outline;
                grid[y * pw + x] = inside ? inf : 0;
            }
        var f = new long[Math.Max(pw, ph)];
        var d = new long[Math.Max(pw, ph)];
        for (int x = 0; x < pw; x++)
        {
            for (int y = 0; y < ph; y++) f[y] = grid[y * pw + x];
            Envelope(f, d, ph);
            for (int y = 0; y < ph; y++) grid[y * pw + x] = (int)Math.Min(d[y], inf);
        }
        for (int y = 0; y < ph; y++)
        {
            for (int x = 0; x < pw; x++) f[x] = grid[y * pw + x];
            Envelope(f, d, pw);
            for (int x = 0; x < pw; x++) grid[y * pw + x] = (int)Math.Min(d[x], inf);
        }
        var result = new int[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) result[y * width + x] = grid[(y + 1) * pw + x + 1];
        return result;
    }

    private static void Envelope(long[] f, long[] d, int n)
    {
        var v = new int[n];
        var z = new double[n + 1];
        int k = 0;
        v[0] = 0; z[0] = double.NegativeInfinity; z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, v[k], q);
            while (s <= z[k]) { k--; s = Meet(f, v[k], q); }
            k++;
            v[k] = q; z[k] = s; z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            long dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    private static double Meet(long[] f, int p, int q) =>
        ((f[q] + (long)q * q) - (f[p] + (long)p * p)) / (2.0 * (q - p));
}
