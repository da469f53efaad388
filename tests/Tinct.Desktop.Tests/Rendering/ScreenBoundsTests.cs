using Microsoft.Xna.Framework.Graphics;
using Tinct.Desktop.Rendering;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tinct.Desktop.Tests.Rendering;

/// Which window pixels a primitive, or the changed texels under it, can touch.
public class ScreenBoundsTests
{
    private static readonly (int, int) Window = (200, 200);
    private static readonly Rectangle Viewport = new(0, 0, 200, 200);
    // Window pixels, y down, as the letterbox bars are drawn.
    private static readonly Matrix Pixels = Matrix.CreateOrthographicOffCenter(0, 200, 200, 0, -1, 1);
    private static readonly short[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    // A quad from (x0, y0) to (x1, y1) showing texture coordinates u0..u1, v0..v1 (v grows with y).
    private static VertexPositionColorTexture[] Quad(float x0, float y0, float x1, float y1, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1) => new[]
    {
        new VertexPositionColorTexture(new XVector3(x0, y1, 0), XColor.White, new XVector2(u0, v1)),
        new VertexPositionColorTexture(new XVector3(x0, y0, 0), XColor.White, new XVector2(u0, v0)),
        new VertexPositionColorTexture(new XVector3(x1, y0, 0), XColor.White, new XVector2(u1, v0)),
        new VertexPositionColorTexture(new XVector3(x1, y1, 0), XColor.White, new XVector2(u1, v1)),
    };

    // The bounds hold the expected box and reach at most a pixel further (float rounding of the
    // projection may cost that pixel; missing one would leave a stale pixel on screen).
    private static void AssertAround(Rectangle expected, Rectangle actual)
    {
        Assert.True(actual.Contains(expected), $"{actual} does not hold {expected}");
        var grown = expected;
        grown.Inflate(1, 1);
        Assert.True(grown.Contains(actual), $"{actual} reaches beyond {grown}");
    }

    [Fact]
    public void A_quad_covers_its_corners_and_a_pixel_more_cut_to_its_clip_and_the_window()
    {
        AssertAround(new Rectangle(19, 29, 62, 42), ScreenBounds.Of(Quad(20, 30, 80, 70), Pixels, Viewport, null, Window));
        Assert.Equal(50, ScreenBounds.Of(Quad(20, 30, 80, 70), Pixels, Viewport, new Rectangle(50, 0, 100, 50), Window).Left);
        Assert.Equal(50, ScreenBounds.Of(Quad(20, 30, 80, 70), Pixels, Viewport, new Rectangle(50, 0, 100, 50), Window).Bottom);
        Assert.Equal(200, ScreenBounds.Of(Quad(150, 150, 400, 400), Pixels, Viewport, null, Window).Right);
        Assert.Equal(Rectangle.Empty, ScreenBounds.Of(Quad(300, 300, 400, 400), Pixels, Viewport, null, Window));
    }

    [Theory]
    // A 10 x 10 texture over a 100 x 100 quad at the origin: each texel is 10 x 10 pixels, and
    // the changed texels grow by one texel each way for filtering, then by a pixel for the edges.
    [InlineData(2, 5, 3, 5, 9, 39, 42, 32)]
    [InlineData(0, 0, 0, 0, -1, -1, 22, 22)]      // the corner: cut to the window at 0
    [InlineData(0, 0, 9, 9, -1, -1, 102, 102)]    // everything: the whole quad
    public void Changed_texels_map_to_the_pixels_that_show_them(int left, int first, int right, int last, int x, int y, int w, int h)
    {
        var area = new GpuTextures.ChangedArea(left, first, right, last, false);
        var bounds = ScreenBounds.OfTexels(Quad(0, 0, 100, 100), QuadIndices, Pixels, Viewport, null, Window, area, 10, 10);
        AssertAround(Rectangle.Intersect(new Rectangle(x, y, w, h), new Rectangle(0, 0, 200, 200)), bounds);
    }

    [Fact]
    public void Texels_the_quad_does_not_show_touch_no_pixel()
    {
        // The quad shows only the left half of the texture; the change is in the right half.
        var area = new GpuTextures.ChangedArea(8, 0, 9, 9, false);
        Assert.Equal(Rectangle.Empty,
            ScreenBounds.OfTexels(Quad(0, 0, 100, 100, 0, 0, 0.5f, 1), QuadIndices, Pixels, Viewport, null, Window, area, 10, 10));
    }
}
