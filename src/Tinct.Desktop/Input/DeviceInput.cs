/*
 * Gathers one frame of pointer, button, key, wheel and touch state for the engine. The constructor
 * settles the path for the object's lifetime: if the SDL watch starts, Sample reads the state that
 * EventFrames has built from queued events; otherwise it polls the devices and compares them with
 * the previous call. Both paths convert positions to viewport pixels and read touches by polling.
 * Sample is stateful, so a second call within a frame would use up events or key presses meant for
 * the next one.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tinct.Engine;
using Tinct.Engine.Input;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Input;

/// Reads mouse, keyboard and touch screen into an input frame, relative to the letterboxed
/// viewport. Buttons, keys and the wheel come from SDL's event queue, so a click or a key tap
/// shorter than a frame is not lost; without SDL the devices are sampled once a frame.
internal sealed class DeviceInput : IDisposable
{
    private readonly EventFrames _events = new();
    private readonly SdlEventWatch? _watch;
    private readonly List<KeyPress> _keys = new();
    private readonly Log _log;
    /// <summary>
    /// The part of _events.Dropped already logged. That count only grows, even across a Reset, so
    /// the difference is what is new: 5 reported and 8 now logs 3.
    /// </summary>
    private int _droppedReported;
    // The sampled fallback.
    private int _lastWheel;
    /// <summary>
    /// While _wheelKnown is false, the next sample only records the wheel's position and reports no
    /// movement.
    /// </summary>
    private bool _wheelKnown, _escWasDown, _f11WasDown, _backButtonWasDown;

    /// Built once SDL runs (after the game's constructor has set up its window).
    public DeviceInput(Log log)
    {
        _log = log;
        _watch = SdlEventWatch.TryStart(_events, out var why);
        if (_watch == null) log.Warning($"host: SDL's event queue cannot be watched ({why}); input is sampled once a frame");
        else if (TryMouseState(out int x, out int y)) _events.SetPosition(x, y);
    }

    public InputFrame Sample(Rectangle viewport) => _watch != null ? FromEvents(viewport) : Sampled(viewport);

    private InputFrame FromEvents(Rectangle viewport)
    {
        _watch!.TakeFrame();
        if (_events.Dropped > _droppedReported)
        {
            _log.Warning($"host: input storm: {_events.Dropped - _droppedReported} device event(s) dropped");
            _droppedReported = _events.Dropped;
        }
        bool back = _events.WentDown(MouseButton.Back), toggle = false;
        _keys.Clear();
        // Escape and F11 become the Back and ToggleFullScreen flags and are kept out of Keys, so
        // one press does not reach the game twice.
        foreach (var press in _events.Pressed)
        {
            if (press.Key == Key.Escape) back = true;
            else if (press.Key == Key.F11) toggle = true;
            else _keys.Add(press);
        }
        return new InputFrame
        {
            Pointer = ToViewport(_events.X, _events.Y, viewport),
            Device = PointerDevice.Mouse,
            Down = _events.IsDown(MouseButton.Left),
            Right = _events.IsDown(MouseButton.Right),
            Wheel = _events.Wheel,
            Back = back,
            ToggleFullScreen = toggle,
            Keys = _keys.Count == 0 ? Array.Empty<KeyPress>() : _keys.ToArray(),
            Touches = ReadTouches(viewport),
        };
    }

    private InputFrame Sampled(Rectangle viewport)
    {
        var mouse = Mouse.GetState();
        int wheel = mouse.ScrollWheelValue;
        // ScrollWheelValue is a running total with 120 to a notch: going from 240 to 480 gives 2,
        // and back to 360 gives -1.
        float notches = _wheelKnown ? (wheel - _lastWheel) / 120f : 0f;
        _lastWheel = wheel;
        _wheelKnown = true;
        var keys = Keyboard.GetState();
        bool esc = keys.IsKeyDown(Keys.Escape), f11 = keys.IsKeyDown(Keys.F11);
        bool backButton = mouse.XButton1 == ButtonState.Pressed;
        // Only the change from up to down counts, so holding Escape gives Back for a single frame.
        bool back = (esc && !_escWasDown) || (backButton && !_backButtonWasDown);
        bool toggle = f11 && !_f11WasDown;
        _escWasDown = esc;
        _f11WasDown = f11;
        _backButtonWasDown = backButton;
        return new InputFrame
        {
            Pointer = ToViewport(mouse.X, mouse.Y, viewport),
            Device = PointerDevice.Mouse,
            Down = mouse.LeftButton == ButtonState.Pressed,
            Right = mouse.RightButton == ButtonState.Pressed,
            Wheel = notches,
            Back = back,
            ToggleFullScreen = toggle,
            Touches = ReadTouches(viewport),
        };
    }

    private static bool TryMouseState(out int x, out int y)
    {
        // Sets both out values before the call, because the catch path returns without SDL having
        // filled them.
        x = y = 0;
        try
        {
            SdlNative.SDL_GetMouseState(out x, out y);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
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
        // Touches in other states, such as Released, are left out, so a lifted finger simply
        // disappears from the list.
        foreach (var t in touches)
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                list.Add((t.Id, ToViewport(t.Position.X, t.Position.Y, viewport)));
        return list;
    }

    /// Forgets held buttons and keys, so one held while the focus left is not seen as pressed again.
    public void Reset()
    {
        _watch?.Reset();
        if (TryMouseState(out int x, out int y)) _events.SetPosition(x, y);
        _wheelKnown = false;
        // Marking these as already down means a key still held at the next sample triggers
        // nothing; it must first be sampled as up.
        _escWasDown = _f11WasDown = _backButtonWasDown = true;
    }

    public void Dispose() => _watch?.Dispose();
}
