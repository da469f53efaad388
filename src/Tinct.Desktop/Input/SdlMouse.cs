using System.Runtime.InteropServices;

namespace Tinct.Desktop.Input;

/// The mouse as SDL sees it right now. Under Xvfb MonoGame's mouse state keeps the press
/// position while a button is held, so drags are read straight from SDL.
internal static partial class SdlMouse
{
    private const uint Left = 1u << 0, Right = 1u << 2, Back = 1u << 3;
    private static bool _unavailable;

    [LibraryImport("libSDL2-2.0.so.0")]
    private static partial uint SDL_GetMouseState(out int x, out int y);

    /// Window coordinates and buttons; false when SDL cannot be reached (then MonoGame's state is used).
    public static bool TryRead(out int x, out int y, out bool left, out bool right, out bool back)
    {
        x = y = 0;
        left = right = back = false;
        if (_unavailable) return false;
        try
        {
            uint buttons = SDL_GetMouseState(out x, out y);
            left = (buttons & Left) != 0;
            right = (buttons & Right) != 0;
            back = (buttons & Back) != 0;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }
}
