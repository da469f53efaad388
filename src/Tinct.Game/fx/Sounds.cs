namespace Tinct.Game.Fx;

/// The clip indexes `SoundManager.playSound` takes. Clicks follow the "sound" switch, the
/// jingles the "music" switch.
public static class Sounds
{
    /// The click of every button.
    public const int Click = 0;
    /// The second click clip (loaded, not played by any control yet).
    public const int SoftClick = 1;
    /// A completed picture or a granted reward.
    public const int Success = 2;
    /// A failed picture.
    public const int Failure = 3;
}
