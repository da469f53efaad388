using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Screens;

/// The painting scene's controls wear icons that tell them apart.
public class IconTests
{
    /// The sprite of the button's icon child, the first child that draws one.
    private static string? IconOf(SceneObject button) =>
        button.Children.Select(c => c.Get<UiImage>()?.Sprite?.Name).FirstOrDefault(n => n != null);

    [Fact]
    public void The_camera_reset_wears_the_frame_and_no_restart_control_shares_it()
    {
        using var game = TestGame.Start("Painter", picture: 1);
        var reset = IconOf(game.Object("ResetCameraButton"));
        Assert.Equal("Ui/frame", reset);
        var restarts = game.Scene.AllObjects()
            .Where(o => o.Name.Contains("Restart", StringComparison.OrdinalIgnoreCase) && o.Get<UiButton>() != null)
            .Select(IconOf).ToList();
        Assert.NotEmpty(restarts);
        Assert.All(restarts, icon => Assert.Equal("Ui/restart", icon));
    }
}
