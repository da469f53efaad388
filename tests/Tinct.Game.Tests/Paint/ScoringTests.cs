/*
 * Checks how a painted canvas becomes stars, first through the static PaintRules functions on raw
 * RGBA bytes and then through a running scene. The rounded reference supplies the colors to
 * compare, while the unrounded reference tells which pixels are opaque black and cannot count. The
 * scene tests call calculateResult on the paint component and then read the stars from the
 * RegionsManager of the same game. Their score is matching pixels divided by paintable ones, so it
 * can pass 100, be infinite or be no number at all.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Tests.Paint;

public class ScoringTests
{
    /// <summary>
    /// Both limits are inclusive: 85 earns three stars and 60 earns two, while a hair less drops
    /// one. NaN and infinity belong here because the share is a float division whose divisor is
    /// zero on a mask without paintable pixels.
    /// </summary>
    [Theory]
    [InlineData(85f, 3)]
    [InlineData(84.99f, 2)]
    [InlineData(60f, 2)]
    [InlineData(59.99f, 1)]
    [InlineData(0f, 1)]
    [InlineData(150f, 3)]
    [InlineData(float.NaN, 1)]
    [InlineData(float.PositiveInfinity, 3)]
    public void Stars_follow_the_85_and_60_limits(float percent, int stars) =>
        Assert.Equal(stars, PaintRules.StarsFor(percent));

    // One pixel: canvas color against reference color (as stored in the picture).
    [Theory]
    [InlineData(130, 0, 0, 255, 0, 0, 255, true)]   // difference 125
    [InlineData(127, 0, 0, 255, 0, 0, 255, true)]   // 128 exactly
    [InlineData(126, 0, 0, 255, 0, 0, 255, false)]  // 129
    [InlineData(128, 0, 0, 0, 0, 0, 255, false)]    // opaque black never counts...
    [InlineData(0, 0, 0, 0, 0, 0, 255, false)]      // ...even painted exactly
    [InlineData(0, 0, 0, 1, 0, 0, 255, true)]       // (1, 0, 0) is not black
    [InlineData(0, 0, 0, 0, 0, 0, 254, true)]       // nor is a black that is not fully opaque
    [InlineData(255, 255, 255, 255, 255, 255, 0, false)] // transparent reference
    [InlineData(100, 255, 0, 200, 100, 13, 255, false)]  // green off by 153 against the rounded 102
    [InlineData(80, 0, 153, 200, 0, 25, 255, true)]      // 13 rounds to 25, 80 is within 128 of 204
    public void A_pixel_matches_when_each_channel_is_within_the_threshold(
        byte cr, byte cg, byte cb, byte rr, byte rg, byte rb, byte ra, bool matches)
    {
        var reference = new Picture(1, 1, new byte[] { rr, rg, rb, ra });
        // Only the rounded copy is compared with the canvas: (200, 100, 13) becomes (204, 102,
        // 25). The original bytes go along for the black test, which is why CountMatches takes
        // both arrays.
        var rounded = PaintRules.RoundedReferenceBytes(reference);
        var canvas = new byte[] { cr, cg, cb, 255 };
        Assert.Equal(matches ? 1 : 0, PaintRules.CountMatches(canvas, rounded, reference.Pixels, 128));
    }

    [Theory]
    [InlineData(1, 128)]
    [InlineData(37, 128)]    // a tail after the wide blocks
    [InlineData(4099, 128)]
    [InlineData(4099, 0)]
    [InlineData(4099, 255)]
    public void Counting_many_pixels_at_once_agrees_with_counting_them_one_by_one(int count, byte threshold)
    {
        // Seeded from the case's own inputs, so a failing row gives the same pixels on the next
        // run.
        var random = new Random(count * 31 + threshold);
        // About a quarter of the bytes are 0 and a quarter 255, the rest random. That makes
        // transparent pixels and differences at the far ends of the range common, where purely
        // random bytes would seldom give them.
        byte[] Values() => Enumerable.Range(0, count * 4)
            .Select(_ => random.Next(4) switch { 0 => (byte)0, 1 => (byte)255, _ => (byte)random.Next(256) }).ToArray();
        var canvas = Values();
        var original = Values();
        // Three zero channels with full alpha come up rarely by chance, so every fifth pixel is
        // forced to opaque black.
        for (int p = 0; p < count; p += 5) { original[4 * p] = original[4 * p + 1] = original[4 * p + 2] = 0; original[4 * p + 3] = 255; }
        var rounded = PaintRules.RoundedReferenceBytes(new Picture(count, 1, original));

        int expected = 0;
        for (int i = 0; i < count * 4; i += 4)
        {
            // Black is judged on the original bytes, transparency and color on the rounded ones.
            // Mixing these up would give a different count from the one CountMatches must return.
            bool black = original[i] == 0 && original[i + 1] == 0 && original[i + 2] == 0 && original[i + 3] == 255;
            if (rounded[i + 3] == 0 || black) continue;
            if (Enumerable.Range(0, 3).All(k => Math.Abs(rounded[i + k] - canvas[i + k]) <= threshold)) expected++;
        }

        Assert.Equal(expected, PaintRules.CountMatches(canvas, rounded, original, threshold));
    }

    [Fact]
    public void Compare_threshold_is_inclusive()
    {
        // No scene is started, so the component compares with its initial threshold: 255 against
        // 127 differs by 128 and passes, 126 differs by 129 and fails.
        var paint = new MobilePaint();
        Assert.True(paint.CompareThreshold(255, 127));
        Assert.False(paint.CompareThreshold(255, 126));
        Assert.True(paint.CompareThreshold(0, 128));
        Assert.False(paint.CompareThreshold(129, 0));
    }

    /// A 10 x 10 mask: the left columns (cols paintable columns) paintable, the rest outline;
    /// every outline pixel matches a light reference, so the percentage can pass 100.
    private static PaintFixture Picture(int paintableColumns, Color32 outline, Color32 reference)
    {
        var mask = new Picture(10, 10);
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
                mask.SetPixel(x, y, x < paintableColumns ? PaintFixture.Paintable : outline);
        return PaintFixture.Start(mask, PaintFixture.Filled(10, 10, reference));
    }

    /// <summary>
    /// With 100 pixels in all, the rows work out as 100 / 100, then 100 / 20 = 500 percent, 70 /
    /// 70, 100 / 0 and 0 / 0. The reference rounds to 204, so white is off by 51 and the 220
    /// outline by 16, both within 128.
    /// </summary>
    public static TheoryData<string, int, Color32, int> Canvases() => new()
    {
        // paintable columns, outline color, expected stars; the reference is light grey (200, 200, 200)
        { "untouched white areas match a light reference", 10, PaintFixture.Outline, 3 },
        { "matching outlines push the share above 100", 2, new Color32(220, 220, 220, 255), 3 },
        { "unmatched outlines are not in the divisor", 7, PaintFixture.Outline, 3 },
        { "no paintable pixel, something matched: infinite", 0, new Color32(220, 220, 220, 255), 3 },
        { "no paintable pixel, nothing matched: not a number", 0, PaintFixture.Outline, 1 },
    };

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Scoring_divides_the_matches_by_the_paintable_pixels(string why, int paintableColumns, Color32 outline, int stars)
    {
        using var f = Picture(paintableColumns, outline, new Color32(200, 200, 200, 255));
        f.Paint.calculateResult();
        Assert.Equal(stars, f.Game.Find<RegionsManager>().getStars);
        // Scoring also switches the pointer off, so the result is not followed by more strokes.
        Assert.False(f.Paint.enableMouse, why);
    }

    [Fact]
    public void Painted_pixels_decide_between_the_limits()
    {
        // 100 paintable pixels on a red reference; the mask's white does not match red.
        using var f = PaintFixture.Plain(10, PaintFixture.Paintable, new Color32(255, 0, 0, 255));
        var paint = f.Paint;
        paint.brushSize = 1;
        // Not the reference red, yet a match: red is off by 115 and green by 100.
        paint.paintColor = new Color32(140, 100, 0, 255);
        var manager = f.Game.Find<RegionsManager>();
        int painted = 0;
        // The counts are running totals on one canvas. With 100 paintable pixels each count is
        // also the percentage, so going from 59 to 60 paints a single pixel and gains a star.
        foreach (var (count, stars) in new[] { (59, 1), (60, 2), (84, 2), (85, 3) })
        {
            // Row by row, one new pixel per call. DrawCircle is called directly, so it still
            // paints after the first scoring has turned the mouse off.
            for (; painted < count; painted++) paint.DrawCircle(painted % 10, painted / 10);
            paint.calculateResult();
            Assert.Equal(stars, manager.getStars);
        }
    }

    [Fact]
    public void An_opaque_black_reference_never_counts_whatever_was_painted()
    {
        using var f = PaintFixture.Plain(4, PaintFixture.Paintable, new Color32(0, 0, 0, 255));
        f.Paint.paintColor = new Color32(0, 0, 0, 255);
        // Larger than the 4 x 4 canvas, so one circle covers it with the very color of the
        // reference, and the score is still 0 of 16.
        f.Paint.brushSize = 10;
        f.Paint.DrawCircle(2, 2);
        f.Paint.calculateResult();
        Assert.Equal(1, f.Game.Find<RegionsManager>().getStars);
    }
}
