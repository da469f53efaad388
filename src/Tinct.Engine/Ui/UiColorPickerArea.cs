using System.Numerics;

namespace Tinct.Engine.Ui;

/// A pressable area of the color picker (the hue strip or the saturation/value square). From the
/// press until the release it reports where the pointer is, as 0..1 across its rectangle
/// (clamped, so dragging past the edge keeps the edge value).
public sealed class UiColorPickerArea : Component, IPointerDownHandler, IPointerUpHandler
{
    /// Receives the pointer's normalized position inside the area.
    public Action<Vector2>? Picked;
    public bool IsHeld { get; private set; }

    public void OnPointerDown(Vector2 uiPosition)
    {
        IsHeld = true;
        Report(uiPosition);
    }

    public void OnPointerUp(Vector2 uiPosition)
    {
        if (!IsHeld) return;
        IsHeld = false;
        // A picker hidden in the middle of a drag keeps the color it had when it went away.
        if (IsActiveAndEnabled) Report(uiPosition);
    }

    protected override void Update()
    {
        if (!IsHeld) return;
        // The release normally arrives through OnPointerUp; this covers a release that never
        // reached us (the input was reset when the window lost focus).
        if (!Input.PointerHeld) { IsHeld = false; return; }
        Report(Runtime.Ui.PointerUiPosition);
    }

    /// Where a UI point falls inside the area, 0..1 on each axis.
    public Vector2 Normalize(Vector2 uiPosition)
    {
        var rect = Owner.Rect;
        if (rect == null) return Vector2.Zero;
        var (min, max) = rect.WorldRect;
        var size = max - min;
        float x = size.X > 0 ? (uiPosition.X - min.X) / size.X : 0f;
        float y = size.Y > 0 ? (uiPosition.Y - min.Y) / size.Y : 0f;
        return new Vector2(Math.Clamp(x, 0f, 1f), Math.Clamp(y, 0f, 1f));
    }

    private void Report(Vector2 uiPosition)
    {
        if (float.IsFinite(uiPosition.X) && float.IsFinite(uiPosition.Y)) Picked?.Invoke(Normalize(uiPosition));
    }
}
