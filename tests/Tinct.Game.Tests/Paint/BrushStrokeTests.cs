/*
 * Drives whole strokes through the test game's pointer and reads the painted canvas, the ring and
 * the pointer object. A stroke has to start with a press on the canvas, wait for the ring to drain
 * from 1 to 0, and move at least ten pixels before it stamps. FingerFor gives the finger position
 * whose brush spot falls on a texel, so coordinates here name where paint lands and not where the
 * finger is. Each test uses a fresh 128 by 128 canvas.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Input;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Paint;

/// Strokes as a player makes them: press, hold until the ring is empty, move.
public class BrushStrokeTests
{
    private static PaintFixture Canvas128() => PaintFixture.Plain(128, PaintFixture.Paintable);

    /// <summary>
    /// The press takes the first frame and the steps make up the rest of stillFrames, so with 99
    /// the move falls in frame 100 and with 100 in frame 101.
    /// </summary>
    [Theory]
    [InlineData(99, false)]  // the move lands in the 100th frame: the ring is not yet empty
    [InlineData(100, true)]  // the move lands in the 101st frame: the ring empties in it and the stamp lands
    public void Stamps_land_from_the_101st_frame_of_the_press(int stillFrames, bool paints)
    {
        using var f = Canvas128();
        var finger = f.FingerFor(64, 64);
        f.Game.Press(finger);
        f.Game.Step(stillFrames - 1);
        Assert.True(f.Paint.RingFill > 0f);

        // Twenty pixels is well past the ten the brush needs to follow, so only the ring decides
        // whether this move paints.
        f.Game.MoveTo(finger + new Vector2(20, 0));

        Assert.Equal(paints, f.Paint.coloredPixelsCount > 0);
        Assert.Equal(paints, f.Paint.RingFill == 0f);
    }

    [Fact]
    public void Holding_still_and_lifting_paints_nothing_and_hides_the_pointer()
    {
        using var f = Canvas128();
        f.Game.Press(f.FingerFor(64, 64));
        Assert.True(f.Game.Object("PaintPointer").ActiveSelf);
        // 200 frames is far more than the ring needs to empty, so the missing paint is due to the
        // finger not moving. Lifting fills the ring again for the next press.
        f.Game.Step(200);
        f.Game.Release();

        Assert.Equal(0, f.Paint.coloredPixelsCount);
        Assert.False(f.Game.Object("PaintPointer").ActiveSelf);
        Assert.Equal(1f, f.Paint.RingFill);
    }

    [Fact]
    public void The_brush_follows_only_after_ten_pixels_of_movement()
    {
        using var f = Canvas128();
        var finger = f.FingerFor(64, 64);
        f.PressAndCharge(finger);
        var pointer = f.Game.Object("PaintPointer");
        var pointerAtPress = pointer.Transform.Position;

        f.Game.MoveTo(finger + new Vector2(9.9f, 0));
        Assert.Equal(0, f.Paint.coloredPixelsCount);
        Assert.Equal(pointerAtPress, pointer.Transform.Position);

        // The limit is inclusive: 9.9 pixels leaves both canvas and pointer alone, while exactly
        // 10 moves the pointer and stamps in the same frame.
        f.Game.MoveTo(finger + new Vector2(10, 0));
        Assert.True(f.Paint.coloredPixelsCount > 0);
        // The pointer hangs 60 screen pixels below the brush spot, pointerOffset above the finger.
        var spot = f.Camera.WorldToScreen(f.Camera.ScreenToWorld(finger + new Vector2(10, 0)) + new Vector3(0, f.Paint.pointerOffset, 0));
        var expected = f.Game.Runtime.Ui.ScreenToUi(spot - new Vector2(0, 60));
        Assert.Equal(expected.X, pointer.Transform.Position.X, 2);
        Assert.Equal(expected.Y, pointer.Transform.Position.Y, 2);
        // The stamp is pointerOffset above the finger, not under it.
        Assert.NotEqual(PaintFixture.Paintable, f.CanvasAt(65, 64));
        Assert.Equal(PaintFixture.Paintable, f.CanvasAt(65, 40));
    }

    [Fact]
    public void A_press_beside_the_canvas_paints_nothing_until_a_new_press_on_it()
    {
        using var f = Canvas128();
        var onCanvas = f.FingerFor(64, 64);
        // Where the press lands decides for the whole stroke. The finger then rests on the canvas
        // longer than the ring takes to empty and moves on, which would paint had the press begun
        // there.
        f.Game.Press(new Vector2(onCanvas.X, 100));
        f.Game.MoveTo(onCanvas, 10);
        f.Game.Step(150);
        f.Game.DragBy(0, 60, 6);
        Assert.Equal(0, f.Paint.coloredPixelsCount);
        Assert.False(f.Game.Object("PaintPointer").ActiveSelf);

        f.Game.Release();
        f.PressAndCharge(onCanvas);
        f.Game.DragBy(0, 60, 6);
        Assert.True(f.Paint.coloredPixelsCount > 0);
    }

    [Fact]
    public void A_brush_spot_beyond_the_upper_edge_shows_the_pointer_but_paints_only_once_back_on()
    {
        using var f = Canvas128();
        var high = f.FingerFor(64, 140); // the finger is on the canvas, the spot above it
        // Guards the setup: the finger itself must be below the top row, or the press would miss
        // the canvas and the test would show nothing about the spot.
        Assert.True(high.Y < f.ScreenOfTexel(64, 127).Y);
        f.PressAndCharge(high);
        f.Game.DragBy(40, 0, 4);
        Assert.True(f.Game.Object("PaintPointer").ActiveSelf);
        Assert.Equal(0, f.Paint.coloredPixelsCount);

        f.Game.MoveTo(f.FingerFor(64, 100), 2);
        Assert.True(f.Paint.coloredPixelsCount > 0);
    }

    /// <summary>
    /// Texel (60, 64) lies between the early stamps near x = 20 and the last one at x = 100, so it
    /// is painted only if a line joins them. Going by way of row 160, above the canvas, has to
    /// break that line.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_stroke_that_leaves_the_canvas_is_not_joined_when_it_comes_back(bool leave, bool joined)
    {
        using var f = Canvas128();
        var start = f.FingerFor(20, 64);
        f.PressAndCharge(start);
        f.Game.MoveTo(start + new Vector2(12, 0));
        Assert.True(f.Paint.coloredPixelsCount > 0);
        if (leave) f.Game.MoveTo(f.FingerFor(60, 160));

        f.Game.MoveTo(f.FingerFor(100, 64));

        Assert.NotEqual(PaintFixture.Paintable, f.CanvasAt(100, 64));
        Assert.Equal(joined, f.CanvasAt(60, 64) != PaintFixture.Paintable);
    }

    [Fact]
    public void Two_touches_stop_the_stroke_the_ring_and_the_pointer()
    {
        using var f = Canvas128();
        var finger = f.FingerFor(64, 64);
        f.Game.Press(finger);
        // Ten frames in, the ring is partly drained, so a ring that went on draining or was
        // refilled would differ from this value.
        f.Game.Step(9);
        float ring = f.Paint.RingFill;
        var pointer = f.Game.Object("PaintPointer").Transform.Position;
        var input = f.Game.Runtime.Input;

        input.SetTouches(new[] { new Touch(0, TouchPhase.Began, finger, Vector2.Zero), new Touch(1, TouchPhase.Began, finger + new Vector2(300, 0), Vector2.Zero) });
        // One finger held for this long and then moved 80 pixels would empty the ring and paint;
        // with two down, the ring, the pointer and the canvas must all stay as they were.
        f.Game.Step(100);
        f.Game.MoveTo(finger + new Vector2(0, 80), 4);

        Assert.Equal(ring, f.Paint.RingFill);
        Assert.Equal(pointer, f.Game.Object("PaintPointer").Transform.Position);
        Assert.Equal(0, f.Paint.coloredPixelsCount);

        // A stamp asked for while two fingers are down stops before painting anything.
        f.Paint.DrawCircle(64, 64);
        Assert.Equal(0, f.Paint.coloredPixelsCount);

        // The press was never released, so the same stroke carries on once the touches are gone:
        // the ring finishes draining and the drag paints without a new press.
        input.ClearTouches();
        f.Game.Step(100);
        f.Game.DragBy(0, 30, 2);
        Assert.True(f.Paint.coloredPixelsCount > 0);
    }

    [Fact]
    public void A_quick_move_while_charging_draws_a_line_but_no_stamp_at_the_spot()
    {
        using var f = Canvas128();
        // With zoom and pan on, the next frame would set the brush size from the camera and
        // overwrite the 4 below.
        GameConfig.zoomPanEnable = false;
        f.Paint.brushSize = 4;
        f.Game.Press(f.FingerFor(20, 64));
        f.Game.MoveTo(f.FingerFor(60, 64));

        // The ring is still filled, so the paint halfway between the two spots comes from the line
        // that joins them in a single frame.
        Assert.True(f.Paint.RingFill > 0f);
        Assert.NotEqual(PaintFixture.Paintable, f.CanvasAt(40, 64));
    }
}
