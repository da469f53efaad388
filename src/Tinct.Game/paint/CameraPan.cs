using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Game.State;

namespace Tinct.Game.Paint;

/// Two-finger zoom and pan of the painting scene's orthographic camera, and the brush that
/// follows the zoom: the closer the view, the smaller the brush and its distance to the finger.
public sealed class CameraPan : Component
{
    /// Fixed: the orthographic size at which the brush is at its largest.
    internal const float WidestBrushSize = 1300f;

    public float PanSpeed = 1;
    public float ZoomSpeedTouch = 0.8f;
    public float[] BoundsX = { -490, 490 };
    public float[] BoundsY = { -500, 500 };
    public float[] ZoomBounds = { 500, 1300 };
    internal Camera? cam;
    public SceneObject? Container;
    internal int percsionFactor;
    internal bool isPanning;
    internal Vector2[]? perviousZoomPositions;
    public MobilePaint? mPaintInstance;
    internal float zoomValue;

    protected override void Awake() => cam = Get<Camera>();

    protected override void Update()
    {
        if (!GameConfig.zoomPanEnable || Parents.ParentalGate.IsAsking(Runtime)) return;
        if (Input.TouchCount == 2) zoomingAndPanning();
        if (cam == null) return;
        zoomValue = Math.Clamp(cam.OrthographicSize / WidestBrushSize, 0.5f, 1f);
        if (mPaintInstance == null) return;
        mPaintInstance.brushSize = (int)(zoomValue * 24) - 5;
        mPaintInstance.pointerOffset = zoomValue * 255;
    }

    /// One two-finger gesture frame: a pinch zooms, a drag pans, and the mode changes only after
    /// two frames that contradict it.
    public void zoomingAndPanning()
    {
        Log.Debug("zoomingAndPanning");
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        var cur = new[] { t0.Position, t1.Position };
        var previous = perviousZoomPositions;
        if (t0.Phase != Engine.Input.TouchPhase.Began && t1.Phase != Engine.Input.TouchPhase.Began && previous != null)
        {
            float newDistance = Vector2.Distance(cur[0], cur[1]);
            float oldDistance = Vector2.Distance(previous[0], previous[1]);
            float dot = Vector2.Dot(Direction(cur[0] - previous[0]), Direction(cur[1] - previous[1]));
            if (dot < 0)
            {
                if (!isPanning)
                {
                    percsionFactor = 0;
                    ZoomCamera(newDistance - oldDistance, ZoomSpeedTouch);
                }
                else if (++percsionFactor >= 2)
                {
                    isPanning = false;
                    percsionFactor = 0;
                }
            }
            else if (dot > 0)
            {
                if (isPanning)
                {
                    percsionFactor = 0;
                    panning(previous[0] + previous[1] - (cur[0] + cur[1]));
                }
                else if (++percsionFactor >= 2)
                {
                    isPanning = true;
                    percsionFactor = 0;
                }
            }
        }
        perviousZoomPositions = cur;
    }

    /// Changes the orthographic size by -offset x moveSpeed, within ZoomBounds.
    public void ZoomCamera(float offset, float moveSpeed)
    {
        if (offset == 0 || cam == null) return;
        cam.OrthographicSize = Clamp(cam.OrthographicSize - offset * moveSpeed, ZoomBounds[0], ZoomBounds[1]);
    }

    /// Moves Container against the summed finger movement, within the bounds.
    public void panning(Vector2 directionVector)
    {
        if (Container == null) return;
        var p = Container.Transform.Position;
        var moved = new Vector2(p.X, p.Y) - directionVector * PanSpeed;
        float x = Clamp(moved.X, BoundsX[0], BoundsX[1]);
        float y = Clamp(moved.Y, BoundsY[0], BoundsY[1]);
        Container.Transform.Position = new Vector3(x, y, 0);
    }

    // Bounds come from the scene; a reversed pair must not throw, the upper bound wins.
    private static float Clamp(float v, float min, float max) => Math.Min(Math.Max(v, min), max);

    // A movement as a unit vector; no movement stays zero.
    private static Vector2 Direction(Vector2 movement) =>
        movement == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(movement);
}
