using Microsoft.Xna.Framework.Graphics;
using Matrix = Microsoft.Xna.Framework.Matrix;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// The window's frame kept in a render target of the window's size, for drivers that can only
/// present the whole window (a swap). Only what changed is drawn into it; every frame it reaches
/// the back buffer as one opaque, point-sampled quad, texel for pixel, and is swapped. That is
/// one full-window fill and a swap, what a bare loop drawing one picture costs, instead of every
/// primitive of the frame drawn again.
internal sealed class OffScreenFrame : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;

    public OffScreenFrame(GraphicsDevice device, TriangleBatch batch)
    {
        _device = device;
        _batch = batch;
    }

    public RenderTarget2D? Target { get; private set; }

    /// Binds the target, made anew at the window's size when needed; true when it was (its
    /// content is then undefined and the frame must be drawn whole).
    public bool Bind(int width, int height)
    {
        bool fresh = false;
        if (Target == null || Target.Width != width || Target.Height != height || Target.IsDisposed)
        {
            Target?.Dispose();
            Target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            fresh = true;
        }
        _device.SetRenderTarget(Target);
        return fresh;
    }

    /// Draws the target over the whole back buffer: one quad, one draw call.
    public void Present()
    {
        var target = Target!;
        _device.SetRenderTarget(null);
        int w = target.Width, h = target.Height;
        _device.Viewport = new Viewport(0, 0, w, h);
        _batch.SetClip(null);
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, w, h, 0, -1, 1), BlendState.Opaque);
        var white = XColor.White;
        // A render target's rows come top first, as the frame was drawn into it.
        _batch.Quad(target, false, Shapes.Vertex(new(0, h), white, 0, 1), Shapes.Vertex(new(0, 0), white, 0, 0),
                    Shapes.Vertex(new(w, 0), white, 1, 0), Shapes.Vertex(new(w, h), white, 1, 1));
        _batch.End();
    }

    public void Dispose() => Target?.Dispose();
}
