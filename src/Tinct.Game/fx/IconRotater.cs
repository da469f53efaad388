using System.Numerics;
using Tinct.Engine;

namespace Tinct.Game.Fx;

/// Turns an icon by a fixed 0.2 degrees a frame about the axis into the screen. The step is per
/// frame on purpose: the loading spinner keeps its pace even while the game is paused.
public sealed class IconRotater : Component
{
    private const float DegreesPerFrame = 0.2f;

    protected override void Update()
    {
        if (Parents.GrownUpSettings.MotionReduced) return;
        // Our transforms compose rotations by adding Euler angles, so a turn about the world z
        // axis is the same step on the local z angle.
        Transform.Rotate(new Vector3(0f, 0f, DegreesPerFrame));
    }
}
