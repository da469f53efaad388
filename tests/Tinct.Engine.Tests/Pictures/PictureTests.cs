/*
 * Checks the pixel layout of Picture, its edge rules, and the record of changed rows and columns
 * that tells an upload what to send. Marks gather until TakeChangedRows returns and clears them,
 * while the peek methods only look; tests therefore take the initial full range first when they
 * want a clean start.
 */
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Tests.Pictures;

public class PictureTests
{
    [Fact]
    public void Pixels_run_bottom_row_first_and_read_back_as_floats()
    {
        var picture = new Picture(3, 2);
        // The byte offset is (1 * 3 + 2) * 4 = 20.
        picture.SetPixel(2, 1, new Color32(255, 51, 0, 128)); // top right
        Assert.Equal(new byte[] { 255, 51, 0, 128 }, picture.Pixels[20..24]); // row 1 of 3 pixels, pixel 2
        var c = picture.GetPixel(2, 1);
        Assert.Equal(1f, c.r);
        Assert.Equal(0.2f, c.g, 4);
        Assert.Equal(0f, c.b);
        Assert.Equal(128 / 255f, c.a, 5);
        Assert.Equal(c, picture.GetPixel(9, 9)); // reads clamp to the edge
        Assert.Equal(new Color32(255, 51, 0, 128), picture.GetPixel32(9, 9));
        Assert.Equal(Color.Clear, picture.GetPixel(0, 0));

        // Copied, so that a stray write could not alter the expected bytes as well.
        var before = (byte[])picture.Pixels.Clone();
        picture.SetPixel(-1, 1, new Color32(9, 9, 9, 9)); // would land on row 0's last pixel
        // Unchecked, this would land on the first pixel of row 1, and the next call would run past
        // the end of the array.
        picture.SetPixel(3, 0, new Color32(9, 9, 9, 9));
        picture.SetPixel(0, 2, new Color32(9, 9, 9, 9));
        Assert.Equal(before, picture.Pixels);
    }

    [Fact]
    public void Raw_loads_replace_every_pixel_and_wrong_sizes_are_refused()
    {
        var picture = new Picture(2, 2);
        // Bytes 0, 10, 20 up to 150. Pixel (1, 1) starts at byte 12, hence 120 for its red.
        var raw = Enumerable.Range(0, 16).Select(i => (byte)(i * 10)).ToArray();
        picture.LoadRawData(raw);
        Assert.Equal(raw, picture.Pixels);
        Assert.Equal(new Color32(120, 130, 140, 150), picture.GetPixel32(1, 1));
        // Four pixels need 16 bytes, so this is one short.
        Assert.Throws<ArgumentException>(() => picture.LoadRawData(new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(0, 4));
        Assert.Throws<ArgumentException>(() => new Picture(2, 2, new byte[3]));
    }

    [Fact]
    public void The_changed_rows_range_covers_exactly_the_rows_touched_since_it_was_last_taken()
    {
        var picture = new Picture(300, 300);
        Assert.Equal((0, 299), picture.TakeChangedRows()); // a new picture uploads whole
        Assert.Null(picture.TakeChangedRows());

        int version = picture.Version;
        for (int y = 100; y <= 140; y++) picture.SetPixel(5, y, new Color32(1, 2, 3, 4));
        Assert.True(picture.Version > version);
        // Looking leaves the range in place, so the take below still gets it.
        Assert.Equal((100, 140), picture.PeekChangedRows());
        Assert.Equal((100, 140), picture.TakeChangedRows());
        Assert.Null(picture.TakeChangedRows());

        // The marks are clamped to rows 0 to 2 and 298 to 299. One range is kept, not a list, so
        // it also covers the untouched rows between them.
        picture.MarkRowsChanged(-5, 2);
        picture.MarkRowsChanged(298, 400);
        Assert.Equal((0, 299), picture.TakeChangedRows());
        picture.MarkRowsChanged(10, 5); // an empty range marks nothing
        Assert.Null(picture.TakeChangedRows());
        picture.LoadRawData(new byte[300 * 300 * 4]);
        Assert.Equal((0, 299), picture.TakeChangedRows());
    }

    [Fact]
    public void Changed_columns_grow_with_every_box_marked_and_whole_rows_span_the_width()
    {
        var picture = new Picture(300, 200);
        picture.TakeChangedRows();
        Assert.Null(picture.PeekChangedColumns());

        // The arguments are left, bottom, right, top, all inclusive. The columns 40 to 60 and 0 to
        // 45 join to 0 to 60, the rows 10 to 20 and 15 to 30 to 10 to 30.
        picture.MarkChanged(40, 10, 60, 20);
        picture.MarkChanged(-7, 15, 45, 30);     // clamped to the picture
        Assert.Equal((0, 60), picture.PeekChangedColumns());
        Assert.Equal((10, 30), picture.TakeChangedRows());
        Assert.Null(picture.PeekChangedColumns()); // taken with the rows

        picture.MarkChanged(50, 10, 40, 20);     // an empty box marks nothing
        Assert.Null(picture.PeekChangedColumns());
        picture.SetPixel(120, 7, new Color32(1, 2, 3, 4));
        Assert.Equal((0, 299), picture.PeekChangedColumns()); // a pixel set marks its whole row
    }

    [Fact]
    public void Resizing_keeps_flat_colors_and_the_software_renderer_uses_it()
    {
        var picture = new Picture(8, 4);
        picture.Fill(new Color32(10, 200, 30, 255));
        // The width shrinks by four and the height from 4 to 3, an uneven ratio; a flat color must
        // come through without darker edges.
        var small = new Tinct.Engine.Rendering.SoftwareRenderServices().RenderScaled(picture, 2, 3);
        Assert.Equal((2, 3), (small.Width, small.Height));
        // The index walks all six pixels: i % 2 is the column, i / 2 the row.
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(new Color32(10, 200, 30, 255), small.GetPixel32(i % 2, i / 2)));
        var copy = picture.Clone();
        // The copy has its own pixels, so the source keeps its color.
        copy.SetPixel(0, 0, new Color32(0, 0, 0, 0));
        Assert.Equal(new Color32(10, 200, 30, 255), picture.GetPixel32(0, 0));
    }
}
