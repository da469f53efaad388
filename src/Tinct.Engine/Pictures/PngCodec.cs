using StbImageSharp;
using StbImageWriteSharp;

namespace Tinct.Engine.Pictures;

/// PNG decode and encode. PNG rows run top first; pictures run bottom first, so rows are flipped.
public static class PngCodec
{
    private static readonly object GeneralDecoderGate = new();

    /// The widest and tallest picture decoded unless the caller allows less: a 16000 x 16000
    /// picture compresses into a few hundred kilobytes and decodes into a gigabyte.
    public const int MaxPictureSide = 4096;

    /// Decodes a PNG (or any format the decoder knows) into a picture; null with a reason when it
    /// cannot. The header is read first: a picture wider or taller than maxSide is refused unread.
    public static Picture? TryDecode(byte[] data, string name, out string? error, int maxSide = MaxPictureSide) =>
        TryDecode(data, data.Length, null, name, out error, maxSide);

    /// As TryDecode, from the first length bytes of data (a lent buffer may be longer than its
    /// file), the pixels written into `into` when it has the picture's size (every byte of it
    /// then); otherwise into a new array.
    internal static Picture? TryDecode(byte[] data, int length, byte[]? into, string name, out string? error, int maxSide = MaxPictureSide)
    {
        error = null;
        if (length == 0) { error = "the file is empty"; return null; }
        // A plain PNG's size is in its first chunk; the general decoder's probe for it tries other
        // formats' headers too, and makes a few hundred kilobytes of tables doing so.
        bool tried = TryReadSize(data.AsSpan(0, length), out int width, out int height) && width <= maxSide && height <= maxSide;
        if (tried && PngFastDecoder.TryDecode(data, length, into, name) is { } plain) return plain;
        if (!FitsSize(data, length, maxSide, out error)) return null;
        if (!tried && PngFastDecoder.TryDecode(data, length, into, name) is { } common) return common;
        try
        {
            ImageResult image;
            // The general decoder keeps its last failure's reason in a static field: pictures
            // decoded on several threads at once (the menu's thumbnails) take turns here, so that
            // each failure reports its own reason.
            var file = length == data.Length ? data : data[..length];
            lock (GeneralDecoderGate) image = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0) { error = "the image has no pixels"; return null; }
            var pixels = FlipRows(image.Data, image.Width, image.Height, into);
            return new Picture(image.Width, image.Height, pixels, name);
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    /// The bytes a PNG's size can be read from: the signature and the header chunk's start.
    public const int HeadBytes = 24;

    /// The size a PNG's header gives, from its first HeadBytes bytes; false for anything else.
    public static bool TryReadSize(ReadOnlySpan<byte> head, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (head.Length < HeadBytes || !head[..8].SequenceEqual(signature) || !head[12..16].SequenceEqual("IHDR"u8)) return false;
        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0;
    }

    private static bool FitsSize(byte[] data, int length, int maxSide, out string? error)
    {
        error = null;
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(data, 0, length, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException or IndexOutOfRangeException)
        {
            info = null;
        }
        if (info is not { } header)
        {
            error = "the file is not a picture the decoder knows";
            return false;
        }
        if (header.Width <= 0 || header.Height <= 0 || header.Width > maxSide || header.Height > maxSide)
        {
            error = $"the picture is {header.Width} x {header.Height} pixels, more than the {maxSide} x {maxSide} allowed here";
            return false;
        }
        return true;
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

    private static byte[] FlipRows(byte[] source, int width, int height, byte[]? into = null)
    {
        var result = into?.Length == width * height * 4 ? into : new byte[width * height * 4];
        int stride = width * 4;
        for (int y = 0; y < height; y++)
            Buffer.BlockCopy(source, y * stride, result, (height - 1 - y) * stride, stride);
        return result;
    }
}
