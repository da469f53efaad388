using Tinct.Engine.Audio;
using Tinct.Game.State;

namespace Tinct.Game.Fx;

/// The action sounds' voices: the brush loops on a source of its own while stamps land, and the
/// chimes (a match, the stars) play on another, so neither cuts off the sound it follows.
public sealed partial class SoundManager
{
    private const int BrushSource = 2;
    private const int ChimeSource = 3;
    /// Frames the brush keeps sounding after the last stamp: strokes pause between moves of the
    /// pointer, and the sound should not stutter with them.
    public const int BrushHoldFrames = 10;

    private int _brushFramesLeft;

    /// The brush's loop, while it plays.
    public AudioSource? BrushVoice => Source(BrushSource);

    private static int VoiceFor(int soundIndex) => soundIndex switch
    {
        Sounds.Match or Sounds.Star => ChimeSource,
        _ => EffectsSource,
    };

    /// Stamps landed this frame: the brush sounds, softly and looped, until they stop.
    public void Brushing()
    {
        var voice = Source(BrushSource);
        if (voice == null) return;
        if (GameConfig.getRegionProgress("sound") != 0)
        {
            StopBrushing();
            return;
        }
        var clip = Sounds.Paint < allClips.Count ? allClips[Sounds.Paint] : null;
        if (clip == null) return;
        _brushFramesLeft = BrushHoldFrames;
        if (voice.IsPlaying && voice.Clip == clip) return;
        PlayOn(voice, clip, loop: true);
    }

    private void StopBrushing()
    {
        _brushFramesLeft = 0;
        var voice = Source(BrushSource);
        if (voice is { IsPlaying: true }) voice.Stop();
    }

    protected override void Update()
    {
        if (_brushFramesLeft > 0 && --_brushFramesLeft == 0) StopBrushing();
    }
}
