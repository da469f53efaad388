using Microsoft.Xna.Framework.Graphics;
using static Tinct.Desktop.Rendering.GlCalls;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Copies of the last frames shown, for drivers that can only present the whole window (a swap
/// leaves the back buffer undefined). Each frame the newest copy goes over the back buffer as one
/// opaque quad, what changed is drawn over it, and the changed rectangles of the back buffer are
/// copied (glCopyTexSubImage2D) into the other copy, which then becomes the newest. The copies
/// hold the back buffer's own pixels, so a frame put back from one is the frame drawn, exactly.
///
/// Two copies, taken in turn, because a software rasterizer must finish writing a texture before
/// anything samples it, and finish sampling it before anything writes it: with one copy, either
/// order makes the frame wait for the rasterizer's threads once more than a bare loop does. The
/// copy sampled in a frame was written a frame earlier, and the copy written was sampled a frame
/// earlier; both finished at the last swap.
internal sealed unsafe class KeptFrame : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly Texture2D?[] _copies = new Texture2D?[2];
    // Whether each copy holds the frame it was last written with (it may be two frames old).
    private readonly bool[] _valid = new bool[2];
    private readonly DirtyRegion _both = new();
    private int _newest;

    public KeptFrame(GraphicsDevice device, TriangleBatch batch)
    {
        _device = device;
        _batch = batch;
    }

    /// Whether GL can be reached for the copies (else frames are drawn whole every frame).
    public static bool Supported => Available;

    /// Whether a copy holds the last frame shown.
    public bool HoldsLast => _valid[_newest];

    /// Copies of the window's size, made anew (and so holding nothing) when it changed.
    public void Ensure(int width, int height)
    {
        for (int i = 0; i < 2; i++)
        {
            var copy = _copies[i];
            if (copy != null && copy.Width == width && copy.Height == height && !copy.IsDisposed) continue;
            copy?.Dispose();
            _copies[i] = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            _valid[i] = false;
        }
    }

    /// Neither copy holds a frame any longer.
    public void Forget() => _valid[0] = _valid[1] = false;

    /// Draws the newest copy over the whole back buffer: one opaque quad, texel for pixel.
    public void Restore()
    {
        var copy = _copies[_newest]!;
        int w = copy.Width, h = copy.Height;
        _device.SetRenderTarget(null);
        _device.Viewport = new Viewport(0, 0, w, h);
        _batch.SetClip(null);
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, w, h, 0, -1, 1), BlendState.Opaque);
        var white = XColor.White;
        // Copied from the back buffer, the copy's row 0 is the window's bottom row.
        _batch.Quad(copy, false, Shapes.Vertex(new(0, h), white, 0, 0), Shapes.Vertex(new(0, 0), white, 0, 1),
                    Shapes.Vertex(new(w, 0), white, 1, 1), Shapes.Vertex(new(w, h), white, 1, 0));
        _batch.End();
    }

    /// Takes the frame just drawn into the back buffer into the other copy, which becomes the
    /// newest: where that copy holds the frame before last, only the rectangles that changed in
    /// the last frame and in this one; else the whole window. False when GL refused.
    public bool Take(DirtyRegion last, DirtyRegion now)
    {
        int other = 1 - _newest;
        var copy = _copies[other]!;
        int name = NameOf(copy);
        if (name <= 0) return false;
        int w = copy.Width, h = copy.Height;
        // The read framebuffer must be the window's (it is, after SetRenderTarget(null)).
        if (Get(ReadFramebufferBinding) != 0) _device.SetRenderTarget(null);
        int bound = Get(TextureBinding2D);
        if (bound != name) BindTexture(Texture2DTarget, (uint)name);
        if (_valid[other])
        {
            _both.Clear();
            for (int i = 0; i < last.Count; i++) _both.Add(last[i]);
            for (int i = 0; i < now.Count; i++) _both.Add(now[i]);
            for (int i = 0; i < _both.Count; i++) CopyBox(_both[i], w, h);
        }
        else CopyBox(new Rectangle(0, 0, w, h), w, h);
        if (bound != name) BindTexture(Texture2DTarget, (uint)bound);
        _newest = other;
        _valid[other] = true;
        return true;
    }

    // A window rectangle (y down) of the back buffer into the same place of the copy (rows bottom first).
    private static void CopyBox(Rectangle r, int w, int h)
    {
        int left = Math.Max(0, r.Left), right = Math.Min(w, r.Right), top = Math.Max(0, r.Top), bottom = Math.Min(h, r.Bottom);
        if (right <= left || bottom <= top) return;
        CopyTexSubImage2D(Texture2DTarget, 0, left, h - bottom, left, h - bottom, right - left, bottom - top);
    }

    /// The newest copy's pixels, rows top first (as the back buffer reads); false without one.
    public bool ReadTopFirst(byte[] into)
    {
        var copy = _copies[_newest];
        if (copy == null || !_valid[_newest] || into.Length != copy.Width * copy.Height * 4) return false;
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
