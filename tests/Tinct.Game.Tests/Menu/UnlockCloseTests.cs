/*
 * Opens the unlock panel with a tap on a locked picture, then taps its "Close" child and checks
 * that the panel is back in place and the overlay hidden.
 */
namespace Tinct.Game.Tests.Menu;

public class UnlockCloseTests
{
    [Fact]
    public void The_locked_picture_panel_closes_with_a_tap_on_its_close_control()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var panel = menu.Menu.unlockPanel;
        // Read before the tap, because the panel travels to the overlay and must return to exactly
        // this position.
        var rest = panel.Transform.Position;

        menu.Game.Tap(menu.Picture(3));
        menu.Game.RunFor(1.2);
        Assert.Equal(menu.Menu.overlay.Transform.Position, panel.Transform.Position);

        menu.Game.Tap(panel.Find("Close")!);
        menu.Game.RunFor(1.1);
        Assert.Equal(rest, panel.Transform.Position);
        Assert.False(menu.Menu.overlay.ActiveSelf);
        Assert.Equal("Main", menu.Game.Scene.Name);
    }
}
