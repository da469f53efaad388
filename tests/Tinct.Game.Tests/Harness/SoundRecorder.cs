using Tinct.Engine.Audio;

namespace Tinct.Game.Tests.Harness;

/// An audio backend that writes down every clip a source starts, by the clip's name
/// ("Sounds/drop"), and every stop.
public sealed class SoundRecorder : IAudioBackend
{
    private readonly List<string> _played = new();
    private readonly List<string> _stopped = new();

    public IReadOnlyList<string> Played => _played;
    public IReadOnlyList<string> Stopped => _stopped;

    public int Count(string clip) => _played.Count(p => p == clip);
    public void Clear()
    {
        _played.Clear();
        _stopped.Clear();
    }

    public void Play(AudioSource source) => _played.Add(source.Clip?.Name ?? "");
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Stop(AudioSource source) => _stopped.Add(source.Clip?.Name ?? "");
}
