using System.Buffers.Binary;
using System.IO.Compression;

namespace Tinct.Engine.Pictures;

/// The first PNG a process decodes pays for compiling the row filters (fully optimized, at once)
/// and for loading the system's zlib: about ten milliseconds, on the main thread, in the middle
/// of building the first scene. Decoding a tiny picture on a background thread as soon as the
/// game's content opens moves most of that off it. Once per process; it changes nothing else.
internal static class DecoderWarmUp
{
    private static int _started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        new Thread(() => PngFastDecoder.TryDecode(TinyPicture(), "warm-up")) { IsBackground = true, Name = "PNG warm-up" }.Start();
    }

    /// A 1 x 5 RGBA picture whose rows use the five row filters in turn, so that each of their
    /// loops is compiled. The fast decoder reads no checksums; they are left zero.
    internal static byte[] TinyPicture()
    {
        var rows = new byte[5 * 5];
        for (int filter = 0; filter < 5; filter++) rows[filter * 5] = (byte)filter;
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 1);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 5);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR"u8, header);
        using (var data = new MemoryStream())
        {
            using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true)) z.Write(rows);
            Chunk(png, "IDAT"u8, data.ToArray());
        }
        Chunk(png, "IEND"u8, Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream png, ReadOnlySpan<byte> type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        png.Write(length);
        png.Write(type);
        png.Write(body);
        png.Write(stackalloc byte[4]);
    }
}
