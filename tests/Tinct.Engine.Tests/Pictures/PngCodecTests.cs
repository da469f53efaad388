/*
 * Checks PngCodec through a round trip of Encode and TryDecode, through StbImageSharp as an
 * independent reader of the row order, and through input that is not a whole image. The tests
 * share Sample, where no two pixels are alike, so a flipped or shifted row cannot compare equal.
 */
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Tests.Pictures;

public class PngCodecTests
{
    /// <summary>
    /// The products stay within a byte, as x * 50 and y * 100 both end at 200. Alpha runs from 255
    /// down to 251, so a codec that drops alpha fails the comparison too.
    /// </summary>
    private static Picture Sample()
    {
        var picture = new Picture(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                picture.SetPixel(x, y, new Color32((byte)(x * 50), (byte)(y * 100), 7, (byte)(255 - x)));
        return picture;
    }

    [Fact]
    public void Encoding_then_decoding_gives_back_every_pixel_and_the_bottom_row_stays_at_the_bottom()
    {
        var original = Sample();
        var png = PngCodec.Encode(original);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var decoded = PngCodec.TryDecode(png, "sample", out var error);
        Assert.Null(error);
        Assert.NotNull(decoded);
        Assert.Equal((5, 3), (decoded!.Width, decoded.Height));
        Assert.Equal(original.Pixels, decoded.Pixels);
        Assert.Equal("sample", decoded.Name);
    }

    [Fact]
    public void The_png_file_holds_the_top_row_first_as_other_programs_expect()
    {
        var original = Sample();
        var decoded = StbImageSharp.ImageResult.FromMemory(PngCodec.Encode(original), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        // first pixel of the file = top left of the picture (y = 2)
        Assert.Equal(new byte[] { 0, 200, 7, 255 }, decoded.Data[..4]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(40)]
    [InlineData(-1)] // garbage that is no image at all
    public void Truncated_empty_or_garbage_data_gives_null_and_a_reason(int keep)
    {
        // A keep of 8 leaves just the PNG signature, and 40 ends 7 bytes into the chunk after the
        // header (8 + 25 = 33).
        var png = PngCodec.Encode(Sample());
        var data = keep >= 0 ? png[..keep] : "not a picture"u8.ToArray();
        var decoded = PngCodec.TryDecode(data, "broken", out var error);
        Assert.Null(decoded);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
