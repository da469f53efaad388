/*
 * Checks how DirtyRegion gathers changed rectangles into a short list without losing any of their
 * area. The tests add rectangles, then look at Count and the indexer: touching ones merge at once,
 * going past MaxRectangles forces the cheapest joins, and JoinWhileCheaperThan merges further
 * within a pixel budget. A join's cost is the area of the joined box minus the areas of its two
 * parts.
 */
using Tinct.Desktop.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Tests.Rendering;

public class DirtyRegionTests
{
    /// <summary>
    /// One rectangle must hold all of r; an r covered only by several together counts as not
    /// covered.
    /// </summary>
    private static bool Covered(DirtyRegion region, Rectangle r)
    {
        for (int i = 0; i < region.Count; i++) if (region[i].Contains(r)) return true;
        return false;
    }

    [Fact]
    public void Touching_rectangles_become_one_and_empty_ones_are_ignored()
    {
        var region = new DirtyRegion();
        region.Add(new Rectangle(0, 0, 10, 10));
        region.Add(new Rectangle(10, 0, 10, 10));  // shares an edge
        region.Add(new Rectangle(5, 5, 0, 30));    // empty
        region.Add(new Rectangle(100, 100, 5, 5));
        region.Add(new Rectangle(0, 8, 101, 100)); // reaches the far one: all three become one

        Assert.Equal(1, region.Count);
        Assert.Equal(new Rectangle(0, 0, 105, 108), region[0]);
    }

    [Fact]
    public void Past_the_limit_the_cheapest_joins_are_made_and_nothing_is_lost()
    {
        // None of the six touch, so only the limit can force a join. Joining the first and the
        // fifth gives 30 x 10 = 300 px for 200 px of content, a cost of 100.
        var region = new DirtyRegion();
        var added = new[]
        {
            new Rectangle(0, 0, 10, 10), new Rectangle(500, 0, 10, 10), new Rectangle(0, 900, 10, 10),
            new Rectangle(500, 900, 10, 10), new Rectangle(20, 0, 10, 10), new Rectangle(250, 450, 10, 10),
        };
        foreach (var r in added) region.Add(r);

        Assert.Equal(DirtyRegion.MaxRectangles, region.Count);
        Assert.All(added, r => Assert.True(Covered(region, r), $"{r} was dropped"));
        // The two neighbours at the top left were the cheapest pair to join.
        Assert.True(Covered(region, new Rectangle(0, 0, 30, 10)));
    }

    [Theory]
    [InlineData(0, 3)]        // nothing joins
    [InlineData(2_000, 2)]    // the two 30 px apart join, costing 1,500 px
    [InlineData(1_000_000, 1)]
    public void Joining_for_the_copy_stops_at_the_pixels_a_join_may_cost(long pixels, int expected)
    {
        // After the 1,500 px join, taking in the far square makes a 450 x 650 box: 292,500 - 6,500
        // - 2,500 = 283,500 px more, which only the largest budget allows.
        var region = new DirtyRegion();
        region.Add(new Rectangle(0, 0, 50, 50));
        region.Add(new Rectangle(80, 0, 50, 50));
        region.Add(new Rectangle(400, 600, 50, 50));

        region.JoinWhileCheaperThan(pixels);

        Assert.Equal(expected, region.Count);
    }
}
