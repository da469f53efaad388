/*
 * Checks that a camera reset brings the canvas's position and the camera's size back to their
 * start, and that gestures stay off until both have arrived. The fixture is stepped frame by
 * frame, so the tests can look just before and just after the arrival.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class CameraResetTests
{
    [Theory]
    [InlineData(300f, 1.5f)]   // the zoom leg arrives first and waits for the position
    [InlineData(20f, 1500f)]   // the position leg arrives first
    public void A_reset_glides_back_and_gestures_return_only_when_both_legs_have_arrived(float panned, float zoomed)
    {
        using var f = new PainterFixture();
        var canvas = f.Manager.Owner;
        canvas.Transform.Position = PainterFixture.StartPosition + new Vector3(panned, -panned, 0);
        f.Camera.OrthographicSize = zoomed;

        f.Manager.resetCamera();
        Assert.False(GameConfig.zoomPanEnable);

        // Each leg moves 750 units a second: 12.5 a frame.
        float longest = MathF.Max(new Vector2(panned, panned).Length(), MathF.Abs(zoomed - PainterFixture.StartSize));
        // The longer leg sets the time. Panned by 300 both ways, the canvas is 424.3 units away,
        // and 424.3 / 12.5 rounds up to 34 frames: after 33 gestures are still off, and two more
        // must bring them back.
        int frames = (int)MathF.Ceiling(longest / 12.5f);
        f.Step(frames - 1);
        Assert.False(GameConfig.zoomPanEnable);
        f.Step(2);
        Assert.True(GameConfig.zoomPanEnable);
        Assert.Equal(PainterFixture.StartPosition, canvas.Transform.Position);
        Assert.Equal(PainterFixture.StartSize, f.Camera.OrthographicSize);
        Assert.False(f.Manager.waitForOther);
    }

    [Fact]
    public void A_reset_stands_still_while_the_game_is_paused()
    {
        using var f = new PainterFixture();
        var canvas = f.Manager.Owner;
        canvas.Transform.Position = new Vector3(100, 0, 10);
        f.Runtime.Time.TimeScale = 0;
        f.Manager.resetCamera();
        var held = canvas.Transform.Position; // the first step runs inside the call, on this frame's time
        f.Step(30);
        Assert.Equal(held, canvas.Transform.Position);
        Assert.False(GameConfig.zoomPanEnable);
        f.Runtime.Time.TimeScale = 1;
        // Ten frames cover at most 125 units, so a start farther away would need more of them.
        f.Step(10);
        Assert.Equal(PainterFixture.StartPosition, canvas.Transform.Position);
    }
}
