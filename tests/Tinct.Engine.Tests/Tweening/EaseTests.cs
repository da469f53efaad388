/*
 * Checks Easing.Evaluate, which maps a time from 0 to 1 to a progress value, by its end points,
 * some hand-computed values and the shape of the curves that leave the 0 to 1 range or turn back.
 */
using Tinct.Engine.Tweening;

namespace Tinct.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added Ease is covered without touching the test.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1_and_clamps_time(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -2f));
    }

    /// <summary>
    /// EaseOutExpo at half time is 1 - 2^-5 = 0.96875; EaseInQuad is 0.5² = 0.25 and EaseOutQuad
    /// its mirror, 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.EaseOutBounce, 1f / 2.75f, 1f)] // the first landing
    public void Known_points_of_the_curves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);

    [Theory]
    [InlineData(Ease.EaseOutBack)]
    [InlineData(Ease.Spring)]
    public void Back_and_spring_overshoot_the_end_before_settling(Ease ease)
    {
        float max = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1.02f, $"{ease} peaks at {max}");
    }

    [Fact]
    public void Bounce_falls_back_between_landings()
    {
        // 0.5 lies between the landings at 1/2.75 (about 0.364) and 2/2.75 (about 0.727), where
        // the curve dips.
        Assert.True(Easing.Evaluate(Ease.EaseOutBounce, 0.5f) < Easing.Evaluate(Ease.EaseOutBounce, 1f / 2.75f));
        Assert.True(Easing.Evaluate(Ease.EaseInBack, 0.2f) < 0f);
    }
}
