using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Paint;

namespace Tinct.Game.Tests.Paint;

public class ReferenceRoundingTests
{
    /// The canvas rounds a whole reference picture at once; every pixel must come out as the
    /// per-pixel rule gives it: each byte value in each channel, beside near-black and bright
    /// neighbours, with any alpha.
    [Fact]
    public void Rounding_a_whole_picture_agrees_with_rounding_each_pixel()
    {
        var pixels = new List<byte>();
        for (int v = 0; v < 256; v++)
            foreach (var other in new byte[] { 0, 25, 26, 255 })
            {
                pixels.AddRange(new[] { (byte)v, other, other, (byte)(255 - v) });
                pixels.AddRange(new[] { other, (byte)v, other, (byte)v });
                pixels.AddRange(new[] { other, other, (byte)v, (byte)0 });
            }
        var source = pixels.ToArray();

        var rounded = PaintRules.RoundedReferenceBytes(new Picture(source.Length / 4, 1, source));

        for (int i = 0; i < source.Length; i += 4)
        {
            var (r, g, b, a) = PaintRules.RoundReferencePixel(Color.FromBytes(source[i], source[i + 1], source[i + 2], source[i + 3]));
            Assert.True(new[] { r, g, b, a }.AsSpan().SequenceEqual(rounded.AsSpan(i, 4)),
                $"pixel ({source[i]}, {source[i + 1]}, {source[i + 2]}, {source[i + 3]})");
        }
    }
}
