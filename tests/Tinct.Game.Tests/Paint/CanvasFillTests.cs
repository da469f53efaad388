/*
 * Compares CanvasFill with a simple stack-based flood on random masks. Each run builds one mask
 * from its seed, fills from twenty random points and checks the two counts and every pixel of the
 * canvas.
 */
using Tinct.Game.Paint;

namespace Tinct.Game.Tests.Paint;

/// The fill against a plain pixel-by-pixel flood on masks with winding outlines: the same
/// pixels, never an outline, nothing outside the region.
public class CanvasFillTests
{
    private const int W = 37, H = 29;

    /// Random outline specks and walls, so regions wind up and down around them.
    private static byte[] Mask(int seed)
    {
        // The generator is seeded, so a failing case comes back the same on the next run.
        var random = new Random(seed);
        var mask = new byte[4 * W * H];
        for (int p = 0; p < W * H; p++) mask[4 * p + 3] = (byte)(random.NextDouble() < 0.3 ? 255 : random.Next(0, 129));
        // The wall stands in column 18 from row 3 to row 25, leaving three rows at each end
        // through which a region can pass.
        for (int y = 3; y < H - 3; y++) mask[4 * (y * W + W / 2) + 3] = 255; // a wall with gaps at both ends
        return mask;
    }

    private static bool Paintable(byte[] mask, int x, int y) => mask[4 * (y * W + x) + 3] <= PaintRules.PaintableAlphaLimit;

    private static HashSet<int> NaiveRegion(byte[] mask, int x, int y)
    {
        var region = new HashSet<int>();
        // A seed on an outline has an empty region, so the fill is then expected to change nothing
        // and report zero.
        if (!Paintable(mask, x, y)) return region;
        var todo = new Stack<(int X, int Y)>();
        todo.Push((x, y));
        while (todo.Count > 0)
        {
            var (px, py) = todo.Pop();
            // The bounds are tested before the mask is read, and Add returns false for a pixel
            // already taken, which is what ends the flood.
            if (px < 0 || py < 0 || px >= W || py >= H || !Paintable(mask, px, py) || !region.Add(py * W + px)) continue;
            todo.Push((px + 1, py));
            todo.Push((px - 1, py));
            todo.Push((px, py + 1));
            todo.Push((px, py - 1));
        }
        return region;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_fill_covers_exactly_the_four_connected_region_of_its_seed(int seed)
    {
        var mask = Mask(seed);
        // One fill object serves all twenty rounds while canvas and marks are new each time, so
        // state left over from an earlier fill would show up as a wrong pixel or count.
        var fill = new CanvasFill(W, H);
        var random = new Random(seed * 31);
        for (int k = 0; k < 20; k++)
        {
            var canvas = new uint[W * H];
            var marked = new bool[W * H];
            // Every fifth pixel is marked beforehand, so the count of newly marked pixels can
            // differ from the count of filled ones.
            for (int p = 0; p < marked.Length; p += 5) marked[p] = true;
            int x = random.Next(W), y = random.Next(H);
            var expected = NaiveRegion(mask, x, y);
            int markedBefore = expected.Count(p => marked[p]);

            var result = fill.Fill(canvas, mask, marked, x, y, 7u, history: null);

            Assert.Equal(expected.Count, result.Filled);
            Assert.Equal(expected.Count - markedBefore, result.NewlyMarked);
            for (int p = 0; p < canvas.Length; p++)
                Assert.True(canvas[p] == (expected.Contains(p) ? 7u : 0u), $"seed ({x}, {y}), pixel ({p % W}, {p / W})");
        }
    }
}
