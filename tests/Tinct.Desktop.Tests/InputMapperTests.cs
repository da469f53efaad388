/*
 * Feeds hand-made mouse, wheel, finger and key frames through one InputMapper and checks the
 * pointer, touches, wheel and keys it leaves in an InputState. The mapper remembers earlier
 * frames, so each test is a sequence: one Feed per frame, in order, with asserts between them. A
 * press, a pinch or a drag is judged by how its state changes from one call to the next. Feed
 * hands back the same InputState object each time, so a result has to be read or copied before the
 * next frame goes in.
 */
using System.Numerics;
using Tinct.Desktop.Input;
using Tinct.Engine.Input;

namespace Tinct.Desktop.Tests;

public class InputMapperTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no button,
    /// finger or pinch carries over from another test.
    /// </summary>
    private readonly InputMapper _mapper = new();
    private readonly InputState _input = new();

    /// <summary>
    /// The returned state is the shared _input, not a snapshot: a variable from an earlier call
    /// shows the newest frame. Tests that need touches for later comparison copy them with ToArray.
    /// </summary>
    private InputState Feed(InputFrame frame)
    {
        _mapper.Apply(frame, _input);
        return _input;
    }

    [Fact]
    public void The_left_button_is_the_primary_pointer_of_a_mouse()
    {
        var at = new Vector2(100, 200);
        var pressed = Feed(new InputFrame { Pointer = at, Down = true });
        // In the first frame with the button down, pressed and held are both true; the next frame
        // keeps only held, and the frame without Down reports only released.
        Assert.Equal((true, true, false, true, at), (pressed.PointerPressed, pressed.PointerHeld, pressed.PointerReleased, pressed.IsMouse, pressed.PointerPosition));
        Assert.Equal(0, pressed.TouchCount);

        var dragged = Feed(new InputFrame { Pointer = at + new Vector2(50, 0), Down = true });
        Assert.Equal((false, true, new Vector2(150, 200)), (dragged.PointerPressed, dragged.PointerHeld, dragged.PointerPosition));

        var released = Feed(new InputFrame { Pointer = at + new Vector2(50, 0) });
        Assert.Equal((false, false, true), (released.PointerPressed, released.PointerHeld, released.PointerReleased));
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(-1f, -1)]
    public void A_wheel_notch_is_a_pinch_of_two_fingers_moving_apart_or_together(float notches, int sign)
    {
        var centre = new Vector2(270, 480);
        var first = Feed(new InputFrame { Pointer = centre, Wheel = notches }).Touches.ToArray();
        Assert.Equal(2, first.Length);
        Assert.All(first, t => Assert.Equal(TouchPhase.Began, t.Phase));
        // The two fingers lie evenly around the cursor, so their midpoint is the cursor's
        // position.
        Assert.Equal(centre, (first[0].Position + first[1].Position) / 2);
        float spread = Vector2.Distance(first[0].Position, first[1].Position);

        // Starts at 1 because the frame that carried the notch was already the pinch's first. One
        // notch thus gives PinchFramesPerNotch frames with fingers down, then one frame of Ended
        // touches, then none.
        for (int f = 1; f < InputMapper.PinchFramesPerNotch; f++)
        {
            var touches = Feed(new InputFrame { Pointer = centre }).Touches.ToArray();
            Assert.All(touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
            float now = Vector2.Distance(touches[0].Position, touches[1].Position);
            // Compares with the frame before, not with the start, so the distance must change in
            // the right direction on each step; a frame without change has sign 0 and fails.
            Assert.Equal(sign, MathF.Sign(now - spread));
            spread = now;
        }
        var ended = Feed(new InputFrame { Pointer = centre }).Touches;
        Assert.Equal(2, ended.Count);
        Assert.All(ended, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(0, Feed(new InputFrame { Pointer = centre }).TouchCount);
    }

    [Fact]
    public void A_right_drag_is_two_fingers_moving_with_the_mouse()
    {
        var began = Feed(new InputFrame { Pointer = new Vector2(300, 300), Right = true }).Touches.ToArray();
        Assert.All(began, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(2, began.Length);

        var moved = Feed(new InputFrame { Pointer = new Vector2(320, 290), Right = true }).Touches.ToArray();
        // The delta is the mouse's own movement, (320 - 300, 290 - 300) = (20, -10), and both
        // fingers must have it, so their distance stays the same.
        Assert.All(moved, t => Assert.Equal((TouchPhase.Moved, new Vector2(20, -10)), (t.Phase, t.Delta)));
        Assert.False(_input.PointerHeld); // the right button is no paint stroke

        var ended = Feed(new InputFrame { Pointer = new Vector2(320, 290) }).Touches;
        Assert.All(ended, t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    [Fact]
    public void A_right_drag_takes_the_fingers_from_a_running_pinch()
    {
        // Three notches start a pinch, and the drag begins on the very next frame. The third frame
        // lets go of the button, and the fourth must be empty: pinch frames left over from the
        // wheel would show up there as touches.
        Feed(new InputFrame { Pointer = new Vector2(100, 100), Wheel = 3 });
        Feed(new InputFrame { Pointer = new Vector2(100, 100), Right = true });
        Feed(new InputFrame { Pointer = new Vector2(100, 100) });
        Assert.Equal(0, Feed(new InputFrame { Pointer = new Vector2(100, 100) }).TouchCount);
    }

    [Fact]
    public void Real_fingers_are_touches_and_the_first_is_the_pointer()
    {
        var state = Feed(new InputFrame { Touches = new[] { (5, new Vector2(40, 50)), (9, new Vector2(80, 90)) } });
        Assert.Equal(new[] { 5, 9 }, state.Touches.Select(t => t.Id));
        Assert.Equal((true, false, new Vector2(40, 50)), (state.PointerHeld, state.IsMouse, state.PointerPosition));

        // Finger 9 has not moved, so it is Stationary. Finger 5 is missing from the frame, which
        // ends it; it is still listed once, after the finger that is down.
        state = Feed(new InputFrame { Touches = new[] { (9, new Vector2(80, 90)) } });
        Assert.Equal(new[] { (9, TouchPhase.Stationary), (5, TouchPhase.Ended) }, state.Touches.Select(t => (t.Id, t.Phase)));
    }

    [Fact]
    public void The_back_key_lasts_one_frame_and_a_reset_lets_go_of_everything()
    {
        // Only Back is dropped in the second frame. Down and Right stay on, so the reset below has
        // a held pointer and two fingers to let go of.
        Assert.True(Feed(new InputFrame { Back = true, Down = true, Right = true }).BackPressed);
        Assert.False(Feed(new InputFrame { Down = true, Right = true }).BackPressed);

        _mapper.Reset(_input);
        Assert.Equal((false, 0), (_input.PointerHeld, _input.TouchCount));
        // After the reset a finger still down counts as a new one, not a move from before.
        var again = Feed(new InputFrame { Right = true });
        Assert.All(again.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
    }

    [Theory]
    [InlineData(PointerDevice.Mouse, true, true)]    // a mouse over a list scrolls it
    [InlineData(PointerDevice.Mouse, false, false)]  // a mouse over the picture pinches
    [InlineData(PointerDevice.Touch, true, false)]   // a recording without a device pinches, as it always did
    public void The_wheel_scrolls_a_list_under_a_mouse_and_pinches_elsewhere(PointerDevice device, bool overList, bool scrolls)
    {
        // The callback decides by position whether the wheel scrolls; here it gives the same
        // answer everywhere, so only the device and that answer vary.
        _mapper.WheelScrollsAt = _ => overList;
        var state = Feed(new InputFrame { Pointer = new Vector2(200, 300), Wheel = -2, Device = device });
        // The wheel goes one way or the other, never both: -2 arrives either as Wheel -2 with no
        // touches, or as Wheel 0 with two pinch fingers.
        Assert.Equal(scrolls ? -2f : 0f, state.Wheel);
        Assert.Equal(scrolls ? 0 : 2, state.TouchCount);
        Assert.Equal(device, state.Device);
        Assert.Equal(0f, Feed(new InputFrame { Pointer = new Vector2(200, 300), Device = device }).Wheel);
    }

    [Fact]
    public void Keys_pass_through_as_the_frame_s_presses_and_are_gone_in_the_next()
    {
        var state = Feed(new InputFrame { Keys = new[] { new KeyPress(Key.Space), new KeyPress(Key.Z, KeyModifiers.Control) } });
        Assert.True(state.Keys.WasPressed(Key.Space));
        Assert.True(state.Keys.WasPressed(Key.Z, KeyModifiers.Control));
        // Modifiers must match exactly: Control+Z does not count as a plain Z.
        Assert.False(state.Keys.WasPressed(Key.Z, KeyModifiers.None));
        Assert.False(Feed(InputFrame.Idle).Keys.AnyPressed);
    }
}
