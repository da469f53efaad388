/*
 * Checks routines, which are iterator methods that yield a Wait and are resumed by the runtime
 * when that wait is over. Setup supplies a runtime and a Runner component that owns the routines;
 * a test starts one with StartRoutine, steps frames and compares what the body recorded with the
 * frame it should have run in. Together the tests fix the resume order, the frame each kind of
 * wait ends on, and the ways a routine can finish: running out, being stopped, throwing, or losing
 * its owner.
 */
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Timing;

namespace Tinct.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        /// <summary>
        /// Routine bodies append here, so the list shows the order in which their pieces ran.
        /// </summary>
        public readonly List<string> Steps = new();
        public long Frame => Time.FrameCount;
    }

    private static (TestRuntime T, Runner R) Setup()
    {
        var t = new TestRuntime();
        var r = t.Scene.Create("Runner").Add<Runner>();
        t.Step();
        return (t, r);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var (t, r) = Setup();
        using var _ = t;
        IEnumerable<Wait> Steps()
        {
            r.Steps.Add("first");
            yield return Wait.NextFrame;
            r.Steps.Add("second");
        }
        // The body runs up to its first yield before StartRoutine returns, which is why "first" is
        // present before any step.
        var routine = r.StartRoutine(Steps());
        Assert.Equal(new[] { "first" }, r.Steps);
        Assert.False(routine.IsDone);
        t.Step();
        Assert.Equal(new[] { "first", "second" }, r.Steps);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// Game waits take seconds × 60 / scale frames: 0.5 s at half speed is 60. Real waits ignore
    /// the scale, so 0.5 s is 30 frames even at scale 0.
    /// </summary>
    public static TheoryData<string, float, int> SecondsCases => new()
    {
        // wait kind, time scale, frames until the step after the wait runs
        { "game", 1f, 30 },
        { "game", 0.5f, 60 },
        { "real", 1f, 30 },
        { "real", 0f, 30 },
    };

    [Theory]
    [MemberData(nameof(SecondsCases))]
    public void Second_waits_count_game_or_real_time(string kind, float scale, int frames)
    {
        var (t, r) = Setup();
        using var _ = t;
        t.Runtime.Time.TimeScale = scale;
        bool done = false;
        IEnumerable<Wait> Steps()
        {
            yield return kind == "game" ? Wait.Seconds(0.5f) : Wait.RealSeconds(0.5f);
            done = true;
        }
        r.StartRoutine(Steps());
        // Stopping one frame short and then stepping once more pins the exact frame; a wait that
        // ends early or late fails.
        t.Step(frames - 1);
        Assert.False(done);
        t.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_game_time_wait_never_ends_while_the_time_scale_is_0()
    {
        var (t, r) = Setup();
        using var _ = t;
        t.Runtime.Time.TimeScale = 0;
        bool done = false;
        IEnumerable<Wait> Steps() { yield return Wait.Seconds(0.1f); done = true; }
        r.StartRoutine(Steps());
        t.Step(600);
        Assert.False(done);
        t.Runtime.Time.TimeScale = 1;
        // 6 frames are exactly the 0.1 s asked for, so the 600 frozen frames neither used up the
        // wait nor lengthened it.
        t.Step(6);
        Assert.True(done);
    }

    [Fact]
    public void End_of_frame_resumes_in_the_same_frame_after_updates_and_next_frame_in_the_next()
    {
        var (t, r) = Setup();
        using var _ = t;
        var updater = t.Scene.Create("U").Add<Probe>();
        // Lets the probe run a frame first, so its update count rises by one per step from here
        // on.
        t.Step();
        var frames = new List<(string, long, int)>();
        IEnumerable<Wait> Steps()
        {
            yield return Wait.NextFrame;
            frames.Add(("next", r.Frame, updater.Updates));
            yield return Wait.EndOfFrame;
            frames.Add(("end", r.Frame, updater.Updates));
            yield return Wait.NextFrame;
            frames.Add(("next", r.Frame, updater.Updates));
        }
        r.StartRoutine(Steps());
        // Read between frames, this is already the number of the frame that the next step runs.
        // The first step therefore records both "next" and "end" at f0, each after that frame's
        // update (u0 + 1), and the second step records f0 + 1.
        long f0 = r.Frame;
        int u0 = updater.Updates;
        t.Step(2);
        Assert.Equal(new[] { ("next", f0, u0 + 1), ("end", f0, u0 + 1), ("next", f0 + 1, u0 + 2) }, frames);
    }

    [Fact]
    public void A_condition_wait_resumes_on_the_first_frame_it_holds_and_a_routine_can_wait_for_another()
    {
        var (t, r) = Setup();
        using var _ = t;
        bool gate = false;
        IEnumerable<Wait> Inner() { yield return Wait.Until(() => gate); r.Steps.Add("inner"); }
        IEnumerable<Wait> Outer(Routine inner) { yield return Wait.For(inner); r.Steps.Add("outer"); }
        var inner = r.StartRoutine(Inner());
        r.StartRoutine(Outer(inner));
        t.Step(5);
        Assert.Empty(r.Steps);
        gate = true;
        // The second step leaves room for the outer routine to resume a frame after the inner one;
        // the assertion fixes their order, not that the two share a frame.
        t.Step(2);
        Assert.Equal(new[] { "inner", "outer" }, r.Steps);
    }

    [Fact]
    public void Routines_interleave_only_at_their_waits()
    {
        var (t, r) = Setup();
        using var _ = t;
        IEnumerable<Wait> Steps(string name)
        {
            r.Steps.Add(name + "1"); r.Steps.Add(name + "2");
            yield return Wait.NextFrame;
            r.Steps.Add(name + "3"); r.Steps.Add(name + "4");
            yield return Wait.NextFrame;
            r.Steps.Add(name + "5");
        }
        r.StartRoutine(Steps("a"));
        r.StartRoutine(Steps("b"));
        t.Step(2);
        // Within a frame the routines resume in the order they were started, and neither is cut
        // off between two adjacent Adds.
        Assert.Equal(new[] { "a1", "a2", "b1", "b2", "a3", "a4", "b3", "b4", "a5", "b5" }, r.Steps);
    }

    [Fact]
    public void A_routine_ends_when_stopped_or_when_its_owner_is_destroyed_and_a_failing_one_is_logged()
    {
        var (t, r) = Setup();
        using var _ = t;
        int ticks = 0;
        IEnumerable<Wait> Forever() { while (true) { ticks++; yield return Wait.NextFrame; } }
        // Throws on its second piece, so the exception arises inside Step and not in StartRoutine.
        // Step must swallow it, log it and mark the routine done.
        IEnumerable<Wait> Broken() { yield return Wait.NextFrame; throw new InvalidOperationException("boom"); }

        var stopped = r.StartRoutine(Forever());
        t.Step(2);
        r.StopRoutine(stopped);
        // The count is taken after the stop, so a single further resume would show up as a
        // difference.
        int atStop = ticks;
        t.Step(2);
        Assert.Equal(atStop, ticks);
        Assert.True(stopped.IsDone);

        var owned = r.StartRoutine(Forever());
        var broken = r.StartRoutine(Broken());
        t.Step();
        Assert.True(broken.IsDone);
        Assert.True(t.Runtime.Log.Contains("boom"));
        t.Scene.Destroy(r.Owner);
        int atDestroy = ticks;
        t.Step(3);
        Assert.Equal(atDestroy, ticks);
        Assert.True(owned.IsDone);
        // The stopped, the failed and the ownerless routine have all left the runtime's list; done
        // routines do not pile up there.
        Assert.Equal(0, t.Runtime.Routines.Count);
    }

    [Fact]
    public void A_routine_that_stops_itself_between_yields_goes_no_further()
    {
        var (t, r) = Setup();
        using var _ = t;
        IEnumerable<Wait> Steps()
        {
            r.Steps.Add("a");
            // This runs while StartRoutine is still executing the first piece, so the stop has to
            // reach a routine whose handle has not been returned yet. The yield that follows must
            // not put it back in line.
            r.StopAllRoutines();
            yield return Wait.NextFrame;
            r.Steps.Add("b");
        }
        var routine = r.StartRoutine(Steps());
        t.Step(2);
        Assert.Equal(new[] { "a" }, r.Steps);
        Assert.True(routine.IsDone);
    }
}
