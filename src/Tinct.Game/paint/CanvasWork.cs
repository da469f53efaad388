/*
 * Turns a paused painting into one self-checking byte array and back. Encode writes a plain
 * little-endian header, the bowl's colors, a deflate-compressed body and a closing checksum, and
 * Decode walks the same layout in the same order, so a change to one needs the matching change in
 * the other. Decode tests version, checksum, sizes and lengths before it allocates or unpacks the
 * canvas, and answers null with a reason when a test fails. File reading and writing are left to
 * the caller, who gets the path from PathFor.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tinct.Engine;
using Tinct.Engine.Storage;
using Tinct.Game.State;

namespace Tinct.Game.Paint;

/// An unfinished picture as it is kept between visits: the canvas, which pixels count as
/// painted, the countdown's seconds left and the bowl. Stored in its own file beside the
/// painted thumbnails ("n.work"), so nothing the game already keeps changes.
public sealed class CanvasWork
{
    /// <summary>
    /// Decode accepts 1 up to this number and reads them all with one layout, so raising it for a
    /// changed layout also needs a branch there for the older files.
    /// </summary>
    public const int Version = 1;
    /// The first bytes of every work file.
    public static ReadOnlySpan<byte> Magic => "TWRK"u8;
    /// Work files beyond this are not read: a 4096 x 4096 canvas does not compress worse.
    public const long MaxFileBytes = 96L << 20;
    public const string Extension = ".work";

    public int Picture;
    public int Width, Height;
    public int SecondsLeft;
    public Color32 PaintColor;
    public Color BowlColor;
    public List<Color> Drops = new();
    /// <summary>
    /// Four bytes a pixel, with one Marked entry a pixel. Encode does not compare these lengths
    /// with Width and Height, but Decode refuses a body that does not hold exactly the bytes that
    /// size calls for.
    /// </summary>
    public byte[] Canvas = Array.Empty<byte>();
    public bool[] Marked = Array.Empty<bool>();

    /// The work file of picture n of the selected category; null when the category's name would
    /// lead out of the data folder (no work is kept for it then).
    public static string? PathFor(int pictureNumber) =>
        PathNames.IsPlainName(GameConfig.folderName)
            ? GameConfig.TargetTextureFolder(GameConfig.folderName) + "/" + pictureNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + Extension
            : null;

    /// <summary>
    /// Fixed offsets: magic 0, version 4, picture 8, width 12, height 16, seconds 20, paint color
    /// 24, bowl color 28, drop count 44, drops from 48 at 16 bytes each. The body's length, the
    /// body and the checksum follow.
    /// </summary>
    public byte[] Encode()
    {
        using var output = new MemoryStream();
        output.Write(Magic);
        WriteInt(output, Version);
        WriteInt(output, Picture);
        WriteInt(output, Width);
        WriteInt(output, Height);
        WriteInt(output, SecondsLeft);
        output.Write([PaintColor.r, PaintColor.g, PaintColor.b, PaintColor.a]);
        WriteColor(output, BowlColor);
        WriteInt(output, Drops.Count);
        foreach (var drop in Drops) WriteColor(output, drop);

        // The canvas and its painted-pixel flags (one bit a pixel) compress to a fraction.
        var packed = new byte[(Marked.Length + 7) / 8];
        // Low bit first: pixel 10 sets bit 2 of byte 1.
        for (int i = 0; i < Marked.Length; i++) if (Marked[i]) packed[i >> 3] |= (byte)(1 << (i & 7));
        using (var body = new MemoryStream())
        {
            // Disposing the deflater flushes its last block, so the body's length is only right
            // after this scope; leaveOpen keeps the memory stream usable for the copy.
            using (var deflate = new DeflateStream(body, CompressionLevel.Fastest, leaveOpen: true))
            {
                deflate.Write(Canvas);
                deflate.Write(packed);
            }
            WriteInt(output, (int)body.Length);
            body.Position = 0;
            body.CopyTo(output);
        }
        var bytes = output.ToArray();
        Array.Resize(ref bytes, bytes.Length + 4);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    /// Reads a work file's bytes; on any damage returns null and says why. With a size given,
    /// a canvas of another size is refused before anything is unpacked.
    public static CanvasWork? Decode(byte[] bytes, out string problem, int width = 0, int height = 0)
    {
        problem = "";
        try
        {
            // The sum is 52 bytes and leaves out the body's length field. A 52-byte file without
            // drops would have its checksum read as that length, and the body length test then
            // refuses it.
            if (bytes.Length < 4 + 4 * 6 + 4 + 16 + 4 || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
            {
                problem = "not a work file";
                return null;
            }
            // Tested before the checksum, so a file from a newer version is reported as such
            // whatever its ending looks like.
            int version = ReadInt(bytes, 4);
            if (version > Version || version < 1)
            {
                problem = $"version {version}, this game reads version {Version}";
                return null;
            }
            uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4));
            if (stored != Crc32(bytes.AsSpan(0, bytes.Length - 4)))
            {
                problem = "checksum does not match (truncated or damaged)";
                return null;
            }
            var work = new CanvasWork { Picture = ReadInt(bytes, 8), Width = ReadInt(bytes, 12), Height = ReadInt(bytes, 16), SecondsLeft = ReadInt(bytes, 20) };
            // The product is taken as a long so that it cannot wrap. The limit of 67,108,864
            // pixels (8192 x 8192 just passes) keeps the later int sums in range: four bytes a
            // pixel come to 268,435,456.
            if (work.Width <= 0 || work.Height <= 0 || (long)work.Width * work.Height > 1 << 26)
            {
                problem = $"canvas size {work.Width} x {work.Height}";
                return null;
            }
            if (width > 0 && (work.Width != width || work.Height != height))
            {
                problem = $"its canvas is {work.Width} x {work.Height}, the picture's is {width} x {height}";
                return null;
            }
            int at = 24;
            work.PaintColor = new Color32(bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]);
            at += 4;
            work.BowlColor = ReadColor(bytes, ref at);
            int drops = ReadInt(bytes, at);
            at += 4;
            // Bounding the count by the 16-byte colors that could still fit stops a false count
            // before the loop adds anything.
            if (drops < 0 || drops > (bytes.Length - at) / 16)
            {
                problem = $"{drops} drops in the bowl";
                return null;
            }
            for (int i = 0; i < drops; i++) work.Drops.Add(ReadColor(bytes, ref at));
            int bodyLength = ReadInt(bytes, at);
            at += 4;
            if (bodyLength < 0 || at + bodyLength != bytes.Length - 4)
            {
                problem = "body length does not match the file";
                return null;
            }
            int pixels = work.Width * work.Height;
            work.Canvas = new byte[4 * pixels];
            var packed = new byte[(pixels + 7) / 8];
            using (var deflate = new DeflateStream(new MemoryStream(bytes, at, bodyLength), CompressionMode.Decompress))
            {
                // A body that unpacks to too few bytes makes ReadExactly throw
                // EndOfStreamException, which the catch below turns into a null result.
                deflate.ReadExactly(work.Canvas);
                deflate.ReadExactly(packed);
                if (deflate.ReadByte() >= 0)
                {
                    problem = "more canvas bytes than its size";
                    return null;
                }
            }
            work.Marked = new bool[pixels];
            for (int i = 0; i < pixels; i++) work.Marked[i] = (packed[i >> 3] & (1 << (i & 7))) != 0;
            return work;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or IndexOutOfRangeException)
        {
            problem = "unreadable canvas: " + e.Message;
            return null;
        }
    }

    private static void WriteInt(Stream s, int value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        s.Write(b);
    }

    private static void WriteColor(Stream s, Color c)
    {
        Span<byte> b = stackalloc byte[16];
        BinaryPrimitives.WriteSingleLittleEndian(b, c.r);
        BinaryPrimitives.WriteSingleLittleEndian(b[4..], c.g);
        BinaryPrimitives.WriteSingleLittleEndian(b[8..], c.b);
        BinaryPrimitives.WriteSingleLittleEndian(b[12..], c.a);
        s.Write(b);
    }

    private static int ReadInt(byte[] bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at, 4));

    private static Color ReadColor(byte[] bytes, ref int at)
    {
        var s = bytes.AsSpan(at, 16);
        at += 16;
        return new Color(BinaryPrimitives.ReadSingleLittleEndian(s), BinaryPrimitives.ReadSingleLittleEndian(s[4..]),
            BinaryPrimitives.ReadSingleLittleEndian(s[8..]), BinaryPrimitives.ReadSingleLittleEndian(s[12..]));
    }

    /// <summary>
    /// Entry n is n put through eight shift steps of the reflected CRC-32 polynomial. For n = 128,
    /// seven steps shift it down to 1 and the eighth yields 0xEDB88320 itself.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Standard CRC-32, one table lookup a byte, inverted at start and end; empty input gives 0.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
