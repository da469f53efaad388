/*
 * Drives InputState by hand, without a window. Each SetPointer call stands for one frame, and the
 * pressed and released flags come from comparing its held value with that of the call before.
 */
using System.Numerics;
using Tinct.Engine.Input;

namespace Tinct.Engine.Tests.Core;

public class InputStateTests
{
    [Fact]
    public void Pressed_and_released_are_true_only_on_the_frame_the_held_flag_changes()
    {
        var input = new InputState();
        // The hold lasts two frames, so the second one shows that pressed drops while held stays;
        // the last frame shows the same for released.
        var frames = new[] { false, true, true, false, false }
            .Select(held =>
            {
                input.SetPointer(new Vector2(10, 20), held, isMouse: false);
                return (input.PointerPressed, input.PointerHeld, input.PointerReleased);
            }).ToArray();
        Assert.Equal(new[]
        {
            (false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false),
        }, frames);
        Assert.False(input.IsMouse);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
    }

    [Fact]
    public void Touches_and_the_back_key_are_plain_data_that_reset_clears()
    {
        var input = new InputState();
        input.SetTouches(new[]
        {
            new Touch(0, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero),
            new Touch(1, TouchPhase.Moved, new Vector2(300, 400), new Vector2(5, -5)),
        });
        input.SetBack(true);
        // The pointer is put down as well, so that Reset has a held and freshly pressed pointer to
        // clear along with the touches and the back key.
        input.SetPointer(new Vector2(1, 1), true);
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(new Vector2(5, -5), input.GetTouch(1).Delta);
        Assert.True(input.BackPressed);
        input.Reset();
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.BackPressed || input.PointerHeld || input.PointerPressed);
    }
}
