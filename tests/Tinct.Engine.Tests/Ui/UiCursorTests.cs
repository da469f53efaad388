/*
 * Checks how the UI answers a hovering, pressing, scrolling or flicking pointer, driving a
 * TestRuntime one frame at a time. A test builds a small canvas, sends input through Pointer, then
 * reads the outcome from UiButton.TintOf, the runtime's cursor or the position of the scrolled
 * content. Coordinates are those of a 1080 x 1920 screen with y growing upward, so (540, 960) is
 * the centre, where a rectangle added at Vector2.Zero sits. Press, hover and scroll state carries
 * over between frames, so the order of the Pointer calls matters.
 */
using System.Numerics;
using Tinct.Engine.Input;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Ui;

namespace Tinct.Engine.Tests.Ui;

/// A cursor (a mouse or a pen) lights a button up, darkens it while pressed and turns into a
/// hand over it; the wheel turns the list under it. A finger sees none of that.
public class UiCursorTests
{
    /// <summary>
    /// Input is set before the step so that this one frame sees it. The wheel is written on every
    /// call, and its default of 0 stops an earlier turn from scrolling again.
    /// </summary>
    private static void Pointer(TestRuntime t, float x, float y, bool held, PointerDevice device = PointerDevice.Mouse, float wheel = 0)
    {
        t.Runtime.Input.SetPointer(new Vector2(x, y), held, device: device);
        t.Runtime.Input.SetWheel(wheel);
        t.Step();
    }

    [Theory]
    [InlineData(PointerDevice.Mouse, true)]
    [InlineData(PointerDevice.Pen, true)]
    [InlineData(PointerDevice.Touch, false)]
    public void A_button_shows_hover_and_pressed_states_and_a_hand_only_under_a_cursor(PointerDevice device, bool cursor)
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var button = canvas.AddRect("B", Vector2.Zero, new Vector2(200, 100)).WithButton();
        var image = button.Owner.WithImage(Color.White);
        var label = button.Owner.AddStretched("Label").WithText("B", 40, Color.White);
        var input = t.Runtime.Input;

        // The button spans (440, 910) to (640, 1010), so (10, 10) is clear of it and gives the
        // resting state.
        Pointer(t, 10, 10, false, device);
        Assert.Equal(Color.White, UiButton.TintOf(image, input));
        Assert.Equal(CursorShape.Arrow, t.Runtime.Cursor.Shape);

        Pointer(t, 540, 960, false, device);
        Assert.Equal(cursor ? UiButton.HoverTint : Color.White, UiButton.TintOf(image, input));
        // The label has no button of its own: it takes the tint of the button on its parent, so
        // text and image change together.
        Assert.Equal(cursor ? UiButton.HoverTint : Color.White, UiButton.TintOf(label, input));
        Assert.Equal(cursor ? CursorShape.Hand : CursorShape.Arrow, t.Runtime.Cursor.Shape);

        Pointer(t, 540, 960, true, device);
        Assert.Equal(cursor ? UiButton.PressedTint : Color.White, UiButton.TintOf(image, input));

        // Release over the button first, then leave: the move off starts from plain hover and not
        // from a held press.
        Pointer(t, 540, 960, false, device);
        Pointer(t, 10, 10, false, device);
        Assert.False(button.IsHovered);
        Assert.Equal(Color.White, UiButton.TintOf(image, input));
    }

    [Fact]
    public void A_press_held_on_one_button_lights_no_other_and_a_disabled_button_never_lights()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var a = canvas.AddRect("A", Vector2.Zero, new Vector2(200, 100)).WithButton();
        // Centred at y = 960 + 300 = 1260, so the point (540, 1260) used below is on b and off a.
        var b = canvas.AddRect("B", new Vector2(0, 300), new Vector2(200, 100)).WithButton();
        b.Interactable = false;

        // The press starts on a and is dragged, still held, onto b. Neither may show hover then:
        // the pointer has left a, and b did not take the press.
        Pointer(t, 540, 960, true);
        Pointer(t, 540, 1260, true);
        Assert.False(b.IsHovered);
        Assert.False(a.IsHovered);
        // With the press over, being disabled is what keeps b dark under the pointer, and the
        // cursor stays an arrow.
        Pointer(t, 540, 1260, false);
        Assert.False(b.IsHovered);
        Assert.Equal(CursorShape.Arrow, t.Runtime.Cursor.Shape);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_within_its_ends_and_the_bar_follows()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var view = canvas.AddRect("View", Vector2.Zero, new Vector2(400, 1000));
        view.WithImage(Color.Clear);
        var scroll = view.Add<UiScrollView>();
        var content = view.AddRect("Content", new Vector2(0, 1), Vector2.Zero, new Vector2(400, 3000));
        // A pivot on the top edge keeps the content's top at the top of the view, so the list
        // starts at its first row with a normalized position of 1.
        content.RectOf().Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        var track = view.AddStretched("Track");
        var thumb = track.AddRect("Thumb", Vector2.Zero, new Vector2(10, 10));
        thumb.WithImage(Color.Black, raycast: false);
        var bar = thumb.Add<UiScrollBar>();
        bar.ScrollView = scroll;
        // One frame lets the scroll bar size its thumb from the view and the content.
        t.Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // The thumb takes the visible share of the track: 1000 of 3000 units shown, on a track
        // 1000 high, gives 333.3.
        Assert.Equal(1000f / 3, thumb.RectOf().SizeDelta.Y, 1);

        Pointer(t, 540, 960, false, wheel: -2); // towards the player: further down the list
        // Turning by -2 lifts the content two wheel steps, which brings lower rows into view; the
        // thumb goes the opposite way, to a negative y.
        Assert.Equal(2 * scroll.WheelStep, content.Transform.LocalPosition.Y, 1);
        Assert.True(thumb.RectOf().AnchoredPosition.Y < 0, "the bar did not move down");

        // The scroll range is 3000 - 1000 = 2000 units, so with a wheel step of 20 or more a turn
        // of 100 overshoots and must stop exactly at the end.
        Pointer(t, 540, 960, false, wheel: -100);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);
        Pointer(t, 540, 960, false, wheel: 100);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // Beside the list the wheel scrolls nothing.
        Pointer(t, 1000, 100, false, wheel: -2);
        // The list is at its top, where a turn of -2 would move it if it applied. The view covers
        // x from 340 to 740, so x = 1000 misses it.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Null(t.Runtime.Ui.ScrollViewAt(new Vector2(1000, 100)));
        Assert.Same(scroll, t.Runtime.Ui.ScrollViewAt(new Vector2(540, 960)));
    }

    [Fact]
    public void A_flicked_list_goes_on_moving_after_the_release_and_slows_down()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var view = canvas.AddRect("View", Vector2.Zero, new Vector2(400, 1000));
        view.WithImage(Color.Clear);
        var scroll = view.Add<UiScrollView>();
        var content = view.AddRect("Content", new Vector2(0, 1), Vector2.Zero, new Vector2(400, 6000));
        scroll.Content = content;

        Pointer(t, 540, 700, true);
        // Six held frames of 40 units each give the drag a steady speed; the first already passes
        // the drag threshold of 10.
        for (int i = 1; i <= 6; i++) Pointer(t, 540, 700 + 40 * i, true);
        // Released where the last held frame was, so the release adds no movement of its own and
        // what follows comes from the fling.
        Pointer(t, 540, 940, false);
        float atRelease = content.Transform.LocalPosition.Y;
        t.Step(10);
        float later = content.Transform.LocalPosition.Y;
        t.Step(10);
        float evenLater = content.Transform.LocalPosition.Y;

        Assert.True(later > atRelease + 20, $"no fling: {atRelease} -> {later}");
        // Equal spans of 10 frames are compared, so a shorter second distance means a lower speed.
        Assert.True(evenLater - later < later - atRelease, "the fling does not slow down");
    }
}
