using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Matrix = Microsoft.Xna.Framework.Matrix;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// The game's drawing requests on the GPU: a picture scaled through a render target and read
/// back, and captures of the last frame shown.
internal sealed class DesktopRenderServices : IRenderServices
{
    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly Func<Picture?> _capture;

    private readonly GpuTextures? _textures;

    public DesktopRenderServices(GraphicsDevice device, TriangleBatch batch, Func<Picture?> capture, GpuTextures? textures = null)
    {
        _device = device;
        _batch = batch;
        _capture = capture;
        _textures = textures;
    }

    /// Render textures are drawn rows bottom first, so the GPU rows are the picture's rows.
    public void ReadBack(RenderTexture texture)
    {
        if (_textures == null) return;
        var target = _textures.TargetFor(texture);
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        texture.Picture.LoadRawData(pixels);
    }

    public Picture RenderScaled(Picture source, int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // A texture of its own, uploaded as the picture stands now: the game may scale a picture
        // it is still drawing into, and the shared copy is refreshed only when the frame is drawn.
        using var texture = new Texture2D(_device, source.Width, source.Height, false, SurfaceFormat.Color);
        texture.SetData(source.Pixels);
        using var target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        var previousTargets = _device.GetRenderTargets();
        var previousViewport = _device.Viewport;
        _device.SetRenderTarget(target);
        _device.Clear(XColor.Transparent);
        // Drawn with rows bottom first (the projection's top is y = 0), copied, not blended.
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, 1, 0, 1, -1, 1) * Matrix.CreateScale(1, -1, 1), BlendState.Opaque);
        var white = XColor.White;
        _batch.Quad(texture, source.Smooth, Shapes.Vertex(new(0, 0), white, 0, 0), Shapes.Vertex(new(0, 1), white, 0, 1),
                    Shapes.Vertex(new(1, 1), white, 1, 1), Shapes.Vertex(new(1, 0), white, 1, 0));
        _batch.End();
        var pixels = new byte[width * height * 4];
        target.GetData(pixels);
        _device.SetRenderTargets(previousTargets);
        _device.Viewport = previousViewport;
        return new Picture(width, height, pixels, source.Name + " scaled");
    }

    public Picture? CaptureScreen() => _capture();
}
