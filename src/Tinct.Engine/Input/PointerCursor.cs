namespace Tinct.Engine.Input;

public enum CursorShape { Arrow, Hand, Circle }

/// The cursor the game wants this frame: the host shows it where the pointer has one. The UI
/// asks for a hand over a button; a component may ask for a circle (a brush) after that.
public sealed class PointerCursor
{
    public CursorShape Shape { get; private set; } = CursorShape.Arrow;
    /// The circle's radius in screen pixels, when the shape is a circle.
    public float Radius { get; private set; }

    public void Set(CursorShape shape, float radius = 0f)
    {
        Shape = shape;
        Radius = shape == CursorShape.Circle && float.IsFinite(radius) ? Math.Max(0f, radius) : 0f;
    }
}
