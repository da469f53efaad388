/*
 * Turns a picture number into checked image files, and shrinks finished pictures for thumbnails
 * and an overview sheet. Make builds, renders and checks one attempt after another; its picture,
 * when not null, is what Write expects. Both go through Template, so the template text that was
 * checked is built the same way as the one written. The two shrinking methods average square
 * blocks of pixels and place rows bottom first.
 */
using ContentGen.Pictures;
using Tinct.Engine.Pictures;
using Tinct.Game.Content;

namespace ContentGen;

/// Draws picture n, tries a few seeds until one passes the game's own content check, and writes
/// the mask, reference, template and thumbnail. A picture that never passes is not written.
public static class PictureWriter
{
    private const int Attempts = 16;

    /// <summary>
    /// The attempt number goes to the catalog as the seed, from 0 to 15, and the first attempt
    /// without failures wins. When none passes, the picture is null and the list holds the failures
    /// of the last attempt only.
    /// </summary>
    public static (RenderedPicture? Picture, List<PictureFailure> Failures) Make(int n)
    {
        List<PictureFailure> last = new();
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var art = Catalog.Build(n, attempt, out var plan);
            var rendered = Rasterizer.Render(art, plan);
            var failures = PictureCheck.Run(n, rendered.Mask, rendered.Reference, Template(n, rendered), Palette.BaseColors);
            if (failures.Count == 0) return (rendered, failures);
            last = failures;
        }
        return (null, last);
    }

    public static void Write(Output output, int n, RenderedPicture p)
    {
        output.Png($"Mixer/Large/{n}.png", p.Mask);
        output.Png($"Mixer/{n}Org.png", p.Reference);
        output.Text($"Mixer/Prefabs/{n}.json", Template(n, p));
        output.Png($"Mixer/Small/{n}.png", Thumbnail(p.InkTopFirst, Art.Size, 256));
    }

    public static string Template(int n, RenderedPicture p) => PuzzleTemplateFile.Write(p.TemplateColors, Catalog.EntryOf(n).Name);

    /// The line art on white, box-filtered down.
    public static Picture Thumbnail(byte[] inkTopFirst, int size, int target)
    {
        // Whole-number block size: size must be at least target, and a multiple of it if the
        // blocks are to cover the full drawing.
        int f = size / target;
        var t = new Picture(target, target);
        var ink = Rasterizer.InkColor;
        for (int y = 0; y < target; y++)
            for (int x = 0; x < target; x++)
            {
                int sum = 0;
                for (int dy = 0; dy < f; dy++) for (int dx = 0; dx < f; dx++) sum += inkTopFirst[(y * f + dy) * size + x * f + dx];
                // Mean ink of the block from 0 to 1. With f = 4 and 8 of 16 pixels fully inked,
                // sum is 2040 and cov 0.5, so red becomes 255 - 221 * 0.5 = 144.5, rounded to 144.
                float cov = sum / (255f * f * f);
                // The ink rows run from the top and the picture's rows from the bottom, so the row
                // is flipped here.
                int i = ((target - 1 - y) * target + x) * 4;
                t.Pixels[i] = (byte)Math.Round(255 + (ink.r - 255) * cov);
                t.Pixels[i + 1] = (byte)Math.Round(255 + (ink.g - 255) * cov);
                t.Pixels[i + 2] = (byte)Math.Round(255 + (ink.b - 255) * cov);
                t.Pixels[i + 3] = 255;
            }
        return t;
    }

    /// All references side by side, twelve to a row, for a look at the whole set.
    public static Picture ContactSheet(IReadOnlyList<Picture> references, int columns = 12, int tile = 128, int gap = 6)
    {
        // Rounds up so that a part-filled last row gets its space: 25 references in 12 columns
        // give (25 + 11) / 12 = 3 rows.
        int rows = (references.Count + columns - 1) / columns;
        int w = columns * (tile + gap) + gap, h = rows * (tile + gap) + gap;
        var sheet = new Picture(w, h);
        sheet.Fill(new Tinct.Engine.Color32(236, 232, 224, 255));
        for (int k = 0; k < references.Count; k++)
        {
            var r = references[k];
            // The same factor serves both directions, so references are taken to be square and at
            // least one tile wide.
            int f = r.Width / tile;
            // Tile 13 of the default layout falls in column 1, row 1, and starts at 6 + 134 = 140
            // both across and down.
            int ox = gap + (k % columns) * (tile + gap), oyTop = gap + (k / columns) * (tile + gap);
            for (int y = 0; y < tile; y++)
                for (int x = 0; x < tile; x++)
                {
                    int sr = 0, sg = 0, sb = 0;
                    for (int dy = 0; dy < f; dy++)
                        for (int dx = 0; dx < f; dx++)
                        {
                            int i = ((y * f + dy) * r.Width + x * f + dx) * 4;
                            sr += r.Pixels[i]; sg += r.Pixels[i + 1]; sb += r.Pixels[i + 2];
                        }
                    // y counts from the bottom in both pictures.
                    int sy = h - 1 - (oyTop + tile - 1 - y);
                    int o = (sy * w + ox + x) * 4;
                    sheet.Pixels[o] = (byte)(sr / (f * f)); sheet.Pixels[o + 1] = (byte)(sg / (f * f)); sheet.Pixels[o + 2] = (byte)(sb / (f * f));
                }
        }
        return sheet;
    }
}
