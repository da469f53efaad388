using System.Numerics;
using Tinct.Engine.Input;

namespace Tinct.Desktop.Input;

/// What the devices reported for one frame, in viewport pixels with the origin at the bottom
/// left. Live input, recordings and replays all pass through this shape. A value, not an
/// object: a frame of input costs the garbage collector nothing.
public readonly record struct InputFrame
{
    private readonly IReadOnlyList<(int Id, Vector2 Position)>? _touches;
    private readonly IReadOnlyList<KeyPress>? _keys;

    public InputFrame() { }

    public Vector2 Pointer { get; init; }
    /// What moves the pointer: a recording made before devices were told apart says nothing and
    /// plays as a finger (the ring and the offset of the brush).
    public PointerDevice Device { get; init; }
    /// Left mouse button held.
    public bool Down { get; init; }
    /// Right mouse button held: a two-finger drag.
    public bool Right { get; init; }
    /// Wheel notches turned this frame; positive away from the player (fingers apart, zoom in).
    public float Wheel { get; init; }
    /// The back key (Esc, the mouse's back button) went down this frame.
    public bool Back { get; init; }
    /// F11 went down this frame.
    public bool ToggleFullScreen { get; init; }
    /// Fingers of a real touch screen, held this frame.
    public IReadOnlyList<(int Id, Vector2 Position)> Touches
    {
        get => _touches ?? Array.Empty<(int, Vector2)>();
        // No fingers is one value, however it was written down.
        init => _touches = value is { Count: 0 } ? null : value;
    }

    /// Keys that went down (or repeated) this frame; Esc and F11 come as Back and ToggleFullScreen.
    public IReadOnlyList<KeyPress> Keys
    {
        get => _keys ?? Array.Empty<KeyPress>();
        init => _keys = value is { Count: 0 } ? null : value;
    }

    public static readonly InputFrame Idle = new();

    /// The state that carries over to the next frame (events dropped).
    public InputFrame Held() => this with { Wheel = 0, Back = false, ToggleFullScreen = false, Keys = Array.Empty<KeyPress>() };
}
