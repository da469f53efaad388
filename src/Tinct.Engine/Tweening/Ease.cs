/*
 * Turns the linear progress of a tween into eased progress. Each frame TweenSystem passes the
 * elapsed fraction of a run to Evaluate and uses the result to interpolate between the start and
 * end vectors. Results outside 0..1 carry the object past an end. The functions keep no state, so
 * equal inputs give equal results.
 */
namespace Tinct.Engine.Tweening;

/// The easing curves of a tween request.
public enum Ease
{
    EaseOutExpo, Linear, Spring, EaseOutBounce, EaseOutBack, EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInOutSine, EaseInExpo, EaseInOutExpo, EaseInBack, EaseInOutBack,
}

/// <summary>
/// Loop and PingPong never arrive, so OnComplete stays silent; PingPong retraces the same curve
/// backwards on alternate runs.
/// </summary>
public enum LoopType { None, Loop, PingPong }

public static class Easing
{
    /// Eased fraction of the way from start to end for a time fraction t in 0..1.
    /// Spring, bounce and back overshoot or settle; the others stay within 0..1.
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.Spring:
                return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t)
                       * (1f + 1.2f * (1f - t));
            case Ease.EaseOutBounce: return Bounce(t);
            case Ease.EaseOutBack:
            {
                const float s = 1.70158f;
                float u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.EaseInBack:
            {
                const float s = 1.70158f;
                return t * t * ((s + 1f) * t - s);
            }
            case Ease.EaseInOutBack:
            {
                // The larger factor keeps the overshoot near 10% although each half is scaled by
                // 0.5: the lowest value is about -0.1, near t = 0.24.
                const float s = 1.70158f * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            // Without the guard, t = 1 would give 1 - 2^-10, about 0.999.
            case Ease.EaseOutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.EaseInExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.EaseInOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 10f * (2f * t - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (2f * t - 1f)));
            case Ease.EaseInQuad: return t * t;
            case Ease.EaseOutQuad: return -t * (t - 2f);
            case Ease.EaseInOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.EaseInOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas joined where each reaches 1; the later ones dip to 0.75, 0.9375 and 0.984375.
    /// The order of the tests matters, since each checks only its upper bound.
    /// </summary>
    private static float Bounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}
