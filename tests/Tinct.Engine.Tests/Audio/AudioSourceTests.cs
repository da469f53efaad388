/*
 * Checks how an AudioSource moves between playing, paused and stopped, and what it passes to the
 * audio backend, without any sound device. Setup builds a runtime whose backend is a Recorder, so
 * a test drives the source through its own methods, advances time with runtime.Step, and then
 * compares the source's state with the recorded calls. The clip is a WAV built in memory, and the
 * last test feeds the same parser data it must reject.
 */
using Tinct.Engine.Audio;

namespace Tinct.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Notes the calls in order, so a test can also prove that a call was not made.
    /// </summary>
    private sealed class Recorder : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public void Play(AudioSource s) => Calls.Add("play");
        public void Pause(AudioSource s) => Calls.Add("pause");
        public void Resume(AudioSource s) => Calls.Add("resume");
        public void Stop(AudioSource s) => Calls.Add("stop");
    }

    /// Half a second of mono 16-bit silence at 8 kHz.
    private static AudioClip HalfSecond()
    {
        // The sizes must agree for the length to come out: 8000 data bytes at 2 bytes a sample are
        // 4000 samples, and 4000 / 8000 Hz is 0.5 s. The byte rate is 8000 * 2 = 16000.
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + 8000); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(8000); w.Write(16000);
        w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(8000); w.Write(new byte[8000]);
        w.Flush();
        return AudioClip.TryFromWav(ms.ToArray(), "click", out _)!;
    }

    /// <summary>
    /// The caller owns the returned runtime and has to dispose it. The folder name is a new GUID,
    /// so runs do not share files.
    /// </summary>
    private static (GameRuntime, AudioSource, Recorder, string) Setup()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinct-engine-tests", Guid.NewGuid().ToString("N"));
        var recorder = new Recorder();
        var runtime = new GameRuntime(new RuntimeOptions
        { DataFolder = folder, ContentRoot = folder, Log = new Log { ToConsole = false }, Audio = recorder });
        runtime.Scenes.Register("S", _ => { });
        var scene = runtime.Scenes.LoadNow("S");
        var source = scene.Create("GameSounds").Add<AudioSource>();
        source.Clip = HalfSecond();
        return (runtime, source, recorder, folder);
    }

    [Fact]
    public void A_clip_plays_pauses_resumes_and_ends_on_its_own_unless_looping()
    {
        var (runtime, source, recorder, _) = Setup();
        using var _r = runtime;
        Assert.Equal(0.5, source.Clip!.Length, 3);
        source.Play();
        for (int i = 0; i < 10; i++) runtime.Step();
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        double at = source.Position;
        // Sixty steps are more than the clip needs to finish, so an unchanged position shows that
        // time stands still while paused.
        for (int i = 0; i < 60; i++) runtime.Step();
        Assert.Equal(at, source.Position);
        source.UnPause();
        for (int i = 0; i < 40; i++) runtime.Step();
        Assert.False(source.IsPlaying);
        // No "stop" is recorded: a clip that runs out ends without a Stop call to the backend.
        Assert.Equal(new[] { "play", "pause", "resume" }, recorder.Calls);

        source.Loop = true;
        source.Play();
        for (int i = 0; i < 90; i++) runtime.Step();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying || source.IsPaused);
        // The two Play calls count; neither UnPause nor the loop's restarts add to it.
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void A_source_without_a_clip_stays_silent_and_a_destroyed_one_is_stopped()
    {
        var (runtime, source, recorder, _) = Setup();
        using var _r = runtime;
        var clip = source.Clip;
        source.Clip = null;
        source.Play();
        // Play without a clip must leave both the state and the backend untouched.
        Assert.False(source.IsPlaying);
        Assert.Empty(recorder.Calls);
        source.Clip = clip;
        source.Play();
        runtime.Step();
        runtime.Scenes.Active!.Destroy(source.Owner);
        Assert.Equal("stop", recorder.Calls[^1]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F' })]
    public void Data_that_is_no_wav_gives_null_and_a_reason(byte[] data)
    {
        Assert.Null(AudioClip.TryFromWav(data, "bad", out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
