/*
 * Synthesizes the click, pop and jingles as float samples and has Wav encode them, along with the
 * track from Music. Freq and Bell are shared with Music and FeedbackSounds, which build their
 * notes from them. Bell adds into a buffer its caller has allocated, so notes may overlap; nothing
 * here limits the sum, and Wav clamps it at the end.
 */
namespace ContentGen.Sound;

/// The game's sounds, synthesized: 0 click, 1 pop, 2 success jingle, 3 failure jingle, and the
/// looping music.
public static class Sounds
{
    public const int EffectRate = 44100;
    public const int MusicRate = 22050;

    public static void WriteAll(Output output)
    {
        output.Bytes("Sounds/0.wav", Wav.Encode(Click(), EffectRate));
        output.Bytes("Sounds/1.wav", Wav.Encode(Pop(), EffectRate));
        output.Bytes("Sounds/2.wav", Wav.Encode(Jingle(new[] { 72, 76, 79, 84 }, 0.11, 0.5), EffectRate));
        output.Bytes("Sounds/3.wav", Wav.Encode(Jingle(new[] { 67, 65, 62, 60 }, 0.17, 0.45, soft: true), EffectRate));
        output.Bytes("Sounds/music.wav", Wav.Encode(Music.Track(MusicRate), MusicRate));
    }

    /// <summary>
    /// Twelve steps double the frequency: 69 gives 440 Hz and 81 gives 880 Hz.
    /// </summary>
    public static double Freq(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static float[] Click()
    {
        var s = new float[(int)(EffectRate * 0.05)];
        // The fixed seed gives the same noise on each run with the same runtime.
        var rng = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)EffectRate;
            double env = Math.Exp(-t * 140);
            s[i] = (float)(env * (0.5 * Math.Sin(2 * Math.PI * 1800 * t) + 0.25 * (rng.NextDouble() * 2 - 1)) * 0.8);
        }
        return s;
    }

    private static float[] Pop()
    {
        var s = new float[(int)(EffectRate * 0.12)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)EffectRate;
            double f = 900 * Math.Exp(-t * 25) + 180;
            // The pitch falls from 1080 Hz toward 180 Hz, so phase is summed sample by sample;
            // sin(2πft) with a changing f would bend the pitch wrongly.
            phase += 2 * Math.PI * f / EffectRate;
            double env = Math.Min(1, t * 800) * Math.Exp(-t * 35);
            s[i] = (float)(Math.Sin(phase) * env * 0.7);
        }
        return s;
    }

    /// A few bell notes in a row; the last one rings on.
    private static float[] Jingle(int[] notes, double step, double ring, bool soft = false)
    {
        // For four notes, step 0.11 and ring 0.5 this is 0.93 s: the last note starts at 0.33,
        // ends at 0.83 and leaves 0.1 s of silence.
        double length = step * (notes.Length - 1) + ring + 0.1;
        var s = new float[(int)(EffectRate * length)];
        for (int k = 0; k < notes.Length; k++)
        {
            double start = k * step, dur = k == notes.Length - 1 ? ring : step * 2.5;
            Bell(s, EffectRate, start, dur, Freq(notes[k]), soft ? 0.35 : 0.4, soft);
        }
        return s;
    }

    public static void Bell(float[] s, int rate, double start, double dur, double f, double gain, bool soft, bool wrap = false)
    {
        int first = (int)(start * rate), count = (int)(dur * rate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)rate;
            // Rises over 5 ms to avoid a click, and has decayed to about 1% when dur is reached.
            double env = Math.Min(1, t * 200) * Math.Exp(-t * 4.5 / dur);
            double v = Math.Sin(2 * Math.PI * f * t) + (soft ? 0.15 : 0.35) * Math.Sin(2 * Math.PI * 2 * f * t) * Math.Exp(-t * 8)
                       + 0.1 * Math.Sin(2 * Math.PI * 3 * f * t) * Math.Exp(-t * 12);
            int at = first + i;
            // With wrap the tail carries on at the start, which keeps a loop seamless; without it
            // the tail is cut off.
            if (wrap) at %= s.Length; else if (at >= s.Length) break;
            s[at] += (float)(v * env * gain);
        }
    }
}
