using Tinct.Engine;
using Tinct.Game.Paint;

namespace Tinct.Game.Mixing;

/// Whether a bowl color would score on one of the picture's colors: the scoring's own rule (each
/// of red, green and blue within the canvas's threshold of the reference as the canvas keeps it).
public static class PaintMatch
{
    /// The picture color the bowl's paint matches, or null. An empty (transparent) bowl matches nothing.
    public static Color? Find(Color bowl, IReadOnlyList<Color> pictureColors, MobilePaint canvas)
    {
        if (bowl.a <= 0f || float.IsNaN(bowl.a)) return null;
        var paint = MixRules.PaintColor(bowl);
        foreach (var color in pictureColors)
        {
            // The reference picture holds each color as its bytes; the canvas rounds those.
            var stored = MixRules.PaintColor(color);
            var (r, g, b, _) = PaintRules.RoundReferencePixel(Color.FromBytes(stored.r, stored.g, stored.b));
            if (canvas.CompareThreshold(r, paint.r) && canvas.CompareThreshold(g, paint.g) && canvas.CompareThreshold(b, paint.b))
                return color;
        }
        return null;
    }
}
