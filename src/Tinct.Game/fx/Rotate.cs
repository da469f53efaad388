using Tinct.Engine;

namespace Tinct.Game.Fx;

/// A steady spin of 100 degrees a second about the vertical axis; x and z stay as they started.
public sealed class Rotate : Component
{
    public System.Numerics.Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        if (Parents.GrownUpSettings.MotionReduced) return;
        angle.Y += Time.DeltaTime * 100f;
        Transform.EulerAngles = angle;
    }
}
