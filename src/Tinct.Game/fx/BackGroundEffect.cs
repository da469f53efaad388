using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Engine.Ui;

namespace Tinct.Game.Fx;

/// A background whose gradient corners drift: one of the first three corners at a time blends
/// over five seconds to a random opaque color, then the next one picks up.
public sealed class BackGroundEffect : Component
{
    public UiGradient? gradientEffect;

    /// Seconds one corner takes to reach its new color.
    public const float BlendSeconds = 5f;
    private const int DriftingCorners = 3;
    private const float SameColorSqrDistance = 1e-10f;

    /// Source of the corner choice and target colors; replace it for a fixed sequence.
    public Random Random { get; set; } = new();

    protected override void Start()
    {
        gradientEffect = Get<UiGradient>();
        if (gradientEffect == null)
        {
            Log.Warning($"BackGroundEffect on {Owner.Name} has no gradient to drift; the background stays still");
            return;
        }
        StartRoutine(ColorChanger());
    }

    private IEnumerable<Wait> ColorChanger()
    {
        var gradient = gradientEffect!;
        while (true)
        {
            if (gradient.colors.Length < DriftingCorners)
            {
                Log.Warning($"BackGroundEffect on {Owner.Name} needs {DriftingCorners} gradient colors, found {gradient.colors.Length}; drifting stops");
                yield break;
            }
            int index = Random.Next(0, DriftingCorners);
            var from = gradient.colors[index];
            var target = new Color(Random.NextSingle(), Random.NextSingle(), Random.NextSingle(), 1f);
            float elapsed = 0f;
            while (index < gradient.colors.Length &&
                   Color.SqrDistance(gradient.colors[index], target) >= SameColorSqrDistance)
            {
                // Reduced motion: the colors hold still until it is switched off again.
                if (Parents.GrownUpSettings.MotionReduced)
                {
                    yield return Wait.NextFrame;
                    continue;
                }
                gradient.colors[index] = Color.Lerp(from, target, elapsed / BlendSeconds);
                elapsed += Time.DeltaTime;
                gradient.Apply();
                yield return Wait.NextFrame;
            }
            yield return Wait.NextFrame;
        }
    }
}
