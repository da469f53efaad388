/*
 * Starts the painting scene or the menu with a grown-ups' setting already stored and checks what
 * the player then sees. Painter starts picture 8, and tests drive it through the game's
 * RegionsManager, step or run game time, then look at panels, tweens, toasts and saved stars. The
 * settings covered are relaxed play, video offers, promotion tiles and reduced motion. Several
 * theories also run with the setting at its other value, which shows that the setting makes the
 * difference.
 */
using System.Numerics;
using Tinct.Engine.Storage;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.Parents;
using Tinct.Game.State;
using Tinct.Game.Tests.Menu;
using Tinct.Game.Tests.Puzzle;

namespace Tinct.Game.Tests.Parents;

/// The grown-ups' settings at work in the real painting scene and menu.
public class GrownUpsEffectsTests
{
    /// <summary>
    /// Rated is true unless a test says otherwise, which keeps the rate panel from standing in
    /// front of the painting.
    /// </summary>
    private static PuzzleGame Painter(Action<SettingsStore> settings, bool rated = true, int rateCounter = 0) =>
        PuzzleGame.Start(new PuzzleGame.Options { Picture = 8, Settings = settings, Rated = rated, RateCounter = rateCounter });

    [Fact]
    public void Relaxed_play_runs_no_countdown_hides_the_timer_and_ends_by_the_finish_button_only()
    {
        using var game = Painter(s => s.SetInt(GrownUpSettings.RelaxedPlayKey, 1));
        var m = game.Manager;
        game.PaintPicture(matching: false);
        // Longer than the 90 seconds on the clock, so a countdown that was still running would
        // have ended the picture by now.
        game.RunFor(120);

        Assert.Equal(90, m.TimeNow);
        Assert.False(m.IsInvoking(Tinct.Game.Puzzle.RegionsManager.TimeCountName));
        Assert.DoesNotContain("design TimeOver", game.Events);
        Assert.False(m.PuzzleCompletionPanel!.ActiveSelf);
        Assert.False(m.TimeText!.Owner.Parent!.ActiveInHierarchy);
        Assert.False(m.TimerSlider!.Owner.ActiveInHierarchy);
        Assert.False(m.TimeBonus!.ActiveInHierarchy);
        Assert.Equal(Tinct.Game.Puzzle.RegionsManager.RelaxedLabel, game.Object("RelaxedLabel").Get<Tinct.Engine.Ui.UiText>()!.Text);
        // The word stands where the track stood: it covers neither the picture's name nor a tool.
        var (labelMin, labelMax) = game.Object("RelaxedLabel").RectOf().WorldRect;
        foreach (var other in new[] { "PictureName", "UndoButton", "RedoButton", "BrushToggle" })
        {
            var (min, max) = game.Object(other).RectOf().WorldRect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so edges that merely touch are allowed.
            bool overlaps = labelMin.X < max.X && min.X < labelMax.X && labelMin.Y < max.Y && min.Y < labelMax.Y;
            Assert.False(overlaps, $"the relaxed label covers {other}");
        }

        game.PaintPicture(matching: true);
        m.DoneeButton!.SetActive(true);   // the canvas shows it once enough is painted
        game.Click(m.DoneeButton);
        // Time for the result panel to reach the centre before its place and the saved stars are
        // checked.
        game.RunFor(2);
        Assert.True(game.Near(m.PuzzleCompletionPanel, m.CenterOfScreen));
        Assert.Equal(3, GameConfig.getRegionProgress("Stars_Level_8"));
    }

    [Fact]
    public void Without_video_offers_a_time_out_goes_straight_to_the_result()
    {
        using var game = Painter(s => s.SetInt(GrownUpSettings.VideoOffersKey, 0));
        var m = game.Manager;
        game.PaintPicture(matching: false);
        // Skips most of the countdown. The next 2.05 seconds run just past its end, when the
        // result must already be active with no bonus time offered; 1.1 seconds more let the panel
        // arrive.
        m.TimeNow = 2;
        game.RunFor(2.05);

        Assert.False(m.GetBonusTime!.ActiveSelf);
        Assert.True(m.PuzzleCompletionPanel!.ActiveSelf);
        game.RunFor(1.1);
        Assert.True(game.Near(m.PuzzleCompletionPanel, m.CenterOfScreen));
        Assert.Equal(1, GameConfig.getRegionProgress("Stars_Level_8"));
    }

    [Fact]
    public void Without_video_offers_no_magic_dropper_or_hint_offer_shows()
    {
        using var game = Painter(s =>
        {
            s.SetInt(GrownUpSettings.VideoOffersKey, 0);
            // With droppers left the click would use one, so the count is zero to reach the point
            // where a video would be offered.
            s.SetInt("MagicDroppers", 0);
        });
        var m = game.Manager;
        m.MagicDropperButton!.SetActive(true);
        game.Click(m.MagicDropperButton);
        game.Step();
        Assert.False(m.MagicDropperOfferPanel!.ActiveSelf);
        Assert.Equal(Tinct.Game.Puzzle.RegionsManager.NoMagicDroppersToast, game.Toast);
        // The offer is refused with a toast only, and the game must not be left paused behind a
        // panel that never came.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // The hint offer is asked for directly, since the setting has to stop it whatever calls
        // it.
        m.showWatchVideo();
        Assert.False(m.watchVideo!.ActiveSelf);
    }

    [Fact]
    public void Reduced_motion_shows_the_result_in_place_and_its_stars_without_a_tween()
    {
        using var game = Painter(s => s.SetInt(GrownUpSettings.ReducedMotionKey, 1));
        var m = game.Manager;
        Assert.False(game.Runtime.Tweens.IsTweening(m.DoneeButton!, TweenKind.Scale)); // no pulsing either
        game.PaintPicture(matching: true);
        m.DoneeButton!.SetActive(true);
        game.Click(m.DoneeButton);

        Assert.True(game.Near(m.PuzzleCompletionPanel!, m.CenterOfScreen)); // there at once
        // Looked at after every frame for two seconds, because a short tween could start and
        // finish between two wider checks.
        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            foreach (var star in m.Stars)
                Assert.False(game.Runtime.Tweens.IsTweening(star.GetChild(0), TweenKind.Scale), $"a star tweens at frame {frame}");
        }
        // Having no tween must not leave the stars small or unseen: they end at full scale.
        Assert.All(m.Stars, s => Assert.Equal(Vector3.One, s.GetChild(0).Transform.LocalScale));
    }

    /// <summary>
    /// With the setting off, one frame after pausing the panel is still on its way and a move tween
    /// runs. With it on, the panel is already at the centre and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Reduced_motion_shows_the_pause_panel_in_place(int reduced, bool atOnce)
    {
        using var game = Painter(s => s.SetInt(GrownUpSettings.ReducedMotionKey, reduced));
        var m = game.Manager;
        m.PauseGame();
        game.Step();
        Assert.Equal(atOnce, game.Near(m.PausePanel!, m.CenterOfScreen));
        Assert.Equal(!atOnce, game.Runtime.Tweens.IsTweening(m.PausePanel!, TweenKind.Move));
        m.ResumeGame();
        game.Step();
        Assert.Equal(!atOnce, m.PausePanel!.ActiveSelf); // hidden at once when it need not slide away
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Reduced_motion_keeps_the_menu_backdrop_still(int reduced, bool drifts)
    {
        using var menu = MenuGame.Start(beforeStart: rt => rt.Settings.SetInt(GrownUpSettings.ReducedMotionKey, reduced)).WaitForGrid();
        var gradient = menu.Game.Scene.Find<Tinct.Game.Fx.BackGroundEffect>()!.gradientEffect!;
        // Copied into an array of its own, so that later changes to the gradient's colors cannot
        // alter the values compared against.
        var before = gradient.colors.ToArray();
        menu.Game.RunFor(2);
        Assert.Equal(drifts, !before.SequenceEqual(gradient.colors));
    }

    /// <summary>
    /// Either kind of offer is enough for the rate panel to appear; only with both off does it stay
    /// away. The unrated game and the counter of 5 make the panel due in all four rows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void The_rate_panel_asks_only_a_game_with_offers_or_promotions(int offers, int promotions, bool asked)
    {
        using var game = Painter(s =>
        {
            s.SetInt(GrownUpSettings.VideoOffersKey, offers);
            s.SetInt(GrownUpSettings.PromotionTilesKey, promotions);
        }, rated: false, rateCounter: 5);
        Assert.Equal(asked, game.Manager.RatePanel!.ActiveSelf);
        // Without the panel nothing holds up the start, so the countdown must be running at once.
        if (!asked) Assert.True(game.Manager.IsInvoking(Tinct.Game.Puzzle.RegionsManager.TimeCountName));
    }

    [Fact]
    public void The_rate_panel_never_follows_a_failed_picture()
    {
        // A counter of 4 puts the panel one start away: this start shows none, and the restart
        // below would be the one to show it.
        using var game = Painter(_ => { }, rated: false, rateCounter: 4);
        var m = game.Manager;
        Assert.False(m.RatePanel!.ActiveSelf); // the fifth start
        game.PaintPicture(matching: false);
        // Finishing on an unmatched canvas gives the failed picture that must keep the panel back.
        m.DonePaint();
        game.RunFor(2);

        m.RestartPuzzle(); // the sixth start, right after a one-star picture
        game.RunFor(2);
        // The restart builds a new manager, so the checks read game.Manager again. The old
        // variable would still describe the finished picture.
        Assert.NotSame(m, game.Manager);
        Assert.False(game.Manager.RatePanel!.ActiveSelf);
        Assert.True(game.Manager.IsInvoking(Tinct.Game.Puzzle.RegionsManager.TimeCountName));
    }

    [Fact]
    public void Without_video_offers_a_locked_picture_offers_no_unlock_video()
    {
        using var menu = MenuGame.Start(beforeStart: rt => rt.Settings.SetInt(GrownUpSettings.VideoOffersKey, 0)).WaitForGrid();
        var locked = menu.Picture(5);
        // Makes sure the picture really is locked, as an open one would show no unlock offer
        // either.
        Assert.True(MenuGame.LockShown(locked));

        menu.Game.Tap(locked);
        menu.Game.RunFor(1);

        Assert.False(menu.Menu.overlay.ActiveSelf); // the unlock offer comes with the overlay
        Assert.Equal("Solve Previous Puzzle", menu.ToastText);
        // Still in the menu: the tap neither offered a video nor started the locked picture.
        Assert.Equal("Main", menu.Game.Scene.Name);
    }
}
