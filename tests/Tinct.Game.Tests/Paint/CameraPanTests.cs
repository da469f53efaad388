/*
 * Feeds pairs of touches to the engine frame by frame and checks the camera size, the container's
 * position, and the brush size and offset that follow the zoom. A gesture opens with a frame in
 * which both touches have just begun; that frame only sets the starting point, and later frames
 * are measured against the one before. The pan or zoom mode outlives a gesture, so the order of
 * frames matters throughout.
 */
using System.Numerics;
using Tinct.Engine.Input;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Paint;

/// Two fingers through the engine's touches, as the desktop host maps the wheel and right-drag.
public class CameraPanTests
{
    private static PaintFixture Scene() => PaintFixture.Plain(32, PaintFixture.Paintable);

    /// One two-finger frame; the first of a gesture has both touches in their first frame.
    private static void Fingers(PaintFixture f, Vector2 a, Vector2 b, bool first = false)
    {
        var phase = first ? TouchPhase.Began : TouchPhase.Moved;
        f.Game.Runtime.Input.SetTouches(new[] { new Touch(0, phase, a, Vector2.Zero), new Touch(1, phase, b, Vector2.Zero) });
        f.Game.Step();
    }

    private static void Lift(PaintFixture f)
    {
        // The extra step lets the game see a frame without touches, which ends the gesture.
        f.Game.Runtime.Input.ClearTouches();
        f.Game.Step();
    }

    /// <summary>
    /// The offset is 255 * size / 1300 with the size held between 650 and 1300: 800 gives 156.9,
    /// while 400 gives the same 127.5 as 650.
    /// </summary>
    [Theory]
    [InlineData(400f, 7, 127.5f)]
    [InlineData(650f, 7, 127.5f)]
    [InlineData(800f, 9, 156.9f)]
    [InlineData(1000f, 13, 196.2f)]
    [InlineData(1200f, 17, 235.4f)]
    [InlineData(1300f, 19, 255f)]
    [InlineData(2000f, 19, 255f)]
    public void The_brush_follows_the_zoom(float size, int brush, float offset)
    {
        using var f = Scene();
        f.Camera.OrthographicSize = size;
        f.Game.Step();
        Assert.Equal(brush, f.Paint.brushSize);
        Assert.Equal(offset, f.Paint.pointerOffset, 1);
    }

    [Fact]
    public void A_puzzle_starts_with_the_largest_brush()
    {
        using var f = Scene();
        Assert.Equal(19, f.Paint.brushSize);
        Assert.Equal(255f, f.Paint.pointerOffset);
    }

    [Fact]
    public void A_pinch_zooms_from_its_first_usable_frame()
    {
        using var f = Scene();
        f.Camera.OrthographicSize = 1000;
        var c = new Vector2(540, 960);
        Fingers(f, c - new Vector2(100, 0), c + new Vector2(100, 0), first: true);
        Assert.Equal(1000f, f.Camera.OrthographicSize);

        // The gap grows from 200 to 210 pixels and the size falls by 8, so each pixel is worth
        // 0.8. The next frame closes it by 20, which adds 16 to 992.
        Fingers(f, c - new Vector2(105, 0), c + new Vector2(105, 0)); // 10 px further apart
        Assert.Equal(992f, f.Camera.OrthographicSize, 3);
        Fingers(f, c - new Vector2(95, 0), c + new Vector2(95, 0));   // 20 px closer
        Assert.Equal(1008f, f.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_drag_in_zoom_mode_pans_only_from_its_third_usable_frame()
    {
        using var f = Scene();
        var container = f.Pan.Container!;
        var a = new Vector2(400, 900);
        var b = new Vector2(700, 900);
        Fingers(f, a, b, first: true);
        // Two frames of parallel movement are spent on switching from zoom to pan mode, and the
        // container does not move during them.
        for (int frame = 1; frame <= 2; frame++)
        {
            Fingers(f, a + new Vector2(10 * frame, 0), b + new Vector2(10 * frame, 0));
            Assert.Equal(Vector3.Zero, container.Transform.Position);
        }
        Assert.True(f.Pan.isPanning);

        Fingers(f, a + new Vector2(30, 0), b + new Vector2(30, 0));
        // Both fingers 10 px to the right: the container follows at twice the average.
        Assert.Equal(new Vector3(20, 0, 0), container.Transform.Position);

        // The mode persists into the next gesture, and one pinch frame does not switch it back.
        Lift(f);
        // Kept to show that none of the pinch frames below zooms, not even the one that switches
        // the mode back.
        float size = f.Camera.OrthographicSize;
        Fingers(f, a, b, first: true);
        Fingers(f, a - new Vector2(10, 0), b + new Vector2(10, 0));   // pinch: count 1
        Assert.True(f.Pan.isPanning);
        // Against the frame before, both fingers moved only 10 up, so the container gains 20 in y.
        // The pan frame also clears the pinch count, which is why two more pinches are needed
        // below.
        Fingers(f, a + new Vector2(-10, 10), b + new Vector2(10, 10)); // pan: count back to 0
        Assert.Equal(new Vector3(20, 20, 0), container.Transform.Position);
        Fingers(f, a + new Vector2(-20, 10), b + new Vector2(20, 10)); // pinch: count 1
        Assert.True(f.Pan.isPanning);
        Fingers(f, a + new Vector2(-30, 10), b + new Vector2(30, 10)); // pinch: count 2, zoom mode
        Assert.False(f.Pan.isPanning);
        Assert.Equal(size, f.Camera.OrthographicSize);
    }

    [Fact]
    public void Zoom_and_pan_stay_within_their_bounds()
    {
        using var f = Scene();
        var c = new Vector2(540, 960);
        Fingers(f, c - new Vector2(100, 0), c + new Vector2(100, 0), first: true);
        // Halving the gap from 200 would add 80 to the size, but it is already at its upper bound.
        // The next frame widens the gap by 1700, which would take it below zero, and it stops at
        // 500.
        Fingers(f, c - new Vector2(50, 0), c + new Vector2(50, 0)); // pinching in at 1300
        Assert.Equal(1300f, f.Camera.OrthographicSize);
        Fingers(f, c - new Vector2(900, 0), c + new Vector2(900, 0));
        Assert.Equal(500f, f.Camera.OrthographicSize);
        Assert.Equal(7, f.Paint.brushSize);

        // The depth of 5 shows that panning puts the container back to z = 0. Called directly,
        // panning moves against its argument: a large negative x ends at the positive bound.
        f.Pan.Container!.Transform.Position = new Vector3(0, 0, 5);
        f.Pan.panning(new Vector2(-5000, 5000));
        Assert.Equal(new Vector3(490, -500, 0), f.Pan.Container.Transform.Position);
        f.Pan.panning(new Vector2(5000, -5000));
        Assert.Equal(new Vector3(-490, 500, 0), f.Pan.Container.Transform.Position);
    }

    [Fact]
    public void With_zoom_and_pan_off_two_fingers_change_nothing()
    {
        using var f = Scene();
        f.Paint.brushSize = 3;
        f.Paint.pointerOffset = 42;
        GameConfig.zoomPanEnable = false;
        var c = new Vector2(540, 960);
        Fingers(f, c - new Vector2(100, 0), c + new Vector2(100, 0), first: true);
        // Spreading the fingers by 400 pixels would zoom in by 320 if the switch were on. The odd
        // brush values 3 and 42 show that the per-frame sizing is off as well.
        Fingers(f, c - new Vector2(300, 0), c + new Vector2(300, 0));
        Assert.Equal(1300f, f.Camera.OrthographicSize);
        Assert.Equal(3, f.Paint.brushSize);
        Assert.Equal(42f, f.Paint.pointerOffset);
    }
}
