namespace ContentGen.Sound;

/// A gentle loop in C major: soft pad chords, a walking bass and a music-box melody over a
/// I-V-vi-IV progression with a bridge. Notes that ring past the end wrap to the start, so the
/// loop has no seam.
public static class Music
{
    private const double Bpm = 96;
    private const int Bars = 28;

    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 },   // C G Am F
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 },   // C Am F G
        new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 50, 53, 57 }, new[] { 55, 59, 62 },   // F C Dm G
    };

    public static float[] Track(int rate)
    {
        double beat = 60 / Bpm, bar = beat * 4;
        int total = (int)Math.Round(Bars * bar * rate);
        var mix = new double[total];
        var rng = new Random(1234);
        int[] scale = { 0, 2, 4, 7, 9 };
        var melody = new float[total];

        for (int b = 0; b < Bars; b++)
        {
            var chord = Chords[(b < 16 ? b % 8 : 8 + (b - 16) % 4)];
            double t0 = b * bar;
            foreach (var n in chord) Pad(mix, rate, t0, bar, Sounds.Freq(n), 0.07);
            Pluck(mix, rate, t0, beat * 1.8, Sounds.Freq(chord[0] - 12), 0.16);
            Pluck(mix, rate, t0 + beat * 2, beat * 1.8, Sounds.Freq(chord[0] - 12 + (b % 2 == 0 ? 7 : 0)), 0.13);
            // Melody: chord tones on strong beats, pentatonic steps between; a rest now and then.
            for (int s = 0; s < 8; s++)
            {
                if (rng.NextDouble() < (s % 2 == 0 ? 0.1 : 0.45)) continue;
                int note = s % 4 == 0
                    ? chord[rng.Next(3)] + 12
                    : 72 + scale[rng.Next(scale.Length)] - (rng.Next(3) == 0 ? 12 : 0);
                Sounds.Bell(melody, rate, t0 + s * beat / 2, beat * 1.6, Sounds.Freq(note), 0.11, soft: true, wrap: true);
            }
        }

        for (int i = 0; i < total; i++) mix[i] += melody[i];
        double peak = mix.Max(Math.Abs);
        var result = new float[total];
        for (int i = 0; i < total; i++) result[i] = (float)(mix[i] / peak * 0.6);
        return result;
    }

    private static void Pad(double[] mix, int rate, double start, double dur, double f, double gain)
    {
        int first = (int)(start * rate), count = (int)(dur * rate * 1.15);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)rate;
            double env = Math.Min(1, t / 0.35) * Math.Min(1, Math.Max(0, (dur * 1.15 - t) / 0.5));
            double v = Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(2 * Math.PI * f * 1.003 * t) + 0.12 * Math.Sin(2 * Math.PI * 2 * f * t);
            mix[(first + i) % mix.Length] += v * env * gain;
        }
    }

    private static void Pluck(double[] mix, int rate, double start, double dur, double f, double gain)
    {
        int first = (int)(start * rate), count = (int)(dur * rate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)rate;
            double env = Math.Min(1, t * 300) * Math.Exp(-t * 3);
            double v = Math.Sin(2 * Math.PI * f * t) + 0.25 * Math.Sin(2 * Math.PI * 2 * f * t);
            mix[(first + i) % mix.Length] += v * env * gain;
        }
    }
}
