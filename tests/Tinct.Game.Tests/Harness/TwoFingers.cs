using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Input;

namespace Tinct.Game.Tests.Harness;

/// Two fingers on the screen, as a phone reports them: both come down, move together frame by
/// frame, and lift.
public static class TwoFingers
{
    /// Drags both fingers by (dx, dy) screen pixels over a number of frames: a pan.
    public static void Pan(GameRuntime runtime, float dx, float dy, int frames = 30)
    {
        var a = new Vector2(400, 900);
        var b = new Vector2(700, 900);
        var step = new Vector2(dx, dy) / frames;
        Set(runtime, TouchPhase.Began, a, b, Vector2.Zero);
        runtime.Step();
        for (int i = 0; i < frames; i++)
        {
            a += step;
            b += step;
            Set(runtime, TouchPhase.Moved, a, b, step);
            runtime.Step();
        }
        Set(runtime, TouchPhase.Ended, a, b, Vector2.Zero);
        runtime.Step();
        runtime.Input.ClearTouches();
    }

    private static void Set(GameRuntime runtime, TouchPhase phase, Vector2 a, Vector2 b, Vector2 delta) =>
        runtime.Input.SetTouches(new[] { new Touch(0, phase, a, delta), new Touch(1, phase, b, delta) });
}
