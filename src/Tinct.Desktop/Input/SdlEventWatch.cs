using System.Runtime.InteropServices;

namespace Tinct.Desktop.Input;

/// Watches SDL's event queue as MonoGame pumps it: every mouse button, wheel turn, motion and key
/// is copied into an event list (MonoGame still gets them all), so a press and release inside
/// one frame both reach the game. Mouse events that SDL makes up from a touch screen are left
/// out: fingers are read as touches.
internal sealed class SdlEventWatch : IDisposable
{
    private const uint KeyDown = 0x300, KeyUp = 0x301, MouseMotion = 0x400, MouseButtonDown = 0x401,
        MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint TouchMouseId = uint.MaxValue;
    private const uint WheelFlipped = 1;

    private readonly EventFrames _frames;
    private readonly SdlNative.EventFilter _callback; // kept alive while SDL holds its pointer
    private readonly IntPtr _pointer;
    private readonly object _lock = new();

    private SdlEventWatch(EventFrames frames)
    {
        _frames = frames;
        _callback = OnEvent;
        _pointer = Marshal.GetFunctionPointerForDelegate(_callback);
        SdlNative.SDL_AddEventWatch(_pointer, IntPtr.Zero);
    }

    /// A watch on SDL's queue, or null (with the reason) when SDL cannot be reached.
    public static SdlEventWatch? TryStart(EventFrames frames, out string? why)
    {
        try
        {
            why = null;
            return new SdlEventWatch(frames);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return null;
        }
    }

    /// Runs the frame's events through the frames under the watch's lock.
    public void TakeFrame()
    {
        lock (_lock) _frames.TakeFrame();
    }

    public void Reset()
    {
        lock (_lock) _frames.Reset();
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        try
        {
            var raw = Translate(e);
            if (raw is { } r)
                lock (_lock) _frames.Add(r);
        }
        catch (Exception)
        {
            // Nothing may escape into SDL's C code; one odd event is not worth a crash.
        }
        return 1;
    }

    // Offsets into SDL_Event (SDL 2): type at 0; see SDL_events.h for each struct.
    private static RawInput? Translate(IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseMotion:
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return null;
                return new RawInput(RawKind.Motion, X: Marshal.ReadInt32(e, 20), Y: Marshal.ReadInt32(e, 24));
            case MouseButtonDown or MouseButtonUp:
            {
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return null;
                int button = Marshal.ReadByte(e, 16) switch
                {
                    1 => MouseButton.Left,
                    2 => MouseButton.Middle,
                    3 => MouseButton.Right,
                    4 => MouseButton.Back,
                    5 => MouseButton.Forward,
                    _ => 0,
                };
                if (button == 0) return null;
                return new RawInput(type == MouseButtonDown ? RawKind.ButtonDown : RawKind.ButtonUp, button,
                    Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
            }
            case MouseWheel:
            {
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return null;
                float y = Marshal.ReadInt32(e, 20);
                float precise = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 32));
                if (float.IsFinite(precise) && precise != 0) y = precise;
                if ((uint)Marshal.ReadInt32(e, 24) == WheelFlipped) y = -y;
                return y == 0 ? null : new RawInput(RawKind.Wheel, Wheel: y);
            }
            case KeyDown or KeyUp:
            {
                var key = SdlKeys.ToKey(Marshal.ReadInt32(e, 16), Marshal.ReadInt32(e, 20));
                if (key == Tinct.Engine.Input.Key.None) return null;
                return new RawInput(type == KeyDown ? RawKind.KeyDown : RawKind.KeyUp, (int)key,
                    Repeat: Marshal.ReadByte(e, 13) != 0, Modifiers: SdlKeys.ToModifiers((ushort)Marshal.ReadInt16(e, 24)));
            }
        }
        return null;
    }

    public void Dispose() => SdlNative.SDL_DelEventWatch(_pointer, IntPtr.Zero);
}
