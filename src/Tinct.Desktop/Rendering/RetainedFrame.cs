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
/// Where a presenter can show parts of the back buffer and leave it intact, only the changed
/// rectangles are copied to the window (when most of the window changes, as under the menu's
/// drifting backdrop, the frame is drawn whole and swapped). Everywhere else (and with
/// --whole-frames) the whole window is presented every frame: the last frame is put back into the
/// back buffer from a copy kept of it (KeptFrame), the changes are drawn over it and into the
/// next copy, and the back buffer is swapped.
internal sealed class RetainedFrame : IDisposable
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
    private readonly KeptFrame? _kept;
    private readonly DirtyRegion _dirty = new();
    private DrawList _current = new(), _previous = new();
    // The back buffer (or the kept copy) holds the last frame shown, so that drawing only the
    // changes is enough.
    private bool _backBufferHoldsLast;
    private int _framesSinceSwap, _framesSinceRefresh, _settling = SettlingFrames;

    public RetainedFrame(GraphicsDevice device, TriangleBatch batch, GpuTextures textures, SubBufferPresenter? presenter)
    {
        _device = device;
        _batch = batch;
        _textures = textures;
        _presenter = presenter;
        if (presenter != null) Mode = "frames drawn where they change, shown through GLX_MESA_copy_sub_buffer";
        else if (KeptFrame.Supported)
        {
            _kept = new KeptFrame(device, batch);
            Mode = "frames drawn where they change over a copy of the last frame, presented whole";
        }
        else Mode = $"frames drawn whole ({GlCalls.Unavailable})";
    }

    /// How frames reach the window, for the log.
    public string Mode { get; }

    /// How the last frame reached the back buffer, and how it must reach the window.
    public enum Outcome { Swap, Whole, Partial, Unchanged }
    public Outcome Last { get; private set; } = Outcome.Swap;
    /// The rectangles drawn again in the last partial frame (joined for the copy once shown).
    public DirtyRegion Dirty => _dirty;
    /// Whether the whole window is presented every frame from a kept copy of the last frame.
    public bool PresentsWhole => _kept != null;
    // The last frame's rectangles, which the older copy has not had yet.
    private readonly DirtyRegion _lastDirty = new();

    /// Starts a frame: what is drawn until Draw goes into a list.
    public void Begin(int windowWidth, int windowHeight, XColor background)
    {
        _current.Clear(windowWidth, windowHeight, background);
        _batch.Record(_current);
    }

    /// Ends recording and draws what must be drawn into the back buffer.
    public void Draw()
    {
        _batch.Record(null);
        var (w, h) = _current.Window;
        _dirty.Clear();
        _kept?.Ensure(w, h);
        bool sameShape = _backBufferHoldsLast && (_kept == null || _kept.HoldsLast)
                         && _previous.Window == _current.Window && _previous.Background == _current.Background;
        // Presented whole from a kept copy, the frame is swapped every frame anyway.
        bool swapDue = _presenter != null && (++_framesSinceSwap >= FramesBetweenSwaps || _settling > 0);
        bool most = !swapDue && Changed() > MostOfTheWindow * w * h;
        if (swapDue || most)
        {
            // Most of it changed (or a swap is due): drawn whole and swapped.
            DrawAll();
            _kept?.Forget();
            Last = Outcome.Swap;
        }
        else if (!sameShape)
        {
            // Drawn whole, and kept whole: copied whole to the window, or into a copy.
            DrawAll();
            _kept?.Forget();
            Keep();
            Last = Outcome.Whole;
        }
        else
        {
            _kept?.Restore();
            if (!_dirty.IsEmpty) DrawDirty();
            Keep();
            Last = _dirty.IsEmpty ? Outcome.Unchanged : Outcome.Partial;
        }
        _lastDirty.Clear();
        for (int i = 0; i < _dirty.Count; i++) _lastDirty.Add(_dirty[i]);
        _textures.ForgetChanges();
        (_previous, _current) = (_current, _previous);
    }

    // The frame just drawn into the other copy, for the next frame to start from.
    private void Keep()
    {
        if (_kept != null && !_kept.Take(_lastDirty, _dirty)) _kept.Forget();
    }

    /// Brings the back buffer to the window: a swap, or copies of what changed.
    public void Show(Action swap)
    {
        if (_presenter == null)
        {
            // The swap leaves the back buffer undefined; a kept copy puts the frame back.
            swap();
            _backBufferHoldsLast = _kept != null;
            return;
        }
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

    /// The next frames are drawn whole, until the back buffer has settled again.
    public void Invalidate()
    {
        _backBufferHoldsLast = false;
        _kept?.Forget();
        _settling = SettlingFrames;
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
    public void RedrawWhole() => DrawAll(_previous);

    /// The copy kept of the last frame, rows top first, when there is one (to check it).
    public bool ReadKept(byte[] into) => _kept != null && _kept.ReadTopFirst(into);

    /// The draw calls of the last frame drawn whole (the batch's own count).
    public int WholeFrameDrawCalls { get; private set; }

    public void Dispose() => _kept?.Dispose();

    private void DrawDirty()
    {
        var dirty = _dirty;
        var (w, h) = _current.Window;
        var window = Matrix.CreateOrthographicOffCenter(0, w, h, 0, -1, 1);
        for (int i = 0; i < dirty.Count; i++)
        {
            var r = dirty[i];
            _device.Viewport = new Viewport(0, 0, w, h);
            // The background under the rectangle first, as the clear does for a whole frame.
            _batch.SetClip(null);
            _batch.Begin(window, BlendState.Opaque);
            var color = _current.Background;
            _batch.Quad(null, false, Shapes.Vertex(new(r.Left, r.Bottom), color, 0, 0), Shapes.Vertex(new(r.Left, r.Top), color, 0, 1),
                        Shapes.Vertex(new(r.Right, r.Top), color, 1, 1), Shapes.Vertex(new(r.Right, r.Bottom), color, 1, 0));
            _batch.End();
            _batch.Replay(_current, r);
        }
        _device.Viewport = new Viewport(0, 0, w, h);
    }
}
