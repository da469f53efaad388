using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;
using Tinct.Engine;
using Tinct.Engine.Audio;

namespace Tinct.Desktop.Audio;

/// Plays the game's audio sources through MonoGame. Without a sound device the first clip
/// fails to load; that is logged once and the game goes on silent.
internal sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    private readonly Log _log;
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> _effects = new();
    private readonly Dictionary<AudioSource, SoundEffectInstance> _playing = new();
    // The sounds looked at by one Update, reused: stopping one changes _playing under the loop.
    private readonly List<KeyValuePair<AudioSource, SoundEffectInstance>> _sweep = new();
    private bool _silent;

    public MonoGameAudio(Log log) => _log = log;

    public bool IsSilent => _silent;

    /// What the sound of a source is doing on the device; null when it has none.
    internal (SoundState State, bool Looped, float Volume)? StateOf(AudioSource source) =>
        _playing.TryGetValue(source, out var i) ? (i.State, i.IsLooped, i.Volume) : null;

    public void Play(AudioSource source)
    {
        Stop(source);
        var effect = EffectOf(source.Clip);
        if (effect == null) return;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = source.Loop;
            instance.Volume = Math.Clamp(source.Volume, 0f, 1f);
            instance.Play();
            _playing[source] = instance;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
        {
            _log.Warning($"sound \"{source.Clip?.Name}\" cannot play: {e.Message}");
        }
    }

    public void Pause(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var i)) i.Pause();
    }

    public void Resume(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var i)) return;
        i.Volume = Math.Clamp(source.Volume, 0f, 1f);
        i.Resume();
    }

    public void Stop(AudioSource source)
    {
        if (!_playing.Remove(source, out var i)) return;
        i.Stop();
        i.Dispose();
    }

    /// Keeps volumes in step with the sources and lets go of finished sounds.
    public void Update()
    {
        if (_playing.Count == 0) return;
        _sweep.Clear();
        foreach (var pair in _playing) _sweep.Add(pair);
        foreach (var (source, instance) in _sweep)
        {
            if (source.IsDestroyed || instance.State == SoundState.Stopped) { Stop(source); continue; }
            instance.Volume = Math.Clamp(source.Volume, 0f, 1f);
        }
    }

    private SoundEffect? EffectOf(AudioClip? clip)
    {
        if (clip == null || _silent) return null;
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        try
        {
            // The checked samples alone, never the file's own header.
            effect = new SoundEffect(clip.Pcm, clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            _effects.Add(clip, effect);
            return effect;
        }
        catch (NoAudioHardwareException)
        {
            _silent = true;
            _log.Warning("no sound device: the game runs silent");
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or FormatException)
        {
            _log.Warning($"sound \"{clip.Name}\" cannot be loaded: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var i in _playing.Values) i.Dispose();
        _playing.Clear();
    }
}
