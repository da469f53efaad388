using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tinct.Desktop.Rendering;

/// Uploads a box of texels into a texture with one glTexSubImage2D on the texture's own GL name.
/// MonoGame's Texture2D.SetData ends every upload with glFinish, which waits for everything the
/// GPU was given so far: on a software rasterizer that was a fifth of a painting frame, for a
/// copy of a few rows. The GL entry points are looked up once through SDL (which made the
/// context); where that fails, or the texture's GL name cannot be read, Available is false and
/// the caller keeps using SetData.
internal static unsafe class DirectUpload
{
    private const uint Texture2DTarget = 0x0DE1, TextureBinding2D = 0x8069;
    private const uint UnpackAlignment = 0x0CF5, UnpackRowLength = 0x0CF2, UnpackBufferBinding = 0x88EF;
    private const uint Rgba = 0x1908, UnsignedByte = 0x1401;

    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged<uint, int, void> _pixelStorei;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _texSubImage2D;
    private static bool _looked;

    /// Whether uploads go straight to GL; looks the entry points up on the first call (GL thread).
    public static bool Available
    {
        get
        {
            if (!_looked) LookUp();
            return _texSubImage2D != null;
        }
    }

    /// Why uploads do not go straight to GL, when they do not.
    public static string? Unavailable { get; private set; }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "glTexture")]
    private static extern ref int GlName(Texture texture);

    private static void LookUp()
    {
        _looked = true;
        try
        {
            var getProc = SdlGetProcAddress();
            if (getProc == null) { Unavailable = "SDL_GL_GetProcAddress not found"; return; }
            IntPtr Proc(string name)
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                fixed (byte* p = bytes) return getProc(p);
            }
            IntPtr bind = Proc("glBindTexture"), get = Proc("glGetIntegerv"), store = Proc("glPixelStorei"), sub = Proc("glTexSubImage2D");
            if (bind == IntPtr.Zero || get == IntPtr.Zero || store == IntPtr.Zero || sub == IntPtr.Zero)
            {
                Unavailable = "a GL entry point is missing";
                return;
            }
            _bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
            _getIntegerv = (delegate* unmanaged<uint, int*, void>)get;
            _pixelStorei = (delegate* unmanaged<uint, int, void>)store;
            _texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)sub;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Unavailable = e.Message;
        }
    }

    // SDL is loaded already (MonoGame opened the window through it); this finds the same library.
    private static delegate* unmanaged<byte*, IntPtr> SdlGetProcAddress()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "SDL2.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "libSDL2-2.0.0.dylib", "libSDL2.dylib" }
            : new[] { "libSDL2-2.0.so.0", "libSDL2.so" };
        var monoGame = typeof(GraphicsDevice).Assembly;
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, monoGame, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var lib)
                && !NativeLibrary.TryLoad(name, out lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GL_GetProcAddress", out var export))
                return (delegate* unmanaged<byte*, IntPtr>)export;
        }
        return null;
    }

    /// Copies a box of a picture's RGBA rows (stride width texels) into the texture at the same
    /// place, leaving the GL state as it found it, so that MonoGame's own bookkeeping stays true.
    /// False when the upload could not go straight to GL (the caller falls back on SetData).
    public static bool Upload(Texture2D texture, byte[] pixels, int width, int left, int first, int right, int last)
    {
        if (!Available || texture.Format != SurfaceFormat.Color) return false;
        int name;
        try { name = GlName(texture); }
        catch (Exception e) when (e is MissingFieldException or FieldAccessException or TargetException)
        {
            Unavailable = "the texture's GL name cannot be read: " + e.Message;
            _texSubImage2D = null;
            return false;
        }
        if (name <= 0) return false;
        int w = right - left + 1, h = last - first + 1;
        if (w <= 0 || h <= 0) return true;
        int bound, alignment, rowLength, unpackBuffer;
        _getIntegerv(UnpackBufferBinding, &unpackBuffer);
        // A pixel buffer bound for unpacking would make the pointer an offset into it.
        if (unpackBuffer != 0) return false;
        _getIntegerv(TextureBinding2D, &bound);
        _getIntegerv(UnpackAlignment, &alignment);
        _getIntegerv(UnpackRowLength, &rowLength);
        if (bound != name) _bindTexture(Texture2DTarget, (uint)name);
        _pixelStorei(UnpackAlignment, 4);
        _pixelStorei(UnpackRowLength, width);
        fixed (byte* p = pixels)
            _texSubImage2D(Texture2DTarget, 0, left, first, w, h, Rgba, UnsignedByte, p + ((long)first * width + left) * 4);
        _pixelStorei(UnpackRowLength, rowLength);
        _pixelStorei(UnpackAlignment, alignment);
        if (bound != name) _bindTexture(Texture2DTarget, (uint)bound);
        return true;
    }
}
