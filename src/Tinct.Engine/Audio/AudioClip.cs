namespace Tinct.Engine.Audio;

/// A sound: 16-bit PCM samples read from a WAV file.
public sealed class AudioClip
{
    private AudioClip(string name, byte[] wav, int sampleRate, int channels, int frames)
    {
        Name = name;
        Wav = wav;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
    }

    public string Name { get; }
    /// The whole WAV file, as the host's audio library reads it.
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
            int pos = 12, channels = 0, rate = 0, bits = 0, dataLength = -1;
            while (pos + 8 <= wav.Length)
            {
                var id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
                int size = BitConverter.ToInt32(wav, pos + 4);
                if (size < 0 || pos + 8 + (long)size > wav.Length) size = wav.Length - pos - 8;
                if (id == "fmt ")
                {
                    channels = BitConverter.ToInt16(wav, pos + 10);
                    rate = BitConverter.ToInt32(wav, pos + 12);
                    bits = BitConverter.ToInt16(wav, pos + 22);
                }
                else if (id == "data") { dataLength = size; break; }
                pos += 8 + size + (size & 1);
            }
            if (channels <= 0 || rate <= 0 || bits != 16 || dataLength < 0)
            {
                error = $"unsupported WAV layout (channels {channels}, rate {rate}, bits {bits})";
                return null;
            }
            return new AudioClip(name, wav, rate, channels, dataLength / (2 * channels));
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }
}
