namespace ContentGen.Sound;

/// The short sounds that answer the player's actions: a drop landing in the bowl, the brush
/// (a soft loop while stamps land), a fill, an undo, the last seconds' tick, a star of the result
/// and a matched color. All quiet and short, so they sit under the clicks and jingles.
public static class FeedbackSounds
{
    private const int Rate = Sounds.EffectRate;

    public static readonly (string Name, Func<float[]> Make)[] All =
    {
        ("drop", Drop),
        ("paint", Paint),
        ("fill", Fill),
        ("undo", Undo),
        ("tick", Tick),
        ("star", Star),
        ("match", Match),
    };

    public static void WriteAll(Output output)
    {
        foreach (var (name, make) in All) output.Bytes($"Sounds/{name}.wav", Wav.Encode(make(), Rate));
    }

    /// A plip: a short tone that dips and rises again, like a drop meeting the paint.
    private static float[] Drop()
    {
        var s = new float[(int)(Rate * 0.16)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 520 + 700 * Math.Exp(-t * 60) + 380 * (1 - Math.Exp(-t * 30));
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t * 900) * Math.Exp(-t * 28);
            s[i] = (float)(Math.Sin(phase) * env * 0.45);
        }
        return s;
    }

    /// The brush: soft filtered noise that loops without a seam (it fades in and out over the
    /// loop, so the joint is where it is quietest, and it restarts from silence).
    private static float[] Paint()
    {
        int n = (int)(Rate * 0.6);
        var s = new float[n];
        var rng = new Random(31);
        double low = 0, band = 0;
        for (int i = 0; i < n; i++)
        {
            double white = rng.NextDouble() * 2 - 1;
            low += (white - low) * 0.08;          // take the hiss off
            band += (low - band) * 0.5;
            double t = i / (double)n;
            double swell = 0.55 + 0.45 * Math.Sin(Math.PI * t);   // a stroke's soft swell, 0.55 at the joint
            s[i] = (float)((low - band * 0.6) * swell * 0.9);
        }
        // Ease the first and last few milliseconds to the same level, so the loop does not click.
        int edge = Rate / 200;
        for (int i = 0; i < edge; i++)
        {
            float k = i / (float)edge;
            s[i] *= k;
            s[n - 1 - i] *= k;
        }
        return s;
    }

    /// A fill: a quick rising sweep with a soft landing.
    private static float[] Fill()
    {
        var s = new float[(int)(Rate * 0.35)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 300 + 900 * (t / 0.35);
            phase += 2 * Math.PI * f / Rate;
            double env = Math.Min(1, t * 60) * Math.Exp(-t * 7);
            s[i] = (float)((Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) * env * 0.3);
        }
        return s;
    }

    /// An undo: two quick notes stepping down.
    private static float[] Undo()
    {
        var s = new float[(int)(Rate * 0.26)];
        Sounds.Bell(s, Rate, 0, 0.12, Sounds.Freq(76), 0.28, soft: true);
        Sounds.Bell(s, Rate, 0.09, 0.16, Sounds.Freq(71), 0.28, soft: true);
        return s;
    }

    /// A wood-block tick for each of the last ten seconds.
    private static float[] Tick()
    {
        var s = new float[(int)(Rate * 0.05)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double env = Math.Exp(-t * 110);
            s[i] = (float)((Math.Sin(2 * Math.PI * 1250 * t) + 0.5 * Math.Sin(2 * Math.PI * 2600 * t)) * env * 0.4);
        }
        return s;
    }

    /// One bright bell note for a star of the result.
    private static float[] Star()
    {
        var s = new float[(int)(Rate * 0.5)];
        Sounds.Bell(s, Rate, 0, 0.45, Sounds.Freq(88), 0.3, soft: false);
        return s;
    }

    /// A soft rising pair: the paint matches one of the picture's colors.
    private static float[] Match()
    {
        var s = new float[(int)(Rate * 0.55)];
        Sounds.Bell(s, Rate, 0, 0.2, Sounds.Freq(79), 0.22, soft: true);
        Sounds.Bell(s, Rate, 0.1, 0.4, Sounds.Freq(84), 0.22, soft: true);
        return s;
    }
}
