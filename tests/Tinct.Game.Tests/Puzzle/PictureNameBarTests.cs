using System.Text;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// The painting scene's top bar names the picture being painted.
public class PictureNameBarTests
{
    [Fact]
    public void The_top_bar_shows_the_pictures_name()
    {
        using var game = TestGame.Start("Painter", picture: 4, beforeStart: _ => GameConfig.SetTutorialSkip());
        var bar = game.Find<RegionsManager>().PictureNameText!;
        Assert.Equal("Red balloon", bar.Text);
        Assert.True(bar.Owner.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("{\"AllColors\": {\"Colors\": [[1, 0, 0, 1]]}}")]
    [InlineData("{\"AllColors\": {\"Colors\": [[1, 0, 0, 1]]}, \"Name\": \"\"}")]
    [InlineData("{\"AllColors\": {\"Colors\": [[1, 0, 0, 1]]}, \"Name\": \"Forty-one characters is one more than fit\"}")]
    public void A_missing_empty_or_too_long_name_shows_the_number_and_the_puzzle_still_starts(string template)
    {
        using var copy = new ContentCopy();
        copy.Replace("Mixer/Prefabs/4.json", Encoding.UTF8.GetBytes(template));
        using var game = TestGame.Start("Painter", picture: 4, contentRoot: copy.Root, beforeStart: _ => GameConfig.SetTutorialSkip());
        var manager = game.Find<RegionsManager>();

        Assert.Equal("Picture 4", manager.PictureNameText!.Text);
        Assert.Contains(game.Runtime.Log.Recent, l => l.Contains("no name to show", StringComparison.Ordinal));
        Assert.NotNull(manager.MagicDropper);
    }
}
