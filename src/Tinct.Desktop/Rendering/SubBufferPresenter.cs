using System.Runtime.InteropServices;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Rendering;

/// Shows parts of the back buffer in the window without swapping, through GLX's
/// MESA_copy_sub_buffer: the copied rectangles reach the window and the back buffer keeps its
/// content, so the next frame can draw only what changed. Mesa offers it on X11 (the software
/// rasterizer included, where a whole-window swap is a large share of a frame). Where it is
/// missing (EGL, Wayland, the off-screen driver) TryCreate gives null and every frame is drawn
/// whole and swapped as usual.
internal sealed unsafe class SubBufferPresenter
{
    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private SubBufferPresenter(IntPtr display, IntPtr drawable, IntPtr copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    /// For the GL context current on this thread; null when it cannot copy parts of its buffer.
    public static SubBufferPresenter? TryCreate(out string why)
    {
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero) { why = "no GLX context"; return null; }
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) { why = "no GLX_MESA_copy_sub_buffer"; return null; }
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (copy == IntPtr.Zero) { why = "glXCopySubBufferMESA not found"; return null; }
            why = "GLX_MESA_copy_sub_buffer";
            return new SubBufferPresenter(display, drawable, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = e.Message;
            return null;
        }
    }

    /// Shows one rectangle of the back buffer (window pixels, y down); the copy flushes GL itself.
    public void Copy(Rectangle r, int windowHeight)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        _copy(_display, _drawable, r.X, windowHeight - r.Bottom, r.Width, r.Height);
    }

    private const string Gl = "libGL.so.1";
    [DllImport(Gl)] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport(Gl)] private static extern IntPtr glXGetCurrentDrawable();
    [DllImport(Gl)] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [DllImport(Gl, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)] private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
}
