/*
 * Compares PngFastDecoder byte for byte with StbImageSharp, whose output General turns into the
 * bottom-first row order of a Picture. The input comes from three sources: StbImageWriteSharp for
 * the common colour kinds, the Png and Chunk helpers for files built by hand, and the pictures
 * found under the content root. A null from the quick decoder means it leaves the file to the
 * general one, so tests of supported files assert non-null before they compare pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;
using StbImageWriteSharp;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Tests.Pictures;

/// The quick decoder must give exactly the pixels the general decoder gives, for every kind of
/// file it takes on, and leave the rest to it.
public class PngFastDecoderTests
{
    /// <summary>
    /// The size is odd both ways and width differs from height, so swapped dimensions or a wrong
    /// row length show up.
    /// </summary>
    private const int W = 37, H = 23;

    /// Pixels with edges, gradients and noise, so the encoder picks every row filter.
    private static byte[] Sample(int channels)
    {
        // Rows 0 to 6 hold the gradient, 7 to 14 the noise and 15 to 22 bands five pixels wide of
        // 0 and 255. Gradient values past 255 wrap: x = 36, c = 3 gives 372, stored as 116.
        var data = new byte[W * H * channels];
        // The fixed seed makes the noise the same in each run, so a failure can be repeated.
        var random = new Random(7);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                for (int c = 0; c < channels; c++)
                    data[(y * W + x) * channels + c] = (byte)(y < H / 3 ? x * 7 + c * 40 : y < 2 * H / 3 ? random.Next(256) : (x / 5 % 2) * 255);
        return data;
    }

    /// What the general decoder makes of a file, as a picture (rows bottom first).
    private static byte[] General(byte[] png, out int width, out int height)
    {
        var image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        width = image.Width;
        height = image.Height;
        var rows = new byte[image.Data.Length];
        int stride = width * 4;
        // File row 0 goes to row height - 1, which is 22 for the sample; without this turn the
        // arrays would differ for any picture whose rows are not symmetric.
        for (int y = 0; y < height; y++) Buffer.BlockCopy(image.Data, y * stride, rows, (height - 1 - y) * stride, stride);
        return rows;
    }

    [Theory]
    [InlineData(StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, 4)]
    [InlineData(StbImageWriteSharp.ColorComponents.RedGreenBlue, 3)]
    [InlineData(StbImageWriteSharp.ColorComponents.GreyAlpha, 2)]
    [InlineData(StbImageWriteSharp.ColorComponents.Grey, 1)]
    public void Each_kind_of_file_decodes_to_the_general_decoders_pixels(StbImageWriteSharp.ColorComponents kind, int channels)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Sample(channels), W, H, kind, stream);
        var png = stream.ToArray();

        var fast = PngFastDecoder.TryDecode(png, "sample");

        Assert.NotNull(fast);
        Assert.Equal((W, H), (fast!.Width, fast.Height));
        Assert.Equal(General(png, out _, out _), fast.Pixels);
    }

    [Fact]
    public void The_warm_up_picture_goes_through_the_quick_decoder()
    {
        // A warm-up the quick decoder turned down would warm nothing, silently.
        var picture = PngFastDecoder.TryDecode(DecoderWarmUp.TinyPicture(), "warm-up");
        Assert.NotNull(picture);
        Assert.Equal((1, 5), (picture!.Width, picture.Height));
    }

    [Fact]
    public void A_palette_file_with_transparent_entries_decodes_to_the_general_decoders_pixels()
    {
        // Four RGB entries of three bytes: red, green, blue and a dark mixed colour.
        var palette = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30 };
        // The list is shorter than the palette on purpose: entry 0 is fully transparent, entry 1
        // half so, and a decoder must fill in 255 for the rest.
        var alpha = new byte[] { 0, 128 }; // entries 2 and 3 stay opaque
        // Unfiltered rows (filter byte 0) of indices 0..3; the filters are covered above.
        var raw = new byte[H * (W + 1)];
        // A row takes W + 1 = 38 bytes, so pixel x sits one past its row's filter byte, which
        // stays zero. Adding y shifts the pattern by one each row, so misplaced rows differ.
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++) raw[y * (W + 1) + 1 + x] = (byte)((x + y) % 4);
        // PNG wants PLTE ahead of tRNS and both ahead of the image data; Png writes extra chunks
        // in the order given here.
        var png = Png(W, H, colorType: 3, raw, ("PLTE", palette), ("tRNS", alpha));

        var fast = PngFastDecoder.TryDecode(png, "palette");

        Assert.NotNull(fast);
        Assert.Equal(General(png, out _, out _), fast!.Pixels);
    }

    [Fact]
    public void Files_it_does_not_take_on_are_left_to_the_general_decoder()
    {
        // Two rows, each of one filter byte and two grey samples of two bytes, 10 bytes in all.
        var raw = new byte[2 * (1 + 2 * 2)];
        var sixteenBit = Png(2, 2, colorType: 0, raw, bitDepth: 16);
        // The 20 bytes cut off are the 12 of IEND, the 4 of the IDAT checksum and the last 4 of
        // the zlib stream, which are its own checksum.
        var truncated = Png(4, 4, colorType: 6, new byte[4 * (1 + 16)])[..^20];
        // For colour type 2 a tRNS body is one colour to be shown as transparent, as three 16-bit
        // values, not a list of alphas.
        var colorKey = Png(1, 1, colorType: 2, new byte[4], ("tRNS", new byte[6]));

        foreach (var png in new[] { sixteenBit, truncated, colorKey, new byte[] { 1, 2, 3 } })
            Assert.Null(PngFastDecoder.TryDecode(png, "odd"));
        // Through the codec the 16-bit file still decodes, by the general decoder.
        Assert.NotNull(PngCodec.TryDecode(sixteenBit, "sixteen", out _));
    }

    [Fact]
    public void Every_packaged_picture_decodes_to_the_general_decoders_pixels()
    {
        var root = ContentStore.FindRoot();
        var files = Directory.GetFiles(Path.Combine(root, "Ui"), "*.png")
            .Concat(new[] { "Mixer/Large/1.png", "Mixer/1Org.png", "Mixer/Small/1.png" }.Select(f => Path.Combine(root, f)))
            .Where(File.Exists).ToArray();
        // The File.Exists filter drops missing names without a word, so an empty list would let
        // the loop pass with nothing checked.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var png = File.ReadAllBytes(file);
            var fast = PngFastDecoder.TryDecode(png, file);
            Assert.True(fast != null, $"{file} was left to the general decoder");
            // Comparing spans gives a plain true or false, so the failure message can name the
            // file.
            Assert.True(General(png, out _, out _).AsSpan().SequenceEqual(fast!.Pixels), $"{file} decodes differently");
        }
    }

    private static byte[] Png(int width, int height, int colorType, byte[] raw, params (string Type, byte[] Body)[] extra) =>
        Png(width, height, colorType, raw, 8, extra);

    /// <summary>
    /// Writes the signature, IHDR, the extra chunks, one IDAT and IEND. raw must already hold a
    /// filter byte ahead of each row. The last three header bytes stay zero, which means deflate,
    /// the standard filters and no interlacing.
    /// </summary>
    private static byte[] Png(int width, int height, int colorType, byte[] raw, int bitDepth, params (string Type, byte[] Body)[] extra)
    {
        using var file = new MemoryStream();
        file.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)colorType;
        Chunk(file, "IHDR", header);
        foreach (var (type, body) in extra) Chunk(file, type, body);
        using (var packed = new MemoryStream())
        {
            // The inner using closes the compressor before ToArray, because closing writes the
            // final block and checksum; leaveOpen keeps packed readable afterwards.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// The length counts the body alone, while the checksum covers type and body but not the
    /// length. An empty body, as for IEND, still gives a 12-byte chunk.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] body)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        file.Write(length);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        // This is the CRC-32 that PNG uses, worked out bit by bit from the low end; it must start
        // from all ones and be inverted at the end to match what readers compute.
        uint crc = 0xFFFFFFFF;
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
