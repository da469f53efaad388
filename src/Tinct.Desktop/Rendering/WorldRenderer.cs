using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Matrix = Microsoft.Xna.Framework.Matrix;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tinct.Desktop.Rendering;

/// Draws the world objects (textured meshes and sprites) as one orthographic camera sees them.
internal sealed class WorldRenderer
{
    private readonly TriangleBatch _batch;
    private readonly GpuTextures _textures;
    private readonly List<(int Order, float Z, int Seq, Component Item)> _items = new();
    private VertexPositionColorTexture[] _scratch = new VertexPositionColorTexture[64];

    public WorldRenderer(TriangleBatch batch, GpuTextures textures)
    {
        _batch = batch;
        _textures = textures;
    }

    /// The projection of a camera onto a viewport of the given pixel size. Render textures are
    /// drawn upside down, so that their row 0 is the bottom like every picture's.
    public static Matrix Projection(Camera camera, int width, int height, bool bottomRowFirst)
    {
        var centre = camera.Transform.Position;
        float halfHeight = Math.Max(1e-4f, camera.OrthographicSize);
        float halfWidth = halfHeight * width / Math.Max(1, height);
        float bottom = centre.Y - halfHeight, top = centre.Y + halfHeight;
        return bottomRowFirst
            ? Matrix.CreateOrthographicOffCenter(centre.X - halfWidth, centre.X + halfWidth, top, bottom, -1, 1)
            : Matrix.CreateOrthographicOffCenter(centre.X - halfWidth, centre.X + halfWidth, bottom, top, -1, 1);
    }

    public void Draw(GameRuntime runtime, Camera camera, int width, int height, bool bottomRowFirst)
    {
        Collect(runtime, camera);
        _batch.Begin(Projection(camera, width, height, bottomRowFirst));
        foreach (var (_, _, _, item) in _items)
        {
            if (item is MeshRenderer mesh) DrawMesh(mesh);
            else if (item is SpriteRenderer sprite) DrawSprite(sprite);
        }
        _batch.End();
    }

    private void Collect(GameRuntime runtime, Camera camera)
    {
        _items.Clear();
        float cameraZ = camera.Transform.Position.Z;
        int seq = 0;
        foreach (var scene in Scenes(runtime))
        {
            foreach (var r in scene.FindAll<MeshRenderer>())
                if (r.IsActiveAndEnabled && r.Transform.Position.Z >= cameraZ)
                    _items.Add((r.SortingOrder, r.Transform.Position.Z, seq++, r));
            foreach (var s in scene.FindAll<SpriteRenderer>())
                if (s.IsActiveAndEnabled && s.Sprite != null && s.Transform.Position.Z >= cameraZ)
                    _items.Add((s.SortingOrder, s.Transform.Position.Z, seq++, s));
        }
        // Lower sorting orders first; within one order the farther object first.
        _items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Z != b.Z ? b.Z.CompareTo(a.Z) : a.Seq.CompareTo(b.Seq));
    }

    private static IEnumerable<Scene> Scenes(GameRuntime runtime)
    {
        yield return runtime.Scenes.Persistent;
        if (runtime.Scenes.Active is { } active) yield return active;
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Owner.Get<MeshFilter>()?.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return;
        Texture2D? texture = null;
        if (renderer.MainTexture != null)
        {
            texture = _textures.Get(renderer.MainTexture);
            if (texture == null) return; // released picture: nothing to show
        }
        var pos = renderer.Transform.Position;
        var scale = renderer.Transform.LossyScale;
        var color = renderer.Color.ToXna();
        int n = mesh.Vertices.Length;
        if (_scratch.Length < n) _scratch = new VertexPositionColorTexture[n];
        bool hasUv = mesh.Uv.Length == n;
        for (int i = 0; i < n; i++)
        {
            var v = pos + mesh.Vertices[i] * scale;
            var uv = hasUv ? mesh.Uv[i] : Vector2.Zero;
            _scratch[i] = new VertexPositionColorTexture(new XVector3(v.X, v.Y, 0), color, new XVector2(uv.X, uv.Y));
        }
        _batch.Triangles(texture, renderer.MainTexture?.Smooth ?? true, _scratch.AsSpan(0, n), mesh.Triangles);
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        var texture = _textures.Get(sprite.Sprite);
        if (texture == null) return;
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var half = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y) / 2f;
        var centre = t.Position.Xy();
        float angle = t.EulerAngles.Z * MathF.PI / 180f;
        var color = sprite.Color.ToXna();
        var corners = Shapes.RotatedCorners(centre, half, angle);
        _batch.Quad(texture, sprite.Sprite!.Smooth,
            Shapes.Vertex(corners[0], color, 0, 0), Shapes.Vertex(corners[1], color, 0, 1),
            Shapes.Vertex(corners[2], color, 1, 1), Shapes.Vertex(corners[3], color, 1, 0));
    }
}
