/*
 * Checks the timing of the typed hints and the arrow pulse in small scenes built in code, without
 * the real painting scene. The typing tests get a hidden overlay from the helper, switch it on and
 * step the game, so their clock starts at activation. The pulse test builds its own overlay, which
 * is active from the start.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Tests.Harness;
using Tinct.Game.Tutorial;

namespace Tinct.Game.Tests.Tutorial;

public class TutorialOverlayTests
{
    private static (BareGame Game, TypedHintTutorial Overlay, UiText Text) Overlay<T>(string before = "") where T : TypedHintTutorial, new()
    {
        // Filled in by the scene callback, which has to run before the helper returns them as
        // non-null.
        T? overlay = null;
        UiText? text = null;
        var game = new BareGame(scene =>
        {
            var canvas = scene.CreateCanvas("Canvas");
            var obj = canvas.AddRect("Overlay", Vector2.Zero, new Vector2(800, 200));
            text = obj.WithText(before, 40, Color.Black);
            overlay = obj.Add<T>();
            overlay.DescriptionText = text;
            // Hidden while the scene is built, so no letter is typed until a test activates it.
            obj.SetActive(false);
        });
        return (game, overlay!, text!);
    }

    [Fact]
    public void A_hint_of_49_letters_is_complete_2_4_seconds_after_its_overlay_appears()
    {
        var (game, overlay, text) = Overlay<OriginalImageTutorial>();
        using var _ = game;
        Assert.Equal(49, overlay.descriptionText.Length);
        game.Step(5);
        Assert.Equal("", text.Text); // hidden overlays do not type

        overlay.Owner.SetActive(true);
        game.Step();
        Assert.Equal("F", text.Text);
        // The first letter came with the first frame, leaving 48 letters for 2.4 seconds, or 0.05
        // each. This stops 0.02 seconds short, and the two frames that follow, about 0.033
        // seconds, cross the end.
        game.RunFor(2.4 - 1 / 60.0 - 0.02);
        Assert.NotEqual(overlay.descriptionText, text.Text);
        game.Step(2);
        Assert.Equal(overlay.descriptionText, text.Text);
        // Once the text is complete the repeating call must have ended.
        Assert.False(overlay.IsInvoking(nameof(TypedHintTutorial.UpdateText)));
    }

    [Fact]
    public void Typing_keeps_what_the_text_held_before_the_first_letter()
    {
        var (game, overlay, text) = Overlay<ColorClearTutorial>("> ");
        using var _ = game;
        overlay.Owner.SetActive(true);
        game.RunFor(3);
        Assert.Equal("> Tap This Button To Clear The Colors", text.Text);
    }

    [Fact]
    public void The_arrow_pulses_between_its_size_and_1_3_times_it()
    {
        SceneObject? arrow = null;
        using var game = new BareGame(scene =>
        {
            var canvas = scene.CreateCanvas("Canvas");
            var obj = canvas.AddRect("Overlay", Vector2.Zero, new Vector2(800, 200));
            arrow = obj.AddRect("Arrow", Vector2.Zero, new Vector2(50, 50));
            obj.Add<ColorMixerTutorial>().Arrow = arrow;
        });
        game.RunFor(0.25);
        // Still at its own size after a quarter second; it then grows for a quarter and shrinks
        // for a quarter.
        Assert.Equal(1f, arrow!.Transform.LocalScale.X, 3);
        game.RunFor(0.25);
        Assert.Equal(1.3f, arrow.Transform.LocalScale.X, 2);
        game.RunFor(0.25);
        Assert.Equal(1f, arrow.Transform.LocalScale.X, 2);
    }
}
