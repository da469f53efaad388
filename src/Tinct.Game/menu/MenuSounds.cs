using Tinct.Game.Fx;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

/// The menu's calls to the long-lived sound object. Before that object has started there is no
/// sound manager, and the calls are silent rather than a crash.
internal static class MenuSounds
{
    public static void Click() => Send("playSound(0)", s => s.playSound(Sounds.Click));
    public static void PlayMusic() => Send("playBgSound", s => s.playBgSound());
    public static void PauseMusic() => Send("stopBgSound", s => s.stopBgSound());

    private static void Send(string call, Action<SoundManager> play)
    {
        var game = GameContext.Current;
        game.MenuSoundCalls?.Invoke(call);
        if (game.Sounds is { } sounds) play(sounds);
    }
}
