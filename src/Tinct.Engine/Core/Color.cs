using System.Globalization;

namespace Tinct.Engine;

/// A color with four float channels in 0..1 (values outside are allowed until converted).
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);

    /// Clamp each channel to 0..1, scale by 255 and truncate toward zero.
    public Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public static byte ToByte(float channel)
    {
        float c = channel < 0f ? 0f : channel > 1f ? 1f : channel;
        return (byte)(int)(c * 255f);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t,
                         from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    /// Squared distance of the two colors as four-component vectors.
    public static float SqrDistance(Color x, Color y)
    {
        float dr = x.r - y.r, dg = x.g - y.g, db = x.b - y.b, da = x.a - y.a;
        return dr * dr + dg * dg + db * db + da * da;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}

/// A color with four byte channels.
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public Color ToColor() => Color.FromBytes(r, g, b, a);
    public override string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}
