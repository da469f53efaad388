/*
 * Declares the SDL entry points used for event watching, displays, windows and cursors, with the
 * constants they take. The imports add no checks, so callers must test status codes and zero
 * handles themselves. The library is resolved at the first call rather than at startup, so its
 * absence appears there as DllNotFoundException, or EntryPointNotFoundException for a missing
 * function; SdlCursors and SdlEventWatch catch both.
 */
using System.Runtime.InteropServices;

namespace Tinct.Desktop.Input;

/// The few SDL calls the host makes itself, on the SDL that MonoGame bundles and has loaded.
internal static partial class SdlNative
{
    public const string Library = "libSDL2-2.0.so.0";

    /// <summary>
    /// SDL writes four 32-bit integers straight into this struct, so the order x, y, width, height
    /// must stay.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        public int X, Y, W, H;
    }

    /// The callback of an event watch: (userdata, SDL_Event*) -> ignored.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    /// <summary>
    /// The filter is a bare function pointer that the garbage collector cannot see: the caller must
    /// keep its delegate referenced until the watch is removed.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void SDL_AddEventWatch(IntPtr filter, IntPtr userdata);

    /// <summary>
    /// SDL finds the watch by comparing both values, so pass the same pair that was added.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void SDL_DelEventWatch(IntPtr filter, IntPtr userdata);

    /// <summary>
    /// Returns a button mask in which button n is bit n - 1: left gives 1, right (button 3) gives
    /// 4.
    /// </summary>
    [LibraryImport(Library)]
    public static partial uint SDL_GetMouseState(out int x, out int y);

    [LibraryImport(Library)]
    public static partial int SDL_GetNumVideoDisplays();

    [LibraryImport(Library)]
    public static partial int SDL_GetWindowDisplayIndex(IntPtr window);

    /// <summary>
    /// Returns 0 on success and a negative number on failure; use the rectangle only after 0.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int SDL_GetDisplayBounds(int displayIndex, out Rect rect);

    [LibraryImport(Library)]
    public static partial int SDL_GetDisplayUsableBounds(int displayIndex, out Rect rect);

    [LibraryImport(Library)]
    public static partial int SDL_GetDisplayDPI(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

    [LibraryImport(Library)]
    public static partial void SDL_GetWindowPosition(IntPtr window, out int x, out int y);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowPosition(IntPtr window, int x, int y);

    [LibraryImport(Library)]
    public static partial void SDL_GetWindowSize(IntPtr window, out int w, out int h);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowSize(IntPtr window, int w, int h);

    /// <summary>
    /// Flags of 0 return the window to windowed mode.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int SDL_SetWindowFullscreen(IntPtr window, uint flags);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowBordered(IntPtr window, int bordered);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowIcon(IntPtr window, IntPtr surface);

    /// <summary>
    /// Pitch is the bytes in one row: 32 pixels of 4 bytes make 128. The pixels must outlive the
    /// surface.
    /// </summary>
    [LibraryImport(Library)]
    public static partial IntPtr SDL_CreateRGBSurfaceWithFormatFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Library)]
    public static partial void SDL_FreeSurface(IntPtr surface);

    [LibraryImport(Library)]
    public static partial IntPtr SDL_CreateSystemCursor(int id);

    [LibraryImport(Library)]
    public static partial IntPtr SDL_CreateColorCursor(IntPtr surface, int hotX, int hotY);

    [LibraryImport(Library)]
    public static partial void SDL_SetCursor(IntPtr cursor);

    [LibraryImport(Library)]
    public static partial void SDL_FreeCursor(IntPtr cursor);

    /// SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on a little-endian machine.
    public const uint PixelFormatRgba32 = 0x16762004;
    public const uint FullscreenDesktop = 0x00001001;
    public const int SystemCursorArrow = 0, SystemCursorHand = 11;
}
