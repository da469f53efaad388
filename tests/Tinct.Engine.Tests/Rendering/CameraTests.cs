/*
 * Checks the camera's conversion between screen pixels and world units, and its picking of mesh
 * colliders by layer, position and depth. MakeCamera places the main camera at z = -10 looking
 * towards larger z, and Quad builds a textured square that rays can hit. The picking tests start
 * from a world point and let WorldToScreen give the pixel, so they lean on the conversion that the
 * first test checks.
 */
using System.Numerics;
using Tinct.Engine.Rendering;
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(TestRuntime t)
    {
        var obj = t.Scene.Create("Main Camera");
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.Add<Camera>();
        // The orthographic size is half the visible height, so 5 shows 10 world units from bottom
        // to top.
        camera.OrthographicSize = 5f;
        camera.IsMain = true;
        return camera;
    }

    /// A 2 x 2 quad with texture coordinates 0..1, placed and scaled in the world.
    private static SceneObject Quad(TestRuntime t, string name, Vector3 position, float scale, int layer)
    {
        var obj = t.Scene.Create(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        obj.Layer = layer;
        // Vertices and Uv share one order, counter-clockwise from the bottom left, and the two
        // triangles meet along the diagonal from 0 to 2. Changing one array without the other
        // would shift the reported texture coordinates.
        obj.Add<MeshFilter>().Mesh = new Mesh
        {
            Vertices = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
            Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        obj.Add<MeshRenderer>();
        obj.Add<MeshCollider>();
        return obj;
    }

    [Fact]
    public void Screen_and_world_positions_convert_both_ways_through_the_orthographic_size()
    {
        using var t = new TestRuntime();
        var camera = MakeCamera(t);
        camera.Transform.LocalPosition = new Vector3(1, 2, -10);
        Assert.Same(camera, Camera.Main(t.Scene));
        Assert.Equal(10f / 1920f, camera.UnitsPerPixel, 6);
        // The middle of the 1080 x 1920 screen maps to the camera's own x and y, at a depth 0.3 in
        // front of it.
        Assert.Equal(new Vector3(1, 2, -9.7f), camera.ScreenToWorld(new Vector2(540, 960)));
        // The top edge is 960 pixels above the middle: 960 * 10 / 1920 = 5, added to the camera's
        // y of 2.
        Assert.Equal(new Vector3(1, 7, -9.7f).Y, camera.ScreenToWorld(new Vector2(540, 1920)).Y, 4);
        var world = new Vector3(3.5f, -1.25f, 0);
        var screen = camera.WorldToScreen(world);
        var back = camera.ScreenToWorld(screen);
        // Only x and y survive the round trip, since ScreenToWorld sets its own depth.
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);

        camera.OrthographicSize = 2.5f; // zoomed in: half the world per pixel
        Assert.Equal(5f / 1920f, camera.UnitsPerPixel, 6);
        // With a target texture the pixels are counted in the texture, so the middle moves to 128,
        // 128.
        camera.TargetTexture = new RenderTexture(256, 256);
        Assert.Equal(new Vector2(128, 128), camera.WorldToScreen(camera.Transform.Position));
    }

    [Theory]
    [InlineData(3f, 1f, 0.75f, 0.75f)]
    [InlineData(0.5f, -1.5f, 0.125f, 0.125f)]
    [InlineData(2f, 0f, 0.5f, 0.5f)]
    public void A_pick_ray_reports_the_hit_point_and_the_texture_coordinate(float x, float y, float u, float v)
    {
        using var t = new TestRuntime();
        var camera = MakeCamera(t);
        var quad = Quad(t, "Canvas", new Vector3(2, 0, 0), 2f, layer: 8); // spans x 0..4, y -2..2
        // The expected coordinates are u = x / 4 and v = (y + 2) / 4, so the point (3, 1) gives
        // 0.75 for both. The mask has one bit per layer.
        Assert.True(camera.Raycast(camera.WorldToScreen(new Vector3(x, y, 0)), 1 << 8, out var hit));
        Assert.Same(quad.Get<MeshCollider>(), hit.Collider);
        Assert.Equal(x, hit.Point.X, 3);
        Assert.Equal(y, hit.Point.Y, 3);
        Assert.Equal(u, hit.TextureCoord.X, 3);
        Assert.Equal(v, hit.TextureCoord.Y, 3);
    }

    [Fact]
    public void Pick_rays_miss_other_layers_points_off_the_quad_and_quads_behind_the_camera_and_prefer_the_nearest()
    {
        using var t = new TestRuntime();
        var camera = MakeCamera(t);
        Quad(t, "Canvas", new Vector3(2, 0, 0), 2f, layer: 8);
        var onQuad = camera.WorldToScreen(new Vector3(3, 1, 0));
        Assert.False(camera.Raycast(onQuad, 1 << 9, out _));
        // The mask ~0 lets all layers through, so the miss comes from x = -1 lying outside the
        // quad's 0 to 4.
        Assert.False(camera.Raycast(camera.WorldToScreen(new Vector3(-1, 0, 0)), ~0, out _));

        // This quad covers the picked x and y on the right layer; only its place behind the camera
        // rules it out.
        Quad(t, "Behind", new Vector3(0, 0, -20), 10f, layer: 8);
        // Front is 9 units from the camera and Canvas 10, so the ray meets Front first.
        var front = Quad(t, "Front", new Vector3(0, 0, -1), 10f, layer: 8);
        Assert.True(camera.Raycast(onQuad, 1 << 8, out var hit));
        Assert.Same(front.Get<MeshCollider>(), hit.Collider);

        front.SetActive(false);
        Assert.True(camera.Raycast(onQuad, 1 << 8, out hit));
        Assert.Equal("Canvas", hit.Collider.Owner.Name);
    }
}
