using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

    /// Compiles the rules a canvas is built with and builds their tables, on a small picture: the
    /// menu runs this on a worker while its loading bar shows, so that the painting scene's first
    /// open does not wait for the JIT (these methods are compiled at run time, never ahead).
    public static void WarmUp()
    {
        var picture = new Picture(64, 2);
        RoundedReferenceBytes(picture);
        CountPaintable(picture.Pixels);
    }

    /// The byte copy of a reference coloring with its channels rounded.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static byte[] RoundedReferenceBytes(Picture reference)
    {
        var result = new byte[reference.Pixels.Length];
        var src = reference.Pixels;
        var (rounded, kept, aboveBlack) = (RoundedByte, KeptByte, AboveBlack);
        for (int i = 0; i + 3 < src.Length; i += 4)
        {
            byte r = src[i], g = src[i + 1], b = src[i + 2];
            // Same as RoundReferencePixel on the pixel's float color, looked up per channel.
            var table = aboveBlack[r] || aboveBlack[g] || aboveBlack[b] ? rounded : kept;
            result[i] = table[r]; result[i + 1] = table[g]; result[i + 2] = table[b]; result[i + 3] = kept[src[i + 3]];
        }
        return result;
    }

    // Every byte's fate under RoundReferencePixel, computed once with the same float rules:
    // opening a picture rounded each channel of every pixel through Math.Pow.
    private static readonly byte[] RoundedByte = Table(v => ToByte(RoundChannel(v / 255f)));
    private static readonly byte[] KeptByte = Table(v => ToByte(v / 255f));
    private static readonly bool[] AboveBlack = Enumerable.Range(0, 256).Select(v => v / 255f > BlackThreshold).ToArray();

    private static byte[] Table(Func<int, byte> f) => Enumerable.Range(0, 256).Select(f).ToArray();

    /// Stars for a match percentage: 3 from 85, 2 from 60, else 1 (NaN gives 1, +infinity 3).
    public static int StarsFor(float percent) => percent >= 85f ? 3 : percent >= 60f ? 2 : 1;

    /// Counts the pixels that match the reference. Pixels whose rounded reference alpha is 0 and
    /// pixels whose original reference is opaque black are left out; the others match when red,
    /// green and blue each lie within the threshold. For 8-bit pictures the black test on the
    /// float color is exact byte equality with (0, 0, 0, 255).
    public static int CountMatches(ReadOnlySpan<byte> canvas, ReadOnlySpan<byte> roundedReference,
                                   ReadOnlySpan<byte> originalReference, byte threshold)
    {
        // Only whole pixels that all three arrays hold are compared.
        int length = Math.Min(canvas.Length, Math.Min(roundedReference.Length, originalReference.Length)) & ~3;
        int done = 0, matched = 0;
        // Eight (or four) pixels at a time: scoring runs inside one frame, on pictures of a million pixels.
        if (BitConverter.IsLittleEndian && Vector256.IsHardwareAccelerated)
            matched = CountMatches256(canvas, roundedReference, originalReference, threshold, length, out done);
        else if (BitConverter.IsLittleEndian && Vector128.IsHardwareAccelerated)
            matched = CountMatches128(canvas, roundedReference, originalReference, threshold, length, out done);
        return matched + CountMatchesScalar(canvas, roundedReference, originalReference, threshold, done, length);
    }

    // Each pixel is one 32-bit lane, red in the low byte. A lane matches when no red, green or
    // blue byte differs by more than the threshold, its rounded alpha is not 0 and the original
    // reference is not opaque black (0xFF000000).
    private static int CountMatches256(ReadOnlySpan<byte> canvas, ReadOnlySpan<byte> rounded,
                                       ReadOnlySpan<byte> original, byte threshold, int length, out int done)
    {
        ref byte c0 = ref MemoryMarshal.GetReference(canvas);
        ref byte r0 = ref MemoryMarshal.GetReference(rounded);
        ref byte o0 = ref MemoryMarshal.GetReference(original);
        var limit = Vector256.Create(threshold);
        var rgb = Vector256.Create(0x00FFFFFFu);
        var alpha = Vector256.Create(0xFF000000u);
        var count = Vector256<uint>.Zero;
        int i = 0;
        for (; i + 32 <= length; i += 32)
        {
            var c = Vector256.LoadUnsafe(ref c0, (nuint)i);
            var r = Vector256.LoadUnsafe(ref r0, (nuint)i);
            var o = Vector256.LoadUnsafe(ref o0, (nuint)i).AsUInt32();
            var far = Vector256.GreaterThan(Vector256.Max(c, r) - Vector256.Min(c, r), limit).AsUInt32() & rgb;
            var counted = ~(Vector256.Equals(r.AsUInt32() & alpha, Vector256<uint>.Zero) | Vector256.Equals(o, alpha));
            count -= Vector256.Equals(far, Vector256<uint>.Zero) & counted; // a true lane is all ones, minus one
        }
        done = i;
        return (int)Vector256.Sum(count);
    }

    private static int CountMatches128(ReadOnlySpan<byte> canvas, ReadOnlySpan<byte> rounded,
                                       ReadOnlySpan<byte> original, byte threshold, int length, out int done)
    {
        ref byte c0 = ref MemoryMarshal.GetReference(canvas);
        ref byte r0 = ref MemoryMarshal.GetReference(rounded);
        ref byte o0 = ref MemoryMarshal.GetReference(original);
        var limit = Vector128.Create(threshold);
        var rgb = Vector128.Create(0x00FFFFFFu);
        var alpha = Vector128.Create(0xFF000000u);
        var count = Vector128<uint>.Zero;
        int i = 0;
        for (; i + 16 <= length; i += 16)
        {
            var c = Vector128.LoadUnsafe(ref c0, (nuint)i);
            var r = Vector128.LoadUnsafe(ref r0, (nuint)i);
            var o = Vector128.LoadUnsafe(ref o0, (nuint)i).AsUInt32();
            var far = Vector128.GreaterThan(Vector128.Max(c, r) - Vector128.Min(c, r), limit).AsUInt32() & rgb;
            var counted = ~(Vector128.Equals(r.AsUInt32() & alpha, Vector128<uint>.Zero) | Vector128.Equals(o, alpha));
            count -= Vector128.Equals(far, Vector128<uint>.Zero) & counted;
        }
        done = i;
        return (int)Vector128.Sum(count);
    }

    private static int CountMatchesScalar(ReadOnlySpan<byte> canvas, ReadOnlySpan<byte> roundedReference,
                                          ReadOnlySpan<byte> originalReference, byte threshold, int from, int length)
    {
        int matched = 0;
        for (int i = from; i < length; i += 4)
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
