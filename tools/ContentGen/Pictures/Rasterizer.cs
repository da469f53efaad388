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

    public static RenderedPicture Render(Art art, ColorPlan plan)
    {
        const int n = Art.Size;
        var info = new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var ids = new SKBitmap(info);
        using var ink = new SKBitmap(info);
        var (areas, lines) = Flatten(art);
        using (var idCanvas = new SKCanvas(ids))
        using (var inkCanvas = new SKCanvas(ink))
        {
            idCanvas.Clear(SKColors.Black);
            inkCanvas.Clear(SKColors.White);
            using var idPaint = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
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
            foreach (var (slot, area) in areas)
            {
                idPaint.Color = new SKColor((byte)(slot + 1), 0, 0);
                idCanvas.DrawPath(area, idPaint);
                stroke.StrokeWidth = art.Ink;
                inkCanvas.DrawPath(area, stroke);
            }
            foreach (var (path, width, cover) in lines)
            {
                inkCanvas.Save();
                if (cover != null) inkCanvas.ClipPath(cover, SKClipOperation.Difference, true);
                stroke.StrokeWidth = width;
                inkCanvas.DrawPath(path, stroke);
                inkCanvas.Restore();
            }
        }

        var idBytes = ids.Bytes;
        var inkBytes = ink.Bytes;
        var coverage = new byte[n * n];
        for (int p = 0; p < n * n; p++) coverage[p] = (byte)(255 - inkBytes[p * 4]);

        var mask = new Picture(n, n, null, "mask");
        RegionMap regions;
        int[] regionSlot;
        List<Color> colors;
        Color[] regionColor;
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
            if (changed) continue;
            regionSlot = SlotsOf(regions, idBytes, n);
            // A small scrap of a shape cut off from the rest of it by a thin neck would face its
            // own shape across the line: ink it like a speck.
            var meetings = SharedOutlines.Find(regions);
            if (InkScraps(regions, meetings, k => regionSlot[k], coverage)) continue;

            // Slots that face each other across a line must not borrow the same color.
            var touching = new HashSet<(int, int)>();
            foreach (var m in meetings)
            {
                int a = regionSlot[m.RegionA], b = regionSlot[m.RegionB];
                touching.Add((a, b)); touching.Add((b, a));
            }
            colors = plan.Resolve((a, b) => touching.Contains((a, b)));
            regionColor = SeparateNeighbours(regions, meetings, regionSlot.Select(slot => colors[slot]).ToArray());
            // Two shapes that borrowed one color can still leave a scrap between them: ink it too.
            var final = regionColor;
            if (!InkScraps(regions, meetings, k => final[k], coverage)) break;
        }

        var reference = new Picture(n, n, null, "reference");
        var used = new List<Color>();
        var r = reference.Pixels;
        for (int p = 0; p < n * n; p++)
        {
            int region = regions.Labels[p];
            var c = region < 0 ? new Color32(0, 0, 0, 255) : MixReach.PaintOf(regionColor[region]);
            if (region >= 0 && !used.Contains(regionColor[region])) used.Add(regionColor[region]);
            r[p * 4] = c.r; r[p * 4 + 1] = c.g; r[p * 4 + 2] = c.b; r[p * 4 + 3] = 255;
        }
        // The template lists the colors in the order of their slots, as the plan handed them out.
        var order = colors.Distinct().ToList();
        return new RenderedPicture(mask, reference, used.OrderBy(order.IndexOf).ToList(), coverage);
    }

    /// Inks the smaller of two regions that meet with the same key (slot or color) when it is a
    /// scrap; true when anything was inked.
    private static bool InkScraps<T>(RegionMap regions, List<SharedOutlines.Meeting> meetings, Func<int, T> key, byte[] coverage)
    {
        int n = regions.Width;
        var scraps = new HashSet<int>();
        foreach (var m in meetings)
            if (EqualityComparer<T>.Default.Equals(key(m.RegionA), key(m.RegionB)))
            {
                int small = regions.Sizes[m.RegionA] <= regions.Sizes[m.RegionB] ? m.RegionA : m.RegionB;
                if (regions.Sizes[small] <= ScrapPixels) scraps.Add(small);
            }
        if (scraps.Count == 0) return false;
        for (int p = 0; p < n * n; p++)
            if (regions.Labels[p] >= 0 && scraps.Contains(regions.Labels[p])) coverage[TopFirst(p, n)] = 255;
        return true;
    }

    /// A piece of a shape that a line cuts off (the sky between a wheel and the ground, one stripe
    /// of a wrapper) would face its own color across that line: the smaller of the two takes the
    /// picture color nearest to its own that none of its neighbours wears. Nothing new is mixed,
    /// so the picture keeps its colors; a piece with no such color is left for the check to refuse.
    private static Color[] SeparateNeighbours(RegionMap regions, List<SharedOutlines.Meeting> meetings, Color[] regionColor)
    {
        var neighbours = new List<int>[regions.Count];
        for (int k = 0; k < regions.Count; k++) neighbours[k] = new List<int>();
        foreach (var m in meetings) { neighbours[m.RegionA].Add(m.RegionB); neighbours[m.RegionB].Add(m.RegionA); }
        var palette = regionColor.Distinct().ToList();
        for (int pass = 0; pass < 4; pass++)
        {
            bool changed = false;
            foreach (var m in meetings)
            {
                if (regionColor[m.RegionA] != regionColor[m.RegionB]) continue;
                int small = regions.Sizes[m.RegionA] <= regions.Sizes[m.RegionB] ? m.RegionA : m.RegionB;
                var own = regionColor[small];
                var free = palette.Where(c => neighbours[small].All(o => regionColor[o] != c))
                    .OrderBy(c => Palette.Distance(c, own)).ToList();
                if (free.Count == 0) continue;
                regionColor[small] = free[0];
                changed = true;
            }
            if (!changed) break;
        }
        return regionColor;
    }

    /// What is left to see of each slot once later shapes cover earlier ones, as one area per slot:
    /// shapes of one slot that touch become one region with no line between them. Ink lines keep
    /// their place in the order, so a later shape still hides them.
    private static (List<(int Slot, SKPath Area)> Areas, List<(SKPath Path, float Width, SKPath? Cover)> Lines) Flatten(Art art)
    {
        var bySlot = new Dictionary<int, SKPath>();
        var order = new List<int>();
        var lines = new List<(SKPath, float, SKPath?)>();
        SKPath? cover = null;
        for (int i = art.Shapes.Count - 1; i >= 0; i--)
        {
            var shape = art.Shapes[i];
            if (shape.InkOnly) { lines.Add((shape.Path, shape.Width, cover == null ? null : new SKPath(cover))); continue; }
            var seen = cover == null ? shape.Path : shape.Path.Op(cover, SKPathOp.Difference) ?? shape.Path;
            bySlot[shape.Slot] = bySlot.TryGetValue(shape.Slot, out var area) ? area.Op(seen, SKPathOp.Union) ?? area : seen;
            if (!order.Contains(shape.Slot)) order.Add(shape.Slot);
            cover = cover == null ? new SKPath(shape.Path) : cover.Op(shape.Path, SKPathOp.Union) ?? cover;
        }
        order.Reverse();
        lines.Reverse();
        return (order.Select(s => (s, bySlot[s])).ToList(), lines);
    }

    /// The largest scrap of a shape that is inked rather than left facing the rest of it.
    private const int ScrapPixels = 700;

    /// The majority shape of each region decides its color.
    private static int[] SlotsOf(RegionMap regions, byte[] idBytes, int n)
    {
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
        foreach (var group in votes.GroupBy(v => v.Key.Region))
            regionSlot[group.Key] = group.OrderByDescending(v => v.Value).ThenBy(v => v.Key.Slot).First().Key.Slot;
        return regionSlot;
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
