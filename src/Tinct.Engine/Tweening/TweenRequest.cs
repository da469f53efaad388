using System.Numerics;

namespace Tinct.Engine.Tweening;

/// The keys of one tween. For a move: Position (or Target's position), or X and/or Y alone.
/// For a scale: Scale, or X and/or Y as scale factors.
public sealed class TweenRequest
{
    public Vector3? Position;
    /// Move toward this object's position (read when the tween begins).
    public SceneObject? Target;
    public Vector3? Scale;
    public float? X;
    public float? Y;
    public float Time = 1f;
    public float Delay;
    public Ease Ease = Ease.EaseOutExpo;
    public LoopType Loop = LoopType.None;
    /// Local coordinates instead of world coordinates.
    public bool IsLocal;
    /// Run on real time, so the tween moves while the time scale is 0.
    public bool IgnoreTimeScale;
    /// Called once when a tween without looping arrives.
    public Action? OnComplete;
}
