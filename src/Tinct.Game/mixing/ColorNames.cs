using Tinct.Engine;

namespace Tinct.Game.Mixing;

/// Names a child knows for the bowl's colors: the nearest of a small table, measured in CIELAB so
/// that "near" is near to the eye (a plain RGB distance calls dark blues black and yellows green).
public static class ColorNames
{
    private static readonly (string Name, byte R, byte G, byte B)[] Table =
    {
        ("black", 0, 0, 0), ("dark grey", 70, 70, 70), ("grey", 128, 128, 128), ("light grey", 200, 200, 200), ("white", 255, 255, 255),
        ("red", 230, 30, 30), ("dark red", 130, 15, 15), ("pink", 255, 130, 180), ("light pink", 255, 200, 215),
        ("orange", 255, 140, 0), ("light orange", 255, 190, 110), ("brown", 140, 80, 30), ("dark brown", 80, 45, 15), ("beige", 230, 210, 170),
        ("yellow", 255, 230, 0), ("light yellow", 255, 250, 160), ("dark yellow", 180, 160, 0),
        ("green", 30, 170, 50), ("light green", 140, 230, 120), ("dark green", 0, 90, 30), ("yellow green", 160, 200, 40),
        ("blue", 20, 40, 240), ("blue", 80, 90, 250), ("light blue", 130, 150, 255), ("dark blue", 10, 20, 120), ("sky blue", 70, 190, 240), ("turquoise", 40, 200, 190), ("dark turquoise", 0, 115, 115),
        ("purple", 130, 40, 170), ("purple", 140, 30, 245), ("light purple", 190, 150, 230), ("dark purple", 70, 15, 90), ("magenta", 220, 40, 200),
    };

    private static readonly (float L, float A, float B)[] TableLab = Table.Select(e => Lab(e.R / 255f, e.G / 255f, e.B / 255f)).ToArray();

    public static int Count => Table.Length;

    /// The name of the nearest table color; null for a transparent color (an empty bowl has no name).
    public static string? NameOf(Color color)
    {
        if (color.a <= 0f || float.IsNaN(color.a)) return null;
        var (l, a, b) = Lab(Math.Clamp(color.r, 0f, 1f), Math.Clamp(color.g, 0f, 1f), Math.Clamp(color.b, 0f, 1f));
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < TableLab.Length; i++)
        {
            var t = TableLab[i];
            float d = (l - t.L) * (l - t.L) + (a - t.A) * (a - t.A) + (b - t.B) * (b - t.B);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return Table[best].Name;
    }

    /// sRGB (0..1) to CIELAB under D65.
    private static (float L, float A, float B) Lab(float r, float g, float b)
    {
        static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        double lr = Linear(r), lg = Linear(g), lb = Linear(b);
        double x = (0.4124 * lr + 0.3576 * lg + 0.1805 * lb) / 0.95047;
        double y = 0.2126 * lr + 0.7152 * lg + 0.0722 * lb;
        double z = (0.0193 * lr + 0.1192 * lg + 0.9505 * lb) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return ((float)(116 * fy - 16), (float)(500 * (fx - fy)), (float)(200 * (fy - fz)));
    }
}
