using System.Numerics;

namespace Tinct.Desktop.Input;

/// What the devices reported for one frame, in viewport pixels with the origin at the bottom
/// left. Live input, recordings and replays all pass through this shape.
public sealed record InputFrame
{
    public Vector2 Pointer { get; init; }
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
    public IReadOnlyList<(int Id, Vector2 Position)> Touches { get; init; } = Array.Empty<(int, Vector2)>();

    public static readonly InputFrame Idle = new();

    /// The state that carries over to the next frame (events dropped).
    public InputFrame Held() => this with { Wheel = 0, Back = false, ToggleFullScreen = false };
}
