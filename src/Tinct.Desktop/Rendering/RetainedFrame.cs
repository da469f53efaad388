using Microsoft.Xna.Framework.Graphics;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Draws again only the pixels that can differ from the last frame. The frame is recorded as a
/// draw list and compared with the last one; the rectangles around primitives that came, went or
/// changed (or whose texture changed under them) are drawn into the back buffer, in full
/// order, scissored to them, and only those rectangles are copied to the window. While painting
/// that is a box around the brush, the pointer and a counter or two, not the whole screen.
///
/// Where the driver can show parts of the back buffer and leave it intact (a sub-buffer
/// presenter), only the changed rectangles are copied to the window. Elsewhere, where a swap
/// keeps the back buffer as it was (the first frames find that out), the changes are drawn into
/// it and the whole of it is swapped. Otherwise (or when most of the window changes, as under
/// the menu's drifting backdrop) the frame is drawn whole and swapped, exactly as it would be
/// without any of this.
internal sealed class RetainedFrame
{
    /// Past this share of the window, drawing everything and swapping is as cheap.
    public const double MostOfTheWindow = 0.5;
    /// A normal swap now and then: MonoGame frees released GPU objects when it swaps.
    public const int FramesBetweenSwaps = 600;
    /// The whole back buffer is shown now and then, in case the window lost some of its pixels.
    public const int FramesBetweenRefreshes = 60;
    /// What one more copy to the window costs, in pixels copied (measured with llvmpipe under Xvfb):
    /// the rectangles drawn apart are joined for the copy while a join adds fewer pixels.
    public const long CopyCostInPixels = 100_000;
    /// A new window settles in its first frames (mapped, resized by the window manager), and so
    /// may its back buffer: those frames are drawn whole.
    public const int SettlingFrames = 30;

    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly GpuTextures _textures;
    private readonly SubBufferPresenter? _presenter;
    private SwapProbe? _probe;
    // The driver's swap leaves the back buffer as it was: changes are drawn there and swapped.
    private bool _swapKeeps;
    private readonly Action<string>? _info;
    private readonly DirtyRegion _dirty = new();
    private DrawList _current = new(), _previous = new();
    // The back buffer holds the last frame shown, so that drawing only the changes is enough.
    private bool _backBufferHoldsLast;
    private int _framesSinceSwap, _framesSinceRefresh, _settling = SettlingFrames;

    /// With a sub-buffer presenter, changes are shown in part; without one, probeSwap has the
    /// first frames find out whether a swap keeps the back buffer; with neither, every frame is
    /// drawn whole.
    public RetainedFrame(GraphicsDevice device, TriangleBatch batch, GpuTextures textures, SubBufferPresenter? presenter,
                         bool probeSwap = false, Action<string>? info = null)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _presenter = presenter;
        _info = info;
        if (presenter == null && probeSwap) _probe = SwapProbe.For(device, batch);
    }

    /// How the last frame reached the back buffer, and how it must reach the window.
    public enum Outcome { Swap, Whole, Partial, Unchanged }
    public Outcome Last { get; private set; } = Outcome.Swap;
    /// The rectangles drawn again in the last partial frame (joined for the copy once shown).
    public DirtyRegion Dirty => _dirty;
    public bool Enabled => _presenter != null || _swapKeeps || _probe != null;

    /// Starts a frame: while it is enabled, what is drawn until Draw goes into a list (otherwise
    /// it is drawn at once, over the caller's clear).
    public void Begin(int windowWidth, int windowHeight, XColor background)
    {
        _current.Clear(windowWidth, windowHeight, background);
        if (Enabled) _batch.Record(_current);
    }

    /// Ends recording and draws what must be drawn into the back buffer.
    public void Draw()
    {
        if (!Enabled) { Last = Outcome.Swap; return; }
        _batch.Record(null);
        var (w, h) = _current.Window;
        _dirty.Clear();
        WatchSwap();
        bool sameShape = _backBufferHoldsLast && _previous.Window == _current.Window && _previous.Background == _current.Background;
        bool swapDue = ++_framesSinceSwap >= FramesBetweenSwaps || _settling > 0 || _probe != null;
        bool most = !swapDue && Changed() > MostOfTheWindow * w * h;
        if (swapDue || most || !sameShape)
        {
            // Drawn whole: swapped when most of it changed (or a swap is due), else copied whole,
            // so that the back buffer holds the frame again.
            DrawAll();
            Last = swapDue || most ? Outcome.Swap : Outcome.Whole;
        }
        else
        {
            if (!_dirty.IsEmpty) DrawDirty();
            Last = _dirty.IsEmpty ? Outcome.Unchanged : Outcome.Partial;
        }
        _textures.ForgetChanges();
        (_previous, _current) = (_current, _previous);
    }

    // While the swap is watched every frame is drawn whole; once it is known to keep the back
    // buffer, frames are drawn in part there, and otherwise every frame is drawn whole from then on.
    private void WatchSwap()
    {
        if (_probe == null) return;
        _probe.BeforeDrawing();
        if (_probe.Keeps is not { } keeps) return;
        _probe = null;
        _swapKeeps = keeps;
        _info?.Invoke(keeps ? "host: a swap keeps the back buffer: frames drawn where they change, every frame swapped whole"
                            : "host: a swap does not keep the back buffer: every frame drawn whole");
    }

    /// Brings the back buffer to the window: a swap, or copies of what changed.
    public void Show(Action swap)
    {
        if (_probe != null || _swapKeeps) { ShowBySwap(swap); return; }
        var (w, h) = _previous.Window;
        bool refresh = ++_framesSinceRefresh >= FramesBetweenRefreshes;
        switch (Last)
        {
            case Outcome.Swap:
                if (_settling > 0) _settling--;
                swap();
                _backBufferHoldsLast = false;
                _framesSinceSwap = _framesSinceRefresh = 0;
                return;
            case Outcome.Whole:
                refresh = true;
                break;
            case Outcome.Partial when !refresh:
                // Each copy has a fixed cost (a flush, a trip to the X server) worth about a
                // hundred thousand pixels of copying: nearby rectangles go as one.
                _dirty.JoinWhileCheaperThan(CopyCostInPixels);
                for (int i = 0; i < _dirty.Count; i++) _presenter!.Copy(_dirty[i], h);
                break;
        }
        if (refresh)
        {
            _presenter!.Copy(new Rectangle(0, 0, w, h), h);
            _framesSinceRefresh = 0;
        }
        _backBufferHoldsLast = true;
    }

    // A swap of the whole back buffer for a frame that changed. While the swap is watched the
    // back buffer is marked first; once a swap is known to keep it, the next frame draws only its
    // changes there.
    private void ShowBySwap(Action swap)
    {
        bool refresh = ++_framesSinceRefresh >= FramesBetweenRefreshes;
        if (Last == Outcome.Swap && _settling > 0) _settling--;
        if (Last == Outcome.Unchanged && !refresh) return;
        // The last of the settling frames are watched: a window still being mapped or resized may
        // lose its back buffer for reasons of its own.
        if (_settling <= SwapProbe.Frames + 1) _probe?.BeforeSwap();
        swap();
        _framesSinceSwap = _framesSinceRefresh = 0;
        _backBufferHoldsLast = _swapKeeps;
    }

    /// The next frames are drawn whole, until the back buffer has settled again.
    public void Invalidate()
    {
        _backBufferHoldsLast = false;
        _settling = SettlingFrames;
        _probe?.Restart();
    }

    /// Fills the dirty region with what differs between the two lists; returns its area. The lists
    /// are matched from both ends; a middle of the same length on both sides (something moved or
    /// changed color, nothing came or went) is matched pair by pair, any other middle counts whole.
    private long Changed()
    {
        DrawList was = _previous, now = _current;
        if (was.Window != now.Window || was.Background != now.Background) return long.MaxValue;
        int n = was.Count, m = now.Count;
        int head = 0;
        while (head < n && head < m && now.SameAs(head, was, head)) AddUploadedRows(head++);
        int tail = 0;
        while (tail < n - head && tail < m - head && now.SameAs(m - 1 - tail, was, n - 1 - tail)) AddUploadedRows(m - 1 - tail++);
        if (n == m)
        {
            for (int i = head; i < m - tail; i++)
            {
                if (now.SameAs(i, was, i)) { AddUploadedRows(i); continue; }
                _dirty.Add(was[i].Bounds);
                _dirty.Add(now[i].Bounds);
            }
            return _dirty.Area;
        }
        for (int i = head; i < n - tail; i++) _dirty.Add(was[i].Bounds);
        for (int i = head; i < m - tail; i++) _dirty.Add(now[i].Bounds);
        return _dirty.Area;
    }

    // An unchanged primitive over a texture that changed: only where the changed texels show.
    private void AddUploadedRows(int i)
    {
        ref readonly var p = ref _current[i];
        ref readonly var state = ref _current.StateOf(p);
        if (!_textures.Changes.TryGetValue(state.Texture, out var area)) return;
        if (area.Whole) { _dirty.Add(p.Bounds); return; }
        _dirty.Add(ScreenBounds.OfTexels(_current.Vertices(p), _current.Indices(p), state.Projection, state.Viewport, state.Clip,
                                         _current.Window, area, state.Texture.Width, state.Texture.Height));
    }

    private void DrawAll() => DrawAll(_current);

    private void DrawAll(DrawList list)
    {
        var (w, h) = list.Window;
        _device.Viewport = new Viewport(0, 0, w, h);
        ClearWhole(list.Background, w, h);
        long calls = _batch.DrawCalls;
        _batch.Replay(list, null);
        WholeFrameDrawCalls = (int)(_batch.DrawCalls - calls);
        _device.Viewport = new Viewport(0, 0, w, h);
    }

    // A clear after frames drawn in part must not inherit their scissor: MonoGame's clear puts the
    // last scissor rectangle back afterwards, and under llvmpipe what followed was then cut to it.
    // No scissor test and the whole window as the rectangle keep the frame whole.
    private void ClearWhole(XColor color, int w, int h)
    {
        _device.RasterizerState = RasterizerState.CullNone;
        _device.ScissorRectangle = new Rectangle(0, 0, w, h);
        _device.Clear(color);
    }

    /// Draws the last frame again, whole, into the back buffer (to check a frame drawn in part).
    /// The draw calls of the last frame drawn whole from its list (the batch's own count).
    public int WholeFrameDrawCalls { get; private set; }

    public void RedrawWhole()
    {
        if (Enabled) DrawAll(_previous);
    }

    private void DrawDirty()
    {
        var (w, h) = _current.Window;
        var window = Matrix.CreateOrthographicOffCenter(0, w, h, 0, -1, 1);
        for (int i = 0; i < _dirty.Count; i++)
        {
            var r = _dirty[i];
            _device.Viewport = new Viewport(0, 0, w, h);
            // The background under the rectangle first, as the clear does for a whole frame: a
            // clear cut to it where GL can be reached (a draw call less), else an opaque quad.
            var color = _current.Background;
            if (GlCalls.Available)
            {
                var box = ScreenBounds.Intersect(r, new Rectangle(0, 0, w, h));
                if (box.Width > 0 && box.Height > 0)
                    GlCalls.ClearRectangle(box.X, _device.PresentationParameters.BackBufferHeight - box.Bottom, box.Width, box.Height,
                                           color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
            }
            else
            {
                _batch.SetClip(null);
                _batch.Begin(window, BlendState.Opaque);
                _batch.Quad(null, false, Shapes.Vertex(new(r.Left, r.Bottom), color, 0, 0), Shapes.Vertex(new(r.Left, r.Top), color, 0, 1),
                            Shapes.Vertex(new(r.Right, r.Top), color, 1, 1), Shapes.Vertex(new(r.Right, r.Bottom), color, 1, 0));
                _batch.End();
            }
            _batch.Replay(_current, r);
        }
        _device.Viewport = new Viewport(0, 0, w, h);
    }
}
