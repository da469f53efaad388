using Microsoft.Xna.Framework;
using Tinct.Desktop.Input;
using Tinct.Engine;

namespace Tinct.Desktop.Window;

/// The host's window on the desktop: the displays it can go to, where it opens, and a
/// borderless full screen of our own (the window covers its display without a border), which
/// works the same with or without a window manager.
internal sealed class DesktopWindow
{
    private readonly GameWindow _window;
    private readonly GraphicsDeviceManager _graphics;
    private readonly Log _log;
    private Box _restore;

    public DesktopWindow(GameWindow window, GraphicsDeviceManager graphics, Log log)
    {
        _window = window;
        _graphics = graphics;
        _log = log;
    }

    public bool IsFullScreen { get; private set; }
    private IntPtr Handle => _window.Handle;

    /// Each display's whole area and its usable part (without panels and docks).
    public IReadOnlyList<(Box Bounds, Box Usable)> Displays()
    {
        var list = new List<(Box, Box)>();
        try
        {
            int n = SdlNative.SDL_GetNumVideoDisplays();
            for (int i = 0; i < n; i++)
            {
                if (SdlNative.SDL_GetDisplayBounds(i, out var b) != 0) continue;
                var usable = SdlNative.SDL_GetDisplayUsableBounds(i, out var u) == 0 ? u : b;
                list.Add((new Box(b.X, b.Y, b.W, b.H), new Box(usable.X, usable.Y, usable.W, usable.H)));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Warning($"host: displays cannot be asked for: {e.Message}");
        }
        return list;
    }

    /// The display the window is on (its index), or 0.
    public int DisplayIndex()
    {
        try { return Math.Max(0, SdlNative.SDL_GetWindowDisplayIndex(Handle)); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    /// The display the window is on (its whole area and its usable part), or null when no
    /// display can be found.
    public (Box Bounds, Box Usable)? CurrentDisplay()
    {
        var displays = Displays();
        if (displays.Count == 0) return null;
        return displays[Math.Min(DisplayIndex(), displays.Count - 1)];
    }

    /// The dots per inch of the window's display (from SDL, else from the X screen), or null.
    public float? Dpi()
    {
        try
        {
            if (SdlNative.SDL_GetDisplayDPI(DisplayIndex(), out float d, out _, out _) == 0 && float.IsFinite(d) && d > 0) return d;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return X11Density.Read();
    }

    public Box Bounds()
    {
        SdlNative.SDL_GetWindowPosition(Handle, out int x, out int y);
        SdlNative.SDL_GetWindowSize(Handle, out int w, out int h);
        return new Box(x, y, w, h);
    }

    /// Sizes the back buffer (and so the window) and puts the window at x, y.
    public void Place(Box box)
    {
        _graphics.PreferredBackBufferWidth = box.W;
        _graphics.PreferredBackBufferHeight = box.H;
        _graphics.ApplyChanges();
        // MonoGame centres a resized window; the place is set after it.
        SdlNative.SDL_SetWindowPosition(Handle, box.X, box.Y);
    }

    /// The window as it should be stored: the normal window's place, even while full screen.
    public StoredWindow Capture() => new(IsFullScreen ? _restore : Bounds(), IsFullScreen);

    public void SetFullScreen(bool on)
    {
        if (on == IsFullScreen) return;
        if (on)
        {
            _restore = Bounds();
            if (CurrentDisplay() is not { } display)
            {
                _log.Warning("host: full screen needs a display; none was found");
                return;
            }
            var d = display.Bounds;
            SdlNative.SDL_SetWindowBordered(Handle, 0);
            Place(d);
            IsFullScreen = true;
            _log.Info($"host: full screen on ({d.W} x {d.H}, borderless)");
        }
        else
        {
            SdlNative.SDL_SetWindowBordered(Handle, 1);
            Place(_restore);
            IsFullScreen = false;
            _log.Info($"host: full screen off ({_restore.W} x {_restore.H})");
        }
    }
}
