using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Draws one frame: cameras with render textures into their GPU targets, then the letterboxed
/// viewport (camera background, world under the main camera, UI on top) into the window. The
/// frame target gets the same frame only when someone wants to read it back.
internal sealed class FrameRenderer : IDisposable
{
    private static readonly XColor Letterbox = new(18, 16, 22);
    private readonly TextRenderer _text;
    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly RetainedFrame _retained;
    // The runtime and window size of the last frame shown, for drawing it again on demand.
    private (GameRuntime Runtime, int Width, int Height)? _shown;
    private readonly List<Camera> _cameras = new();
    // Pictures that this frame draws, and render textures whose camera was not drawn this frame.
    private readonly HashSet<Picture> _drawnPictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly HashSet<RenderTexture> _stale = new(ReferenceEqualityComparer.Instance);

    public FrameRenderer(GraphicsDevice device, byte[] regularFont, byte[] boldFont, SubBufferPresenter? presenter = null,
                         bool probeSwap = false, Action<string>? info = null)
    {
        _device = device;
        _batch = new TriangleBatch(device);
        Textures = new GpuTextures(device);
        _batch.WhiteSlot = Textures.White;
        Frame = new FrameTarget(device);
        _world = new WorldRenderer(_batch, Textures);
        _text = new TextRenderer(_batch, regularFont, boldFont);
        _ui = new UiRenderer(_batch, Textures, _text);
        _retained = new RetainedFrame(device, _batch, Textures, presenter, probeSwap, info);
        Services = new DesktopRenderServices(device, _batch, () => DrawFrameTarget().Capture(Viewport), Textures, RefreshTarget);
    }

    public GpuTextures Textures { get; }
    public FrameTarget Frame { get; }
    public DesktopRenderServices Services { get; }
    /// The game's viewport inside the window, in window pixels (y down).
    public Rectangle Viewport { get; private set; }
    public RetainedFrame Retained => _retained;
    /// Draw calls made so far (the batch's count), for the benchmarks.
    public long DrawCalls => _batch.DrawCalls;

    public void Draw(GameRuntime runtime, int windowWidth, int windowHeight)
    {
        Textures.Sweep();
        DrawCameraTargets(runtime);
        // Recorded, then drawn only where it differs from the frame before (see RetainedFrame).
        _device.SetRenderTarget(null);
        var camera = MainCamera(runtime);
        _retained.Begin(windowWidth, windowHeight, Background(camera));
        DrawWindow(runtime, camera, windowWidth, windowHeight, clear: !_retained.Enabled);
        _retained.Draw();
        _shown = (runtime, windowWidth, windowHeight);
    }

    /// Brings the frame drawn to the window; swap is the device's own present.
    public void Show(Action swap) => _retained.Show(swap);

    /// The next frames are drawn whole (a new back buffer after a reset or resize).
    public void Invalidate() => _retained.Invalidate();

    private static Camera? MainCamera(GameRuntime runtime) => runtime.Scenes.Active is { } scene ? Camera.Main(scene) : null;

    // The window's background: the main camera's, always opaque.
    private static XColor Background(Camera? camera) => (camera?.Background ?? Color.Black).WithAlpha(1f).ToXna();

    /// The frame as the window shows it, drawn again into the frame target for a screenshot
    /// or a screen capture; its HasFrame stays false until a frame has been drawn.
    public FrameTarget DrawFrameTarget()
    {
        if (_shown is not var (runtime, width, height)) return Frame;
        var target = Frame.Ensure(width, height);
        var previousTargets = _device.GetRenderTargets();
        var previousViewport = _device.Viewport;
        _device.SetRenderTarget(target);
        DrawWindow(runtime, MainCamera(runtime), target.Width, target.Height, clear: true, offScreen: true);
        Frame.MarkDrawn();
        _device.SetRenderTargets(previousTargets);
        _device.Viewport = previousViewport;
        return Frame;
    }

    // The letterbox bars, then the viewport: camera background, world under the main camera, UI.
    private void DrawWindow(GameRuntime runtime, Camera? camera, int windowWidth, int windowHeight, bool clear, bool offScreen = false)
    {
        var (x, y, w, h) = Screen.Letterbox(windowWidth, windowHeight);
        Viewport = new Rectangle(x, y, w, h);
        _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, windowWidth, windowHeight);
        // A clear paints the whole window in the camera's background, far cheaper than a quad;
        // the bars (none in a 9:16 window) are drawn over it.
        if (clear) _device.Clear(Background(camera));
        DrawBars(windowWidth, windowHeight);
        _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(Viewport);
        // An opaque panel over the whole viewport (a loading screen) hides the world and the UI
        // under it: they are not drawn into the window. The frame drawn again off screen (for a
        // screenshot, and for the frame check) still draws everything: there, after frames drawn
        // in part, the first draw after the clear came out cut to the last changed rectangle,
        // which only a hidden first draw had kept out of sight.
        bool covered = _ui.Prepare(runtime, Viewport, leaveOutHidden: !offScreen);
        if (camera != null && !covered) _world.Draw(runtime, camera, w, h, bottomRowFirst: false);
        _ui.Draw();
        _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, windowWidth, windowHeight);
    }

    private void DrawBars(int windowWidth, int windowHeight)
    {
        var v = Viewport;
        if (v.X <= 0 && v.Y <= 0 && v.Right >= windowWidth && v.Bottom >= windowHeight) return;
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, windowWidth, windowHeight, 0, -1, 1), BlendState.Opaque);
        Bar(0, 0, v.X, windowHeight);
        Bar(v.Right, 0, windowWidth, windowHeight);
        Bar(0, 0, windowWidth, v.Y);
        Bar(0, v.Bottom, windowWidth, windowHeight);
        _batch.End();
    }

    private void Bar(float left, float top, float right, float bottom)
    {
        if (right <= left || bottom <= top) return;
        _batch.Quad(null, false, Shapes.Vertex(new(left, bottom), Letterbox, 0, 0), Shapes.Vertex(new(left, top), Letterbox, 0, 1),
                    Shapes.Vertex(new(right, top), Letterbox, 1, 1), Shapes.Vertex(new(right, bottom), Letterbox, 1, 0));
    }

    /// Cameras that draw into render textures. A camera's texture is drawn only when this frame
    /// shows its picture; otherwise it is marked stale and drawn when read back. Nothing can tell
    /// the difference, and the painting scene's result camera (a 1024 x 1024 target, shown only
    /// on the result panel) no longer draws the world a second time every frame.
    private void DrawCameraTargets(GameRuntime runtime)
    {
        _stale.Clear();
        _cameras.Clear();
        runtime.Scenes.Persistent.FindAll(_cameras);
        runtime.Scenes.Active?.FindAll(_cameras);
        bool collected = false;
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is not { } texture || !camera.IsActiveAndEnabled) continue;
            if (!collected) { CollectDrawnPictures(runtime); collected = true; }
            if (_drawnPictures.Contains(texture.Picture)) DrawCameraTarget(runtime, camera, texture);
            else _stale.Add(texture);
        }
        _cameras.Clear();
        _drawnPictures.Clear();
    }

    private void DrawCameraTarget(GameRuntime runtime, Camera camera, RenderTexture texture)
    {
        var rt = Textures.TargetFor(texture);
        _device.SetRenderTarget(rt);
        _device.Viewport = new Microsoft.Xna.Framework.Graphics.Viewport(0, 0, rt.Width, rt.Height);
        _device.Clear(camera.Background.ToXna());
        _world.Draw(runtime, camera, rt.Width, rt.Height, bottomRowFirst: true);
        Textures.MarkDrawn(rt);
    }

    /// Draws a stale render texture before it is read back, as it would have been drawn.
    private void RefreshTarget(RenderTexture texture)
    {
        if (!_stale.Remove(texture) || _shown is not var (runtime, _, _)) return;
        _cameras.Clear();
        runtime.Scenes.Persistent.FindAll(_cameras);
        runtime.Scenes.Active?.FindAll(_cameras);
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture != texture || !camera.IsActiveAndEnabled) continue;
            var previousTargets = _device.GetRenderTargets();
            var previousViewport = _device.Viewport;
            DrawCameraTarget(runtime, camera, texture);
            _device.SetRenderTargets(previousTargets);
            _device.Viewport = previousViewport;
            break;
        }
        _cameras.Clear();
    }

    // Every picture an active UI element or world renderer would draw this frame.
    private void CollectDrawnPictures(GameRuntime runtime)
    {
        _drawnPictures.Clear();
        runtime.Ui.Canvases(_canvases);
        foreach (var canvas in _canvases) CollectDrawnPictures(canvas.Owner);
        _canvases.Clear();
        _meshes.Clear();
        _sprites.Clear();
        runtime.Scenes.Persistent.FindAll(_meshes);
        runtime.Scenes.Active?.FindAll(_meshes);
        runtime.Scenes.Persistent.FindAll(_sprites);
        runtime.Scenes.Active?.FindAll(_sprites);
        foreach (var m in _meshes) if (m.IsActiveAndEnabled && m.MainTexture != null) _drawnPictures.Add(m.MainTexture);
        foreach (var r in _sprites) if (r.IsActiveAndEnabled && r.Sprite != null) _drawnPictures.Add(r.Sprite);
        _meshes.Clear();
        _sprites.Clear();
    }

    private void CollectDrawnPictures(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].Enabled) continue;
            if (components[i] is UiTextureView { Texture: { } t }) _drawnPictures.Add(t);
            else if (components[i] is UiImage { Sprite: { } s }) _drawnPictures.Add(s);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectDrawnPictures(children[i]);
    }

    public void Dispose()
    {
        _text.Dispose();
        Textures.Dispose();
        Frame.Dispose();
        _batch.Dispose();
    }
}
