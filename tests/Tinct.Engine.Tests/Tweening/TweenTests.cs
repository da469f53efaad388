/*
 * Checks move and scale tweens by starting them on scene objects, stepping a number of frames and
 * comparing the transform, the callback counts and what the tween list still holds. At 60 frames
 * to the second, a tween of 1 s takes 60 steps; most checks step a little past the end, and
 * TweenTimingTests pins the exact arrival frame. DegenerateTweenTests covers tweens that take no
 * time. Linear easing is used where a position is read midway, so the expected value is a plain
 * fraction of the distance.
 */
using System.Numerics;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Tweening;

namespace Tinct.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The caller owns the runtime and must dispose it.
    /// </summary>
    private static (TestRuntime, SceneObject) Setup()
    {
        var t = new TestRuntime();
        return (t, t.Scene.Create("Mover"));
    }

    [Fact]
    public void A_move_goes_from_where_the_object_is_to_the_position_in_its_time_then_completes_once()
    {
        var (t, o) = Setup();
        using var _ = t;
        o.Transform.LocalPosition = new Vector3(0, 0, 3);
        int completed = 0;
        t.Runtime.Tweens.MoveTo(o, new TweenRequest
        { Position = new Vector3(10, 20, 3), Time = 1f, Ease = Ease.Linear, OnComplete = () => completed++ });
        // Half of the 60 frames, so about (5, 10); the ranges allow a frame or so either way.
        t.Step(30);
        Assert.InRange(o.Transform.Position.X, 4.8f, 5.2f);
        Assert.InRange(o.Transform.Position.Y, 9.6f, 10.4f);
        Assert.Equal(0, completed);
        // 70 frames in all, 10 past the end, so a callback that fired again on later frames would
        // be counted.
        t.Step(40);
        Assert.Equal(new Vector3(10, 20, 3), o.Transform.Position);
        Assert.Equal(1, completed);
        Assert.False(t.Runtime.Tweens.IsTweening(o, TweenKind.Move));
    }

    [Fact]
    public void X_or_y_alone_moves_only_that_axis_and_the_default_ease_is_ease_out_expo()
    {
        var (t, o) = Setup();
        using var _ = t;
        o.Transform.LocalPosition = new Vector3(1, 2, 0);
        var request = new TweenRequest { Y = 12, Time = 1f };
        Assert.Equal(Ease.EaseOutExpo, request.Ease);
        t.Runtime.Tweens.MoveTo(o, request);
        t.Step(30);
        // ease out expo is 1 - 2^-5 of the way at half time
        Assert.Equal(1f, o.Transform.Position.X);
        // 2 + 10 × 0.96875 = 11.69, inside the range of 11.5 to 11.8. Linear easing would give 7
        // and fail.
        Assert.InRange(o.Transform.Position.Y, 2 + 10 * 0.95f, 2 + 10 * 0.98f);
        t.Step(40);
        Assert.Equal(new Vector3(1, 12, 0), o.Transform.Position);
    }

    [Fact]
    public void A_delay_holds_the_tween_at_its_start_and_the_start_is_read_when_it_begins()
    {
        var (t, o) = Setup();
        using var _ = t;
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = 10, Time = 0.5f, Delay = 0.5f, Ease = Ease.Linear });
        t.Step(20);
        o.Transform.LocalPosition = new Vector3(4, 0, 0); // moved by someone else during the delay
        // 20 + 9 = 29 frames, one short of the 30-frame delay, so the tween has not yet touched
        // the object.
        t.Step(9);
        Assert.Equal(4f, o.Transform.Position.X);
        // About 14 frames into the 30-frame move: 4 + 6 × 14/30 = 6.8. Had the start been read
        // when the tween was requested, it would be near 4.7, outside the range.
        t.Step(15);
        Assert.InRange(o.Transform.Position.X, 6.5f, 7.5f);
        t.Step(30);
        Assert.Equal(10f, o.Transform.Position.X);
    }

    [Fact]
    public void World_and_local_moves_differ_under_a_moved_and_scaled_parent()
    {
        var (t, o) = Setup();
        using var _ = t;
        var parent = t.Scene.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var world = parent.AddChild("World");
        var local = parent.AddChild("Local");
        t.Runtime.Tweens.MoveTo(world, new TweenRequest { X = 10, Time = 0.1f });
        t.Runtime.Tweens.MoveTo(local, new TweenRequest { X = 10, Time = 0.1f, IsLocal = true });
        t.Step(10);
        Assert.Equal(10f, world.Transform.Position.X);
        // The parent sits at 100 with scale 2, so world 10 is (10 - 100) / 2 = -45 in local terms.
        Assert.Equal(-45f, world.Transform.LocalPosition.X);
        Assert.Equal(10f, local.Transform.LocalPosition.X);
        // The other way round: local 10 is 100 + 2 × 10 = 120 in the world.
        Assert.Equal(120f, local.Transform.Position.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_to_a_target_object_arrives_at_its_place_in_world_or_local_terms(bool isLocal)
    {
        var (t, o) = Setup();
        using var _ = t;
        var panelParent = t.Scene.Create("Canvas");
        panelParent.Transform.LocalPosition = new Vector3(50, 50, 0);
        var panel = panelParent.AddChild("Panel");
        var centre = t.Scene.Create("CenterOfScreen");
        centre.Transform.LocalPosition = new Vector3(540, 960, 0);
        // The target's world place is converted into the panel's parent space for a local move, so
        // both rows end at the same world point. Copying (540, 960) straight into the local
        // position would end at (590, 1010).
        t.Runtime.Tweens.MoveTo(panel, new TweenRequest { Target = centre, IsLocal = isLocal, Time = 0.2f });
        t.Step(15);
        Assert.Equal(new Vector3(540, 960, 0), panel.Transform.Position);
    }

    [Fact]
    public void Scale_tweens_set_the_local_scale_whole_or_by_axis()
    {
        var (t, o) = Setup();
        using var _ = t;
        var other = t.Scene.Create("Other");
        t.Runtime.Tweens.ScaleTo(o, new TweenRequest { Scale = new Vector3(2, 3, 1), Time = 0.2f });
        // X alone changes that axis and leaves the other two at 1.
        t.Runtime.Tweens.ScaleTo(other, new TweenRequest { X = 0.5f, Time = 0.2f });
        // Replacement goes by object and kind, so this move must not end the scale tween already
        // running on the same object.
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = 7, Time = 0.2f }); // a move runs beside a scale
        t.Step(15);
        Assert.Equal(new Vector3(2, 3, 1), o.Transform.LocalScale);
        Assert.Equal(new Vector3(0.5f, 1, 1), other.Transform.LocalScale);
        Assert.Equal(7f, o.Transform.Position.X);
    }

    /// <summary>
    /// At 10 units a second, 105 frames are 1.75 s: three quarters of the way back, so 2.5. 135
    /// frames are 2.25 s: a quarter into the third leg, 2.5 again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Loop, 90, 5f)]      // 1.5 s into a 1 s tween: half way on the second run
    [InlineData(LoopType.PingPong, 90, 5f)]  // half way back
    [InlineData(LoopType.PingPong, 105, 2.5f)]
    [InlineData(LoopType.PingPong, 135, 2.5f)] // out again on the third leg
    public void Looping_tweens_repeat_or_swing_and_never_complete(LoopType loop, int frames, float expectedX)
    {
        var (t, o) = Setup();
        using var _ = t;
        int completed = 0;
        t.Runtime.Tweens.MoveTo(o, new TweenRequest
        { X = 10, Time = 1f, Ease = Ease.Linear, Loop = loop, OnComplete = () => completed++ });
        t.Step(frames);
        // A frame covers 10/60 = 0.17 units, so the tolerance is under two frames.
        Assert.InRange(o.Transform.Position.X, expectedX - 0.3f, expectedX + 0.3f);
        t.Step(600);
        Assert.Equal(0, completed);
        Assert.True(t.Runtime.Tweens.IsTweening(o, TweenKind.Move));
    }

    [Fact]
    public void While_the_time_scale_is_0_only_tweens_that_ignore_it_move()
    {
        var (t, o) = Setup();
        using var _ = t;
        var frozen = t.Scene.Create("Frozen");
        t.Runtime.Time.TimeScale = 0;
        int done = 0;
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = 10, Time = 0.5f, IgnoreTimeScale = true, OnComplete = () => done++ });
        t.Runtime.Tweens.MoveTo(frozen, new TweenRequest { X = 10, Time = 0.5f });
        // 40 frames pass the 30 that the unscaled tween needs; the frozen one has not left 0.
        t.Step(40);
        Assert.Equal(10f, o.Transform.Position.X);
        Assert.Equal(1, done);
        Assert.Equal(0f, frozen.Transform.Position.X);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_without_completing_it()
    {
        var (t, o) = Setup();
        using var _ = t;
        var done = new List<string>();
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = 10, Time = 1f, OnComplete = () => done.Add("first") });
        t.Step(10);
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = -5, Time = 0.2f, OnComplete = () => done.Add("second") });
        // Far enough to pass the 60 frames of the first tween, so its callback would have fired by
        // now if it were still alive.
        t.Step(80);
        Assert.Equal(-5f, o.Transform.Position.X);
        Assert.Equal(new[] { "second" }, done);
    }

    [Fact]
    public void A_tween_ends_with_its_object_and_a_completion_may_start_the_next_tween()
    {
        var (t, o) = Setup();
        using var _ = t;
        var doomed = t.Scene.Create("Doomed");
        // This is the child of the doomed object, despite the variable's name. Destroying the
        // parent must end the tween on the child too.
        var parentOfDoomed = doomed.AddChild("Child");
        bool doomedDone = false;
        t.Runtime.Tweens.MoveTo(parentOfDoomed, new TweenRequest { X = 10, Time = 0.5f, OnComplete = () => doomedDone = true });
        t.Runtime.Tweens.MoveTo(o, new TweenRequest
        {
            X = 5, Time = 0.1f,
            OnComplete = () => t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = 0, Time = 0.1f }),
        });
        t.Step(2);
        t.Scene.Destroy(doomed);
        t.Step(40);
        Assert.False(doomedDone);
        Assert.Equal(0f, o.Transform.Position.X);
        // Neither the destroyed child's tween nor the two finished ones are left in the list.
        Assert.Equal(0, t.Runtime.Tweens.Count);
    }
}

public class TweenTimingTests
{
    /// <summary>
    /// Frames are (delay + time) × 60, so 0.25 s + 0.25 s gives 30. The 3 s row adds up 180 steps
    /// of 1/60 s, where rounding could most easily slip the arrival by a frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 30)]
    [InlineData(1f, 0f, 60)]
    [InlineData(0.25f, 0.25f, 30)]
    [InlineData(3f, 0f, 180)]
    public void A_tween_arrives_on_the_frame_its_delay_and_time_add_up_to(float time, float delay, int frames)
    {
        using var t = new TestRuntime();
        var o = t.Scene.Create("Mover");
        bool done = false;
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = 10, Time = time, Delay = delay, OnComplete = () => done = true });
        t.Step(frames - 1);
        Assert.False(done);
        t.Step();
        Assert.True(done);
    }
}

public class DegenerateTweenTests
{
    /// <summary>
    /// A zero time must lead neither to a division by zero nor to an endless loop within a step. A
    /// NaN position would fail the range check, since NaN sorts below 0. The looping rows may rest
    /// at either end; without a loop the end is required.
    /// </summary>
    [Theory]
    [InlineData(LoopType.None)]
    [InlineData(LoopType.Loop)]
    [InlineData(LoopType.PingPong)]
    public void A_zero_time_tween_jumps_to_its_end_or_ends_of_its_swing(LoopType loop)
    {
        using var t = new TestRuntime();
        var o = t.Scene.Create("Mover");
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { X = 10, Time = 0f, Loop = loop });
        t.Step(3);
        Assert.InRange(o.Transform.Position.X, 0f, 10f);
        if (loop == LoopType.None) Assert.Equal(10f, o.Transform.Position.X);
    }
}
