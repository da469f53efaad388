using System.Runtime.InteropServices;
using Tinct.Engine;

namespace Tinct.Game.Paint;

/// The forgiving tools on the canvas: undo and redo stroke by stroke, the eraser, and the flood
/// fill of a hint. All work on the canvas bytes and keep their undo steps in the history.
/// The painted-pixel count and the finish button only ever grow: an undone stroke leaves them as
/// they were (scoring reads the canvas, so it no longer counts there).
public sealed partial class MobilePaint
{
    /// With the eraser on, the brush puts paintable pixels back to the mask's own.
    public bool eraser;
    /// The next press on the canvas fills the region under it instead of painting.
    public bool fillArmed;

    private CanvasHistory? _history;
    private CanvasFill? _fill;
    // The press that made a fill belongs to it until the finger is lifted.
    private bool _fillPressHeld;

    /// The canvas's undo history; it lives as long as the scene.
    public CanvasHistory History => _history ??= new CanvasHistory(texWidth, texHeight);

    /// The history if anything has used it yet (the controls look at it every frame).
    internal CanvasHistory? StartedHistory => _history;

    /// Grows by one at every change of the canvas that the history or a restore makes, so a
    /// saver can tell whether there is anything new to keep.
    public int CanvasVersion { get; private set; }

    /// A stroke is being laid: the canvas changes under the finger before its step is closed.
    public bool StrokeOpen => _history is { IsOpen: true };

    /// A fill changed the canvas (the hint is spent).
    public event Action? Filled;

    /// The picture was scored: a result ends its unfinished work.
    public event Action? Scored;

    private Span<uint> CanvasWords => MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());

    /// The canvas's word for a color (red in the low byte on the usual machines).
    internal static uint Word(Color32 color) => BitConverter.IsLittleEndian
        ? (uint)(color.r | color.g << 8 | color.b << 16 | color.a << 24)
        : (uint)(color.a | color.b << 8 | color.g << 16 | color.r << 24);

    /// Undoes the newest stroke, fill or erase; false when there is nothing to undo.
    public bool Undo()
    {
        if (!HasPicture) return false;
        var step = History.Undo(CanvasWords);
        return Applied(step);
    }

    /// Redoes the newest undone step; false when there is nothing to redo.
    public bool Redo()
    {
        if (!HasPicture) return false;
        var step = History.Redo(CanvasWords);
        return Applied(step);
    }

    private bool Applied(CanvasStep? step)
    {
        if (step == null) return false;
        MarkDirty(step.Left, step.Bottom, step.Right, step.Top);
        textureNeedsUpdate = _brushUpdate = true;
        CanvasVersion++;
        return true;
    }

    /// Closes the stroke's undo step once the finger is up or painting stopped under it.
    private void EndStrokeIfLifted()
    {
        if (_history is not { IsOpen: true }) return;
        if (enableMouse && canDraw && Input.PointerHeld) return;
        CommitStroke();
    }

    private void CommitStroke()
    {
        if (_history is not { IsOpen: true }) return;
        if (_history.Commit(CanvasWords) != null) CanvasVersion++;
    }

    /// An armed fill takes the next press on the canvas; true while a press belongs to it.
    private bool FillStep()
    {
        var input = Input;
        if (_fillPressHeld)
        {
            if (!input.PointerHeld || input.PointerReleased) _fillPressHeld = false;
            return true;
        }
        if (!fillArmed || !input.PointerPressed || input.TouchCount == 2 || Runtime.Ui.CurrentSelected != null) return false;
        if (!Pick(input.PointerPosition)) return false;
        var at = HitPixel();
        FillAt((int)at.X, (int)at.Y);
        _fillPressHeld = true;
        return true;
    }

    /// Fills the paintable region under texture pixel (x, y) with the paint color as one undo
    /// step. True when it changed the canvas; the fill is then disarmed and Filled is raised.
    public bool FillAt(int x, int y)
    {
        if (!HasPicture) return false;
        CommitStroke();
        _fill ??= new CanvasFill(texWidth, texHeight);
        var result = _fill.Fill(CanvasWords, maskPixels, markedPixels, x, y, Word(paintColor), History);
        coloredPixelsCount += result.NewlyMarked;
        var step = History.Commit(CanvasWords);
        if (step == null) return false; // outside, on an outline, or the region had this color already
        CanvasVersion++;
        MarkDirty(step.Left, step.Bottom, step.Right, step.Top);
        textureNeedsUpdate = _brushUpdate = true;
        OfferResultWhenDone();
        fillArmed = false;
        Filled?.Invoke();
        return true;
    }

    /// Puts saved work back on the canvas: its pixels, and which pixels count as painted. The
    /// history starts empty, so an undo cannot go back past the restored picture.
    public void RestoreCanvas(ReadOnlySpan<byte> canvas, ReadOnlySpan<bool> marked)
    {
        if (!HasPicture || canvas.Length != pixels.Length || marked.Length != markedPixels.Length) return;
        canvas.CopyTo(pixels);
        marked.CopyTo(markedPixels);
        int count = 0;
        foreach (bool m in markedPixels) if (m) count++;
        coloredPixelsCount = count;
        OfferResultWhenDone();
        History.Clear();
        CanvasVersion++;
        textureNeedsUpdate = true;
        _brushUpdate = false; // the whole canvas changed
        _dirtyFirst = _dirtyLeft = int.MaxValue;
        _dirtyLast = _dirtyRight = -1;
    }
}
