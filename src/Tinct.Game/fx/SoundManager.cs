using Tinct.Engine;
using Tinct.Engine.Audio;
using Tinct.Game.State;

namespace Tinct.Game.Fx;

/// The game's music and short sounds, on the long-lived "GameSounds" object. Source 0 plays the
/// short sounds, source 1 the music. The player's "sound" and "music" switches are read at every
/// call, so a change takes effect with the next sound.
public sealed partial class SoundManager : Component
{
    public List<AudioClip?> allClips = new();
    public AudioSource[] allAudios = Array.Empty<AudioSource>();
    /// This game's sound manager, once it has started.
    public static SoundManager? instance
    {
        get => GameContext.TryCurrent?.Sounds;
        set { if (GameContext.TryCurrent is { } game) game.Sounds = value; }
    }

    private const int EffectsSource = 0;
    private const int MusicSource = 1;

    /// The sources' own volumes (the template's mix), which the sound volume scales.
    private float[] _mixVolumes = Array.Empty<float>();
    private float _soundVolume = 1f;

    /// The volume of every short sound (clicks, jingles, the action sounds and the brush loop),
    /// 0..1, on top of each source's own mix; the music has a volume of its own. 1 plays the
    /// sounds as mixed.
    public float SoundVolume
    {
        get => _soundVolume;
        set => _soundVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    protected override void Start()
    {
        allAudios = Owner.GetAll<AudioSource>().ToArray();
        _mixVolumes = allAudios.Select(a => a.Volume).ToArray();
        GameContext.Of(Runtime).Sounds = this;
        playBgSound();
    }

    protected override void OnDestroy()
    {
        var game = GameContext.Of(Runtime);
        if (game.Sounds == this) game.Sounds = null;
    }

    /// Plays clip soundIndex if its switch allows: clicks (0, 1) and the action sounds (Sounds.Drop
    /// on) follow "sound", the jingles (2, 3) follow "music"; any other index never plays. The
    /// chimes have a voice of their own; everything else plays on the effects source.
    public void playSound(int soundIndex)
    {
        bool allowed = soundIndex switch
        {
            Sounds.Click or Sounds.SoftClick => GameConfig.getRegionProgress("sound") == 0,
            Sounds.Success or Sounds.Failure => GameConfig.getRegionProgress("music") == 0,
            _ => Sounds.IsAction(soundIndex) && GameConfig.getRegionProgress("sound") == 0,
        };
        if (!allowed) return;
        var source = Source(VoiceFor(soundIndex)) ?? Source(EffectsSource);
        if (source == null) return;
        if (soundIndex >= allClips.Count)
        {
            Log.Warning($"sound {soundIndex} requested but only {allClips.Count} clip(s) are loaded");
            return;
        }
        // A missing clip is skipped quietly: its asset was reported when it failed to load.
        var clip = allClips[soundIndex];
        if (clip == null) return;
        PlayOn(source, clip, loop: false);
    }

    /// Every short sound starts here, at its source's mix times the sound volume.
    private void PlayOn(AudioSource source, AudioClip clip, bool loop)
    {
        int index = Array.IndexOf(allAudios, source);
        float mix = index >= 0 && index < _mixVolumes.Length ? _mixVolumes[index] : source.Volume;
        source.Volume = mix * _soundVolume;
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    /// Plays the music unless the player switched it off; a paused track continues where it was.
    public void playBgSound()
    {
        if (GameConfig.getRegionProgress("music") == 1) return;
        Source(MusicSource)?.Play();
    }

    /// Pauses the music (not stopped, so playBgSound resumes it).
    public void stopBgSound()
    {
        var music = Source(MusicSource);
        if (music is { IsPlaying: true }) music.Pause();
    }

    private AudioSource? Source(int index) => index < allAudios.Length ? allAudios[index] : null;
}
