namespace Tinct.Engine.Ui;

/// Hue, saturation and value, each in 0..1 (hue 0 and 1 are both red).
public readonly record struct HsvColor(float h, float s, float v)
{
    /// The opaque-or-not RGB color of this hue, saturation and value.
    public Color ToColor(float alpha = 1f)
    {
        float h = Math.Clamp(this.h, 0f, 1f), s = Math.Clamp(this.s, 0f, 1f), v = Math.Clamp(this.v, 0f, 1f);
        float sector = h * 6f;
        if (sector >= 6f) sector = 0f;
        int i = (int)sector;
        float f = sector - i;
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p, alpha),
            1 => new Color(q, v, p, alpha),
            2 => new Color(p, v, t, alpha),
            3 => new Color(p, q, v, alpha),
            4 => new Color(t, p, v, alpha),
            _ => new Color(v, p, q, alpha),
        };
    }

    /// The hue, saturation and value of a color (channels clamped to 0..1 first). Grays have no
    /// hue and black has no saturation: those come back as 0 and callers keep their own.
    public static HsvColor FromColor(Color c)
    {
        float r = Math.Clamp(c.r, 0f, 1f), g = Math.Clamp(c.g, 0f, 1f), b = Math.Clamp(c.b, 0f, 1f);
        float max = MathF.Max(r, MathF.Max(g, b));
        float min = MathF.Min(r, MathF.Min(g, b));
        float delta = max - min;
        float s = max <= 0f ? 0f : delta / max;
        float h = 0f;
        if (delta > 0f)
        {
            if (max == r) h = (g - b) / delta;
            else if (max == g) h = 2f + (b - r) / delta;
            else h = 4f + (r - g) / delta;
            h /= 6f;
            if (h < 0f) h += 1f;
        }
        return new HsvColor(h, s, max);
    }
}
