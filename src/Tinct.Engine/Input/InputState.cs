using System.Numerics;

namespace Tinct.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// One finger in screen pixels (origin bottom left of the game's viewport).
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);

/// Input of one frame, filled by the host before the frame runs.
public sealed partial class InputState
{
    private readonly List<Touch> _touches = new();

    /// Fingers down this frame (including those that ended this frame, like a phone reports them).
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    /// The primary pointer is a mouse (the desktop) rather than a finger.
    public bool IsMouse { get; private set; }
    public bool BackPressed { get; private set; }

    /// Sets the primary pointer for this frame; pressed and released derive from the held flag.
    public void SetPointer(Vector2 position, bool held, bool isMouse = true)
    {
        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
        IsMouse = isMouse;
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearTouches() => _touches.Clear();

    public void SetBack(bool pressedThisFrame) => BackPressed = pressedThisFrame;

    /// Drops everything held, as when the window loses focus.
    public void Reset()
    {
        _touches.Clear();
        PointerPressed = PointerReleased = PointerHeld = BackPressed = false;
    }
}
