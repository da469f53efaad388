/*
 * Checks that game time stops while at least one holder is registered and runs on at its old scale
 * once the last one lets go. Plain objects serve as holders.
 */
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Timing;

public class GameTimeHoldsTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Game_time_stands_while_any_holder_holds_it_whatever_the_time_scale(float scale)
    {
        using var t = new TestRuntime();
        var time = t.Runtime.Time;
        time.TimeScale = scale;
        object video = new(), panel = new();

        time.Holds.Hold(video);
        time.Holds.Hold(panel);
        // If holds were counted, the single release of the video below would leave one behind and
        // game time would never resume.
        time.Holds.Hold(video);   // holding twice counts once
        double held = time.Time;
        t.Step(30);
        Assert.Equal(held, time.Time);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 6);

        time.Holds.Release(video);
        t.Step(30);
        Assert.Equal(held, time.Time);   // the panel still holds it
        Assert.True(time.Holds.IsHeldBy(panel));

        time.Holds.Release(panel);
        t.Step(30);
        Assert.Equal(held + 0.5 * scale, time.Time, 4);
        Assert.Equal(scale, time.TimeScale);   // the holds never touched the time scale
    }
}
