/*
 * Checks named delayed calls on a component: Invoke, InvokeRepeating, CancelInvoke and IsInvoking.
 * Setup gives a test a runtime, a component to own the calls and a shared list; the callbacks add
 * to that list while Step runs frames of a sixtieth of a second. Some tests record the frame
 * number relative to the start, others just a marker for which call ran.
 */
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Timing;

public class DelayedCallTests
{
    private sealed class Caller : Component { }

    /// <summary>
    /// Runs one frame before handing over. The runtime is returned undisposed, so the caller must
    /// take it into a using variable.
    /// </summary>
    private static (TestRuntime, Caller, List<long>) Setup()
    {
        var t = new TestRuntime();
        var c = t.Scene.Create("Caller").Add<Caller>();
        t.Step();
        return (t, c, new List<long>());
    }

    [Fact]
    public void A_call_runs_once_after_its_delay_in_game_time()
    {
        var (t, c, calls) = Setup();
        using var _ = t;
        long start = t.Runtime.Time.FrameCount;
        c.Invoke("UpdateText", () => calls.Add(t.Runtime.Time.FrameCount - start), 0.5f);
        Assert.True(c.IsInvoking("UpdateText"));
        // 0.5 s is 30 frames. These 29 steps are frames 0 to 28, so the call is still waiting; the
        // next step is frame 29, where it runs.
        t.Step(29);
        Assert.Empty(calls);
        t.Step(100);
        Assert.Equal(new long[] { 29 }, calls); // the 30th frame, counted from 0
        Assert.False(c.IsInvoking("UpdateText"));
    }

    [Fact]
    public void A_repeated_call_with_no_delay_runs_at_once_then_at_each_interval_until_cancelled()
    {
        var (t, c, calls) = Setup();
        using var _ = t;
        long start = t.Runtime.Time.FrameCount;
        // Scheduled inside a frame, as game code does from its callbacks.
        var host = t.Scene.Create("Host").Add<Probe>();
        // The host starts during the next step, so the zero-delay call is scheduled and run within
        // that same frame, at 0. An interval of 1 s then adds 60 frames each time.
        host.OnStart = _ => c.InvokeRepeating("TimeCount", () => calls.Add(t.Runtime.Time.FrameCount - start), 0f, 1f);
        t.Step(1);
        Assert.Equal(new long[] { 0 }, calls);
        t.Step(150);
        Assert.Equal(new long[] { 0, 60, 120 }, calls);
        c.CancelInvoke("TimeCount");
        Assert.False(c.IsInvoking("TimeCount"));
        // Without the cancel, these frames would reach the calls due at 180 and 240.
        t.Step(120);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Cancelling_by_name_leaves_other_names_and_other_components_alone()
    {
        var (t, c, calls) = Setup();
        using var _ = t;
        var other = t.Scene.Create("Other").Add<Caller>();
        c.Invoke("a", () => calls.Add(1), 0.1f);
        c.Invoke("b", () => calls.Add(2), 0.1f);
        other.Invoke("a", () => calls.Add(3), 0.1f);
        c.CancelInvoke("a");
        c.CancelInvoke("never scheduled");
        t.Step(10);
        // Sorted, so the test does not depend on which of the two calls ran first.
        Assert.Equal(new long[] { 2, 3 }, calls.Order());
    }

    [Fact]
    public void Delayed_calls_wait_while_the_time_scale_is_0_and_end_with_their_owner()
    {
        var (t, c, calls) = Setup();
        using var _ = t;
        t.Runtime.Time.TimeScale = 0;
        c.Invoke("reverseDirection", () => calls.Add(1), 0.1f);
        t.Step(60);
        Assert.Empty(calls);
        t.Runtime.Time.TimeScale = 1;
        // 0.1 s is 6 frames; the seventh is a spare.
        t.Step(7);
        Assert.Single(calls);

        c.InvokeRepeating("tick", () => calls.Add(2), 0f, 0.1f);
        // The first repeat runs in this step and brings the count to 2. The 30 frames after the
        // destroy would add more if the calls outlived their owner.
        t.Step();
        t.Scene.Destroy(c.Owner);
        t.Step(30);
        Assert.Equal(2, calls.Count);
        Assert.False(c.IsInvoking("tick"));
    }

    [Fact]
    public void A_call_may_schedule_itself_again_and_a_failing_call_is_logged()
    {
        var (t, c, calls) = Setup();
        using var _ = t;
        // Schedules itself from inside its own call, under the name that is just running, and
        // stops after three runs. At 6 frames apart they fit easily into the 30 steps.
        void Again() { calls.Add(1); if (calls.Count < 3) c.Invoke("again", Again, 0.1f); }
        c.Invoke("again", Again, 0f);
        c.Invoke("broken", () => throw new InvalidOperationException("kaput"), 0f);
        t.Step(30);
        Assert.Equal(3, calls.Count);
        Assert.True(t.Runtime.Log.Contains("kaput"));
    }
}
