using Tinct.Engine;
using Tinct.Engine.Audio;
using Tinct.Game.Fx;
using Tinct.Game.State;

namespace Tinct.Game.Parents;

/// Beside the sound manager: hands the grown-ups' volumes to it, at its start and whenever a
/// grown-up changes one. The sound volume is the manager's own (every short sound starts at
/// it); the music source is scaled from its mix here, so a change is heard at once. The on/off
/// switches stay the manager's.
public sealed class GrownUpsVolume : Component
{
    private const int MusicSource = 1;

    private GrownUpSettings _settings = null!;
    private int _changesSeen;
    private SoundManager? _sounds;
    private AudioSource? _music;
    private float _musicMix = 1f;
    private int _appliedMusic = -1, _appliedSound = -1;

    protected override void Start()
    {
        _sounds = Get<SoundManager>();
        var sources = Owner.GetAll<AudioSource>().ToArray();
        if (sources.Length > MusicSource)
        {
            _music = sources[MusicSource];
            _musicMix = _music.Volume;
        }
        _settings = GameContext.Of(Runtime).GrownUps;
        Apply();
    }

    // The stored volumes are read again only after the settings changed one.
    protected override void Update()
    {
        if (_settings.VolumeChanges != _changesSeen) Apply();
    }

    private void Apply()
    {
        _changesSeen = _settings.VolumeChanges;
        int music = _settings.MusicVolume, sound = _settings.SoundVolume;
        if (music != _appliedMusic && _music != null)
        {
            _music.Volume = _musicMix * music / GrownUpSettings.MaxVolume;
            _appliedMusic = music;
        }
        if (sound != _appliedSound && _sounds != null)
        {
            _sounds.SoundVolume = sound / (float)GrownUpSettings.MaxVolume;
            _appliedSound = sound;
        }
    }
}
