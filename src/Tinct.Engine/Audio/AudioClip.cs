namespace Tinct.Engine.Audio;

/// A sound: 16-bit PCM samples read from a WAV file. Only what was checked is kept: the samples
/// that really are in the file, in whole frames, and a plain WAV rebuilt around them, so that a
/// header claiming two gigabytes of data never reaches the host's audio library.
public sealed class AudioClip
{
    public const int MinSampleRate = 8000, MaxSampleRate = 48000;

    private AudioClip(string name, byte[] pcm, int sampleRate, int channels)
    {
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = pcm.Length / (2 * channels);
        Wav = BuildWav(pcm, sampleRate, channels);
    }

    public string Name { get; }
    /// The samples, 16-bit little-endian, channels interleaved.
    public byte[] Pcm { get; }
    /// A canonical WAV file of the samples above, rebuilt from what was checked.
    public byte[] Wav { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames { get; }
    public double Length => (double)Frames / SampleRate;

    public static AudioClip? TryFromWav(byte[] wav, string name, out string? error)
    {
        error = null;
        try
        {
            if (wav.Length < 44 || wav[0] != 'R' || wav[1] != 'I' || wav[2] != 'F' || wav[3] != 'F' ||
                wav[8] != 'W' || wav[9] != 'A' || wav[10] != 'V' || wav[11] != 'E')
            {
                error = "not a RIFF WAVE file";
                return null;
            }
            int pos = 12, channels = 0, rate = 0, bits = 0, format = 0, dataStart = -1, dataLength = -1;
            while (pos + 8 <= wav.Length)
            {
                var id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
                int size = BitConverter.ToInt32(wav, pos + 4);
                // A chunk longer than the file holds what the file holds.
                if (size < 0 || pos + 8 + (long)size > wav.Length) size = wav.Length - pos - 8;
                if (id == "fmt ")
                {
                    if (size < 16) { error = "the format chunk is too short"; return null; }
                    format = BitConverter.ToInt16(wav, pos + 8);
                    channels = BitConverter.ToInt16(wav, pos + 10);
                    rate = BitConverter.ToInt32(wav, pos + 12);
                    bits = BitConverter.ToInt16(wav, pos + 22);
                }
                else if (id == "data") { dataStart = pos + 8; dataLength = size; break; }
                pos += 8 + size + (size & 1);
            }
            if (format != 1 || channels is < 1 or > 2 || rate is < MinSampleRate or > MaxSampleRate || bits != 16 || dataLength < 0)
            {
                error = $"unsupported WAV layout (format {format}, channels {channels}, rate {rate}, bits {bits}, data {(dataLength < 0 ? "missing" : "present")})";
                return null;
            }
            int whole = dataLength - dataLength % (2 * channels);
            if (whole == 0) { error = "the clip holds no samples"; return null; }
            return new AudioClip(name, wav.AsSpan(dataStart, whole).ToArray(), rate, channels);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
        {
            error = e.Message;
            return null;
        }
    }

    private static byte[] BuildWav(byte[] pcm, int rate, int channels)
    {
        var wav = new byte[44 + pcm.Length];
        void Text(int at, string s) { for (int i = 0; i < 4; i++) wav[at + i] = (byte)s[i]; }
        void Int(int at, int v) => BitConverter.TryWriteBytes(wav.AsSpan(at), v);
        void Short(int at, short v) => BitConverter.TryWriteBytes(wav.AsSpan(at), v);
        Text(0, "RIFF");
        Int(4, 36 + pcm.Length);
        Text(8, "WAVE");
        Text(12, "fmt ");
        Int(16, 16);
        Short(20, 1);
        Short(22, (short)channels);
        Int(24, rate);
        Int(28, rate * channels * 2);
        Short(32, (short)(channels * 2));
        Short(34, 16);
        Text(36, "data");
        Int(40, pcm.Length);
        pcm.CopyTo(wav, 44);
        return wav;
    }
}
