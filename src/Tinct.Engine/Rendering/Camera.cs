using System.Numerics;
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Rendering;

/// An orthographic camera looking along +z. OrthographicSize is half the visible height in
/// world units; the visible width follows the screen's aspect.
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;
    public float NearClip = 0.3f;
    public Color Background = new(0.93f, 0.93f, 0.95f, 1f);
    /// Draw into this picture instead of the screen (filled by the host's render services).
    public RenderTexture? TargetTexture;
    /// Marked as the main camera of its scene.
    public bool IsMain;

    /// The main camera of the active scene.
    public static Camera? Main(Scene scene)
    {
        var cameras = t_cameras ??= new List<Camera>();
        cameras.Clear();
        scene.FindAll(cameras);
        Camera? main = null;
        foreach (var c in cameras) if (c.IsMain && c.IsActiveAndEnabled) { main = c; break; }
        cameras.Clear();
        return main;
    }

    // Looked up several times a frame; reused lists keep that free of garbage.
    [ThreadStatic] private static List<Camera>? t_cameras;
    private readonly List<MeshCollider> _colliders = new();

    private (float Width, float Height) ViewportPixels()
    {
        if (TargetTexture != null) return (TargetTexture.Width, TargetTexture.Height);
        return (Runtime.Screen.Width, Runtime.Screen.Height);
    }

    /// World units per screen pixel.
    public float UnitsPerPixel => 2f * OrthographicSize / ViewportPixels().Height;

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var (w, h) = ViewportPixels();
        var p = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3(p.X + (screen.X - w / 2f) * k, p.Y + (screen.Y - h / 2f) * k, p.Z + NearClip);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var (w, h) = ViewportPixels();
        var p = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector2((world.X - p.X) / k + w / 2f, (world.Y - p.Y) / k + h / 2f);
    }

    /// Casts a pick ray through a screen position against the mesh colliders on the layers
    /// of the mask; the nearest hit in front of the camera wins.
    public bool Raycast(Vector2 screen, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var world = ScreenToWorld(screen);
        bool found = false;
        float bestZ = float.MaxValue;
        _colliders.Clear();
        Scene.FindAll(_colliders);
        foreach (var collider in _colliders)
        {
            if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.Owner.Layer)) == 0) continue;
            if (!collider.TryHit(new Vector2(world.X, world.Y), out var candidate)) continue;
            if (candidate.Point.Z < Transform.Position.Z || candidate.Point.Z >= bestZ) continue;
            bestZ = candidate.Point.Z;
            hit = candidate;
            found = true;
        }
        return found;
    }
}

public readonly record struct RaycastHit(Vector3 Point, Vector2 TextureCoord, MeshCollider Collider);

/// A picture a camera draws into.
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 32)
    {
        Width = width;
        Height = height;
        DepthBits = depthBits;
        Picture = new Picture(width, height, null, "render target");
    }

    public int Width { get; }
    public int Height { get; }
    public int DepthBits { get; }
    /// The last drawn content, readable on the CPU.
    public Picture Picture { get; }
}
