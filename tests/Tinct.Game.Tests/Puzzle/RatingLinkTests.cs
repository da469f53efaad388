using Tinct.Game.Tests.Harness;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class RatingLinkTests
{
    private sealed class Installed : IInstalledApps
    {
        public string[] Packages = Array.Empty<string>();
        public IReadOnlyList<string> GetInstalledPackages() => Packages;
    }

    /// The rate and like buttons sit on the pause panel.
    private static void TapOnPausePanel(PuzzleGame game, string button)
    {
        game.Click(game.Object("PauseButton"));
        game.RunFor(1.1);
        game.Click(game.Manager.PausePanel!.Find(button)!);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_and_marks_the_game_rated()
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Rated = false });
        TapOnPausePanel(game, "RateButton");
        game.Runtime.AnswerGate();
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tinctstudio.tinct" }, game.Opener.Opened);
        Assert.Equal(1, GameConfig.IsGameRated());
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "com.example.notes", "com.facebook.katana" }, true)]
    [InlineData(new[] { "com.facebook.katana.lite" }, false)]
    public void The_like_button_opens_the_social_page(string[] packages, bool appPresent)
    {
        using var game = PuzzleGame.Start(6);
        TestServices.Current.InstalledApps = new Installed { Packages = packages };

        Assert.Equal(appPresent, game.Manager.checkPackageAppIsPresent("com.facebook.katana"));
        TapOnPausePanel(game, "LikeButton");
        game.Runtime.AnswerGate();
        // The desktop opens the page's web address either way.
        Assert.Equal(new[] { StoreLinks.SocialPageWeb }, game.Opener.Opened);
    }
}
