using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Game.Paint;

namespace Tinct.Game.Autoplay;

/// Where things of the painting scene are on the screen right now, read from the camera, the
/// canvas quad and the brush: texture pixel to world to screen, and the finger position that puts
/// the brush (which lands pointerOffset world units above the finger) on a texture pixel.
public sealed class CanvasView
{
    private readonly MobilePaint _paint;

    public CanvasView(MobilePaint paint) => _paint = paint;

    public Camera? Camera => Camera.Main(_paint.Scene);
    public int Width => _paint.texWidth;
    public int Height => _paint.texHeight;

    public Vector3 WorldOf(Vector2 texel)
    {
        var mesh = _paint.Get<MeshFilter>()!.Mesh;
        var t = _paint.Owner.Transform;
        var v0 = mesh.Vertices[0];
        var v2 = mesh.Vertices[2];
        var uv = new Vector2(texel.X / Width, texel.Y / Height);
        var local = new Vector3(v0.X + uv.X * (v2.X - v0.X), v0.Y + uv.Y * (v2.Y - v0.Y), v0.Z);
        return t.Position + local * t.LossyScale;
    }

    public Vector2 ScreenOf(Vector2 texel) => Camera!.WorldToScreen(WorldOf(texel));

    /// The finger position whose brush spot is this texture pixel.
    public Vector2 FingerFor(Vector2 texel) => Camera!.WorldToScreen(WorldOf(texel) - new Vector3(0, _paint.pointerOffset, 0));

    /// Screen pixels per texture pixel at the current zoom.
    public float PixelsPerTexel => Vector2.Distance(ScreenOf(Vector2.Zero), ScreenOf(new Vector2(100, 0))) / 100f;

    /// A press here reaches the canvas: the pick ray hits the quad.
    public bool OnCanvas(Vector2 screen) => Camera!.Raycast(screen, _paint.paintLayerMask, out _);
}
