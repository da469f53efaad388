using System.Numerics;
using Tinct.Engine;
using Tinct.Game.Autoplay;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;

namespace Tinct.Game.Tests.Whole;

/// The bot's painting plan on small pictures made in code: its stamps stay off colors already
/// laid, together they cover nearly every paintable pixel, and its recipes mix the colors.
public class AutoplayPlanTests
{
    private static readonly Color[] Bases = { new(1, 0, 0, 1), new(1, 1, 0, 1), new(0, 0, 1, 1), new(0, 0.8f, 0, 1), new(1, 1, 1, 1) };

    /// A 200 x 200 picture: a vertical outline splits it into a blue left and a red right; a
    /// green disc with its own outline sits in the left half; a thin yellow strip (10 pixels high,
    /// too narrow for the wide brush) runs along the right half's bottom.
    private static (byte[] Mask, byte[] Reference) Fixture()
    {
        const int w = 200, h = 200;
        var mask = new byte[w * h * 4];
        var reference = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(50, 120));
                bool outline = (x >= 98 && x < 102) || (d >= 28 && d < 31) || (x >= 102 && y >= 14 && y < 17);
                Color32 c = outline ? new Color32(0, 0, 0, 255)
                    : d < 28 ? new Color32(0, 204, 0, 255)
                    : x < 98 ? new Color32(0, 0, 255, 255)
                    : y < 14 ? new Color32(255, 255, 0, 255)
                    : new Color32(255, 0, 0, 255);
                mask[i] = mask[i + 1] = mask[i + 2] = 0;
                mask[i + 3] = outline ? (byte)255 : (byte)0;
                reference[i] = c.r; reference[i + 1] = c.g; reference[i + 2] = c.b; reference[i + 3] = 255;
            }
        return (mask, reference);
    }

    [Fact]
    public void Stamps_never_repaint_a_color_already_laid_and_cover_the_picture()
    {
        var (mask, reference) = Fixture();
        var plan = PaintPlan.Make(mask, reference, 200, 200, Bases);
        var laid = new Color32?[200 * 200];
        var done = new HashSet<Color32>();
        foreach (var job in plan)
        {
            foreach (var stroke in job.Strokes)
                foreach (var (x, y) in StampedPixels(stroke, 200, 200, mask))
                {
                    int p = y * 200 + x;
                    var own = new Color32(reference[p * 4], reference[p * 4 + 1], reference[p * 4 + 2], 255);
                    Assert.False(done.Contains(own), $"{job.Paint} lands on ({x}, {y}), already {own}");
                    laid[p] = job.Paint;
                }
            done.Add(job.Paint);
        }
        int paintable = 0, right = 0;
        for (int p = 0; p < laid.Length; p++)
        {
            if (!PaintRules.IsPaintable(mask[p * 4 + 3])) continue;
            paintable++;
            var own = new Color32(reference[p * 4], reference[p * 4 + 1], reference[p * 4 + 2], 255);
            if (laid[p] == own) right++;
        }
        Assert.True(right >= 0.95 * paintable, $"{right} of {paintable} pixels in their own color");
        Assert.Contains(plan.SelectMany(j => j.Strokes), s => s.Radius == PaintPlan.SmallRadius);   // the strip needs the close view
    }

    [Theory]
    [InlineData(255, 127, 0, 2)]     // red and yellow
    [InlineData(0, 0, 255, 1)]       // a base color as it is
    [InlineData(170, 170, 255, 3)]   // blue and two whites
    public void Recipes_mix_the_color_in_the_fewest_drops(byte r, byte g, byte b, int drops)
    {
        var recipe = Recipe.For(new Color32(r, g, b, 255), Bases);
        Assert.Equal(drops, recipe.Count);
        Assert.Equal(new Color32(r, g, b, 255), Recipe.Paint(recipe, Bases));
    }

    /// The pixels the game's brush would paint along the stroke: stamps every few pixels.
    private static IEnumerable<(int X, int Y)> StampedPixels(Stroke stroke, int w, int h, byte[] mask)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < stroke.Path.Count; i++)
        {
            var from = i == 0 ? stroke.Path[0] : stroke.Path[i - 1];
            var to = stroke.Path[i];
            int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 3));
            for (int s = 0; s <= steps; s++)
            {
                var c = Vector2.Lerp(from, to, (float)s / steps);
                int r = stroke.Radius;
                for (int dy = -r; dy < r; dy++)
                    for (int dx = -r; dx < r; dx++)
                    {
                        int x = (int)c.X + dx, y = (int)c.Y + dy;
                        if (dx * dx + dy * dy >= r * r || x < 0 || y < 0 || x >= w || y >= h) continue;
                        if (!PaintRules.IsPaintable(mask[(y * w + x) * 4 + 3]) || !seen.Add(y * w + x)) continue;
                        yield return (x, y);
                    }
            }
        }
    }
}
