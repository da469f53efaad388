/*
 * Checks pausing, leaving and reloading on the cut-down painting scene that PainterFixture builds.
 * Pausing sets the time scale to 0, yet panels and the loading bar must keep moving. Leaving shows
 * the loading panel, fills its bar and then loads the dummy "Main" scene, while the fixture's own
 * scene is named "Bare", so the active scene's name tells whether the player left. The back key is
 * the main way in, and what it does depends on which panels are open.
 */
using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class NavigationTests
{
    [Fact]
    public void Pausing_stops_game_time_while_the_pause_panel_still_slides_in()
    {
        using var f = new PainterFixture();
        var m = f.Manager;
        int ticks = 0;
        // The test schedules its own counter under this name, so ticks counts game seconds without
        // relying on the controller's countdown.
        m.InvokeRepeating("TimeCount", () => ticks++, 1f, 1f);
        bool waited = false;
        m.StartRoutine(WaitGameSeconds(0.5f, () => waited = true));
        m.panelAction(true); // painting, as once the countdown runs; Resume gives this back

        m.PauseGame();
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        Assert.True(m.PausePanel!.ActiveSelf);
        Assert.False(GameConfig.zoomPanEnable);
        Assert.False(f.Paint.enableMouse);

        // Three seconds of running time pass at scale 0: neither the repeating call nor the
        // half-second wait may advance, but the panel must reach the center.
        f.RunFor(3);
        Assert.Equal(0, ticks);
        Assert.False(waited);
        Assert.True(System.Numerics.Vector3.Distance(m.PausePanel.Transform.Position, m.CenterOfScreen!.Transform.Position) < 1f);

        m.ResumeGame();
        Assert.True(GameConfig.zoomPanEnable);
        Assert.True(f.Paint.enableMouse);
        // 1.1 game seconds pass the 0.5 s wait and the first tick at 1 s but not the second at 2
        // s, hence exactly one tick.
        f.RunFor(1.1);
        Assert.False(m.PausePanel.ActiveSelf); // hidden once it has slid out
        Assert.True(waited);
        Assert.Equal(1, ticks);
    }

    /// <summary>
    /// As an iterator it runs nothing until the routine is stepped, and done is called only once
    /// the scheduler resumes it after the wait.
    /// </summary>
    private static IEnumerable<Wait> WaitGameSeconds(float seconds, Action done)
    {
        yield return Wait.Seconds(seconds);
        done();
    }

    public enum Open { Nothing, CompletePanel, TutorialPanel, ColorSelection, HintOffer, CompleteAndTutorial }

    [Theory]
    [InlineData(Open.Nothing, true)]
    [InlineData(Open.CompletePanel, true)]
    [InlineData(Open.CompleteAndTutorial, true)] // the finished picture wins over the help panel
    [InlineData(Open.TutorialPanel, false)]
    [InlineData(Open.ColorSelection, false)]
    [InlineData(Open.HintOffer, false)]
    public void The_back_key_leaves_unless_a_tutorial_the_color_panel_or_the_hint_offer_is_open(Open open, bool leaves)
    {
        using var f = new PainterFixture();
        var m = f.Manager;
        switch (open)
        {
            case Open.CompletePanel: m.completePanel!.SetActive(true); break;
            case Open.CompleteAndTutorial: m.completePanel!.SetActive(true); m.tutorialPanel!.SetActive(true); break;
            case Open.TutorialPanel: m.tutorialPanel!.SetActive(true); break;
            // This panel is opened by moving it onto the overlay and not by activating it, because
            // the back key judges it by its position.
            case Open.ColorSelection: f.ColorSelectionPanel.Transform.Position = m.overlay!.Transform.Position; break;
            case Open.HintOffer: m.showWatchVideo(); break;
        }

        f.PressBack();
        Assert.Equal(leaves, m.loadingPanel!.ActiveSelf);
        f.RunFor(2);
        // When the key does not leave, two seconds are more than the loading would need, so "Bare"
        // shows that no load was merely delayed.
        Assert.Equal(leaves ? "Main" : "Bare", f.ActiveScene);
        if (open == Open.HintOffer)
        {
            Assert.False(m.watchVideo!.ActiveSelf);
            Assert.False(m.overlay!.ActiveSelf);
            Assert.True(f.Paint.enableMouse);
        }
    }

    [Fact]
    public void The_color_panel_counts_as_open_only_within_a_hundredth_of_the_overlay()
    {
        using var f = new PainterFixture();
        // An offset of 0.02 is twice the tolerance of 0.01, so the panel counts as closed and the
        // back key leaves.
        f.ColorSelectionPanel.Transform.Position = f.Manager.overlay!.Transform.Position + new System.Numerics.Vector3(0.02f, 0, 0);
        f.PressBack();
        Assert.True(f.Manager.loadingPanel!.ActiveSelf);
    }

    [Fact]
    public void Leaving_while_paused_fills_the_loading_bar_in_one_and_a_half_seconds_then_loads_Main()
    {
        using var f = new PainterFixture();
        var m = f.Manager;
        m.PauseGame();
        f.RunFor(0.5);
        f.PressBack();

        // Pausing had set the scale to 0; leaving has to put it back to 1 so that the next scene
        // does not start frozen.
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        var box = m.loadingPanel!.GetChild(0);
        Assert.False(box.GetChild(0).ActiveSelf);
        Assert.Equal("Loading . . .", box.GetChild(1).Get<Tinct.Engine.Ui.UiText>()!.Text);
        // Half of the 1.5 s fill gives 0.75 / 1.5 = 0.5, and the range allows for frame rounding.
        f.RunFor(0.75);
        Assert.InRange(m.loading!.FillAmount, 0.45f, 0.55f);
        Assert.Equal("Bare", f.ActiveScene);
        f.RunFor(0.75);
        Assert.Equal(1f, m.loading.FillAmount);
        f.Step(5); // the load itself takes a few frames
        Assert.Equal("Main", f.ActiveScene);
    }

    [Fact]
    public void Reloading_fills_the_bar_and_loads_the_painting_scene_again()
    {
        using var f = new PainterFixture();
        var first = f.Runtime.Scenes.Active;
        // The loading panel is prepared first, then the routine that fills its bar is started.
        f.Manager.getReadyForLoadScene();
        f.Manager.StartRoutine(f.Manager.ReloadScene());
        f.RunFor(1.6);
        f.Step(5);
        Assert.Equal("Bare", f.ActiveScene);
        // The reloaded scene has the same name, so only a different scene object proves that a
        // load took place.
        Assert.NotSame(first, f.Runtime.Scenes.Active);
    }

    [Fact]
    public void The_home_button_of_the_pause_panel_leaves_to_Main()
    {
        // With the walkthrough marked as seen, its first overlay does not cover the pause button
        // and the click can reach it.
        using var f = new PainterFixture(firstTime: false);
        f.Click("NavigationBar/PauseButton");
        f.RunFor(1);
        f.Click("PausePanel/HomeButton");
        f.RunFor(1.6);
        f.Step(5);
        Assert.Equal("Main", f.ActiveScene);
    }
}
