/*
 * Checks Tweens.Jump, which applies the end state of a tween request within the call itself,
 * without waiting for a frame.
 */
using System.Numerics;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Tweening;

namespace Tinct.Engine.Tests.Tweening;

public class TweenJumpTests
{
    [Fact]
    public void A_jump_puts_the_object_at_the_tweens_end_at_once_replaces_a_running_tween_and_completes_once()
    {
        using var t = new TestRuntime();
        var o = t.Scene.Create("Mover");
        var marker = t.Scene.Create("Marker");
        marker.Transform.LocalPosition = new Vector3(7, 8, 0);
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        t.Runtime.Tweens.MoveTo(o, new TweenRequest { Position = new Vector3(-50, -50, 0), Time = 1f });
        int completed = 0;

        // The time and the delay are ignored: position and callback are checked before any step
        // runs.
        t.Runtime.Tweens.Jump(o, TweenKind.Move, new TweenRequest { Target = marker, Time = 1f, Delay = 2f, OnComplete = () => completed++ });
        Assert.Equal(new Vector3(7, 8, 0), o.Transform.Position);
        Assert.Equal(1, completed);
        // 90 frames outlast the 1 s move started earlier, which would have dragged the object to
        // (-50, -50, 0) had it survived the jump.
        t.Step(90);
        Assert.Equal(new Vector3(7, 8, 0), o.Transform.Position); // the replaced tween is gone
        Assert.Equal(1, completed);

        // With X alone given, Y and Z keep their scale of 1.
        t.Runtime.Tweens.Jump(o, TweenKind.Scale, new TweenRequest { X = 2, Time = 0.5f });
        Assert.Equal(new Vector3(2, 1, 1), o.Transform.LocalScale);
        Assert.False(t.Runtime.Tweens.IsTweening(o, TweenKind.Scale));
    }
}
