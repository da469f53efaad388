using Tinct.Engine;
using Tinct.Engine.Audio;
using Tinct.Game.State;

namespace Tinct.Game.Parents;

/// Beside the sound manager: scales its two sources (effects, then music) by the grown-ups'
/// volumes, every frame, so a change is heard at once. The on/off switches stay the manager's.
public sealed class GrownUpsVolume : Component
{
    private AudioSource[] _sources = Array.Empty<AudioSource>();
    private float[] _full = Array.Empty<float>();

    protected override void Start()
    {
        _sources = Owner.GetAll<AudioSource>().ToArray();
        _full = _sources.Select(s => s.Volume).ToArray();
        Update();
    }

    protected override void Update()
    {
        var settings = GameContext.Of(Runtime).GrownUps;
        for (int i = 0; i < _sources.Length; i++)
        {
            int volume = i == 1 ? settings.MusicVolume : settings.SoundVolume;
            _sources[i].Volume = _full[i] * volume / GrownUpSettings.MaxVolume;
        }
    }
}
