using System.Numerics;
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Rendering;

/// Vertices, texture coordinates and triangles in the object's own coordinates.
public sealed class Mesh
{
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector2[] Uv = Array.Empty<Vector2>();
    public int[] Triangles = Array.Empty<int>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector4[] Tangents = Array.Empty<Vector4>();

    public void Clear()
    {
        Vertices = Array.Empty<Vector3>();
        Uv = Array.Empty<Vector2>();
        Triangles = Array.Empty<int>();
        Normals = Array.Empty<Vector3>();
        Tangents = Array.Empty<Vector4>();
    }

    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Triangles.Length; t += 3)
        {
            var a = Vertices[Triangles[t]];
            var n = Vector3.Cross(Vertices[Triangles[t + 1]] - a, Vertices[Triangles[t + 2]] - a);
            for (int k = 0; k < 3; k++) normals[Triangles[t + k]] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(normals[i]);
        Normals = normals;
    }
}

/// Holds the object's mesh.
public sealed class MeshFilter : Component
{
    public Mesh Mesh = new();
}

/// Draws the object's mesh with a texture and tint under the main camera.
public sealed class MeshRenderer : Component
{
    public Picture? MainTexture;
    public Color Color = Color.White;
    /// Draw order among world objects: higher draws later (on top).
    public int SortingOrder;
}

/// Draws a picture centred on the object, Size world units across, under the main camera.
public sealed class SpriteRenderer : Component
{
    public Picture? Sprite;
    public Color Color = Color.White;
    public Vector2 Size = new(1, 1);
    public int SortingOrder = -10;

    /// The sprite's size in world units, before the object's scale.
    public Vector2 BoundsSize => Size;
}

/// Lets pick rays hit the object's mesh and report the texture coordinate at the hit.
public sealed class MeshCollider : Component
{
    internal bool TryHit(Vector2 world, out RaycastHit hit)
    {
        hit = default;
        var mesh = Owner.Get<MeshFilter>()?.Mesh;
        if (mesh == null || mesh.Triangles.Length < 3) return false;
        var pos = Transform.Position;
        var scale = Transform.LossyScale;
        for (int t = 0; t + 2 < mesh.Triangles.Length; t += 3)
        {
            int i0 = mesh.Triangles[t], i1 = mesh.Triangles[t + 1], i2 = mesh.Triangles[t + 2];
            var a = pos + mesh.Vertices[i0] * scale;
            var b = pos + mesh.Vertices[i1] * scale;
            var c = pos + mesh.Vertices[i2] * scale;
            if (!Barycentric(world, a.Xy(), b.Xy(), c.Xy(), out float u, out float v, out float w)) continue;
            var uv = mesh.Uv.Length == mesh.Vertices.Length
                ? mesh.Uv[i0] * u + mesh.Uv[i1] * v + mesh.Uv[i2] * w
                : Vector2.Zero;
            float z = a.Z * u + b.Z * v + c.Z * w;
            hit = new RaycastHit(new Vector3(world.X, world.Y, z), uv, this);
            return true;
        }
        return false;
    }

    private static bool Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out float u, out float v, out float w)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        float d = v0.X * v1.Y - v1.X * v0.Y;
        u = v = w = 0;
        if (MathF.Abs(d) < 1e-12f) return false;
        v = (v2.X * v1.Y - v1.X * v2.Y) / d;
        w = (v0.X * v2.Y - v2.X * v0.Y) / d;
        u = 1f - v - w;
        const float eps = -1e-6f;
        return u >= eps && v >= eps && w >= eps;
    }
}
