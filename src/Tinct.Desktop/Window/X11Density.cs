/*
 * Opens a short-lived connection to the X server, reads the default screen's width in pixels and
 * millimetres and turns them into dots per inch; DesktopWindow.Dpi falls back on it when SDL gives
 * no usable figure.
 */
using System.Runtime.InteropServices;

namespace Tinct.Desktop.Window;

/// The X screen's density from its size in pixels and millimetres, for displays whose outputs do
/// not report a size to SDL (virtual servers, some projectors).
internal static partial class X11Density
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayWidthMM(IntPtr display, int screen);

    public static float? Read()
    {
        try
        {
            // A null name makes Xlib take the display from the DISPLAY environment variable.
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From here the connection is open, so the early return below must also pass through
            // the finally.
            try
            {
                int screen = XDefaultScreen(display);
                int px = XDisplayWidth(display, screen), mm = XDisplayWidthMM(display, screen);
                if (px <= 0 || mm <= 0) return null;
                // 25.4 mm to the inch: 1920 pixels over 508 mm give 96.
                float dpi = px * 25.4f / mm;
                // An implausible size counts as unknown: 1920 pixels over 10 mm would be about
                // 4877, so null.
                return float.IsFinite(dpi) && dpi is > 20 and < 2000 ? dpi : null;
            }
            finally { _ = XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 the first native call throws, and the caller sees the same null as
            // with no display.
            return null;
        }
    }
}
