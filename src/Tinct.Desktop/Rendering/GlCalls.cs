using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Tinct.Desktop.Rendering;

/// The few GL entry points the renderer calls itself, past MonoGame: looked up once through SDL
/// (which made the context), on the GL thread. Every call leaves the GL state as it found it, so
/// that MonoGame's own bookkeeping of bindings stays true. Where the lookup fails, Available is
/// false and callers take MonoGame's way.
internal static unsafe class GlCalls
{
    public const uint Texture2DTarget = 0x0DE1, TextureBinding2D = 0x8069;
    public const uint UnpackAlignment = 0x0CF5, UnpackRowLength = 0x0CF2, UnpackBufferBinding = 0x88EF;
    public const uint Rgba = 0x1908, UnsignedByte = 0x1401;

    public static delegate* unmanaged<uint, uint, void> BindTexture { get; private set; }
    public static delegate* unmanaged<uint, int*, void> GetIntegerv { get; private set; }
    public static delegate* unmanaged<uint, int, void> PixelStorei { get; private set; }
    public static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D { get; private set; }
    private static bool _looked, _available;

    public static bool Available
    {
        get
        {
            if (!_looked) LookUp();
            return _available;
        }
    }

    /// Why the entry points are not there, when they are not.
    public static string? Unavailable { get; private set; }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "glTexture")]
    private static extern ref int GlTextureField(Texture texture);

    /// The GL name MonoGame gave a texture, or 0 when it cannot be read.
    public static int NameOf(Texture texture)
    {
        try { return GlTextureField(texture); }
        catch (Exception e) when (e is MissingFieldException or FieldAccessException or TargetException)
        {
            Unavailable = "a texture's GL name cannot be read: " + e.Message;
            _available = false;
            return 0;
        }
    }

    public static int Get(uint name)
    {
        int value;
        GetIntegerv(name, &value);
        return value;
    }

    private static void LookUp()
    {
        _looked = true;
        try
        {
            var getProc = SdlGetProcAddress();
            if (getProc == null) { Unavailable = "SDL_GL_GetProcAddress not found"; return; }
            bool missing = false;
            IntPtr Proc(string name)
            {
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                IntPtr p;
                fixed (byte* b = bytes) p = getProc(b);
                if (p == IntPtr.Zero) { missing = true; Unavailable = name + " is missing"; }
                return p;
            }
            BindTexture = (delegate* unmanaged<uint, uint, void>)Proc("glBindTexture");
            GetIntegerv = (delegate* unmanaged<uint, int*, void>)Proc("glGetIntegerv");
            PixelStorei = (delegate* unmanaged<uint, int, void>)Proc("glPixelStorei");
            TexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Proc("glTexSubImage2D");
            _available = !missing;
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
}
