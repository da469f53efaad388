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
    /// The primary pointer is the host's own pointer (the desktop's mouse, a replayed or scripted
    /// pointer) rather than the first finger of the touch list.
    public bool IsMouse { get; private set; }
    /// The device that moved the primary pointer: a finger unless the host says otherwise.
    public PointerDevice Device { get; private set; }
    /// The pointer is a mouse or a pen: it has a cursor and nothing hides what it points at.
    public bool HasCursor => Device != PointerDevice.Touch;
    public bool BackPressed { get; private set; }
    /// Wheel notches turned this frame; positive away from the player.
    public float Wheel { get; private set; }
    public KeyboardState Keys { get; } = new();
    /// The game's window has the keyboard focus (always true without a window).
    public bool HasFocus { get; private set; } = true;

    public void SetFocus(bool focused) => HasFocus = focused;

    /// Sets the primary pointer for this frame; pressed and released derive from the held flag.
    public void SetPointer(Vector2 position, bool held, bool isMouse = true, PointerDevice device = PointerDevice.Touch)
    {
        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
        IsMouse = isMouse;
        Device = device;
    }

    public void SetWheel(float notches) => Wheel = float.IsFinite(notches) ? notches : 0f;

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
        Wheel = 0;
        Keys.Clear();
    }
}
