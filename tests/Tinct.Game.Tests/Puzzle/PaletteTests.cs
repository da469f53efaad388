/*
 * Covers the color buttons, the picker panel and the brush toggle of a running puzzle. A first tap
 * selects a slot by growing it and setting the paint color, and a tap on the selected slot slides
 * the picker panel in. A picked color goes from the picker through the controller to the paint
 * canvas, the slot's image and a setting named after the slot. The slide and the growth of the
 * panel's parts follow one another, so the waits between checks are close to the moments when one
 * stage ends.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class PaletteTests
{
    /// <summary>
    /// The scale of an unselected slot; the selected one stands at Vector3.One. The tests read
    /// selection from these two sizes.
    /// </summary>
    private static readonly Vector3 Small = new(0.8f, 0.8f, 0.8f);
    /// <summary>
    /// Flat in x and y but with z kept at 1, which is how the panel's parts look before they grow
    /// in.
    /// </summary>
    private static readonly Vector3 Folded = new(0, 0, 1);

    [Fact]
    public void A_tap_selects_a_color_button_and_a_second_tap_opens_the_picker_panel()
    {
        using var game = PuzzleGame.Start(6);
        var m = game.Manager;
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(Small, game.Slot(i).Transform.LocalScale));

        game.Click(game.Slot(2));
        Assert.Equal(Vector3.One, game.Slot(2).Transform.LocalScale);
        Assert.All(new[] { 0, 1, 3, 4 }, i => Assert.Equal(Small, game.Slot(i).Transform.LocalScale));
        Assert.Equal(game.Slot(2).Get<UiImage>()!.Color.ToColor32(), game.Paint.paintColor);
        Assert.Same(game.Slot(2), m.selectedColorButton);

        // Choosing another slot must also shrink the previous one, so that only one looks
        // selected.
        game.Click(game.Slot(4));
        Assert.Equal(Vector3.One, game.Slot(4).Transform.LocalScale);
        Assert.Equal(Small, game.Slot(2).Transform.LocalScale);

        // Taken before the second tap moves the panel, so the end of the test can check that it
        // returns to the same place.
        var home = m.colorSelectionPanel!.Transform.Position;
        game.Click(game.Slot(4));
        game.Step();
        Assert.False(game.Paint.enableMouse || GameConfig.zoomPanEnable);
        Assert.True(m.overlay!.ActiveSelf);
        Assert.Equal(Vector3.One, game.Slot(4).Transform.LocalScale);
        Assert.Equal(game.Slot(4).Get<UiImage>()!.Color, m.picker!.CurrentColor);

        // At 1.45 s the panel is still on its way and its parts are folded; by 1.52 s it must be
        // within half a unit of the center. Only then do the parts grow, over roughly the next
        // second.
        game.RunFor(1.45);
        Assert.Equal(Folded, m.customButton!.Transform.LocalScale);
        game.RunFor(0.07);
        Assert.True(Vector2.Distance(m.screenCentre!.Transform.Position.Xy(), m.colorSelectionPanel.Transform.Position.Xy()) < 0.5f,
            $"{m.screenCentre.Transform.Position} {m.colorSelectionPanel.Transform.Position} {home}");
        game.RunFor(1.05);
        Assert.All(new[] { m.customButton, m.OriginalButton!, m.colorSelectionText! }, e => Assert.Equal(Vector3.One, e.Transform.LocalScale));
        Assert.False(game.Paint.enableMouse);

        // Closing hands the picture back at once and folds the panel's parts on the way home.
        game.Click(m.OriginalButton!);
        game.Step();
        Assert.True(game.Paint.enableMouse && GameConfig.zoomPanEnable);
        Assert.False(m.overlay.ActiveSelf);
        // The parts are folded by 0.8 s, while the panel needs about 1.6 s in all to get home.
        game.RunFor(0.8);
        Assert.Equal(Folded, m.customButton.Transform.LocalScale);
        game.RunFor(0.8);
        Assert.True(Vector2.Distance(home.Xy(), m.colorSelectionPanel.Transform.Position.Xy()) < 0.5f);
    }

    [Fact]
    public void A_tap_with_nothing_selected_does_nothing()
    {
        using var game = PuzzleGame.Start(6);
        // SetColor takes its slot from the UI's current selection, so with null it must return
        // without selecting a button or changing the white paint color.
        game.Runtime.Ui.CurrentSelected = null;
        game.Manager.SetColor();
        Assert.Null(game.Manager.selectedColorButton);
        Assert.Equal(new Color32(255, 255, 255, 255), game.Paint.paintColor);
    }

    [Fact]
    public void A_picked_color_paints_recolors_the_button_and_is_kept_for_its_slot()
    {
        using var game = PuzzleGame.Start(6);
        var m = game.Manager;
        game.Click(game.Slot(3));

        m.picker!.CurrentColor = new Color(0.5f, 0.25f, 1f);
        // Setting CurrentColor is followed by a direct call to the handler, so this half checks
        // the controller alone; the picks further down go through the event.
        m.palletColorChanged(m.picker);

        // The key ends in the slot index, and the value is red, green and blue joined by commas,
        // without alpha.
        Assert.Equal("0.5,0.25,1", game.Runtime.Settings.GetString("NewColor_3", "nil"));
        // Channels are cut off and not rounded: 0.5 × 255 = 127.5 gives 127, and 0.25 × 255 =
        // 63.75 gives 63.
        Assert.Equal(new Color32(127, 63, 255, 255), game.Paint.paintColor);
        Assert.Equal(new Color(0.5f, 0.25f, 1f), game.Slot(3).Get<UiImage>()!.Color);
        Assert.Equal(new Color(0.5f, 0.25f, 1f), m.ColorIndicator!.Color);

        // A player's pick reaches the controller through the picker's change event.
        m.picker.PickSaturationValue(new Vector2(1f, 1f));
        m.picker.PickHue(0f);
        Assert.Equal(m.picker.CurrentColor.ToColor32(), game.Paint.paintColor);
        Assert.Equal(m.picker.CurrentColor, game.Slot(3).Get<UiImage>()!.Color);
    }

    [Fact]
    public void Kept_colors_come_back_on_their_slots_and_damaged_ones_are_left_alone()
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options
        {
            Settings = s =>
            {
                s.SetString("NewColor_3", "0.5,0.25,1");
                // The second part is not a number and the third is missing, so this entry cannot
                // be read as a color and slot 1 must keep the one it had.
                s.SetString("NewColor_1", "0.5,green");
            },
        });
        var before = game.Slot(1).Get<UiImage>()!.Color;
        // A tap selects the color, a second opens the picker, whose buttons grow in once it is there.
        game.Click(game.Slot(0));
        game.Click(game.Slot(0));
        game.RunFor(2.6);

        // This button applies the kept colors. It can be clicked only once the panel has arrived
        // and the button has grown, hence the 2.6 s wait.
        game.Click(game.Manager.customButton!);

        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), game.Slot(3).Get<UiImage>()!.Color);
        Assert.Equal(before, game.Slot(1).Get<UiImage>()!.Color);
        // Slot 0 was selected before, so all five being small shows that applying the kept colors
        // also clears the selection.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(Small, game.Slot(i).Transform.LocalScale));
    }

    [Theory]
    [InlineData(0.999f, 254)]
    [InlineData(1.0f, 255)]
    [InlineData(0.5f, 127)]
    [InlineData(0f, 0)]
    public void Picked_channels_are_truncated_into_the_paint_color(float channel, byte expected)
    {
        using var game = PuzzleGame.Start(6);
        var m = game.Manager;
        game.Click(game.Slot(0));
        m.picker!.CurrentColor = new Color(channel, channel, channel);
        m.palletColorChanged(m.picker);
        Assert.Equal(new Color32(expected, expected, expected, 255), game.Paint.paintColor);
    }

    [Fact]
    public void The_brush_toggle_flips_brush_mode_and_its_icon()
    {
        using var game = PuzzleGame.Start(6);
        var m = game.Manager;
        // Two separate picture objects let Assert.Same tell the icons apart: index 0 goes with
        // brush mode off and index 1 with it on.
        m.brushes = new() { new Engine.Pictures.Picture(1, 1, null, "off"), new Engine.Pictures.Picture(1, 1, null, "on") };

        game.Click(m.brush!.Owner.Parent!);
        Assert.True(GameConfig.brushEnabled);
        Assert.Same(m.brushes[1], m.brush.Sprite);
        game.Click(m.brush.Owner.Parent!);
        Assert.False(GameConfig.brushEnabled);
        Assert.Same(m.brushes[0], m.brush.Sprite);
    }
}
