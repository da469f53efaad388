/*
 * Feeds the picture decoder, the WAV reader and the content loader input whose header or file kind
 * promises more than it can give. Helpers build the bytes in memory, so a sixteen-thousand-pixel
 * picture or a two-gigabyte clip costs the test almost nothing. Some tests hand those bytes
 * straight to the decoder; others plant a file under a TestRuntime's content root or data folder
 * and load it by name or address. A refusal has to show up both as a missing result and as an
 * error or a log line.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tinct.Engine.Audio;
using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Tests.Storage;

namespace Tinct.Engine.Tests.Content;

/// Content and painted files made to hurt: pictures that decode into gigabytes, WAV headers that
/// claim gigabytes, FIFOs and devices where a picture should be.
public class HostileContentTests
{
    /// A grey PNG of the given size whose data holds only its first rows: the header is what counts.
    private static byte[] GreyPngHeader(int width, int height)
    {
        // Writes the eight-byte PNG signature, then the IHDR, IDAT and IEND chunks in the order
        // the format demands.
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        void Chunk(string type, byte[] body)
        {
            // A chunk is a big-endian body length, four type letters, the body and a checksum.
            var head = new byte[8];
            BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
            ms.Write(head);
            ms.Write(body);
            var crc = new byte[4];
            // The checksum covers the type and the body but not the length, hence the skip of the
            // first four bytes.
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32([.. head[4..], .. body]));
            ms.Write(crc);
        }
        // Bytes 9 to 12 stay zero, which in PNG means colour type grey, the standard compression
        // and filter methods, and no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // 8-bit grey
        Chunk("IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // A row is one filter byte plus one byte per pixel, so this is four rows: 64,004 bytes
            // for a width of 16000. The compressor must be disposed before the buffer is read, or
            // its last block and checksum would be missing.
            using (var zlib = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zlib.Write(new byte[(width + 1) * 4]);
            Chunk("IDAT", z.ToArray());
        }
        Chunk("IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static uint Crc32(byte[] data)
    {
        // The CRC-32 that PNG uses: start from all ones, shift right bit by bit with the reflected
        // polynomial, and invert at the end.
        uint crc = 0xffffffff;
        foreach (var b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xedb88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    private static byte[] Png(int width, int height) => PngCodec.Encode(new Picture(width, height));

    /// <summary>
    /// The label is also the input: the test parses its first and third words as width and height,
    /// so a new row must keep the "W x H ..." shape. The 4097 rows exceed the cap on one side only,
    /// so each side has to be checked by itself.
    /// </summary>
    public static TheoryData<string, int, bool> Sizes => new()
    {
        { "16000 x 16000 grey picture", PngCodec.MaxPictureSide, false },
        { "4097 x 16 picture", PngCodec.MaxPictureSide, false },
        { "16 x 4097 picture", PngCodec.MaxPictureSide, false },
        { "300 x 300 painted thumbnail", 256, false },
        { "256 x 256 painted thumbnail", 256, true },
        { "512 x 512 picture", PngCodec.MaxPictureSide, true },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_picture_above_the_cap_of_its_use_is_refused_from_its_header(string what, int maxSide, bool decodes)
    {
        var size = what.Split(' ');
        int w = int.Parse(size[0]), h = int.Parse(size[2]);
        // Encoding a real 16000 x 16000 picture would need about 1 GB at four bytes a pixel, so
        // large sizes get the short PNG. The 300 x 300 one is complete, so only the cap of 256 can
        // refuse it.
        var bytes = w > 1024 || h > 1024 ? GreyPngHeader(w, h) : Png(w, h);
        var picture = PngCodec.TryDecode(bytes, what, out var error, maxSide);
        if (decodes)
        {
            Assert.NotNull(picture);
            Assert.Equal((w, h), (picture!.Width, picture.Height));
        }
        else
        {
            Assert.Null(picture);
            // The message must name the size and the cap; an error about cut-off pixel data would
            // not pass, which shows that the size was judged first.
            Assert.Contains($"{w} x {h} pixels, more than the {maxSide} x {maxSide}", error);
        }
    }

    [Fact]
    public void A_packaged_picture_too_large_gives_no_picture_and_a_warning()
    {
        using var t = new TestRuntime();
        // The loader is given "Mixer/Large/1" and finds this file by adding the extension under
        // the content root.
        var path = Path.Combine(t.Runtime.Content.Root, "Mixer", "Large", "1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, GreyPngHeader(16000, 16000));
        Assert.Null(t.Runtime.Content.LoadPicture("Mixer/Large/1"));
        Assert.True(t.Runtime.Log.Contains("16000 x 16000 pixels"));
    }

    /// <summary>
    /// Builds a 44-byte header followed by 16-bit zero samples. The claimed data length is written
    /// as given, apart from the real one, and samples counts values over all channels together. A
    /// different bits value changes only the header field; the data still takes two bytes per
    /// sample.
    /// </summary>
    private static byte[] Wav(int samples, int claimedDataLength, short channels = 1, int rate = 8000, short bits = 16)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The RIFF size counts what follows its own field: 36 header bytes plus the real data.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(rate); w.Write(rate * 2 * channels);
        w.Write((short)(2 * channels)); w.Write(bits);
        w.Write("data"u8); w.Write(claimedDataLength); w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void A_wav_whose_header_claims_two_gigabytes_hands_over_only_the_samples_it_holds()
    {
        // 0x7ffffff0 is 2,147,483,632 bytes claimed against 2000 held. In mono, 1000 samples are
        // 1000 frames.
        var clip = AudioClip.TryFromWav(Wav(1000, 0x7ffffff0), "huge", out var error);
        Assert.Null(error);
        Assert.Equal(1000, clip!.Frames);
        Assert.Equal(2000, clip.Pcm.Length);
        // The WAV handed on is rebuilt: its data length is the real one.
        Assert.Equal(44 + 2000, clip.Wav.Length);
        // Offset 40 holds the data length and offset 4 the RIFF size in a 44-byte header.
        Assert.Equal(2000, BitConverter.ToInt32(clip.Wav, 40));
        Assert.Equal(36 + 2000, BitConverter.ToInt32(clip.Wav, 4));
    }

    /// <summary>
    /// The claimed lengths match the data here, so each clip is refused for what its label says.
    /// The 99 samples make 33 whole frames of three channels.
    /// </summary>
    public static TheoryData<string, byte[]> BadClips => new()
    {
        { "three channels", Wav(99, 198, channels: 3) },
        { "8-bit samples", Wav(100, 200, bits: 8) },
        { "no sample rate", Wav(100, 200, rate: 0) },
        { "a rate of 10 MHz", Wav(100, 200, rate: 10_000_000) },
        { "no samples", Wav(0, 0) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_the_game_cannot_play_is_skipped_with_a_warning(string what, byte[] wav)
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.Runtime.Content.Root, "Sounds", "0.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, wav);
        Assert.Null(t.Runtime.Content.LoadClip("Sounds/0"));
        Assert.True(t.Runtime.Log.Contains("is not a readable WAV clip"), what);
    }

    /// <summary>
    /// Opening a FIFO that has no writer can block forever, and /dev/zero never ends; the third
    /// kind is an ordinary file one byte over its cap.
    /// </summary>
    public static TheoryData<string> Planted => new() { "fifo", "link to /dev/zero", "too large" };

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_painted_file_that_is_no_regular_file_of_its_size_completes_without_data_and_does_not_hang(string kind)
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.DataFolder, "Mixer", "TargetTexture", "1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "fifo") PlantedFiles.Fifo(path);
        else if (kind == "link to /dev/zero") PlantedFiles.Link(path, "/dev/zero");
        else File.WriteAllBytes(path, new byte[FileCaps.Thumbnail + 1]);

        var request = t.Runtime.Content.RequestFile("file://" + path, FileCaps.Thumbnail);
        // The time limit turns a hang into a failure. A single step has to be enough to finish the
        // request.
        PlantedFiles.WithinSeconds(5, () => t.Step());
        Assert.True(request.IsDone);
        Assert.False(request.HasData);
        Assert.NotNull(request.Error);
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_packaged_asset_that_is_no_regular_file_of_its_size_gives_nothing_and_a_warning(string kind)
    {
        using var t = new TestRuntime();
        var path = Path.Combine(t.Runtime.Content.Root, "Mixer", "1.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "fifo") PlantedFiles.Fifo(path);
        else if (kind == "link to /dev/zero") PlantedFiles.Link(path, "/dev/zero");
        else File.WriteAllBytes(path, new byte[FileCaps.Text + 1]);
        // LoadText answers directly, without a request or a step, so the call itself runs under
        // the time limit.
        Assert.Null(PlantedFiles.WithinSeconds(5, () => t.Runtime.Content.LoadText("Mixer/1")));
        Assert.True(t.Runtime.Log.Contains("cannot be read"));
    }
}
