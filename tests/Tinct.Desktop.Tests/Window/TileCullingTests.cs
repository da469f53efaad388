using System.Numerics;
using Tinct.Desktop.Rendering;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;

namespace Tinct.Desktop.Tests.Window;

/// A scroll view of tiles whose children lie inside them, drawn by the real renderer: tiles far
/// from the view are left out whole, and the frame is the one drawn without the promise.
[Collection(GpuCollection.Name)]
public sealed class TileCullingTests : IDisposable
{
    private readonly GpuThread _gpu;
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-tiles-").FullName;

    public TileCullingTests(GpuThread gpu) => _gpu = gpu;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Forty tiles in a column, each with a thumbnail of a color of its own; the view shows about
    // three of them, and the fourth straddles its lower edge.
    private static void BuildGrid(Scene scene, bool promise)
    {
        var canvas = scene.CreateCanvas("Canvas");
        var view = canvas.AddRect("View", Vector2.Zero, new Vector2(600, 1000));
        view.Add<UiScrollView>();
        var content = view.AddRect("Content", new Vector2(0.5f, 1), new Vector2(0, -6000), new Vector2(600, 12000));
        for (int i = 0; i < 40; i++)
        {
            var tile = content.AddRect("Tile" + i, new Vector2(0.5f, 1), new Vector2(0, -150 - 300 * i), new Vector2(280, 280));
            tile.Get<UiRect>()!.ChildrenInside = promise;
            var thumb = new Picture(4, 4);
            thumb.Fill(new Color32((byte)(i * 6), 200, (byte)(255 - i * 6), 255));
            tile.AddRect("Thumb", Vector2.Zero, new Vector2(240, 240)).WithImage(Color.White, thumb);
        }
        // A child far outside its tile breaks the promise: in the view, but its tile is not.
        content.GetChild(30).AddRect("Stray", new Vector2(250, 8990), new Vector2(100, 100)).WithImage(new Color(1, 0, 0, 1));
    }

    [Fact]
    public void Tiles_far_from_the_view_are_left_out_and_the_frame_is_the_same()
    {
        var frames = new[] { true, false }.Select(promise => _gpu.Do(device =>
        {
            using var renderer = RendererRig.Renderer(device);
            using var runtime = RendererRig.Runtime(_dir, scene => BuildGrid(scene, promise), 108, 192);
            renderer.Draw(runtime, 108, 192);
            return renderer.Services.CaptureScreen()!;
        })).ToArray();
        var (kept, whole) = (frames[0], frames[1]);

        // The stray's box (reference units 740 to 840 across, 1250 to 1350 up; a tenth of that in pixels).
        bool InStray(int x, int y) => x >= 73 && x <= 84 && y >= 124 && y <= 135;
        Assert.Equal(new Color32(255, 0, 0, 255), whole.GetPixel32(79, 130));
        Assert.NotEqual(new Color32(255, 0, 0, 255), kept.GetPixel32(79, 130));
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
                if (!InStray(x, y)) Assert.True(whole.GetPixel32(x, y) == kept.GetPixel32(x, y), $"pixel ({x}, {y})");
        // The view spans 460 to 1460 up the 1920 reference units: the fourth tile, cut by its lower
        // edge, shows its color just above it.
        Assert.Equal(new Color32(18, 200, 237, 255), kept.GetPixel32(54, 47));
    }
}
