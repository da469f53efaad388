using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Draws one frame: cameras with render textures into their GPU targets, then the letterboxed
/// viewport (camera background, world under the main camera, UI on top) into the frame target,
/// which is then shown in the window.
internal sealed class FrameRenderer : IDisposable
{
    private static readonly XColor Letterbox = new(18, 16, 22);
    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly SpriteBatch _present;

    public FrameRenderer(GraphicsDevice device, byte[] regularFont, byte[] boldFont)
    {
        _device = device;
        _batch = new TriangleBatch(device);
        Textures = new GpuTextures(device);
        Frame = new FrameTarget(device);
        _world = new WorldRenderer(_batch, Textures);
        _ui = new UiRenderer(_batch, Textures, new TextRenderer(_batch, regularFont, boldFont));
        _present = new SpriteBatch(device);
        Services = new DesktopRenderServices(device, _batch, () => Frame.Capture(Viewport), Textures);
    }

    public GpuTextures Textures { get; }
    public FrameTarget Frame { get; }
    public DesktopRenderServices Services { get; }
    /// The game's viewport inside the window, in window pixels (y down).
    public Rectangle Viewport { get; private set; }

    public void Draw(GameRuntime runtime, int windowWidth, int windowHeight)
    {
        var (x, y, w, h) = Screen.Letterbox(windowWidth, windowHeight);
        Viewport = new Rectangle(x, y, w, h);
        Textures.Sweep();
        DrawCameraTargets(runtime);

        var target = Frame.Ensure(windowWidth, windowHeight);
        _device.SetRenderTarget(target);
        _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, target.Width, target.Height);
        _device.Clear(Letterbox);
        _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(Viewport);

        var camera = runtime.Scenes.Active is { } scene ? Camera.Main(scene) : null;
        FillViewport(camera?.Background ?? Color.Black);
        if (camera != null) _world.Draw(runtime, camera, w, h, bottomRowFirst: false);
        _ui.Draw(runtime, Viewport);
        Frame.MarkDrawn();

        _device.SetRenderTarget(null);
        _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, windowWidth, windowHeight);
        _device.Clear(Letterbox);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        _present.Draw(target, Microsoft.Xna.Framework.Vector2.Zero, XColor.White);
        _present.End();
    }

    private void DrawCameraTargets(GameRuntime runtime)
    {
        foreach (var scene in new[] { runtime.Scenes.Persistent, runtime.Scenes.Active })
        {
            if (scene == null) continue;
            foreach (var camera in scene.FindAll<Camera>())
            {
                if (camera.TargetTexture is not { } texture || !camera.IsActiveAndEnabled) continue;
                var rt = Textures.TargetFor(texture);
                _device.SetRenderTarget(rt);
                _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, rt.Width, rt.Height);
                _device.Clear(camera.Background.ToXna());
                _world.Draw(runtime, camera, rt.Width, rt.Height, bottomRowFirst: true);
            }
        }
    }

    private void FillViewport(Color color)
    {
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, 1, 0, 1, -1, 1), BlendState.Opaque);
        var c = color.WithAlpha(1f).ToXna();
        _batch.Quad(null, false, Shapes.Vertex(new(0, 0), c, 0, 0), Shapes.Vertex(new(0, 1), c, 0, 1),
                    Shapes.Vertex(new(1, 1), c, 1, 1), Shapes.Vertex(new(1, 0), c, 1, 0));
        _batch.End();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Frame.Dispose();
        _batch.Dispose();
        _present.Dispose();
    }
}
