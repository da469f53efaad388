/*
 * Drives MonoGameAudio through a whole play, pause, resume and stop cycle on a real sound device.
 * The tone is built in memory, so no sound file is needed. The calls run on the shared GpuThread,
 * which hands back the states seen after each step, and the asserts follow on the test's own
 * thread.
 */
using Microsoft.Xna.Framework.Audio;
using Tinct.Desktop.Audio;
using Tinct.Engine;
using Tinct.Engine.Audio;

namespace Tinct.Desktop.Tests.Window;

[Collection(GpuCollection.Name)]
public sealed class AudioTests
{
    private readonly GpuThread _gpu;

    public AudioTests(GpuThread gpu) => _gpu = gpu;

    /// Half a second of a quiet 440 Hz tone, 16-bit mono.
    private static AudioClip Tone()
    {
        const int rate = 22050, frames = rate / 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // A WAV header: 36 counts what follows the size field besides the samples, 4 for WAVE, 24
        // for the fmt chunk and 8 for the data header. The u8 literals write bare bytes, where a
        // string would get a length prefix.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 3000));
        return AudioClip.TryFromWav(ms.ToArray(), "tone", out _)!;
    }

    [Fact]
    public void A_source_plays_pauses_resumes_and_stops_on_the_sound_device()
    {
        var states = _gpu.Do(_ =>
        {
            using var audio = new MonoGameAudio(new Log { ToConsole = false });
            var source = new AudioSource { Clip = Tone(), Loop = true, Volume = 0.4f };
            var seen = new List<(SoundState, bool, float)?>();
            audio.Play(source); seen.Add(audio.StateOf(source));
            audio.Pause(source); seen.Add(audio.StateOf(source));
            source.Volume = 2f; // out of range: clamped
            audio.Resume(source); seen.Add(audio.StateOf(source));
            audio.Stop(source); seen.Add(audio.StateOf(source));
            // IsSilent is read after the stop and must still be false, so it does not mean that
            // nothing is playing.
            return (seen, audio.IsSilent);
        });

        Assert.False(states.IsSilent);
        // The volume of 2 set while paused shows up as 1 after the resume, and a stopped source
        // has no state at all.
        Assert.Equal(new (SoundState, bool, float)?[]
        {
            (SoundState.Playing, true, 0.4f), (SoundState.Paused, true, 0.4f), (SoundState.Playing, true, 1f), null,
        }, states.seen);
    }
}
