/*
 * Runs one picture's mask, reference and template through a series of rules and returns the
 * failures, an empty list when the picture passes. The first Run overload loads the inputs for the
 * second, which compares pixels, then checks the template, region sizes, scores and neighbours.
 * Missing images or unequal sizes end the check at once, since later steps index both pixel arrays
 * alike; other failures are collected and the check carries on. Scoring runs only when nothing has
 * failed so far, because it needs a known mix for each paintable color.
 */
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Game.Paint;

namespace Tinct.Game.Content;

/// Checks one packaged picture against everything the painting scene relies on: the mask and the
/// reference agree, the template's colors can be mixed in the bowl, every region can be painted
/// with the smallest brush, the correct painting wins and no lazy canvas does.
public static class PictureCheck
{
    /// The brush radius at full zoom-in; a region must hold a disc of this radius.
    public const int SmallestBrushRadius = 7;
    public const int MaxColors = 5;

    public static List<PictureFailure> Run(ContentStore content, int picture, BaseColors baseColors) =>
        Run(picture,
            content.LoadPicture("Mixer/Large/" + picture),
            content.LoadPicture("Mixer/" + picture + "Org"),
            content.LoadText(PuzzleTemplateFile.PathOf(picture)),
            baseColors);

    public static List<PictureFailure> Run(int picture, Picture? mask, Picture? reference, string? templateJson, BaseColors baseColors)
    {
        var failures = new List<PictureFailure>();
        void Fail(string rule, string detail) => failures.Add(new PictureFailure(picture, rule, detail));

        if (mask == null || reference == null)
        {
            Fail(PictureRule.Exists, mask == null ? "the region mask is missing or unreadable" : "the reference is missing or unreadable");
            return failures;
        }
        if (mask.Width != reference.Width || mask.Height != reference.Height)
        {
            Fail(PictureRule.SameSize, $"mask {mask.Width} x {mask.Height}, reference {reference.Width} x {reference.Height}");
            return failures;
        }

        int w = mask.Width, h = mask.Height;
        var m = mask.Pixels;
        var r = reference.Pixels;
        var colors = new HashSet<Color32>();
        int badPaintable = 0, badOutline = 0, firstPaintable = -1, firstOutline = -1;
        for (int p = 0; p < w * h; p++)
        {
            int i = p * 4;
            bool black = r[i] == 0 && r[i + 1] == 0 && r[i + 2] == 0;
            if (PaintRules.IsPaintable(m[i + 3]))
            {
                // A bad pixel is counted but kept out of colors, so it is not reported again as a
                // color the template lacks. The post-increment yields 0 only for the first one,
                // whose position is kept for the message.
                if (r[i + 3] != 255 || black) { if (badPaintable++ == 0) firstPaintable = p; }
                else colors.Add(new Color32(r[i], r[i + 1], r[i + 2], 255));
            }
            else if (r[i + 3] != 255 || !black) { if (badOutline++ == 0) firstOutline = p; }
        }
        if (badPaintable > 0) Fail(PictureRule.PaintableReference, $"{badPaintable} pixels, the first at {Where(firstPaintable, w)}");
        if (badOutline > 0) Fail(PictureRule.OutlineReference, $"{badOutline} pixels, the first at {Where(firstOutline, w)}");

        var reach = new MixReach(baseColors.Colors);
        CheckTemplate(templateJson, colors, reach, Fail);

        var regions = RegionMap.Build(m, w, h);
        // Fits asks for a squared distance above 49. In a long straight corridor 14 pixels wide
        // the best pixel is 7 from the outside, giving 49, and the region fails; at 15 wide the
        // middle pixel is 8 away, giving 64, and it passes.
        for (int k = 0; k < regions.Count; k++)
            if (!regions.Fits(k, SmallestBrushRadius))
                Fail(PictureRule.RegionSize, $"the region at {Where(regions.FirstPixel[k], w)} ({regions.Sizes[k]} pixels) holds no disc of radius {SmallestBrushRadius}");

        // CheckScores uses the result of DropsFor without a null test. An empty failure list
        // proves that each paintable reference color is listed in the template and that each
        // listed color has a mix. Neighbours are checked afterwards, so their failures do not hold
        // scoring back.
        if (failures.Count == 0) CheckScores(mask, reference, reach, baseColors, Fail);
        CheckNeighbours(regions, r, w, Fail);
        return failures;
    }

    private static void CheckTemplate(string? json, HashSet<Color32> pictureColors, MixReach reach, Action<string, string> fail)
    {
        if (json == null) { fail(PictureRule.Exists, "the puzzle template is missing"); return; }
        var listed = PuzzleTemplateFile.TryParse(json, out var error);
        if (listed == null) { fail(PictureRule.TemplateColors, error!); return; }
        // Listed colors go through the bowl's own conversion to paint, so they can be compared
        // with the picture's bytes exactly. Two entries whose floats differ but give the same
        // paint therefore count as listed twice.
        var listedPaint = listed.Select(c => MixReach.PaintOf(c)).ToList();
        if (listed.Count > MaxColors) fail(PictureRule.TemplateColors, $"{listed.Count} colors, more than the {MaxColors} dropper slots");
        if (listedPaint.Distinct().Count() != listedPaint.Count) fail(PictureRule.TemplateColors, "a color is listed twice");
        if (listed.Any(c => c.a != 1f)) fail(PictureRule.TemplateColors, "a listed color is not opaque");
        foreach (var c in pictureColors.Where(c => !listedPaint.Contains(c)))
            fail(PictureRule.TemplateColors, $"the picture uses {c} but the template does not list it");
        foreach (var c in listedPaint.Where(c => !pictureColors.Contains(c)))
            fail(PictureRule.TemplateColors, $"the template lists {c} but the picture does not use it");
        foreach (var c in listedPaint.Distinct().Where(c => reach.DropsFor(c) == null))
            fail(PictureRule.Reachable, $"{c} is no mean of at most {MixReach.MaxDrops} base colors");
    }

    /// A child reads two touching regions of one color as one shape cut by a stray line, and a
    /// hint could never tell them apart: regions across an outline differ in color.
    private static void CheckNeighbours(RegionMap regions, byte[] reference, int width, Action<string, string> fail)
    {
        foreach (var meeting in SharedOutlines.Find(regions))
        {
            int a = meeting.PixelA * 4, b = meeting.PixelB * 4;
            // One pixel on each side stands for its region. The comparison is exact, so a
            // difference of 1 in red, green or blue is enough to pass.
            if (reference[a] != reference[b] || reference[a + 1] != reference[b + 1] || reference[a + 2] != reference[b + 2]) continue;
            var color = new Color32(reference[a], reference[a + 1], reference[a + 2], 255);
            fail(PictureRule.NeighboursDiffer, $"the regions at {Where(meeting.PixelA, width)} and {Where(meeting.PixelB, width)} share an outline and are both {color}");
        }
    }

    private static void CheckScores(Picture mask, Picture reference, MixReach reach, BaseColors baseColors, Action<string, string> fail)
    {
        var rounded = PaintRules.RoundedReferenceBytes(reference);
        int paintable = PaintRules.CountPaintable(mask.Pixels);

        // Paints a copy of the mask and scores it with PaintRules. paintAt receives the byte
        // offset of a paintable pixel, not its pixel index, and outline pixels keep the mask's
        // bytes. With five base colors this runs 18 times: the correct canvas, the untouched one,
        // eleven greys and five base colors.
        int Stars(Func<int, Color32> paintAt)
        {
            var canvas = (byte[])mask.Pixels.Clone();
            for (int i = 0; i < canvas.Length; i += 4)
            {
                if (!PaintRules.IsPaintable(mask.Pixels[i + 3])) continue;
                var c = paintAt(i);
                canvas[i] = c.r; canvas[i + 1] = c.g; canvas[i + 2] = c.b; canvas[i + 3] = c.a;
            }
            int matched = PaintRules.CountMatches(canvas, rounded, reference.Pixels, baseColors.differenceThreshold);
            return PaintRules.StarsFor(PaintRules.MatchPercent(matched, paintable));
        }

        var r = reference.Pixels;
        // Each reference color is looked up and mixed again from its drops, so the canvas holds
        // what the bowl yields rather than a copy of the reference.
        int correct = Stars(i =>
        {
            var drops = reach.DropsFor(new Color32(r[i], r[i + 1], r[i + 2], 255))!;
            return MixReach.PaintOf(reach.MeanOf(drops));
        });
        if (correct != 3) fail(PictureRule.CorrectPasses, $"painting every region with its mix scores {correct}");

        var untouched = Stars(i => new Color32(mask.Pixels[i], mask.Pixels[i + 1], mask.Pixels[i + 2], mask.Pixels[i + 3]));
        if (untouched != 1) fail(PictureRule.TrivialFails, $"the untouched canvas scores {untouched}");
        foreach (var (name, color) in TrivialColors(baseColors))
        {
            int stars = Stars(_ => color);
            if (stars != 1) fail(PictureRule.TrivialFails, $"the canvas painted all {name} scores {stars}");
        }
    }

    /// The eleven grey levels 0, 0.1 .. 1 and each base color, as paint.
    public static IEnumerable<(string Name, Color32 Paint)> TrivialColors(BaseColors baseColors)
    {
        // Dividing a whole step count gives each level directly, with no rounding error piling up,
        // and reaches exactly 1 at g = 10.
        for (int g = 0; g <= 10; g++)
        {
            byte v = PaintRules.ToByte(g / 10f);
            yield return ($"grey {g / 10f:0.0}", new Color32(v, v, v, 255));
        }
        for (int k = 0; k < baseColors.Colors.Count; k++)
            yield return ($"base color {k}", MixReach.PaintOf(baseColors.Colors[k]));
    }

    /// <summary>
    /// Pixels are stored row by row, bottom row first, so in a picture 100 wide pixel 250 is (50,
    /// 2), counted up from the bottom.
    /// </summary>
    private static string Where(int pixel, int width) => $"({pixel % width}, {pixel / width})";
}
