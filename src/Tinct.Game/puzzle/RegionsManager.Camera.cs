using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Engine.Timing;
using Tinct.Game.Fx;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The animated camera reset. The canvas object moves, not the camera; the zoom is the main
/// camera's orthographic size. Gestures stay off until both legs have arrived.
public sealed partial class RegionsManager
{
    /// Units per second of game time, for the position leg and the zoom leg alike.
    public const float CameraMoveSpeed = 750f;

    public void resetCamera()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        moveCamera(camDefaultPos, camDefaultSize);
    }

    public void moveCamera(Vector3 targetPosition, float targetZoom)
    {
        GameConfig.zoomPanEnable = false;
        var canvas = mPaintInstance?.Owner ?? Owner;
        var (moved, end) = PanMoveFor(canvas, targetPosition);
        StartRoutine(MoveOverSpeed(moved, end, CameraMoveSpeed));
        float size = Camera.Main(Scene)?.OrthographicSize ?? targetZoom;
        StartRoutine(MoveOverSize(new Vector3(size, 0, 0), new Vector3(targetZoom, 0, 0), CameraMoveSpeed));
    }

    /// Two-finger panning moves the canvas's container, not the canvas. Were the reset to move
    /// the canvas itself, the container's pan and the canvas's own offset would add up, and the
    /// next pan would push the canvas off screen, up to twice the pan bounds. So the container
    /// moves, to where it puts the canvas on the target.
    private (SceneObject Moved, Vector3 End) PanMoveFor(SceneObject canvas, Vector3 target)
    {
        var container = Scene.Find<Paint.CameraPan>()?.Container;
        if (container == null || !IsInside(canvas, container)) return (canvas, target);
        return (container, container.Transform.Position + (target - canvas.Transform.Position));
    }

    private static bool IsInside(SceneObject obj, SceneObject container)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
            if (o == container) return true;
        return false;
    }

    public IEnumerable<Wait> MoveOverSpeed(SceneObject objectToMove, Vector3 end, float speed)
    {
        while (!VectorMath.Approximately(objectToMove.Transform.Position, end))
        {
            objectToMove.Transform.Position = VectorMath.MoveTowards(objectToMove.Transform.Position, end, speed * Time.DeltaTime);
            yield return Wait.EndOfFrame;
        }
        waitForOther = true;
    }

    public IEnumerable<Wait> MoveOverSize(Vector3 target, Vector3 end, float speed)
    {
        while (!VectorMath.Approximately(target, end))
        {
            target = VectorMath.MoveTowards(target, end, speed * Time.DeltaTime);
            if (Camera.Main(Scene) is { } camera) camera.OrthographicSize = target.X;
            yield return Wait.EndOfFrame;
        }
        yield return Wait.Until(() => waitForOther);
        waitForOther = false;
        GameConfig.zoomPanEnable = true;
    }
}
