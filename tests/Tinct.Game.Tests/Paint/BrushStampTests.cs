using System.Numerics;
using Tinct.Engine;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Paint;

/// Stamps and lines called directly, with the brush fixed (zoom and pan off so the camera does
/// not resize it).
public class BrushStampTests
{
    private static PaintFixture Canvas(int size, int brush)
    {
        var f = PaintFixture.Plain(size, PaintFixture.Paintable);
        GameConfig.zoomPanEnable = false;
        f.Paint.brushSize = brush;
        return f;
    }

    private static IEnumerable<(int X, int Y)> Disc(int cx, int cy, int r)
    {
        for (int dy = -r; dy < r; dy++)
            for (int dx = -r; dx < r; dx++)
                if (dx * dx + dy * dy < r * r) yield return (cx + dx, cy + dy);
    }

    private static bool[] Expected(int size, int r, IEnumerable<(int X, int Y)> centres)
    {
        var marked = new bool[size * size];
        foreach (var (cx, cy) in centres)
            foreach (var (x, y) in Disc(cx, cy, r))
                if (x >= 0 && y >= 0 && x < size && y < size) marked[y * size + x] = true;
        return marked;
    }

    [Theory]
    [InlineData(1, 3, 5, 12, 5)]     // half 0: every point, the start included
    [InlineData(4, 0, 10, 20, 10)]   // half 2: every third point from the third
    [InlineData(5, 30, 8, 10, 8)]    // leftwards
    [InlineData(4, 5, 5, 25, 25)]    // diagonal
    [InlineData(19, 2, 40, 2, 0)]    // half 9: stamps ten points apart, downwards
    [InlineData(6, 5, 5, 5, 5)]      // a single point: the start gets no stamp
    public void A_line_stamps_every_half_plus_one_points_and_skips_the_start(int brush, int x0, int y0, int x1, int y1)
    {
        using var f = Canvas(64, brush);
        int half = brush / 2;
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        var points = Enumerable.Range(0, steps + 1)
            .Select(i => (x0 + i * Math.Sign(x1 - x0), y0 + i * Math.Sign(y1 - y0)));
        var centres = points.Where((_, i) => i % (half + 1) == half).ToList();

        // Fractions are truncated: the same line from inside the start and end pixels.
        f.Paint.DrawLine(new Vector2(x0 + 0.9f, y0 + 0.6f), new Vector2(x1 + 0.3f, y1 + 0.99f));

        Assert.Equal(Expected(64, brush, centres), f.Paint.markedPixels);
    }

    [Theory]
    [InlineData(3, 32, 32, 25)]  // offsets strictly inside the circle: 25 pixels at radius 3
    [InlineData(3, 0, 0, 9)]     // a corner keeps only the pixels inside the texture
    [InlineData(3, 63, 20, 15)]  // the right edge
    [InlineData(1, 10, 10, 1)]
    [InlineData(0, 10, 10, 0)]   // radius 0 paints nothing
    [InlineData(5, -10, 20, 0)]  // a centre far outside
    public void A_stamp_counts_each_painted_pixel_once(int brush, int x, int y, int expected)
    {
        using var f = Canvas(64, brush);
        f.Paint.paintColor = new Color32(9, 8, 7, 255);

        f.Paint.DrawCircle(x, y);
        Assert.Equal(expected, f.Paint.coloredPixelsCount);
        f.Paint.paintColor = new Color32(1, 2, 3, 255);
        f.Paint.DrawCircle(x, y);

        // Repainting changes the color, not the count.
        Assert.Equal(expected, f.Paint.coloredPixelsCount);
        Assert.Equal(expected, f.Paint.markedPixels.Count(m => m));
        if (expected > 0) Assert.Equal(new Color32(1, 2, 3, 255), f.CanvasAt(Math.Clamp(x, 0, 63), Math.Clamp(y, 0, 63)));
        Assert.Equal(Expected(64, brush, new[] { (x, y) }), f.Paint.markedPixels);
    }

    [Fact]
    public void The_finish_button_appears_at_the_first_stamp_after_95_percent_and_scores_the_picture()
    {
        using var f = Canvas(10, 1);
        f.Paint.paintColor = new Color32(255, 255, 255, 255);
        Assert.Equal(100, f.Paint.emptyPixelsCount);
        var button = f.Game.Object("ResultButton");

        for (int k = 0; k < 95; k++)
        {
            f.Paint.DrawCircle(k % 10, k / 10);
            Assert.False(button.ActiveSelf, $"shown after stamp {k + 1}");
        }
        Assert.Equal(95, f.Paint.coloredPixelsCount);
        f.Paint.DrawCircle(0, 0); // repainting a pixel is still a stamp
        Assert.True(button.ActiveSelf);
        Assert.True(f.Paint.canShowResult);

        f.Game.Tap(button);

        var manager = f.Game.Find<RegionsManager>();
        Assert.True(manager.SelfDone);
        Assert.False(f.Paint.enableMouse);
        Assert.Equal(3, manager.getStars); // white paint on a white reference
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void With_no_paintable_pixels_the_finish_button_never_appears()
    {
        using var f = PaintFixture.Plain(8, PaintFixture.Outline);
        f.Paint.brushSize = 5;
        Assert.Equal(0, f.Paint.emptyPixelsCount);
        f.Paint.DrawCircle(4, 4);
        f.Paint.DrawCircle(4, 4);
        Assert.False(f.Game.Object("ResultButton").ActiveSelf);
        Assert.Equal(0, f.Paint.coloredPixelsCount);
    }

    [Fact]
    public void Stamps_in_rows_100_to_140_mark_only_those_rows_and_their_columns_for_upload()
    {
        using var f = Canvas(256, 21);
        var tex = f.Paint.tex!;
        tex.TakeChangedRows();
        f.Game.Step(3);
        Assert.Null(tex.PeekChangedRows()); // nothing painted, nothing to upload

        f.Paint.DrawCircle(128, 120);
        f.Paint.DrawCircle(60, 120);
        f.Paint.textureNeedsUpdate = true;
        f.Game.Step();

        Assert.Equal((100, 140), tex.PeekChangedRows());
        Assert.Equal((40, 148), tex.PeekChangedColumns()); // from the left stamp's left edge to the right one's right
        Assert.False(f.Paint.textureNeedsUpdate);
        Assert.Equal(f.Paint.pixels, tex.Pixels);
    }
}
