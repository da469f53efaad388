using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Input;

/// Reads mouse, keyboard and touch screen into an input frame, relative to the letterboxed viewport.
internal sealed class DeviceInput
{
    private int _lastWheel;
    private bool _wheelKnown, _escWasDown, _f11WasDown, _backButtonWasDown;

    public InputFrame Sample(Rectangle viewport)
    {
        var mouse = Mouse.GetState();
        int x = mouse.X, y = mouse.Y;
        bool left = mouse.LeftButton == ButtonState.Pressed;
        bool right = mouse.RightButton == ButtonState.Pressed;
        bool backButton = mouse.XButton1 == ButtonState.Pressed;
        if (SdlMouse.TryRead(out int sx, out int sy, out bool sl, out bool sr, out bool sb))
        {
            x = sx; y = sy; left = sl; right = sr; backButton |= sb;
        }
        int wheel = mouse.ScrollWheelValue;
        float notches = _wheelKnown ? (wheel - _lastWheel) / 120f : 0f;
        _lastWheel = wheel;
        _wheelKnown = true;

        var keys = Keyboard.GetState();
        bool esc = keys.IsKeyDown(Keys.Escape), f11 = keys.IsKeyDown(Keys.F11);
        bool back = (esc && !_escWasDown) || (backButton && !_backButtonWasDown);
        bool toggle = f11 && !_f11WasDown;
        _escWasDown = esc;
        _f11WasDown = f11;
        _backButtonWasDown = backButton;

        return new InputFrame
        {
            Pointer = ToViewport(x, y, viewport),
            Down = left,
            Right = right,
            Wheel = notches,
            Back = back,
            ToggleFullScreen = toggle,
            Touches = ReadTouches(viewport),
        };
    }

    /// Window pixels (y down) to viewport pixels (origin bottom left).
    public static Vector2 ToViewport(float x, float y, Rectangle viewport) =>
        new(x - viewport.X, viewport.Y + viewport.Height - y);

    private static IReadOnlyList<(int, Vector2)> ReadTouches(Rectangle viewport)
    {
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch (Exception) { return Array.Empty<(int, Vector2)>(); }
        if (touches.Count == 0) return Array.Empty<(int, Vector2)>();
        var list = new List<(int, Vector2)>();
        foreach (var t in touches)
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                list.Add((t.Id, ToViewport(t.Position.X, t.Position.Y, viewport)));
        return list;
    }

    /// Forgets held keys, so a key held while the focus left is not seen as pressed again.
    public void Reset()
    {
        _wheelKnown = false;
        _escWasDown = _f11WasDown = _backButtonWasDown = true;
    }
}
