using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Timing;

namespace Tinct.Engine.Tests.Timing;

/// A component's hold on game time, through the scene-side API: it stops game time while held
/// and never outlives the component, so a scene left while a panel held the clock does not stop
/// the next scene's time.
public class ComponentTimeHoldTests
{
    private sealed class Cover : Component;

    public enum End { Release, DestroyObject, LeaveScene }

    [Theory]
    [InlineData(End.Release)]
    [InlineData(End.DestroyObject)]
    [InlineData(End.LeaveScene)]
    public void A_hold_stops_game_time_until_released_or_its_component_is_gone(End end)
    {
        Cover cover = null!, other = null!;
        using var t = new TestRuntime(s =>
        {
            cover = s.Create("Help").Add<Cover>();
            other = s.Create("Video").Add<Cover>();
        }, ("Next", _ => { }
        ));
        t.Step();
        var time = t.Runtime.Time;

        cover.HoldGameTime();
        cover.HoldGameTime();   // twice counts once
        other.HoldGameTime();
        other.ReleaseGameTime();
        Assert.True(cover.HoldsGameTime);
        Assert.False(other.HoldsGameTime);
        double held = time.Time;
        t.Step(30);
        Assert.Equal(held, time.Time);

        switch (end)
        {
            case End.Release: cover.ReleaseGameTime(); break;
            case End.DestroyObject: t.Scene.Destroy(cover.Owner); break;
            case End.LeaveScene: t.Runtime.Scenes.LoadNow("Next"); break;
        }
        t.Step(30);
        Assert.False(time.Holds.IsHeld);
        Assert.False(cover.HoldsGameTime);
        Assert.Equal(held + 0.5, time.Time, 4);
        Assert.Equal(1f, time.TimeScale);
    }
}
