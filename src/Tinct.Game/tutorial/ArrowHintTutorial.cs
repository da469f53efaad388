using Tinct.Engine;
using Tinct.Engine.Tweening;

namespace Tinct.Game.Tutorial;

/// An overlay whose pointer is an arrow pulsing in size.
public abstract class ArrowHintTutorial : TypedHintTutorial
{
    public SceneObject? Arrow;

    protected override void StartPointerAnimation()
    {
        if (Arrow == null) return;
        Runtime.Tweens.ScaleTo(Arrow, new TweenRequest
        {
            X = 1.3f, Y = 1.3f, Time = 0.25f, Loop = LoopType.PingPong, Ease = Ease.Linear, Delay = 0.25f,
        });
    }
}

/// Step one: the reference picture.
public sealed class OriginalImageTutorial : ArrowHintTutorial
{
    public override string descriptionText => "Fill the colors according to this reference image";
}

/// Step two: the mixing bowl.
public sealed class ColorMixerTutorial : ArrowHintTutorial
{
    public override string descriptionText => "Drop the colors here to mix multiple colors";
}

/// Step three: the clear button.
public sealed class ColorClearTutorial : ArrowHintTutorial
{
    public override string descriptionText => "Tap This Button To Clear The Colors";
}
