/*
 * Draws the ring at ordinary, extreme and NaN radii and samples the alpha of a few pixels.
 */
using Tinct.Desktop.Input;

namespace Tinct.Desktop.Tests;

/// The brush cursor is a ring of the brush's on-screen radius, see-through inside and out.
public class BrushCursorImageTests
{
    [Theory]
    [InlineData(20f, 20)]
    [InlineData(0.5f, BrushCursorImage.MinRadius)]
    [InlineData(5000f, BrushCursorImage.MaxRadius)]
    [InlineData(float.NaN, BrushCursorImage.MinRadius)]
    public void The_ring_lies_at_the_radius_kept_within_the_limits(float radius, int drawn)
    {
        var (rgba, size) = BrushCursorImage.Ring(radius);
        // Radius 20 gives size 43 and centre 21, so the ring's pixel at 41 leaves one spare column
        // at the edge.
        Assert.Equal(2 * drawn + 3, size);
        int c = size / 2;
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.True(Alpha(c + drawn, c) > 0, "no ring at the radius");
        Assert.True(Alpha(c, c) > 0, "no centre dot");
        Assert.Equal(0, Alpha(0, 0));
        // Small rings are skipped, their halfway point being too near the dot and ring.
        if (drawn > 6) Assert.Equal(0, Alpha(c + drawn / 2, c));
    }
}
