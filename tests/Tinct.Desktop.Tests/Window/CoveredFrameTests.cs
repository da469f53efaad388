using System.Numerics;
using Tinct.Desktop.Rendering;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;

namespace Tinct.Desktop.Tests.Window;

/// A panel over the whole viewport (a loading screen) hides the world and the UI under it. When
/// it is plainly opaque, what it hides is not drawn, and the frame is the very frame of a scene
/// holding only the panel and what lies over it; anything less than a cover draws everything.
[Collection(GpuCollection.Name)]
public sealed class CoveredFrameTests : IDisposable
{
    private const int Width = 36, Height = 64;
    private static readonly Color PanelColor = new(0.98f, 0.95f, 0.90f, 1f);
    private readonly GpuThread _gpu;
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-cover-").FullName;

    public CoveredFrameTests(GpuThread gpu) => _gpu = gpu;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public enum Panel { Opaque, SeeThrough, Inset, Picture, InScrollView }

    // The world: a quad filling the viewport; under the panel a UI square; over it another.
    private static void Build(Scene scene, Panel panel, bool hiddenParts)
    {
        var camera = scene.Create("Main").Add<Camera>();
        camera.IsMain = true;
        camera.Background = new Color(0, 1, 0, 1);
        camera.OrthographicSize = 2f;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var ui = scene.CreateCanvas("Ui");
        if (hiddenParts)
        {
            var quad = scene.Create("Quad");
            var mesh = quad.Add<MeshFilter>().Mesh;
            mesh.Vertices = new[] { new Vector3(-2, -2, 0), new Vector3(-2, 2, 0), new Vector3(2, 2, 0), new Vector3(2, -2, 0) };
            mesh.Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
            mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
            var picture = new Picture(1, 1) { Smooth = false };
            picture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
            quad.Add<MeshRenderer>().MainTexture = picture;
            ui.AddRect("Under", new Vector2(-200, 0), new Vector2(400, 400)).WithImage(new Color(0, 0, 1, 1));
        }
        var parent = ui;
        if (panel == Panel.InScrollView)
        {
            parent = ui.AddStretched("Scroll");
            parent.Add<UiScrollView>();
        }
        var cover = parent.AddStretched("Panel", panel == Panel.Inset ? 100 : 0).WithImage(panel == Panel.SeeThrough ? PanelColor.WithAlpha(0.99f) : PanelColor);
        if (panel == Panel.Picture) cover.Sprite = new Picture(1, 1);
        cover.Owner.AddRect("Over", new Vector2(200, 0), new Vector2(400, 400)).WithImage(new Color(0, 0, 0, 1));
    }

    // The window's own pixels (a screenshot draws the frame again, everything included).
    private (byte[] Frame, long DrawCalls) Draw(Panel panel, bool hiddenParts) => _gpu.Do(device =>
    {
        using var renderer = RendererRig.Renderer(device);
        using var runtime = RendererRig.Runtime(_dir, scene => Build(scene, panel, hiddenParts), Width, Height);
        renderer.Draw(runtime, Width, Height);
        var pixels = new byte[Width * Height * 4];
        device.GetBackBufferData(new Microsoft.Xna.Framework.Rectangle(0, 0, Width, Height), pixels, 0, pixels.Length);
        return (pixels, renderer.DrawCalls);
    });

    [Theory]
    [InlineData(Panel.Opaque, true)]
    [InlineData(Panel.SeeThrough, false)]
    [InlineData(Panel.Inset, false)]
    [InlineData(Panel.Picture, false)]
    [InlineData(Panel.InScrollView, false)]
    public void Only_a_plain_opaque_panel_over_the_whole_viewport_leaves_out_what_it_hides(Panel panel, bool leavesOut)
    {
        var (whole, wholeCalls) = Draw(panel, hiddenParts: true);
        var (alone, aloneCalls) = Draw(panel, hiddenParts: false);

        if (leavesOut)
        {
            Assert.Equal(aloneCalls, wholeCalls);
            Assert.Equal(alone, whole);
            // The square over the panel is still drawn.
            int over = (Height / 2 * Width + Width * 3 / 4) * 4;
            Assert.Equal(new byte[] { 0, 0, 0 }, whole[over..(over + 3)]);
        }
        else
        {
            Assert.True(wholeCalls > aloneCalls, $"{panel}: {wholeCalls} draw calls, {aloneCalls} without what is under the panel");
        }
    }
}
