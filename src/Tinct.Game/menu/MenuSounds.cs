using Tinct.Game.Fx;

namespace Tinct.Game.Menu;

/// The menu's calls to the long-lived sound object. Before that object has started there is no
/// sound manager, and the calls are silent rather than a crash.
internal static class MenuSounds
{
    /// Tests listen here to see which calls the menu made; the sound object itself is not theirs.
    internal static Action<string>? Sent;

    public static void Click()
    {
        Sent?.Invoke("playSound(0)");
        SoundManager.instance?.playSound(0);
    }

    public static void PlayMusic()
    {
        Sent?.Invoke("playBgSound");
        SoundManager.instance?.playBgSound();
    }

    public static void PauseMusic()
    {
        Sent?.Invoke("stopBgSound");
        SoundManager.instance?.stopBgSound();
    }
}
