using StbImageSharp;
using StbImageWriteSharp;

namespace Tinct.Engine.Pictures;

/// PNG decode and encode. PNG rows run top first; pictures run bottom first, so rows are flipped.
public static class PngCodec
{
    private static readonly object GeneralDecoderGate = new();

    /// Decodes a PNG (or any format the decoder knows) into a picture; null with a reason when it cannot.
    public static Picture? TryDecode(byte[] data, string name, out string? error)
    {
        error = null;
        if (data.Length == 0) { error = "the file is empty"; return null; }
        if (PngFastDecoder.TryDecode(data, name) is { } common) return common;
        try
        {
            ImageResult image;
            // The general decoder keeps its last failure's reason in a static field: pictures
            // decoded on several threads at once (the menu's thumbnails) take turns here, so that
            // each failure reports its own reason.
            lock (GeneralDecoderGate) image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0) { error = "the image has no pixels"; return null; }
            var pixels = FlipRows(image.Data, image.Width, image.Height);
            return new Picture(image.Width, image.Height, pixels, name);
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    /// Compiles the decoder and loads zlib on a background thread, once per process, so that the
    /// first picture decoded does not pay for it. The content store calls it when it opens.
    public static void WarmUp() => DecoderWarmUp.Start();

    public static byte[] Encode(Picture picture)
    {
        var topFirst = FlipRows(picture.Pixels, picture.Width, picture.Height);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(topFirst, picture.Width, picture.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static byte[] FlipRows(byte[] source, int width, int height)
    {
        var result = new byte[width * height * 4];
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(source, y * stride, result, (height - 1 - y) * stride, stride);
        return result;
    }
}
