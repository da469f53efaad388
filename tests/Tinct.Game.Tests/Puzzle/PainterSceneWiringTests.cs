using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// The painting scene's builders hand each other their parts; a part left unwired would leave a
/// control that does nothing, so the built scene is checked part by part.
public class PainterSceneWiringTests
{
    [Fact]
    public void The_painting_scene_builds_without_a_warning_and_every_part_reaches_the_controller()
    {
        using var game = TestGame.Start("Painter", picture: 4, beforeStart: rt =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.MagicDroppers = 7;
        });
        var manager = game.Find<RegionsManager>();

        Assert.DoesNotContain(game.Runtime.Log.Recent, line => line.Contains("[warn]", StringComparison.Ordinal));
        var parts = new (string Name, object? Part)[]
        {
            ("DroppersPanel", manager.DroppersPanel), ("regionButtonsContent", manager.regionButtonsContent),
            ("ShadowDropper1", manager.ShadowDropper1), ("ShadowDropper2", manager.ShadowDropper2),
            ("MagicDropperButton", manager.MagicDropperButton), ("MagicDropperStock", manager.MagicDropperStock),
            ("PausePanel", manager.PausePanel), ("colorSelectionPanel", manager.colorSelectionPanel),
            ("OriginalImage", manager.OriginalImage), ("DoneeButton", manager.DoneeButton),
        };
        Assert.Empty(parts.Where(p => p.Part == null).Select(p => p.Name));
        Assert.Equal("7", manager.MagicDropperStock!.Text);
    }
}
