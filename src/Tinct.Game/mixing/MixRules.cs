using Tinct.Engine;

namespace Tinct.Game.Mixing;

/// The bowl's arithmetic: the unweighted mean of every drop, and the paint color it gives.
public static class MixRules
{
    /// Mean of red, green and blue over the drops (sums in list order, single precision),
    /// alpha 1. An empty list gives transparent white, the empty bowl.
    public static Color Mean(IReadOnlyList<Color> drops)
    {
        if (drops.Count == 0) return new Color(1, 1, 1, 0);
        float r = 0, g = 0, b = 0;
        for (int i = 0; i < drops.Count; i++)
        {
            r += drops[i].r;
            g += drops[i].g;
            b += drops[i].b;
        }
        return new Color(r / drops.Count, g / drops.Count, b / drops.Count, 1f);
    }

    /// The paint color of a bowl color: each channel times 255, truncated; alpha always 255.
    public static Color32 PaintColor(Color bowl) =>
        new((byte)(int)(bowl.r * 255f), (byte)(int)(bowl.g * 255f), (byte)(int)(bowl.b * 255f), 255);
}
