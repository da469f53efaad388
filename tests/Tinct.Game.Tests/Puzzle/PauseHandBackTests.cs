/*
 * Checks what is restored when a panel closes while the game is in an unusual state. One test
 * stops part-way through the walkthrough, where gestures are allowed but painting is not; the
 * other pauses while a magic dropper spend is already holding game time. Both press the real
 * buttons and then compare the input switches, the time scale and the countdown.
 */
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

/// The pause and help panels give back what they took: the input switches as they stood, and
/// game time stopped for as long as the pause panel is up.
public class PauseHandBackTests
{
    public enum Step { Zoom, Pan }
    public enum Panel { Pause, Help }

    [Theory]
    [InlineData(Step.Zoom, Panel.Pause)]
    [InlineData(Step.Zoom, Panel.Help)]
    [InlineData(Step.Pan, Panel.Pause)]
    [InlineData(Step.Pan, Panel.Help)]
    public void In_the_walkthrough_a_closed_panel_gives_back_gestures_without_painting(Step step, Panel panel)
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, TutorialDone = false });
        var m = game.Manager;
        var overlays = new[] { m.OriginalImageTutorial!, m.ColorPellateTutorial!, m.ColorClearTutorial!, m.ZoomImageTutorial! };
        // Three overlays dismissed leave the zoom overlay next, and four move past it to the pan
        // step. The short wait lets each overlay appear before its button is clicked.
        foreach (var overlay in overlays.Take(step == Step.Zoom ? 3 : 4))
        {
            game.RunFor(0.2);
            game.Click(overlay.Find("NextButton")!);
        }
        // The two switches differ here, so a panel that simply turned both on when closing would
        // fail the checks at the end.
        Assert.True(GameConfig.zoomPanEnable);
        Assert.False(game.Paint.enableMouse);

        if (panel == Panel.Pause)
        {
            game.Click(game.Object("PauseButton"));
            Assert.False(GameConfig.zoomPanEnable);
            game.RunFor(1.1); // the panel slides in on real time
            game.Click(m.PausePanel!.Find("ResumeButton")!);
        }
        else
        {
            game.Click(game.Object("HelpButton"));
            Assert.False(GameConfig.zoomPanEnable);
            for (int i = 0; i < 3; i++) game.Click(m.tutorialPanel!.Find("NextButton")!); // Next, Next, Done
            Assert.False(m.tutorialPanel!.ActiveSelf);
        }

        Assert.True(GameConfig.zoomPanEnable);
        Assert.False(game.Paint.enableMouse);
        // The countdown must not start just because a panel closed: it is unscheduled and still at
        // its full 90.
        Assert.False(m.IsInvoking("TimeCount"));
        Assert.Equal(90, m.TimeNow);
    }

    [Fact]
    public void A_pause_within_a_magic_dropper_spend_keeps_the_game_stopped_until_resume()
    {
        using var game = PuzzleGame.Start(5);
        var m = game.Manager;
        game.RunFor(0.5);
        game.Click(m.MagicDropperButton!);
        game.Click(game.Object("PauseButton"));  // within the spend's half second of real time
        // The spend's half second ends during this wait, and its ending must not set the time
        // scale back to 1 while the pause panel is up.
        game.RunFor(1);
        Assert.True(m.isHintTaken);

        int shown = m.TimeNow;
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.RunFor(3);
        Assert.Equal(shown, m.TimeNow);

        game.Click(m.PausePanel!.Find("ResumeButton")!);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // About half a game second ran before the stop, so 2.05 more reach roughly 2.55 and cross
        // two whole seconds, which takes 2 off the countdown.
        game.RunFor(2.05);
        Assert.Equal(shown - 2, m.TimeNow);
    }
}
