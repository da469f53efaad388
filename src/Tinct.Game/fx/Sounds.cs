namespace Tinct.Game.Fx;

/// The clip indexes `SoundManager.playSound` takes. Clicks and the action sounds follow the
/// "sound" switch, the jingles the "music" switch.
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

    /// A drop landing in the bowl.
    public const int Drop = 4;
    /// The brush, looped while stamps land (played through `SoundManager.Brushing`).
    public const int Paint = 5;
    /// A flood fill.
    public const int Fill = 6;
    /// An undone step.
    public const int Undo = 7;
    /// Each of the countdown's last ten seconds.
    public const int Tick = 8;
    /// Each star of the result as it appears.
    public const int Star = 9;
    /// The paint matches one of the picture's colors.
    public const int Match = 10;

    /// The action sounds' files under content/Sounds, by index from Drop on.
    public static readonly string[] ActionClipNames = { "drop", "paint", "fill", "undo", "tick", "star", "match" };

    /// The action sounds follow the "sound" switch like the clicks.
    public static bool IsAction(int index) => index >= Drop && index < Drop + ActionClipNames.Length;
}
