using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests;

public class StartSceneTests
{
    [Fact]
    public void Tapping_play_opens_the_menu_at_build_position_one()
    {
        using var game = TestGame.Start("Start");
        game.Tap(game.Object("StartButton"));
        game.Step();
        Assert.Equal("Main", game.Scene.Name);
        Assert.Equal(1, game.Scene.BuildIndex);
    }
}
