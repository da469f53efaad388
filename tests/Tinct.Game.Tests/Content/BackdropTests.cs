/*
 * Pins two rules on small made-up data: how one picture's backdrop color is picked, and when a set
 * of pictures uses the same backdrop too often.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Content;

namespace Tinct.Game.Tests.Content;

public class BackdropTests
{
    private static readonly Color32 Sky = new(170, 170, 255, 255), Grass = new(0, 204, 0, 255), Ink = new(0, 0, 0, 255);

    [Fact]
    public void The_backdrop_is_the_color_covering_most_of_the_picture_outline_aside()
    {
        // 10 x 10: 60 pixels of ink, 25 of sky, 15 of grass.
        var p = new Picture(10, 10);
        // Fills row by row: pixels 0 to 59 are ink, 60 to 84 sky, 85 to 99 grass. Ink has the
        // majority, so counting the outline would give the wrong answer.
        for (int i = 0; i < 100; i++) p.SetPixel(i % 10, i / 10, i < 60 ? Ink : i < 85 ? Sky : Grass);
        Assert.Equal(Sky, Backdrop.Of(p));
    }

    [Theory]
    [InlineData(8, 2, 0)]   // 2 of 8 is a quarter: allowed
    [InlineData(8, 3, 1)]   // 3 of 8 is more
    [InlineData(136, 34, 0)]
    [InlineData(136, 35, 1)]
    public void A_backdrop_on_more_than_a_quarter_of_the_pictures_is_overused(int pictures, int onSky, int overused)
    {
        // The other pictures differ in their red byte, so each of those colors occurs once and
        // only sky can pass the limit.
        var backdrops = Enumerable.Range(0, pictures).Select(i => i < onSky ? Sky : new Color32((byte)i, 1, 2, 255)).ToList();
        Assert.Equal(overused, Backdrop.Overused(backdrops).Count);
    }
}
