namespace Tinct.Engine.Audio;

/// Plays one clip at a time. The host's audio backend does the sound; this keeps the state,
/// so a headless game knows what is playing and where a paused clip stands.
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public float Volume = 1f;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// Seconds into the clip.
    public double Position { get; private set; }
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip == null) return;
        if (IsPaused) { UnPause(); return; }
        Position = 0;
        IsPlaying = true;
        PlayCount++;
        Runtime.Audio.Play(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        Runtime.Audio.Pause(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        Runtime.Audio.Resume(this);
    }

    public void Stop()
    {
        IsPlaying = IsPaused = false;
        Position = 0;
        Runtime.Audio.Stop(this);
    }

    protected override void Update()
    {
        if (!IsPlaying || Clip == null) return;
        Position += Time.UnscaledDeltaTime;
        if (Position < Clip.Length) return;
        if (Loop) Position %= Math.Max(Clip.Length, 1e-3);
        else { IsPlaying = false; Position = 0; }
    }

    protected override void OnDestroy() => Runtime.Audio.Stop(this);
}

/// What the host does with audio sources.
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void Stop(AudioSource source);
}

/// No sound device: everything is silent, the sources keep their state.
public sealed class SilentAudio : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Stop(AudioSource source) { }
}
