using Tinct.Engine;
using Tinct.Engine.Tweening;

namespace Tinct.Game.Tutorial;

/// Swings pointer hands between their start and their destinations, back and forth.
internal static class HandSwing
{
    public static void Start(GameRuntime runtime, SceneObject? hand, SceneObject? destination)
    {
        if (hand == null || destination == null) return;
        runtime.Tweens.MoveTo(hand, new TweenRequest
        {
            Position = destination.Transform.Position, Time = 0.5f, Loop = LoopType.PingPong,
            Ease = Ease.Linear, Delay = 0.5f,
        });
    }
}

/// Step four: two hands pinching.
public sealed class ZoomImageTutorial : TypedHintTutorial
{
    public SceneObject? hand1;
    public SceneObject? hand2;
    public SceneObject? hand1Destination;
    public SceneObject? hand2Destination;

    public override string descriptionText => "Pinch in/out screen to zoom the image";

    protected override void StartPointerAnimation()
    {
        HandSwing.Start(Runtime, hand1, hand1Destination);
        HandSwing.Start(Runtime, hand2, hand2Destination);
    }
}

/// Step five: one hand dragging with two fingers.
public sealed class PanImageTutorial : TypedHintTutorial
{
    public SceneObject? hand1;
    public SceneObject? hand1Destination;

    public override string descriptionText => "Move two fingers on screen to move the image";

    protected override void StartPointerAnimation() => HandSwing.Start(Runtime, hand1, hand1Destination);
}

/// The hint shadow over a dropper of the first pictures: moves toward its target and back.
public sealed class ShadowDropperTutorial : Component
{
    public SceneObject? destinationTarget;

    protected override void Start() => HandSwing.Start(Runtime, Owner, destinationTarget);
}
