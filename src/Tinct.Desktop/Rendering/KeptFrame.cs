using Microsoft.Xna.Framework.Graphics;
using Matrix = Microsoft.Xna.Framework.Matrix;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Copies of the last frames shown, for drivers that can only present the whole window (a swap
/// leaves the back buffer undefined). Each frame the newest copy goes over the back buffer as one
/// opaque quad, what changed is drawn over it, and the same changes go into the other copy, which
/// then becomes the newest.
///
/// Two copies, taken in turn, because a software rasterizer must finish drawing into a texture
/// before anything samples it, and must finish sampling it before anything draws into it: with
/// one copy, either order makes the frame wait for the rasterizer's threads once more than a bare
/// loop does. The copy sampled in a frame was drawn a frame earlier, and the copy drawn into was
/// sampled a frame earlier; both finished at the last swap.
internal sealed class KeptFrame : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly RenderTarget2D?[] _copies = new RenderTarget2D?[2];
    // Whether each copy holds the frame it was last drawn into (it may be two frames old).
    private readonly bool[] _valid = new bool[2];
    private int _newest;

    public KeptFrame(GraphicsDevice device, TriangleBatch batch)
    {
        _device = device;
        _batch = batch;
    }

    /// The copy that holds the last frame shown, when there is one.
    public RenderTarget2D? Newest => _valid[_newest] ? _copies[_newest] : null;
    /// The copy to draw this frame into; ValidOther says whether it holds the frame before last.
    public RenderTarget2D Other => _copies[1 - _newest]!;
    public bool ValidOther => _valid[1 - _newest];

    /// Copies of the window's size, made anew (and so not valid) when it changed.
    public void Ensure(int width, int height)
    {
        for (int i = 0; i < 2; i++)
        {
            var copy = _copies[i];
            if (copy != null && copy.Width == width && copy.Height == height && !copy.IsDisposed) continue;
            copy?.Dispose();
            _copies[i] = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            _valid[i] = false;
        }
    }

    /// Neither copy holds a frame any longer (the frame was drawn straight into the back buffer),
    /// or, with other, the copy that is not the newest.
    public void Forget(bool other = false)
    {
        if (other) _valid[1 - _newest] = false;
        else _valid[0] = _valid[1] = false;
    }

    /// The other copy now holds the frame just drawn and becomes the newest.
    public void Swap()
    {
        _newest = 1 - _newest;
        _valid[_newest] = true;
    }

    /// Draws the newest copy over the whole back buffer: one quad, one draw call.
    public void Restore()
    {
        var copy = Newest!;
        int w = copy.Width, h = copy.Height;
        _device.SetRenderTarget(null);
        _device.Viewport = new Viewport(0, 0, w, h);
        _batch.SetClip(null);
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, w, h, 0, -1, 1), BlendState.Opaque);
        var white = XColor.White;
        // The copies are drawn mirrored (TriangleBatch.MirroredHeight): row 0 is the window's bottom row.
        _batch.Quad(copy, false, Shapes.Vertex(new(0, h), white, 0, 0), Shapes.Vertex(new(0, 0), white, 0, 1),
                    Shapes.Vertex(new(w, 0), white, 1, 1), Shapes.Vertex(new(w, h), white, 1, 0));
        _batch.End();
    }

    /// Binds the copy to draw into, drawn as the back buffer would be; Unbind goes back to the window.
    public void BindOther()
    {
        _device.SetRenderTarget(Other);
        _batch.MirroredHeight = Other.Height;
    }

    public void Unbind()
    {
        _batch.MirroredHeight = 0;
        _device.SetRenderTarget(null);
    }

    /// The newest copy's pixels, rows top first (as the back buffer reads); false without one.
    public bool ReadTopFirst(byte[] into)
    {
        if (Newest is not { } copy || into.Length != copy.Width * copy.Height * 4) return false;
        copy.GetData(into);
        int stride = copy.Width * 4;
        var row = new byte[stride];
        for (int top = 0, bottom = copy.Height - 1; top < bottom; top++, bottom--)
        {
            var a = into.AsSpan(top * stride, stride);
            var b = into.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var copy in _copies) copy?.Dispose();
    }
}
