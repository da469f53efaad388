/*
 * Checks the dropper bar and the bowl as the "Painter" scene builds them, and the parsing of the
 * base colors behind them. The first test pins the child order and components that the mixing code
 * reads by index. The second drags a dropper onto the bowl in that same scene and expects its
 * color to be mixed. The last feeds JSON texts straight to PainterDropperBar.ParseBaseColors,
 * without a scene, and compares colors and log.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Physics;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.Scenes;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Mixing;

public class DropperBarTests
{
    [Fact]
    public void The_painting_scene_has_five_dropper_slots_and_a_bowl_laid_out_as_the_mixing_reads_them()
    {
        using var game = TestGame.Start("Painter");
        var slots = game.Object("regionButtonsContent");
        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, slots.Children.Select(c => c.Name));
        // The places are fixed: in a slot, child 1 is the dropper and child 2 an image in its
        // color; in the dropper, child 0 carries the color and child 2 is the tip with the
        // trigger. Reordering children breaks code that finds them by index.
        foreach (var slot in slots.Children)
        {
            var dropper = slot.GetChild(1);
            Assert.NotNull(dropper.Get<PointerTest>());
            Assert.NotNull(dropper.Get<Selectable>());
            Assert.NotNull(dropper.GetChild(2).Get<BoxTrigger>());
            var carried = dropper.GetChild(0).Get<UiImage>()!.Color;
            Assert.Equal(carried, slot.Get<UiImage>()!.Color);
            Assert.Equal(carried, slot.GetChild(2).Get<UiImage>()!.Color);
        }
        // Five distinct colors; the checks above would also pass if all slots carried the same
        // one.
        Assert.Equal(5, slots.Children.Select(s => s.GetChild(1).GetChild(0).Get<UiImage>()!.Color).Distinct().Count());

        var mixer = game.Find<ColorMixer>();
        Assert.Same(mixer.Owner.Get<UiImage>(), mixer.ColorPalate);
        Assert.NotNull(mixer.Owner.Get<BoxTrigger>());
        // The drop is hidden by a scale of zero until a dropper reaches the bowl.
        Assert.Equal(Vector3.Zero, mixer.PaintDrop!.Transform.LocalScale);
        Assert.NotNull(mixer.ClearButton!.Get<UiButton>());
        Assert.False(mixer.ShadowDropper1!.ActiveSelf);
        Assert.False(mixer.ShadowDropper2!.ActiveSelf);
        Assert.False(mixer.HintButton!.ActiveSelf);
    }

    [Fact]
    public void A_dropper_dragged_onto_the_bowl_of_the_painting_scene_mixes_its_color()
    {
        // A returning player: no tutorial overlay over the bar.
        using var game = TestGame.Start("Painter", beforeStart: _ => Tinct.Game.State.GameConfig.SetTutorialSkip());
        var mixer = game.Find<ColorMixer>();
        var dropper = game.Object("regionButtonsContent").GetChild(4).GetChild(1);
        // The tip has to land on the bowl, not the dropper's own position. If the tip hangs 100
        // below, the offset is 100 upwards, and a dropper placed that far above the bowl's centre
        // has its tip on the centre.
        var tipToCentre = dropper.Transform.Position - dropper.GetChild(2).Transform.Position;
        var target = game.Runtime.Ui.UiToScreen((mixer.Transform.Position + tipToCentre).Xy());

        game.Press(dropper).MoveTo(target, 20).Release();
        // Longer than the one second from entry to mix, so the color is in the bowl by now.
        game.RunFor(1.5);

        var carried = dropper.GetChild(0).Get<UiImage>()!.Color;
        Assert.Equal(new[] { carried }, mixer.allColors);
        // The mean of a single drop is that drop's own color.
        Assert.Equal(carried, mixer.ColorPalate!.Color);
        Assert.True(mixer.ClearButton!.ActiveSelf);
    }

    /// <summary>
    /// Each row holds a name, the JSON, the five colors expected and whether a log entry is due.
    /// Byte channels are scaled down, so 51 becomes 0.2, and a color of three channels gets alpha
    /// 1. A list of two colors keeps those and takes slots 2 to 4 from the placeholders, which is
    /// logged.
    /// </summary>
    public static TheoryData<string, string, Color[], bool> Files => new()
    {
        { "channels 0..1", """{"Colors": [[0.5,0,0,1],[0,0.5,0,1],[0,0,0.5,1],[1,1,1,1],[0,0,0,1]], "differenceThreshold": 128}""",
          new[] { new Color(0.5f, 0, 0, 1), new Color(0, 0.5f, 0, 1), new Color(0, 0, 0.5f, 1), new Color(1, 1, 1, 1), new Color(0, 0, 0, 1) }, false },
        { "byte channels", """{"Colors": [[255,0,0,255],[0,51,0,255],[0,0,255,255],[255,255,255,255],[0,0,0,255]]}""",
          new[] { new Color(1, 0, 0, 1), new Color(0, 0.2f, 0, 1), new Color(0, 0, 1, 1), new Color(1, 1, 1, 1), new Color(0, 0, 0, 1) }, false },
        { "two colors", """{"Colors": [[0,1,0,1],[0,1,1]]}""",
          new[] { new Color(0, 1, 0, 1), new Color(0, 1, 1, 1), new Color(0, 0, 1, 1), new Color(1, 1, 1, 1), new Color(0, 0, 0, 1) }, true },
        { "damaged", """{"Colors": [[0,1,0,1],[0,1""", Placeholders, true },
        { "no list", """{"colours": []}""", Placeholders, true },
        { "a color of two channels", """{"Colors": [[0,1]]}""", Placeholders, true },
    };

    /// <summary>
    /// In slot order: red, yellow, blue, white, black. A short list is filled up from the same
    /// positions, so the order matters.
    /// </summary>
    private static Color[] Placeholders => new[] { new Color(1, 0, 0, 1), new Color(1, 1, 0, 1), new Color(0, 0, 1, 1), new Color(1, 1, 1, 1), new Color(0, 0, 0, 1) };

    [Theory]
    [MemberData(nameof(Files))]
    public void Base_colors_come_from_the_packaged_file_and_fall_back_to_placeholders(string name, string json, Color[] expected, bool logged)
    {
        var log = new Log { ToConsole = false };
        var colors = PainterDropperBar.ParseBaseColors(json, log);
        Assert.True(expected.SequenceEqual(colors), $"{name}: {string.Join(" ", colors)}");
        // Works both ways: a fallback must name the file in the log, and a complete list must
        // leave no entry about it.
        Assert.Equal(logged, log.Contains("BaseColors.json"));
    }
}
