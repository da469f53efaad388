using Tinct.Game.Menu;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Whole;

/// Found by the bot: a window wider or taller than 9:16 has letterbox bars, and the host reports
/// a click there at a position beside the screen, where the menu parks its closed panels. Such a
/// click used to press the parked continue panel's button and open a picture (its restart button
/// would have deleted a painting).
public class OffScreenPressTests
{
    [Theory]
    [InlineData("Continue")]
    [InlineData("Restart")]
    public void A_click_beside_the_screen_reaches_no_parked_panel(string button)
    {
        using var game = TestGame.Start("Main");
        game.RunFor(4);   // the first start's loading screen has gone
        var menu = game.Find<MainUiHandler>();
        var parked = (menu.continuePanel.Find(button) ?? menu.restartPanel.Find(button))!;
        var at = game.CentreOf(parked);
        Assert.True(at.X < 0 || at.X > 1080 || at.Y < 0 || at.Y > 1920, $"the panel is not parked beside the screen ({at})");

        game.Press(at).Release();
        game.RunFor(2);

        Assert.Equal("Main", game.Scene.Name);
        Assert.Null(game.Runtime.Ui.CurrentSelected);
    }
}
