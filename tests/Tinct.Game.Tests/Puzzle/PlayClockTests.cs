using System.Numerics;
using Tinct.Engine.Input;
using Tinct.Game.Platform;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// Time only runs while the player plays: with a mouse, the countdown stands still under every
/// panel that covers the picture, and losing the window's focus pauses the game.
public class PlayClockTests
{
    private static TestGame Painting(PointerDevice device)
    {
        var game = TestGame.Start("Painter", picture: 4, beforeStart: _ =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
        });
        game.Device = device;
        var m = game.Find<RegionsManager>();
        Assert.True(game.Runtime.StepUntil(() => m.IsInvoking(RegionsManager.TimeCountName), 600), "the countdown never started");
        return game;
    }

    public static TheoryData<string> Panels => new() { "help panel", "hint offer", "magic dropper offer", "share panel" };

    private static void Open(TestGame game, string panel)
    {
        var m = game.Find<RegionsManager>();
        switch (panel)
        {
            case "help panel": game.Tap(game.Object("HelpButton")); break;
            case "hint offer":
                m.showWatchVideo();
                game.Step();
                break;
            case "magic dropper offer":
                // No magic dropper left: the button offers a video for more.
                GameConfig.MagicDroppers = 0;
                game.Tap(game.Object("MagicDropperButton"));
                break;
            case "share panel":
                TestServices.Current.ShareSheet = new SharePanelSheet(game.Runtime);
                GamePlatform.ShareSheet.Share(Path.Combine(game.DataFolder, "none.png"), "Tinct", "text");
                game.Step();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void With_a_mouse_the_countdown_stands_still_under_each_panel_and_runs_on_when_it_closes(string panel)
    {
        using var game = Painting(PointerDevice.Mouse);
        var m = game.Find<RegionsManager>();
        game.RunFor(2.5);
        int before = m.TimeNow;

        Open(game, panel);
        game.RunFor(5);

        var clock = game.Find<PlayClock>();
        Assert.Equal(panel, clock.HeldBy);
        Assert.True(clock.HoldsGameTime);
        Assert.Equal(before, m.TimeNow);
    }

    /// The time offer comes when the countdown is over and slides in and out on game time: it
    /// holds nothing, or the panels would stand still half way.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_mouse_a_time_out_offers_time_and_both_answers_carry_the_game_on(bool watch)
    {
        using var game = Painting(PointerDevice.Mouse);
        var m = game.Find<RegionsManager>();
        var videos = TestServices.Videos;
        videos.IsReady = () => true;
        videos.Show = () => { };
        m.TimeNow = 1;
        game.RunFor(2.2);
        Assert.True(m.GetBonusTime!.ActiveSelf);
        Assert.True(Vector3.Distance(m.GetBonusTime.Transform.Position, m.CenterOfScreen!.Transform.Position) < 0.5f,
            "the time offer stopped on its way in");
        Assert.Null(game.Find<PlayClock>().HeldBy);

        if (watch)
        {
            game.Tap(m.GetBonusTime.Find("WatchButton")!);
            m.rewardTime(true);
        }
        else game.Tap(m.GetBonusTime.Find("NoThanks")!);
        game.RunFor(1.2);

        Assert.False(m.GetBonusTime.ActiveSelf);
        Assert.Equal(!watch, m.PuzzleCompletionPanel!.ActiveSelf);
        Assert.False(game.Runtime.Time.Holds.IsHeld);
        if (watch) Assert.Equal(RegionsManager.BonusSeconds - 2, m.TimeNow);
    }

    [Fact]
    public void The_countdown_goes_on_from_the_same_second_once_the_help_panel_closes()
    {
        using var game = Painting(PointerDevice.Mouse);
        var m = game.Find<RegionsManager>();
        game.RunFor(2.5);
        int before = m.TimeNow;
        Open(game, "help panel");
        game.RunFor(5);
        m.tutorialPanel!.SetActive(false);

        game.RunFor(0.4);
        Assert.Equal(before, m.TimeNow);
        game.RunFor(0.2);
        Assert.Equal(before - 1, m.TimeNow);
    }

    [Fact]
    public void With_a_finger_the_help_panel_keeps_the_game_s_own_rule_and_the_clock_runs()
    {
        using var game = Painting(PointerDevice.Touch);
        var m = game.Find<RegionsManager>();
        int before = m.TimeNow;
        Open(game, "help panel");
        game.RunFor(5);
        Assert.Equal(before - 5, m.TimeNow);
    }

    [Theory]
    [InlineData(PointerDevice.Mouse)]
    [InlineData(PointerDevice.Touch)]
    public void Losing_the_focus_while_painting_opens_the_pause_panel(PointerDevice device)
    {
        using var game = Painting(device);
        var m = game.Find<RegionsManager>();
        game.Runtime.Input.SetFocus(false);
        game.Step();
        Assert.True(m.PausePanel!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        int frozen = m.TimeNow;
        game.RunFor(3);
        game.Runtime.Input.SetFocus(true);
        game.RunFor(3);
        Assert.Equal(frozen, m.TimeNow);
    }
}
