using Tinct.Engine;
using Tinct.Game.Content;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Tests.Mixing;

/// The bowl's check mark, in the real painting scene of packaged pictures, with real drops.
public class MatchBadgeTests
{
    /// True when the paint lies within the threshold of no picture color as the canvas keeps it:
    /// worked out here from the canvas's own reference bytes, not by the badge's code.
    private static bool FarFromAll(Color32 paint, MobilePaint canvas)
    {
        var reference = canvas.coloredPixels;
        for (int i = 0; i < reference.Length; i += 4)
        {
            if (reference[i + 3] == 0) continue;
            if (Math.Abs(reference[i] - paint.r) <= canvas.differenceThreshold &&
                Math.Abs(reference[i + 1] - paint.g) <= canvas.differenceThreshold &&
                Math.Abs(reference[i + 2] - paint.b) <= canvas.differenceThreshold) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(120)]
    public void Every_color_of_the_picture_mixed_by_its_recipe_shows_the_badge_and_one_drop_more_that_is_off_every_color_does_not(int picture)
    {
        using var hands = PainterHands.Start(picture);
        var canvas = hands.Game.Find<MobilePaint>();
        var reach = new MixReach(hands.BaseColors);
        var colors = PuzzleTemplate.LoadColors(hands.Game.Runtime, picture)!;
        Assert.NotEmpty(colors);
        Assert.False(hands.BadgeShown);
        int offChecked = 0;

        foreach (var color in colors)
        {
            var recipe = reach.DropsFor(MixRules.PaintColor(color));
            Assert.NotNull(recipe);
            foreach (int slot in recipe) hands.Drop(slot);
            Assert.True(hands.BadgeShown, $"picture {picture}: {color} mixed from {string.Join(", ", recipe)} shows no badge");
            Assert.Equal(color, hands.Game.Find<MatchBadge>().Matched);

            // One step away: the same recipe with one drop of another base color added.
            for (int extra = 0; extra < hands.BaseColors.Count; extra++)
            {
                var drops = recipe.Append(extra).ToArray();
                if (!FarFromAll(MixRules.PaintColor(reach.MeanOf(drops)), canvas)) continue;
                hands.Drop(extra);
                Assert.False(hands.BadgeShown, $"picture {picture}: {string.Join(", ", drops)} is off every color but shows the badge");
                offChecked++;
                break;
            }
            hands.Clear();
            Assert.False(hands.BadgeShown);
        }
        Assert.True(offChecked > 0, $"picture {picture}: no mix one drop away was off every color");
    }

    [Fact]
    public void Yellow_and_red_for_a_picture_orange_of_255_170_0_shows_no_badge_and_an_empty_bowl_matches_nothing()
    {
        using var bench = MixingBench.Start();
        var canvas = bench.Paint;
        canvas.differenceThreshold = 32;
        var orange = Color.FromBytes(255, 170, 0);
        var picture = new[] { orange };

        Assert.Null(PaintMatch.Find(new Color(1, 0.5f, 0, 1), picture, canvas));   // (255, 127, 0): 51 off in green
        Assert.Equal(orange, PaintMatch.Find(new Color(1, 0.7f, 0, 1), picture, canvas));
        Assert.Null(PaintMatch.Find(new Color(1, 0.7f, 0, 0), picture, canvas));   // alpha 0: no badge
        Assert.Null(PaintMatch.Find(new Color(1, 0.7f, 0, 1), Array.Empty<Color>(), canvas));
    }
}
