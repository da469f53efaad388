/*
 * Checks that the kind of pointer decides how painting starts, on a blank 128 by 128 canvas where
 * any color other than Paintable means a stamp landed. Canvas128 sets the device before the first
 * press, and positions are given in texture pixels that ScreenOfTexel turns into screen points.
 * The stroke tests look at pixels between the pointer's stops, since that is where joining shows.
 */
using System.Numerics;
using Tinct.Engine.Input;

namespace Tinct.Game.Tests.Paint;

/// The brush of a mouse or a pen: under the cursor, from the press on, no ring and no offset;
/// a finger keeps the ring, the offset and the 10-pixel gate (BrushStrokeTests).
public class CursorBrushTests
{
    private static PaintFixture Canvas128(PointerDevice device)
    {
        var f = PaintFixture.Plain(128, PaintFixture.Paintable);
        f.Game.Device = device;
        return f;
    }

    [Theory]
    [InlineData(PointerDevice.Mouse, true)]
    [InlineData(PointerDevice.Pen, true)]
    [InlineData(PointerDevice.Touch, false)]
    public void A_press_and_a_short_move_paint_under_the_pointer_at_once_only_with_a_cursor(PointerDevice device, bool paints)
    {
        using var f = Canvas128(device);
        var under = f.ScreenOfTexel(40, 40);

        f.Game.Press(under);
        // Read before the move, so that the press alone is judged; the second check below covers
        // the short move.
        bool paintedOnPress = f.CanvasAt(40, 40) != PaintFixture.Paintable;
        f.Game.MoveTo(f.ScreenOfTexel(44, 40));

        Assert.Equal(paints, paintedOnPress);
        Assert.Equal(paints, f.CanvasAt(44, 40) != PaintFixture.Paintable);
        // Nothing lands pointerOffset above the pointer, and the ring marker stays hidden.
        Assert.Equal(PaintFixture.Paintable, f.CanvasAt(44, 40 + 24 + 20));
        Assert.Equal(!paints, f.Game.Object("PaintPointer").ActiveSelf);
    }

    [Fact]
    public void A_fast_mouse_stroke_is_joined_from_frame_to_frame_and_stops_at_the_release()
    {
        using var f = Canvas128(PointerDevice.Mouse);
        // With a brush size of 4 and about 50 pixels a frame, stamps at the pointer's stops alone
        // would leave wide gaps on the line.
        f.Paint.brushSize = 4;
        f.Game.Press(f.ScreenOfTexel(10, 64));
        // 100 texture pixels in two frames: far more than a brush a frame.
        f.Game.MoveTo(f.ScreenOfTexel(110, 64), frames: 2);
        f.Game.Release();
        // Passes (110, 30) with the button up; paint there would mean the stroke outlived its
        // release.
        f.Game.MoveTo(f.ScreenOfTexel(110, 20));

        for (int x = 10; x <= 110; x += 2) Assert.NotEqual(PaintFixture.Paintable, f.CanvasAt(x, 64));
        Assert.Equal(PaintFixture.Paintable, f.CanvasAt(110, 30));
    }

    [Fact]
    public void A_mouse_stroke_that_leaves_the_canvas_is_not_joined_when_it_comes_back()
    {
        using var f = Canvas128(PointerDevice.Mouse);
        f.Paint.brushSize = 4;
        f.Game.Press(f.ScreenOfTexel(20, 64));
        // Row 200 lies above the 128 rows of the canvas, so the stroke leaves it between two
        // points on row 64.
        f.Game.MoveTo(f.ScreenOfTexel(60, 200));
        f.Game.MoveTo(f.ScreenOfTexel(100, 64));

        Assert.NotEqual(PaintFixture.Paintable, f.CanvasAt(100, 64));
        // (60, 64) is halfway between the points of leaving and returning, where a straight join
        // would have painted.
        Assert.Equal(PaintFixture.Paintable, f.CanvasAt(60, 64));
    }

    [Fact]
    public void Over_the_canvas_the_cursor_is_a_circle_of_the_brush_size_on_screen_and_a_finger_gets_none()
    {
        using var f = Canvas128(PointerDevice.Mouse);
        var cursor = f.Game.Runtime.Cursor;
        f.Game.Hover(f.ScreenOfTexel(64, 64));

        Assert.Equal(CursorShape.Circle, cursor.Shape);
        // Measured over 100 texture pixels and divided, which gives the screen length of one; the
        // circle's radius is the brush size times that length, compared to one decimal.
        float texel = Vector2.Distance(f.ScreenOfTexel(0, 64), f.ScreenOfTexel(100, 64)) / 100f;
        Assert.Equal(f.Paint.brushSize * texel, cursor.Radius, 1);

        f.Game.Device = PointerDevice.Touch;
        f.Game.Hover(f.ScreenOfTexel(64, 64));
        Assert.Equal(CursorShape.Arrow, cursor.Shape);
    }
}
