/*
 * Gathers the mesh and sprite components of the persistent scene and the active scene, sorts them
 * back to front, and hands them to the triangle batch as textured triangles. Draw runs the whole
 * path: Collect fills and sorts the item list, then each item is submitted between the batch's
 * Begin and End. Vertices are sent in world units, and the camera's matrix maps them to the
 * viewport. The lists and the vertex array are fields reused by each call, so draws on one
 * instance must not overlap.
 */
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
    /// <summary>
    /// Seq is the position at which an item was collected; it settles ties between items of equal
    /// order and depth.
    /// </summary>
    private readonly List<(int Order, float Z, int Seq, Component Item)> _items = new();
    /// <summary>
    /// Grows to the largest mesh met and does not shrink, so entries past the current mesh's vertex
    /// count are leftovers.
    /// </summary>
    private VertexPositionColorTexture[] _scratch = new VertexPositionColorTexture[64];
    // Reused every frame, so that drawing the world makes no garbage.
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    /// <summary>
    /// List.Sort is not stable, so without Seq two equal items could swap places from frame to
    /// frame. Items (order 0, z 5), (order 0, z 2) and (order 1, z 9) are drawn in just that
    /// sequence.
    /// </summary>
    private static readonly Comparison<(int Order, float Z, int Seq, Component Item)> DrawOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Z != b.Z ? b.Z.CompareTo(a.Z) : a.Seq.CompareTo(b.Seq);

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
        // The lower limits keep the view from collapsing to zero height and the division from
        // hitting zero. A size of 5 on 900 x 1600 pixels gives a half width of 5 * 900 / 1600 =
        // 2.8125.
        float halfHeight = Math.Max(1e-4f, camera.OrthographicSize);
        float halfWidth = halfHeight * width / Math.Max(1, height);
        float bottom = centre.Y - halfHeight, top = centre.Y + halfHeight;
        // Swapping the bottom and top arguments is what flips the picture. The depth range of -1
        // to 1 must keep containing 0, the z that DrawMesh gives its vertices.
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
        // The persistent scene takes the lower sequence numbers, so on a tie its objects lie
        // beneath those of the active scene.
        Collect(runtime.Scenes.Persistent, cameraZ, ref seq);
        if (runtime.Scenes.Active is { } active) Collect(active, cameraZ, ref seq);
        // Lower sorting orders first; within one order the farther object first.
        _items.Sort(DrawOrder);
    }

    private void Collect(Scene scene, float cameraZ, ref int seq)
    {
        _meshes.Clear();
        _sprites.Clear();
        scene.FindAll(_meshes);
        scene.FindAll(_sprites);
        // Objects behind the camera are dropped, while one at exactly the camera's depth stays.
        // Meshes are numbered before sprites, so on a tie within a scene the sprite covers the
        // mesh.
        foreach (var r in _meshes)
            if (r.IsActiveAndEnabled && r.Transform.Position.Z >= cameraZ)
                _items.Add((r.SortingOrder, r.Transform.Position.Z, seq++, r));
        foreach (var s in _sprites)
            if (s.IsActiveAndEnabled && s.Sprite != null && s.Transform.Position.Z >= cameraZ)
                _items.Add((s.SortingOrder, s.Transform.Position.Z, seq++, s));
        _meshes.Clear();
        _sprites.Clear();
    }

    private void DrawMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Owner.Get<MeshFilter>()?.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return;
        var texture = _textures.White;
        if (renderer.MainTexture != null)
        {
            if (_textures.Slot(renderer.MainTexture) is not { } slot) return; // released picture: nothing to show
            texture = slot;
        }
        var pos = renderer.Transform.Position;
        var scale = renderer.Transform.LossyScale;
        var color = renderer.Color.ToXna();
        int n = mesh.Vertices.Length;
        // The old contents need no copying, because the loop below rewrites every entry that is
        // submitted.
        if (_scratch.Length < n) _scratch = new VertexPositionColorTexture[n];
        // Texture coordinates count only when there is one for each vertex; otherwise all vertices
        // use (0, 0).
        bool hasUv = mesh.Uv.Length == n;
        for (int i = 0; i < n; i++)
        {
            // Scale comes before position: x 2 with scale 3 at position 10 lands on 16. The depth
            // is then flattened to 0, since the sort has already decided what covers what.
            var v = pos + mesh.Vertices[i] * scale;
            var uv = hasUv ? mesh.Uv[i] : Vector2.Zero;
            _scratch[i] = new VertexPositionColorTexture(new XVector3(v.X, v.Y, 0), color, new XVector2(uv.X, uv.Y));
        }
        _batch.Triangles(texture, renderer.MainTexture?.Smooth ?? true, _scratch.AsSpan(0, n), mesh.Triangles);
    }

    private void DrawSprite(SpriteRenderer sprite)
    {
        if (_textures.Slot(sprite.Sprite) is not { } texture) return;
        var t = sprite.Transform;
        var scale = t.LossyScale;
        // RotatedCorners takes half extents: a size of 4 x 2 at scale 0.5 gives (1, 0.5).
        var half = new Vector2(sprite.Size.X * scale.X, sprite.Size.Y * scale.Y) / 2f;
        var centre = t.Position.Xy();
        float angle = t.EulerAngles.Z * MathF.PI / 180f;
        var color = sprite.Color.ToXna();
        Shapes.RotatedCorners(centre, half, angle, out var c0, out var c1, out var c2, out var c3);
        // The texture coordinates are paired with the corners by position, so they must follow the
        // corner order of RotatedCorners. Sprite is not null here because Collect skips renderers
        // without one.
        _batch.Quad(texture, sprite.Sprite!.Smooth,
            Shapes.Vertex(c0, color, 0, 0), Shapes.Vertex(c1, color, 0, 1),
            Shapes.Vertex(c2, color, 1, 1), Shapes.Vertex(c3, color, 1, 0));
    }
}
