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

    // A clear cut to a rectangle, for the background under a changed part of the frame.
    public const uint ScissorTest = 0x0C11, ScissorBox = 0x0C10, ColorClearValue = 0x0C22, ColorBufferBit = 0x4000;
    public static delegate* unmanaged<int, int, int, int, void> Scissor { get; private set; }
    public static delegate* unmanaged<float, float, float, float, void> ClearColor { get; private set; }
    public static delegate* unmanaged<uint, void> Clear { get; private set; }
    public static delegate* unmanaged<uint, float*, void> GetFloatv { get; private set; }
    public static delegate* unmanaged<uint, byte> IsEnabled { get; private set; }
    public static delegate* unmanaged<uint, void> Enable { get; private set; }
    public static delegate* unmanaged<uint, void> Disable { get; private set; }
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

    /// Clears one rectangle of the bound framebuffer (GL's pixels, y up) to a color, and puts the
    /// scissor and the clear color back as they were, so MonoGame's idea of them stays true.
    public static void ClearRectangle(int x, int y, int width, int height, float r, float g, float b, float a)
    {
        int* box = stackalloc int[4];
        float* color = stackalloc float[4];
        GetIntegerv(ScissorBox, box);
        GetFloatv(ColorClearValue, color);
        bool scissor = IsEnabled(ScissorTest) != 0;
        if (!scissor) Enable(ScissorTest);
        Scissor(x, y, width, height);
        ClearColor(r, g, b, a);
        Clear(ColorBufferBit);
        ClearColor(color[0], color[1], color[2], color[3]);
        Scissor(box[0], box[1], box[2], box[3]);
        if (!scissor) Disable(ScissorTest);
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
            Scissor = (delegate* unmanaged<int, int, int, int, void>)Proc("glScissor");
            ClearColor = (delegate* unmanaged<float, float, float, float, void>)Proc("glClearColor");
            Clear = (delegate* unmanaged<uint, void>)Proc("glClear");
            GetFloatv = (delegate* unmanaged<uint, float*, void>)Proc("glGetFloatv");
            IsEnabled = (delegate* unmanaged<uint, byte>)Proc("glIsEnabled");
            Enable = (delegate* unmanaged<uint, void>)Proc("glEnable");
            Disable = (delegate* unmanaged<uint, void>)Proc("glDisable");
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
