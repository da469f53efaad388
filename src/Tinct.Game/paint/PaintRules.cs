using Tinct.Engine;
using Tinct.Engine.Pictures;

namespace Tinct.Game.Paint;

/// The canvas's pixel rules, shared by the canvas, its scoring and the content check.
public static class PaintRules
{
    /// A mask pixel whose alpha is at most this can be painted; above it is outline.
    public const byte PaintableAlphaLimit = 128;
    /// Reference channels at or below this (all three) are near black and keep their values.
    public const float BlackThreshold = 0.1f;
    public const int DecimalPlace = 1;

    public static bool IsPaintable(byte maskAlpha) => maskAlpha <= PaintableAlphaLimit;

    /// A float channel stored as a byte: times 255 in single precision, truncated toward zero.
    public static byte ToByte(float channel) => (byte)(int)(channel * 255f);

    /// A reference channel rounded to one decimal digit, halves to the even neighbour.
    public static float RoundChannel(float channel) =>
        (float)(Math.Round(channel * Math.Pow(10, DecimalPlace), MidpointRounding.ToEven) / Math.Pow(10, DecimalPlace));

    /// The reference pixel as the canvas keeps it: rounded unless near black, alpha untouched.
    public static (byte R, byte G, byte B, byte A) RoundReferencePixel(Color c)
    {
        if (c.r > BlackThreshold || c.g > BlackThreshold || c.b > BlackThreshold)
            c = new Color(RoundChannel(c.r), RoundChannel(c.g), RoundChannel(c.b), c.a);
        return (ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    }

    /// The byte copy of a reference coloring with its channels rounded.
    public static byte[] RoundedReferenceBytes(Picture reference)
    {
        var result = new byte[reference.Pixels.Length];
        var src = reference.Pixels;
        for (int i = 0; i < src.Length; i += 4)
        {
            var (r, g, b, a) = RoundReferencePixel(Color.FromBytes(src[i], src[i + 1], src[i + 2], src[i + 3]));
            result[i] = r; result[i + 1] = g; result[i + 2] = b; result[i + 3] = a;
        }
        return result;
    }

    /// Stars for a match percentage: 3 from 85, 2 from 60, else 1 (NaN gives 1, +infinity 3).
    public static int StarsFor(float percent) => percent >= 85f ? 3 : percent >= 60f ? 2 : 1;

    /// Counts the pixels that match the reference. Pixels whose rounded reference alpha is 0 and
    /// pixels whose original reference is opaque black are left out; the others match when red,
    /// green and blue each lie within the threshold. For 8-bit pictures the black test on the
    /// float color is exact byte equality with (0, 0, 0, 255).
    public static int CountMatches(ReadOnlySpan<byte> canvas, ReadOnlySpan<byte> roundedReference,
                                   ReadOnlySpan<byte> originalReference, byte threshold)
    {
        int matched = 0;
        for (int i = 0; i + 3 < roundedReference.Length; i += 4)
        {
            if (roundedReference[i + 3] == 0) continue;
            if (originalReference[i] == 0 && originalReference[i + 1] == 0 && originalReference[i + 2] == 0 &&
                originalReference[i + 3] == 255) continue;
            if (Math.Abs(roundedReference[i] - canvas[i]) > threshold) continue;
            if (Math.Abs(roundedReference[i + 1] - canvas[i + 1]) > threshold) continue;
            if (Math.Abs(roundedReference[i + 2] - canvas[i + 2]) > threshold) continue;
            matched++;
        }
        return matched;
    }

    /// The match percentage against the number of paintable pixels, in single precision.
    public static float MatchPercent(int matched, int paintablePixels) => (float)matched / paintablePixels * 100f;

    public static int CountPaintable(ReadOnlySpan<byte> mask)
    {
        int count = 0;
        for (int i = 3; i < mask.Length; i += 4) if (mask[i] <= PaintableAlphaLimit) count++;
        return count;
    }
}
