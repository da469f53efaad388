/*
 * Lays finished pictures out in a grid of square cells, the first at the top left, shrinking those
 * too large for a cell and blending them over an opaque background.
 */
using Tinct.Engine.Pictures;

namespace ContentGen.Ui;

/// Every UI sprite and promotion icon on one dark sheet (white art must show), for a quick look.
public static class UiSheet
{
    public static Picture Build(IReadOnlyList<Picture> sprites, int columns = 8, int cell = 176)
    {
        int rows = (sprites.Count + columns - 1) / columns;
        var sheet = new Picture(columns * cell, rows * cell);
        sheet.Fill(new Tinct.Engine.Color32(70, 90, 110, 255));
        for (int k = 0; k < sprites.Count; k++)
        {
            var s = sprites[k];
            // A whole-number step of at least 1, so small sprites keep their size. A 400 px sprite
            // in 160 px of space gives 2.5, rounded up to 3: every third pixel is taken.
            int f = Math.Max(1, (int)Math.Ceiling(Math.Max(s.Width, s.Height) / (double)(cell - 16)));
            int w = s.Width / f, h = s.Height / f;
            int ox = (k % columns) * cell + (cell - w) / 2;
            // Pictures start with the bottom row, so the row number is reversed to put the first
            // sprites on top.
            int oy = (rows - 1 - k / columns) * cell + (cell - h) / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = s.GetPixel32(x * f, y * f);
                    int o = ((oy + y) * sheet.Width + ox + x) * 4;
                    for (int ch = 0; ch < 3; ch++)
                    {
                        byte v = ch == 0 ? c.r : ch == 1 ? c.g : c.b;
                        sheet.Pixels[o + ch] = (byte)((v * c.a + sheet.Pixels[o + ch] * (255 - c.a)) / 255);
                    }
                }
        }
        return sheet;
    }
}
