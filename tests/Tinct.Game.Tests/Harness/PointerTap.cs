using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Tests.Harness;

/// A player's tap on a control, through the pointer: press at the control's centre for one
/// frame, release there the next. Whatever lies on top at that point gets the tap, so a button
/// hidden under a panel, moved off the screen or switched off is caught instead of "clicked".
public static class PointerTap
{
    /// Taps the centre of a UI object; fails when something else would catch the tap there.
    public static void Tap(GameRuntime runtime, SceneObject control)
    {
        var centre = CentreOf(runtime, control);
        var hit = runtime.Ui.HitTest(runtime.Ui.ScreenToUi(centre))?.Owner;
        if (!IsWithin(hit, control))
            throw new InvalidOperationException(
                $"a tap on \"{control.Name}\" lands on {(hit == null ? "nothing" : "\"" + hit.Name + "\"")}");
        TapAt(runtime, centre);
    }

    /// A quick tap on a control that is sliding away, as a player taps a panel's button while
    /// it leaves: pressed just inside its leading edge, so that the press and the release a
    /// frame later both land on it (fails when the control moves a whole height a frame).
    public static void TapMoving(GameRuntime runtime, SceneObject control)
    {
        var before = CentreOf(runtime, control);
        runtime.Step();
        var (min, max) = control.RectOf().WorldRect;
        var now = CentreOf(runtime, control);
        var travel = now - before;
        var halfSize = (runtime.Ui.UiToScreen(max) - runtime.Ui.UiToScreen(min)) / 2f;
        var point = now + new Vector2(Ahead(travel.X, halfSize.X), Ahead(travel.Y, halfSize.Y));
        RequireOn(runtime, control, point);
        runtime.Input.SetPointer(point, true);
        runtime.Step();
        RequireOn(runtime, control, point);
        runtime.Input.SetPointer(point, false);
        runtime.Step();
        runtime.Input.SetPointer(point, false);
    }

    private static float Ahead(float travel, float half) =>
        travel == 0 ? 0 : MathF.CopySign(MathF.Max(0, MathF.Abs(half) - 2), travel);

    private static void RequireOn(GameRuntime runtime, SceneObject control, Vector2 screen)
    {
        var hit = runtime.Ui.HitTest(runtime.Ui.ScreenToUi(screen))?.Owner;
        if (!IsWithin(hit, control))
            throw new InvalidOperationException(
                $"a tap on the moving \"{control.Name}\" lands on {(hit == null ? "nothing" : "\"" + hit.Name + "\"")}");
    }

    /// Presses and releases at a screen point, one frame each, and leaves the pointer up.
    public static void TapAt(GameRuntime runtime, Vector2 screen)
    {
        runtime.Input.SetPointer(screen, true);
        runtime.Step();
        runtime.Input.SetPointer(screen, false);
        runtime.Step();
        // Clears this frame's release, so the frames after the tap see a pointer that stays up.
        runtime.Input.SetPointer(screen, false);
    }

    public static Vector2 CentreOf(GameRuntime runtime, SceneObject control)
    {
        var (min, max) = control.RectOf().WorldRect;
        return runtime.Ui.UiToScreen((min + max) / 2f);
    }

    private static bool IsWithin(SceneObject? hit, SceneObject control)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == control) return true;
        return false;
    }
}
