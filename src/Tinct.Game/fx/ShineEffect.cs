using System.Numerics;
using Tinct.Engine;

namespace Tinct.Game.Fx;

/// A twinkling star: spins about its own axes and pulses in size between just under 0.1 and
/// just over starMaxScale, with the z spin flipping every 3 to 6 seconds.
public sealed class ShineEffect : Component
{
    public float xSpeed;
    public float ySpeed;
    public float zSpeed;
    public bool scaleUp;
    public float speed;
    public static float starMaxScale = 0.9f;

    /// Source of the reversal delays and the per-frame pulse speed; replace it for a fixed sequence.
    public Random Random { get; set; } = new();

    protected override void Start() => ScheduleReverse();

    private void ScheduleReverse() => Invoke(nameof(reverseDirection), reverseDirection, Random.Next(3, 7));

    public void reverseDirection()
    {
        zSpeed = -zSpeed;
        ScheduleReverse();
    }

    protected override void Update()
    {
        if (Parents.GrownUpSettings.MotionReduced) return;
        float dt = Time.DeltaTime;
        // A fresh speed every frame makes the pulse flicker a little, which reads as a twinkle.
        speed = Random.Next(25, 35);
        Transform.Rotate(new Vector3(xSpeed, ySpeed, zSpeed) * dt);

        var scale = Transform.LocalScale;
        if (scale.X < 0.1f) scaleUp = true;
        bool grow;
        if (scale.X > starMaxScale)
        {
            scaleUp = false;
            grow = false;
        }
        else grow = scaleUp;

        float step = 0.05f * (starMaxScale * speed) * dt;
        Transform.LocalScale = scale + new Vector3(grow ? step : -step);
    }
}
