using SkiaSharp;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Content;

namespace ContentGen.Pictures;

/// A finished picture: the region mask, the reference coloring, the template colors and the ink
/// coverage that the thumbnail is drawn from.
public sealed record RenderedPicture(Picture Mask, Picture Reference, List<Color> TemplateColors, byte[] InkTopFirst);

/// Turns an Art into the game's pictures. Outlines are drawn anti-aliased; a pixel at least half
/// covered by ink is outline (its alpha carries the soft edge), everything else is clean paintable
/// white. Specks too small for the smallest brush are filled with ink, and every region takes the
/// color of the shape that covers most of it, so a region never holds two colors.
public static class Rasterizer
{
    public static readonly Color32 InkColor = new(34, 30, 40, 255);

    public static RenderedPicture Render(Art art, IReadOnlyList<Color> colors)
    {
        const int n = Art.Size;
        var info = new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var ids = new SKBitmap(info);
        using var ink = new SKBitmap(info);
        using (var idCanvas = new SKCanvas(ids))
        using (var inkCanvas = new SKCanvas(ink))
        {
            idCanvas.Clear(SKColors.Black);
            inkCanvas.Clear(SKColors.White);
            using var idPaint = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
            using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White };
            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, Color = SKColors.Black,
                StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
            };
            if (art.Mirror)
            {
                idCanvas.Scale(-1, 1, n / 2f, 0);
                inkCanvas.Scale(-1, 1, n / 2f, 0);
            }
            foreach (var shape in art.Shapes)
            {
                stroke.StrokeWidth = shape.Width;
                if (!shape.InkOnly)
                {
                    idPaint.Color = new SKColor((byte)(shape.Slot + 1), 0, 0);
                    idCanvas.DrawPath(shape.Path, idPaint);
                    inkCanvas.DrawPath(shape.Path, white);
                }
                inkCanvas.DrawPath(shape.Path, stroke);
            }
        }

        var idBytes = ids.Bytes;
        var inkBytes = ink.Bytes;
        var coverage = new byte[n * n];
        for (int p = 0; p < n * n; p++) coverage[p] = (byte)(255 - inkBytes[p * 4]);

        var mask = new Picture(n, n, null, "mask");
        RegionMap regions;
        while (true)
        {
            WriteMask(mask, coverage);
            regions = RegionMap.Build(mask.Pixels, n, n);
            bool changed = false;
            for (int p = 0; p < n * n; p++)
            {
                int region = regions.Labels[p];
                if (region >= 0 && !regions.Fits(region, PictureCheck.SmallestBrushRadius)) { coverage[TopFirst(p, n)] = 255; changed = true; }
            }
            if (!changed) break;
        }

        // The majority shape of each region decides its color.
        var votes = new Dictionary<(int Region, int Slot), int>();
        for (int p = 0; p < n * n; p++)
        {
            int region = regions.Labels[p];
            if (region < 0) continue;
            int slot = idBytes[TopFirst(p, n) * 4] - 1;
            if (slot < 0) continue;
            votes[(region, slot)] = votes.GetValueOrDefault((region, slot)) + 1;
        }
        var regionSlot = new int[regions.Count];
        for (int k = 0; k < regions.Count; k++) regionSlot[k] = 0;
        foreach (var group in votes.GroupBy(v => v.Key.Region))
            regionSlot[group.Key] = group.OrderByDescending(v => v.Value).ThenBy(v => v.Key.Slot).First().Key.Slot;

        var reference = new Picture(n, n, null, "reference");
        var used = new SortedSet<int>();
        var r = reference.Pixels;
        for (int p = 0; p < n * n; p++)
        {
            int region = regions.Labels[p];
            var c = region < 0 ? new Color32(0, 0, 0, 255) : MixReach.PaintOf(colors[regionSlot[region]]);
            if (region >= 0) used.Add(regionSlot[region]);
            r[p * 4] = c.r; r[p * 4 + 1] = c.g; r[p * 4 + 2] = c.b; r[p * 4 + 3] = 255;
        }
        return new RenderedPicture(mask, reference, used.Select(s => colors[s]).ToList(), coverage);
    }

    /// Picture pixel p (bottom row first) as an index into top-first drawing rows.
    private static int TopFirst(int p, int n) => (n - 1 - p / n) * n + p % n;

    private static void WriteMask(Picture mask, byte[] coverage)
    {
        int n = mask.Width;
        var m = mask.Pixels;
        for (int p = 0; p < n * n; p++)
        {
            int cov = coverage[TopFirst(p, n)];
            int i = p * 4;
            if (cov >= 128)
            {
                m[i] = InkColor.r; m[i + 1] = InkColor.g; m[i + 2] = InkColor.b; m[i + 3] = (byte)Math.Max(129, cov);
            }
            else
            {
                m[i] = 255; m[i + 1] = 255; m[i + 2] = 255; m[i + 3] = 0;
            }
        }
    }
}
