/*
 * Starts the "Painter" scene through TestGame and checks that its canvas, controller and HUD work
 * together with a packaged picture. Both tests set the tutorial and rating flags before the scene
 * starts, so neither panel gets in the way of play. They then send real taps at HUD objects, which
 * means that whatever lies on top at that point receives them.
 */
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// The painting scene as the game packages it.
public class PainterSceneTests
{
    [Fact]
    public void The_packaged_picture_starts_a_whole_puzzle_and_a_magic_dropper_brings_its_own_colors()
    {
        // beforeStart runs ahead of the scene's own start-up, which reads these flags; setting
        // them afterwards would be too late to keep the panels closed.
        using var game = TestGame.Start("Painter", picture: 4, beforeStart: _ =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
        });
        var m = game.Find<RegionsManager>();
        var paint = game.Find<MobilePaint>();

        Assert.True(paint.HasPicture);
        Assert.Same(paint, m.mPaintInstance);
        Assert.Equal(32, paint.differenceThreshold);
        Assert.Equal("89", m.TimeText!.Text);
        Assert.True(paint.enableMouse);
        Assert.True(m.MagicDropperButton!.ActiveSelf);
        Assert.NotNull(m.PausePanel);
        Assert.NotNull(m.toast);
        Assert.NotNull(m.overlay);
        Assert.Same(paint.resultButton, m.DoneeButton);

        var colors = m.MagicDropper!.Get<AllColors>()!.Colors;
        Assert.NotEmpty(colors);
        // The tap goes to a child of the button, so it also checks that a press there reaches the
        // button's handler.
        game.Tap(m.MagicDropperButton.GetChild(1));
        game.RunFor(1.2);

        var slots = m.regionButtonsContent!.Owner;
        // Slots below colors.Count must be shown in that color and the rest hidden: with three
        // colors, slots 0 to 2 are active and later ones are not.
        for (int i = 0; i < slots.ChildCount; i++)
        {
            var slot = slots.GetChild(i);
            Assert.Equal(i < colors.Count, slot.ActiveSelf);
            if (i < colors.Count) Assert.Equal(colors[i], slot.GetChild(1).GetChild(0).Get<UiImage>()!.Color);
        }
        Assert.Equal(4, GameConfig.MagicDroppers);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void While_paused_the_hud_under_the_pause_panel_takes_no_taps()
    {
        using var game = TestGame.Start("Painter", picture: 6, beforeStart: _ =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
        });
        var m = game.Find<RegionsManager>();
        var shade = game.Object("PausePanelShade");
        Assert.False(shade.ActiveSelf);

        m.PauseGame();
        game.Step();
        Assert.True(shade.ActiveSelf);
        // The tap is aimed at the button, but the active shade lies over it. A stock still at 5
        // shows that the press never got through.
        game.Tap(m.MagicDropperButton!.GetChild(1));
        game.RunFor(1);

        Assert.Equal(5, GameConfig.MagicDroppers);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        m.ResumeGame();
        // The shade goes away only after the pause panel has slid out, so this waits slightly
        // longer than a second.
        game.RunFor(1.1);
        Assert.False(shade.ActiveSelf);
    }
}
