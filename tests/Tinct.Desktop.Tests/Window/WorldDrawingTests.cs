using System.Numerics;
using Tinct.Desktop.Rendering;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;

namespace Tinct.Desktop.Tests.Window;

/// A world quad under two cameras, one on screen and one into a render texture, drawn by the
/// real renderer and read back from the GPU.
[Collection(GpuCollection.Name)]
public sealed class WorldDrawingTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255), Back = new(0, 255, 0, 255);
    private readonly GpuThread _gpu;
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-world-").FullName;

    public WorldDrawingTests(GpuThread gpu) => _gpu = gpu;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// A 2 x 2 world-unit quad at the origin showing a picture red below, blue above.
    private static void BuildScene(Scene scene, RenderTexture target)
    {
        var picture = new Picture(1, 2) { Smooth = false };
        picture.SetPixel(0, 0, Red);
        picture.SetPixel(0, 1, Blue);
        var quad = scene.Create("Quad");
        var mesh = quad.Add<MeshFilter>().Mesh;
        mesh.Vertices = new[] { new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, 1, 0), new Vector3(1, -1, 0) };
        mesh.Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        quad.Add<MeshRenderer>().MainTexture = picture;

        foreach (var (name, main, texture) in new[] { ("Main", true, (RenderTexture?)null), ("Render", false, target) })
        {
            var camera = scene.Create(name).Add<Camera>();
            camera.IsMain = main;
            camera.TargetTexture = texture;
            camera.Background = Back.ToColor();
            camera.OrthographicSize = 2f; // the quad fills the middle half of the height
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        }
    }

    [Fact]
    public void The_screen_and_a_render_texture_show_the_world_the_right_way_up()
    {
        var (capture, readBack) = _gpu.Do(device =>
        {
            using var renderer = RendererRig.Renderer(device);
            var target = new RenderTexture(32, 32);
            // A wide window: the 9:16 viewport sits in the middle, 36 x 64 pixels.
            using var runtime = RendererRig.Runtime(_dir, scene => BuildScene(scene, target), 36, 64);
            renderer.Draw(runtime, 100, 64);
            renderer.Services.ReadBack(target);
            return (renderer.Services.CaptureScreen()!, target.Picture.Clone());
        });

        Assert.Equal((36, 64), (capture.Width, capture.Height));
        foreach (var picture in new[] { capture, readBack })
        {
            int cx = picture.Width / 2, h = picture.Height;
            Assert.Equal(Back, picture.GetPixel32(cx, h / 8));          // below the quad
            Assert.Equal(Red, picture.GetPixel32(cx, h * 3 / 8));       // its lower half
            Assert.Equal(Blue, picture.GetPixel32(cx, h * 5 / 8));      // its upper half
            Assert.Equal(Back, picture.GetPixel32(cx, h * 7 / 8));      // above it
        }
    }
}
