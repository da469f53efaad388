/*
 * Runs the start screen in a test game: a tap on the play button leads to the menu, while the
 * version label shows the current version and leaves the scene as it is. Both tests take a step
 * after the tap before they read which scene is open.
 */
using Tinct.Engine.Ui;
using Tinct.Game.State;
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

    [Fact]
    public void The_version_is_shown_small_in_a_corner_and_a_tap_on_it_starts_nothing()
    {
        using var game = TestGame.Start("Start");
        var version = game.Object("Version");
        var text = version.Get<UiText>()!;
        Assert.Equal("v" + GameVersion.Current, text.Text);
        Assert.Matches(@"^v\d+\.\d+\.\d+", text.Text);
        Assert.True(text.FontSize < game.Object("Subtitle").Get<UiText>()!.FontSize, "the version is as large as the subtitle");

        // Clear of the play and ad test buttons, so it never takes their taps.
        var (min, max) = version.RectOf().WorldRect;
        foreach (var button in new[] { "StartButton", "AdTestButton" })
        {
            var (bMin, bMax) = game.Object(button).RectOf().WorldRect;
            // One side being clear on either axis is enough to keep two rectangles apart, and
            // edges that merely touch pass as well.
            Assert.True(max.X <= bMin.X || min.X >= bMax.X || max.Y <= bMin.Y || min.Y >= bMax.Y, $"the version overlaps {button}");
        }
        game.Tap(version);
        game.Step();
        Assert.Equal("Start", game.Scene.Name);
    }
}
