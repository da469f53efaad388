namespace Tinct.Game.Paint;

/// Scoring: the painted canvas against the reference coloring, as one to three stars.
public sealed partial class MobilePaint
{
    /// Scores the canvas and hands the stars to the painting controller. Painting stops first.
    public void calculateResult()
    {
        enableMouse = false;
        int matched = coloredTex == null ? 0
            : PaintRules.CountMatches(pixels, coloredPixels, coloredTex.Pixels, differenceThreshold);
        float percent = PaintRules.MatchPercent(matched, emptyPixelsCount);
        int stars = PaintRules.StarsFor(percent);
        Log.Info($"picture scored: {matched} matching of {emptyPixelsCount} paintable pixels ({percent:0.##} %), {stars} star(s)");
        Scored?.Invoke();
        instance?.ShowResult(stars);
    }

    /// The per-channel test of scoring.
    public bool CompareThreshold(byte a, byte b) => Math.Abs(a - b) <= differenceThreshold;
}
