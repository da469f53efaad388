using System.Runtime.InteropServices;
using Tinct.Desktop.Input;
using Tinct.Engine;
using Tinct.Engine.Pictures;

namespace Tinct.Desktop.Window;

/// The window's icon from the game's packaged icons (content/icons/tinct-SIZE.png). SDL 2 takes
/// one picture and the window system scales it, so the largest up to 256 pixels is given.
internal static class WindowIcon
{
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128, 256, 512 };
    private const long MaxFileBytes = 4 << 20;

    /// The file to use, or null when none of the sizes is there.
    public static string? Pick(string contentRoot)
    {
        foreach (int size in Sizes.Where(s => s <= 256).Reverse())
        {
            var path = Path.Combine(contentRoot, "icons", $"tinct-{size}.png");
            var info = new FileInfo(path);
            if (info.Exists && (info.Attributes & FileAttributes.Directory) == 0 && info.Length <= MaxFileBytes) return path;
        }
        return null;
    }

    public static void Set(IntPtr window, string contentRoot, Log log)
    {
        var path = Pick(contentRoot);
        if (path == null)
        {
            log.Info($"host: no window icon yet: none of {Path.Combine(contentRoot, "icons")}/tinct-{{16..256}}.png is there");
            return;
        }
        Picture? picture;
        try { picture = PngCodec.TryDecode(File.ReadAllBytes(path), path, out var error) ?? throw new IOException(error); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"host: window icon {path} cannot be read: {e.Message}");
            return;
        }
        // Pictures keep their bottom row first; SDL wants the top row first.
        int w = picture.Width, h = picture.Height, stride = w * 4;
        var rows = new byte[picture.Pixels.Length];
        for (int y = 0; y < h; y++) Array.Copy(picture.Pixels, (h - 1 - y) * stride, rows, y * stride, stride);
        var pin = GCHandle.Alloc(rows, GCHandleType.Pinned);
        try
        {
            var surface = SdlNative.SDL_CreateRGBSurfaceWithFormatFrom(pin.AddrOfPinnedObject(), w, h, 32, stride, SdlNative.PixelFormatRgba32);
            if (surface == IntPtr.Zero)
            {
                log.Warning($"host: window icon {path}: SDL made no surface of it");
                return;
            }
            SdlNative.SDL_SetWindowIcon(window, surface);
            SdlNative.SDL_FreeSurface(surface);
            log.Info($"host: window icon {Path.GetFileName(path)} ({w} x {h})");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"host: window icon cannot be set: {e.Message}");
        }
        finally { pin.Free(); }
    }
}
