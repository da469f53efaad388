/*
 * Checks the clock that a runtime advances with each step: frame count, game time, real time and
 * the two deltas. A new runtime starts both times at 0, so 60 steps should bring real time to 1 s
 * and game time to the scale in force.
 */
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Timing;

namespace Tinct.Engine.Tests.Timing;

public class GameTimeTests
{
    [Fact]
    public void Each_step_is_a_sixtieth_of_a_second_of_game_and_real_time_and_counts_a_frame()
    {
        using var t = new TestRuntime();
        var time = t.Runtime.Time;
        long frames = time.FrameCount;
        t.Step(60);
        Assert.Equal(frames + 60, time.FrameCount);
        Assert.Equal(1f / 60f, time.DeltaTime, 6);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 6);
        Assert.Equal(1.0, time.Time, 4);
        Assert.Equal(1.0, time.RealTime, 4);
    }

    /// <summary>
    /// A negative scale and NaN are both stored as 0, so game time can neither run backwards nor
    /// turn into NaN.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_time_scale_scales_game_time_only(float scale, float expectedScale)
    {
        using var t = new TestRuntime();
        var time = t.Runtime.Time;
        time.TimeScale = scale;
        Assert.Equal(expectedScale, time.TimeScale);
        t.Step(60);
        Assert.Equal(expectedScale, time.Time, 4);
        Assert.Equal(1.0, time.RealTime, 4);
        Assert.Equal(expectedScale / 60f, time.DeltaTime, 6);
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void Step_seconds_runs_whole_frames()
    {
        using var t = new TestRuntime();
        long frames = t.Runtime.Time.FrameCount;
        // 0.5 s divided by the fixed step of 1/60 s gives 30 frames.
        t.Runtime.StepSeconds(0.5);
        Assert.Equal(frames + 30, t.Runtime.Time.FrameCount);
        Assert.Equal(1f / 60f, GameTime.FixedStep);
    }
}
