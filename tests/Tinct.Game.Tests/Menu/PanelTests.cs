/*
 * Drives the menu's sliding panels, its toast and the video that unlocks a picture, in a headless
 * game. The panel tests mostly open a panel by calling the menu directly, close it by handler,
 * back key or button, and compare its place with the rest position noted before. The video tests
 * reach the unlock panel by tapping a locked tile, then replace the IsReady and Show delegates of
 * the video service, so the report of a watched or skipped video comes back from inside Show.
 * Slides take time, so checks of where a panel ends follow a run of 1.1 seconds or more.
 */
using Tinct.Game.Tests.Harness;
using Tinct.Engine;
using Tinct.Game.Ads;
using Tinct.Game.Menu;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Menu;

public class PanelTests
{
    /// <summary>
    /// Slides the panel to the position of the given object, brings up the overlay and runs until
    /// the slide is over, so that callers can compare positions for equality.
    /// </summary>
    private static void Open(MenuGame menu, SceneObject panel, SceneObject at)
    {
        menu.Menu.animatePanel(panel, at.Transform.Position);
        menu.Menu.showHideUi(menu.Menu.overlay);
        menu.Game.RunFor(1.1);
    }

    [Theory]
    [InlineData("UnlockPanel")]
    [InlineData("ContinuePanel")]
    [InlineData("RestartPanel")]
    public void Closing_sends_the_open_panel_back_to_its_rest_position_and_hides_the_overlay(string name)
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var m = menu.Menu;
        var panel = menu.Game.Object(name);
        // The rest position has to be read before Open moves the panel; nothing else here records
        // it.
        var rest = panel.Transform.Position;
        // The unlock panel stops at the overlay's position, the other two at positionTaker.
        Open(menu, panel, panel == m.unlockPanel ? m.overlay : m.positionTaker);
        Assert.NotEqual(rest, panel.Transform.Position);

        m.onChoiceCloseClick();
        // The overlay goes at once, while the panel needs the run below to get home.
        Assert.False(m.overlay.ActiveSelf);
        menu.Game.RunFor(1.1);

        Assert.Equal(rest, panel.Transform.Position);
        Assert.True(m.clickEnabled);
    }

    /// <summary>
    /// Each case sets one obstacle alone, clicks off or the rate panel shown, so each is proved
    /// enough to stop the close.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_does_nothing_while_the_rate_panel_waits_or_clicks_are_off(bool clickEnabled, bool rateShown)
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var m = menu.Menu;
        Open(menu, m.unlockPanel, m.overlay);
        // Set only after Open, so that the panel is already in place and the close is the one
        // thing held back.
        m.clickEnabled = clickEnabled;
        m.ratePanel.SetActive(rateShown);

        m.onChoiceCloseClick();
        // A close that had gone through would have moved the panel home within this time.
        menu.Game.RunFor(1.1);

        Assert.True(m.overlay.ActiveSelf);
        Assert.Equal(m.overlay.Transform.Position, m.unlockPanel.Transform.Position);
    }

    [Fact]
    public void The_back_key_closes_an_open_panel_and_quits_only_when_none_is_open()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var m = menu.Menu;
        Open(menu, m.continuePanel, m.positionTaker);

        menu.Game.Back();
        Assert.False(m.overlay.ActiveSelf);
        Assert.False(menu.Runtime.QuitRequested);

        menu.Game.Back();
        Assert.True(menu.Runtime.QuitRequested);
    }

    [Fact]
    public void The_back_key_leaves_the_rate_panel_waiting()
    {
        // The start raises the counter from 2 to 3, and a multiple of three brings up the rate
        // panel.
        using var menu = MenuGame.Start(beforeStart: _ => GameConfig.rateCounter = 2).WaitForGrid();
        Assert.True(menu.Menu.ratePanel.ActiveSelf);

        menu.Game.Back();

        Assert.True(menu.Menu.ratePanel.ActiveSelf);
        Assert.True(menu.Menu.overlay.ActiveSelf);
        Assert.False(menu.Runtime.QuitRequested);
    }

    [Fact]
    public void Start_over_asks_again_on_the_restart_panel_which_the_close_button_then_closes()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var m = menu.Menu;
        var continueRest = m.continuePanel.Transform.Position;
        var restartRest = m.restartPanel.Transform.Position;
        Open(menu, m.continuePanel, m.positionTaker);

        // One tap starts two slides: the continue panel goes home while the restart panel comes to
        // positionTaker, and both end within the same run.
        menu.Click(menu.Game.Object("ContinuePanel").Find("Restart")!);
        menu.Game.RunFor(1.1);
        Assert.Equal(continueRest, m.continuePanel.Transform.Position);
        Assert.Equal(m.positionTaker.Transform.Position, m.restartPanel.Transform.Position);

        menu.Click(menu.Game.Object("RestartPanel").Find("Keep")!);
        menu.Game.RunFor(1.1);
        Assert.Equal(restartRest, m.restartPanel.Transform.Position);
        Assert.False(m.overlay.ActiveSelf);
        Assert.Equal("Main", menu.Game.Scene.Name);
    }

    [Fact]
    public void Two_toasts_share_the_box_and_the_first_one_hides_it()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        menu.Menu.StartRoutine(menu.Menu.showToast("one"));
        menu.Game.RunFor(1.0);
        menu.Menu.StartRoutine(menu.Menu.showToast("two"));
        menu.Game.Step();
        Assert.Equal("two", menu.ToastText);
        // About 1.6 seconds after the first toast and 0.6 after the second, the box is hidden: the
        // first routine ends by hiding it, whatever text it then shows.
        menu.Game.RunFor(0.6);
        Assert.False(menu.Menu.toast.ActiveSelf);
    }
}

public class UnlockVideoTests
{
    /// <summary>
    /// Leaves the unlock panel open over the menu. Tiles are named from 0 and pictures numbered
    /// from 1, so the tile 5 tapped here is picture 6 in the settings key and in regionNumber. The
    /// caller disposes the returned menu.
    /// </summary>
    private static MenuGame LockedTileTapped()
    {
        var menu = MenuGame.Start().WaitForGrid();
        menu.Game.Tap(menu.Picture(5));
        menu.Game.RunFor(1.7);   // the panel has arrived and the toast has gone
        return menu;
    }

    [Fact]
    public void No_video_ready_only_shows_a_toast()
    {
        using var menu = LockedTileTapped();
        TestServices.Videos.IsReady = () => false;
        int shows = 0;
        TestServices.Videos.Show = () => shows++;

        menu.Click(menu.Game.Object("WatchVideo"));
        menu.Game.Step();

        Assert.Equal("Video  Not  Available", menu.ToastText);
        Assert.Equal(0, shows);
        // The panel stays where it was, so the player can try again or close it.
        Assert.Equal(menu.Menu.overlay.Transform.Position, menu.Menu.unlockPanel.Transform.Position);
    }

    [Fact]
    public void A_watched_video_opens_the_locked_picture_and_remembers_the_unlock()
    {
        using var menu = LockedTileTapped();
        TestServices.Videos.IsReady = () => true;
        // The report is made inside Show, so the unlock is stored by the time the tap has been
        // handled.
        TestServices.Videos.Show = () => AdsMediation.ReportNow(true);

        menu.Click(menu.Game.Object("WatchVideo"));

        // The key joins category, picture number and suffix: "Mixer", 6 and "isUnlocked".
        Assert.Equal(1, GameConfig.getRegionProgress("Mixer6isUnlocked"));
        Assert.True(menu.Menu.loadingPanel.ActiveSelf);
        Assert.True(menu.Runtime.StepUntil(() => menu.Game.Scene.Name == "Painter", 30));
        Assert.Equal(6, GameConfig.regionNumber);
    }

    [Fact]
    public void A_skipped_video_asks_for_the_whole_video_and_a_later_report_finds_nobody()
    {
        using var menu = LockedTileTapped();
        TestServices.Videos.IsReady = () => true;
        TestServices.Videos.Show = () => AdsMediation.ReportNow(false);

        menu.Click(menu.Game.Object("WatchVideo"));
        menu.Game.Step();
        Assert.Equal("Watch  Complete  Video", menu.ToastText);

        AdsMediation.ReportNow(true);   // unsubscribed: this opens nothing
        // Ten frames give a wrongly started scene change time to show before the scene and the
        // stored unlock are checked.
        menu.Game.Step(10);
        Assert.Equal("Main", menu.Game.Scene.Name);
        Assert.Equal(0, GameConfig.getRegionProgress("Mixer6isUnlocked"));
    }
}
