using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tinct.Engine.Pictures;

/// Decodes the common PNGs (8 bits a channel, not interlaced: RGBA, RGB, gray, gray with
/// alpha, palette) with the platform's zlib, straight into a picture's rows bottom first.
/// Opening a picture and the menu's thumbnails decode many of these; the general decoder's own
/// inflate took several times as long. Anything else, or anything odd about the file, is left to
/// the general decoder: TryDecode then returns null and says nothing. The row loops are compiled
/// fully optimized at once, as they run while the game starts, before tiering would catch up.
internal static class PngFastDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static Picture? TryDecode(byte[] data, string name) => TryDecode(data, data.Length, null, name);

    /// From the first length bytes of data; the pixels go into `into` when it has the picture's size.
    public static Picture? TryDecode(byte[] data, int length, byte[]? into, string name)
    {
        if ((uint)length > (uint)data.Length) return null;
        try { return Decode(data, length, into, name); }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static Picture? Decode(byte[] data, int dataLength, byte[]? into, string name)
    {
        if (dataLength < 8 + 25 || !data.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, colorType = -1, paletteLength = 0;
        byte[]? palette = null, paletteAlpha = null;
        // The compressed data: one IDAT chunk is read in place, several are joined.
        int idatStart = -1, idatLength = 0;
        MemoryStream? joined = null;
        int pos = 8;
        bool ended = false;
        while (pos + 12 <= dataLength)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            if (length < 0 || pos + 12L + length > dataLength) return null;
            var type = data.AsSpan(pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                int depth = body[8];
                colorType = body[9];
                // 8-bit channels, standard compression and filtering, no interlacing.
                if (depth != 8 || body[10] != 0 || body[11] != 0 || body[12] != 0) return null;
                if (colorType is not (0 or 2 or 3 or 4 or 6)) return null;
                if (width <= 0 || height <= 0 || (long)width * height > 1 << 26) return null;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (length % 3 != 0 || length > 768) return null;
                palette = body.ToArray();
                paletteLength = length / 3;
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                // A transparent color key on gray or RGB pictures is left to the general decoder.
                if (colorType != 3) return null;
                paletteAlpha = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (idatStart < 0) { idatStart = pos + 8; idatLength = length; }
                else
                {
                    if (joined == null) { joined = new MemoryStream(); joined.Write(data, idatStart, idatLength); }
                    joined.Write(body);
                }
            }
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
            pos += 12 + length;
        }
        if (!ended || colorType < 0 || idatStart < 0) return null;
        if (colorType == 3 && palette == null) return null;

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // The filtered rows are scratch: a pooled buffer spares the menu's 136 thumbnails as many
        // fresh large arrays (each one zeroed page by page by the system).
        int rawLength = checked(height * (stride + 1));
        var raw = ArrayPool<byte>.Shared.Rent(rawLength);
        try
        {
            using (var compressed = joined ?? new MemoryStream(data, idatStart, idatLength, writable: false))
            {
                compressed.Position = 0;
                using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
                int read = 0;
                while (read < rawLength)
                {
                    int n = inflate.Read(raw, read, rawLength - read);
                    if (n == 0) return null; // too little data: the general decoder decides
                    read += n;
                }
            }
            return Unfiltered(raw, width, height, channels, colorType, palette, paletteLength, paletteAlpha, into, name);
        }
        finally { ArrayPool<byte>.Shared.Return(raw); }
    }

    private static Picture? Unfiltered(byte[] raw, int width, int height, int channels, int colorType,
                                       byte[]? palette, int paletteLength, byte[]? paletteAlpha, byte[]? into, string name)
    {
        int stride = width * channels;

        // Every byte is written below, so neither a new array nor a lent one needs clearing first.
        var pixels = into?.Length == width * height * 4 ? into : GC.AllocateUninitializedArray<byte>(width * height * 4);
        var previous = ArrayPool<byte>.Shared.Rent(stride);
        var current = ArrayPool<byte>.Shared.Rent(stride);
        try
        {
            // The row above the first is all zeros.
            previous.AsSpan(0, stride).Clear();
            for (int y = 0; y < height; y++)
            {
                int rowStart = y * (stride + 1);
                if (!Unfilter(raw[rowStart], raw.AsSpan(rowStart + 1, stride), previous, current, channels)) return null;
                // PNG rows run top first; a picture's run bottom first.
                var target = pixels.AsSpan((height - 1 - y) * width * 4, width * 4);
                if (!Expand(current, target, colorType, palette, paletteLength, paletteAlpha)) return null;
                (previous, current) = (current, previous);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(previous);
            ArrayPool<byte>.Shared.Return(current);
        }
        return new Picture(width, height, pixels, name);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Unfilter(byte filter, ReadOnlySpan<byte> row, byte[] previous, byte[] current, int bpp)
    {
        int n = row.Length;
        var up = previous.AsSpan(0, n);
        var cur = current.AsSpan(0, n);
        // The first pixel has no left neighbour; the loops after it need no test for one.
        int first = Math.Min(bpp, n);
        switch (filter)
        {
            case 0:
                row.CopyTo(cur);
                return true;
            case 1:
                row[..first].CopyTo(cur);
                Sub(row, cur, bpp, first);
                return true;
            case 2:
                Up(row, up, cur);
                return true;
            case 3:
                for (int i = 0; i < first; i++) cur[i] = (byte)(row[i] + (up[i] >> 1));
                Average(row, up, cur, bpp, first);
                return true;
            case 4:
                for (int i = 0; i < first; i++) cur[i] = (byte)(row[i] + up[i]);
                Paeth(row, up, cur, bpp, first);
                return true;
            default:
                return false;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Sub(ReadOnlySpan<byte> row, Span<byte> cur, int bpp, int first)
    {
        ref byte r = ref MemoryMarshal.GetReference(row);
        ref byte o = ref MemoryMarshal.GetReference(cur);
        for (int i = first, n = row.Length; i < n; i++) Unsafe.Add(ref o, i) = (byte)(Unsafe.Add(ref r, i) + Unsafe.Add(ref o, i - bpp));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Up(ReadOnlySpan<byte> row, Span<byte> up, Span<byte> cur)
    {
        // No dependence between bytes: whole vectors at a time.
        int i = 0, n = row.Length;
        if (System.Numerics.Vector.IsHardwareAccelerated)
        {
            int width = System.Numerics.Vector<byte>.Count;
            for (; i + width <= n; i += width)
                (new System.Numerics.Vector<byte>(row[i..]) + new System.Numerics.Vector<byte>(up[i..])).CopyTo(cur[i..]);
        }
        for (; i < n; i++) cur[i] = (byte)(row[i] + up[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Average(ReadOnlySpan<byte> row, Span<byte> up, Span<byte> cur, int bpp, int first)
    {
        ref byte r = ref MemoryMarshal.GetReference(row);
        ref byte u = ref MemoryMarshal.GetReference(up);
        ref byte o = ref MemoryMarshal.GetReference(cur);
        for (int i = first, n = row.Length; i < n; i++)
            Unsafe.Add(ref o, i) = (byte)(Unsafe.Add(ref r, i) + ((Unsafe.Add(ref o, i - bpp) + Unsafe.Add(ref u, i)) >> 1));
    }

    // The Paeth filter, the encoders' favourite and the slowest to undo: without bounds checks
    // or the overflow test of Math.Abs, as it runs over every byte of most files.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Paeth(ReadOnlySpan<byte> row, Span<byte> up, Span<byte> cur, int bpp, int first)
    {
        ref byte r = ref MemoryMarshal.GetReference(row);
        ref byte u = ref MemoryMarshal.GetReference(up);
        ref byte o = ref MemoryMarshal.GetReference(cur);
        for (int i = first, n = row.Length; i < n; i++)
        {
            int a = Unsafe.Add(ref o, i - bpp), b = Unsafe.Add(ref u, i), c = Unsafe.Add(ref u, i - bpp);
            int pa = b - c, pb = a - c, pc = pa + pb;
            pa = (pa ^ (pa >> 31)) - (pa >> 31);
            pb = (pb ^ (pb >> 31)) - (pb >> 31);
            pc = (pc ^ (pc >> 31)) - (pc >> 31);
            int predicted = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
            Unsafe.Add(ref o, i) = (byte)(Unsafe.Add(ref r, i) + predicted);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Expand(byte[] row, Span<byte> target, int colorType, byte[]? palette, int paletteLength, byte[]? paletteAlpha)
    {
        int width = target.Length / 4;
        switch (colorType)
        {
            case 6:
                row.AsSpan(0, width * 4).CopyTo(target);
                return true;
            case 2:
                for (int x = 0; x < width; x++)
                {
                    target[4 * x] = row[3 * x]; target[4 * x + 1] = row[3 * x + 1]; target[4 * x + 2] = row[3 * x + 2]; target[4 * x + 3] = 255;
                }
                return true;
            case 0:
                for (int x = 0; x < width; x++)
                {
                    byte g = row[x];
                    target[4 * x] = g; target[4 * x + 1] = g; target[4 * x + 2] = g; target[4 * x + 3] = 255;
                }
                return true;
            case 4:
                for (int x = 0; x < width; x++)
                {
                    byte g = row[2 * x];
                    target[4 * x] = g; target[4 * x + 1] = g; target[4 * x + 2] = g; target[4 * x + 3] = row[2 * x + 1];
                }
                return true;
            default:
                for (int x = 0; x < width; x++)
                {
                    int index = row[x];
                    if (index >= paletteLength) return false;
                    target[4 * x] = palette![3 * index]; target[4 * x + 1] = palette[3 * index + 1]; target[4 * x + 2] = palette[3 * index + 2];
                    target[4 * x + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                }
                return true;
        }
    }
}
