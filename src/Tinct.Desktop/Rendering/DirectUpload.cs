using Microsoft.Xna.Framework.Graphics;
using static Tinct.Desktop.Rendering.GlCalls;

namespace Tinct.Desktop.Rendering;

/// Uploads a box of texels into a texture with one glTexSubImage2D on the texture's own GL name.
/// MonoGame's Texture2D.SetData ends every upload with glFinish, which waits for everything the
/// GPU was given so far: on a software rasterizer that was a fifth of a painting frame, for a
/// copy of a few rows. Where GL cannot be reached directly the caller keeps using SetData.
internal static unsafe class DirectUpload
{
    public static bool Available => GlCalls.Available;
    public static string? Unavailable => GlCalls.Unavailable;

    /// Copies a box of a picture's RGBA rows (stride width texels) into the texture at the same
    /// place. False when the upload could not go straight to GL (the caller falls back on SetData).
    public static bool Upload(Texture2D texture, byte[] pixels, int width, int left, int first, int right, int last) =>
        UploadTo(texture, pixels, width, left, first, right - left + 1, last - first + 1, left, first);

    /// Copies w x h texels from (left, first) of RGBA rows stride texels wide to (x, y) of the texture.
    public static bool UploadTo(Texture2D texture, byte[] pixels, int stride, int left, int first, int w, int h, int x, int y)
    {
        if (!Available || texture.Format != SurfaceFormat.Color) return false;
        int name = NameOf(texture);
        if (name <= 0) return false;
        if (w <= 0 || h <= 0) return true;
        // A pixel buffer bound for unpacking would make the pointer an offset into it.
        if (Get(UnpackBufferBinding) != 0) return false;
        int bound = Get(TextureBinding2D), alignment = Get(UnpackAlignment), rowLength = Get(UnpackRowLength);
        if (bound != name) BindTexture(Texture2DTarget, (uint)name);
        PixelStorei(UnpackAlignment, 4);
        PixelStorei(UnpackRowLength, stride);
        fixed (byte* p = pixels)
            TexSubImage2D(Texture2DTarget, 0, x, y, w, h, Rgba, UnsignedByte, p + ((long)first * stride + left) * 4);
        PixelStorei(UnpackRowLength, rowLength);
        PixelStorei(UnpackAlignment, alignment);
        if (bound != name) BindTexture(Texture2DTarget, (uint)bound);
        return true;
    }
}
