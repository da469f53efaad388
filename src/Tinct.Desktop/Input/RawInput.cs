namespace Tinct.Desktop.Input;

public enum RawKind { Motion, ButtonDown, ButtonUp, Wheel, KeyDown, KeyUp }

/// Mouse buttons as the host counts them.
public static class MouseButton
{
    public const int Left = 1, Middle = 2, Right = 3, Back = 4, Forward = 5;
}

/// One event from the device queue, in window pixels (y down). Code is the mouse button or
/// the engine key; Repeat marks a key held long enough for the system to repeat it.
public readonly record struct RawInput(RawKind Kind, int Code = 0, float X = 0, float Y = 0, float Wheel = 0, bool Repeat = false,
    Tinct.Engine.Input.KeyModifiers Modifiers = Tinct.Engine.Input.KeyModifiers.None);
