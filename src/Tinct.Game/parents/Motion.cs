using Tinct.Engine;
using Tinct.Engine.Tweening;

namespace Tinct.Game.Parents;

/// The moves of panels and result pictures: tweened, or with reduced motion put in place at
/// once (their completions still run, so every flow goes on as before).
public static class Motion
{
    public static void MoveTo(GameRuntime runtime, SceneObject obj, TweenRequest request)
    {
        if (GrownUpSettings.MotionReduced) runtime.Tweens.Jump(obj, TweenKind.Move, request);
        else runtime.Tweens.MoveTo(obj, request);
    }

    public static void ScaleTo(GameRuntime runtime, SceneObject obj, TweenRequest request)
    {
        if (GrownUpSettings.MotionReduced) runtime.Tweens.Jump(obj, TweenKind.Scale, request);
        else runtime.Tweens.ScaleTo(obj, request);
    }
}
