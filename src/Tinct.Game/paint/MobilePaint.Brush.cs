using System.Numerics;
using System.Runtime.InteropServices;
using Tinct.Engine;
using Tinct.Game.Fx;

namespace Tinct.Game.Paint;

/// Hold-to-paint: the pointer's ring drains while the finger stays down, then stamps of the
/// paint color land pointerOffset above the finger, on paintable pixels only.
public sealed partial class MobilePaint
{
    /// Screen pixels the finger must travel before the brush follows it.
    internal const float MoveGate = 10f;
    /// The pointer marker sits this many screen pixels below the brush spot.
    internal const float PointerBelowSpot = 60f;

    // The ring's fill when the scene has no ring image; same clamping as the image's fill.
    private float _ringFallback = 1f;
    // Rows and columns of pixels changed since the last upload (inclusive); empty when _dirtyLast < 0.
    private int _dirtyFirst = int.MaxValue, _dirtyLast = -1, _dirtyLeft = int.MaxValue, _dirtyRight = -1;
    // The brush asked for this upload, so the dirty rows above say all that changed.
    private bool _brushUpdate;

    internal float RingFill
    {
        get => pointerLoading?.FillAmount ?? _ringFallback;
        set
        {
            if (pointerLoading != null) pointerLoading.FillAmount = value;
            else _ringFallback = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }
    }

    private int TouchCount => _input?.TouchCount ?? 0;

    /// Moves the stroke's end to the canvas pixel under a screen spot; false when the spot is
    /// off the canvas. The part of a stroke that left the canvas is not bridged by a line: the
    /// first pixel back on it starts afresh.
    private bool StepStrokeTo(Vector2 spot)
    {
        if (!Pick(spot))
        {
            wentOutside = true;
            return false;
        }
        pixelUVOld = pixelUV;
        pixelUV = HitPixel();
        if (wentOutside)
        {
            pixelUVOld = pixelUV;
            wentOutside = false;
        }
        return true;
    }

    /// One brush stamp at the stroke's end, with the brush's sound.
    private void Stamp()
    {
        DrawCircle((int)pixelUV.X, (int)pixelUV.Y);
        Brushed();
    }

    /// Paint was laid this frame: the texture takes it and the brush's loop keeps playing.
    private void Brushed()
    {
        textureNeedsUpdate = _brushUpdate = true;
        SoundManager.instance?.Brushing();
    }

    /// The per-frame input step.
    public void MousePaint()
    {
        var input = Input;
        // Two fingers belong to zoom and pan.
        if (input.TouchCount == 2) return;
        if (Runtime.Ui.CurrentSelected != null) return;
        // A mouse or a pen hides nothing and makes its gestures with the wheel and the right
        // button: its brush lands under the cursor at once.
        if (input.HasCursor)
        {
            CursorPaint(input);
            return;
        }
        clickable = input.IsMouse || input.TouchCount == 1;

        if (input.PointerPressed && Pick(input.PointerPosition))
        {
            pointer?.SetActive(true);
            RingFill = 1f;
            canDraw = true;
        }
        if (input.PointerReleased)
        {
            canDraw = false;
            pointer?.SetActive(false);
            RingFill = 1f;
        }
        if (!clickable || !canDraw) return;

        UpdateColorIndicator();
        clickPos = input.PointerPosition;
        if (Vector2.Distance(PreviousPos, clickPos) < MoveGate) return;
        PreviousPos = clickPos;

        clickPos = BrushSpot(clickPos);
        PlacePointer(clickPos - new Vector2(0, PointerBelowSpot));

        if (input.PointerHeld)
        {
            if (!StepStrokeTo(clickPos)) return;
            if (RingFill <= 0f) Stamp();
        }
        if (input.PointerPressed)
        {
            if (!Pick(clickPos)) return;
            // A new stroke is not joined to the end of the previous one.
            pixelUVOld = pixelUV;
        }
        if (Vector2.Distance(pixelUV, pixelUVOld) > brushSize)
        {
            DrawLine(pixelUVOld, pixelUV);
            pixelUVOld = pixelUV;
            Brushed();
        }
    }

    /// Drains the pointer's ring by one step.
    public void UpdateColorIndicator()
    {
        float fill = RingFill;
        if (fill > 0f) RingFill = fill - 0.01f;
    }

    /// Shows the result button once the painted share reaches the done limit.
    private void OfferResultWhenDone()
    {
        if ((float)coloredPixelsCount / emptyPixelsCount * 100f >= doneLimit && !canShowResult)
        {
            canShowResult = true;
            resultButton?.SetActive(true);
        }
    }

    /// One round stamp of the paint color at texture pixel (x, y), painting paintable pixels only.
    public void DrawCircle(int x, int y)
    {
        OfferResultWhenDone();

        // A second finger ends the stamp. The count cannot change within one call, so checking it
        // once before the scan stops the stamp at the same place as checking it at every offset.
        if (TouchCount == 2) return;

        int r = brushSize;
        if (r <= 0) return;
        int w = texWidth, h = texHeight;
        // Offset -r never lies strictly inside the disc, so rows and columns start one further in.
        int rowFirst = Math.Max(1 - r, -y), rowLast = Math.Min(r - 1, h - 1 - y);
        int colFirst = Math.Max(1 - r, -x), colLast = Math.Min(r - 1, w - 1 - x);
        if (rowFirst > rowLast || colFirst > colLast) return;

        // The canvas as one 32-bit word a pixel: a stamp writes the color in one store.
        var canvas = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        // The stroke's undo step keeps what this stamp is about to cover.
        History.Touch(canvas, x + colFirst, y + rowFirst, x + colLast, y + rowLast);
        // The eraser puts back the mask's own pixels and paints nothing new.
        bool erase = eraser;
        var maskWords = MemoryMarshal.Cast<byte, uint>(maskPixels.AsSpan());
        var mask = maskPixels;
        var marked = markedPixels;
        var color = paintColor;
        uint word = BitConverter.IsLittleEndian
            ? (uint)(color.r | color.g << 8 | color.b << 16 | color.a << 24)
            : (uint)(color.a | color.b << 8 | color.g << 16 | color.r << 24);
        int rr = r * r;
        int painted = 0;
        int span = 0; // the largest |dx| with dx² + dy² < r² in the current row
        for (int dy = rowFirst; dy <= rowLast; dy++)
        {
            int rest = rr - dy * dy;
            while (span > 0 && span * span >= rest) span--;
            while ((span + 1) * (span + 1) < rest) span++;
            int first = Math.Max(-span, colFirst), last = Math.Min(span, colLast);
            int rowBase = (y + dy) * w + x;
            for (int flag = rowBase + first, end = rowBase + last; flag <= end; flag++)
            {
                if (mask[(flag << 2) + 3] > PaintRules.PaintableAlphaLimit) continue;
                if (erase)
                {
                    canvas[flag] = maskWords[flag];
                    continue;
                }
                if (!marked[flag])
                {
                    marked[flag] = true;
                    painted++;
                }
                canvas[flag] = word;
            }
        }
        coloredPixelsCount += painted;
        MarkDirty(x + colFirst, y + rowFirst, x + colLast, y + rowLast);
    }

    /// Stamps along the line from start to end, every (half radius + 1)-th point, start skipped.
    public void DrawLine(Vector2 start, Vector2 end)
    {
        int x0 = (int)start.X, y0 = (int)start.Y, x1 = (int)end.X, y1 = (int)end.Y;
        int sx = x1 > x0 ? 1 : -1, sy = y1 > y0 ? 1 : -1;
        int dx = Math.Abs(x1 - x0), dy = Math.Abs(y1 - y0);
        int err = dx - dy;
        int n = 0;
        int half = brushSize / 2;
        int x = x0, y = y0;
        while (true)
        {
            n++;
            if (n > half)
            {
                DrawCircle(x, y);
                n = 0;
            }
            if (x == x1 && y == y1) break;
            int e2 = 2 * err;
            if (e2 > -dy) { err -= dy; x += sx; }
            if (e2 < dx) { err += dx; y += sy; }
        }
    }

    /// The brush spot: pointerOffset world units above the finger, back in screen pixels.
    private Vector2 BrushSpot(Vector2 screen)
    {
        if (cam == null) return screen;
        var world = cam.ScreenToWorld(screen);
        world.Y += pointerOffset;
        return cam.WorldToScreen(world);
    }

    private void PlacePointer(Vector2 screen)
    {
        if (pointer == null) return;
        var ui = Runtime.Ui.ScreenToUi(screen);
        pointer.Transform.Position = new Vector3(ui, pointer.Transform.Position.Z);
    }

    private bool Pick(Vector2 screen)
    {
        if (cam == null) return false;
        if (!cam.Raycast(screen, paintLayerMask, out var result)) return false;
        hit = result;
        return true;
    }

    private Vector2 HitPixel() => hit.TextureCoord * new Vector2(texWidth, texHeight);

    private void MarkDirty(int left, int first, int right, int last)
    {
        if (first < _dirtyFirst) _dirtyFirst = first;
        if (last > _dirtyLast) _dirtyLast = last;
        if (left < _dirtyLeft) _dirtyLeft = left;
        if (right > _dirtyRight) _dirtyRight = right;
    }
}
