using System.Numerics;
using Tinct.Engine.Input;
using Tinct.Engine.Rendering;

namespace Tinct.Game.Paint;

/// The brush for a mouse or a pen: it paints under the cursor from the press on, with no ring to
/// wait for and no offset (a finger hides the spot it paints; a cursor does not), and the cursor
/// shows the brush as a circle of its size on screen.
public sealed partial class MobilePaint
{
    private void CursorPaint(InputState input)
    {
        clickable = true;
        var position = input.PointerPosition;
        if (input.PointerPressed && Pick(position))
        {
            canDraw = true;
            pointer?.SetActive(false);
            wentOutside = false;
            pixelUV = pixelUVOld = HitPixel();
            PreviousPos = clickPos = position;
            Stamp();
            return;
        }
        if (input.PointerReleased)
        {
            canDraw = false;
            RingFill = 1f;
        }
        if (!canDraw || !input.PointerHeld || position == PreviousPos) return;
        PreviousPos = clickPos = position;
        if (!StepStrokeTo(position)) return;
        // Every frame's movement is joined, however fast the mouse went.
        DrawLine(pixelUVOld, pixelUV);
        Stamp();
    }

    /// Asks for the brush circle as the cursor while a cursor is over the bare canvas.
    private void ShowBrushCursor()
    {
        var input = Input;
        if (!input.HasCursor || !enableMouse || cam == null || input.TouchCount == 2) return;
        if (Runtime.Ui.IsPointerOverUi() || !cam.Raycast(input.PointerPosition, paintLayerMask, out _)) return;
        Runtime.Cursor.Set(CursorShape.Circle, BrushScreenRadius());
    }

    /// The brush radius in screen pixels at the camera's current zoom.
    internal float BrushScreenRadius()
    {
        if (cam == null || texWidth <= 0) return 0f;
        var quad = Get<MeshFilter>()?.Mesh.Vertices;
        if (quad is not { Length: 4 }) return 0f;
        var origin = Transform.Position;
        float width = Vector2.Distance(cam.WorldToScreen(origin + quad[0]), cam.WorldToScreen(origin + quad[3]));
        return width / texWidth * brushSize;
    }
}
