using Tinct.Game.State;

namespace Tinct.Game.Menu;

// The music and sound switches of the bottom bar.
public sealed partial class MainUiHandler
{
    /// type 0 switches the music, any other value the sound effects. Stored 0 means on.
    public void toogleMusicSound(int type)
    {
        MenuSounds.Click();
        var key = type != 0 ? "sound" : "music";
        GameConfig.setRegionProgress(key, GameConfig.getRegionProgress(key) == 0 ? 1 : 0);
        int v = GameConfig.getRegionProgress(key);
        if (type != 0)
        {
            SetBottomIcon(3, soundRef, v);
            return;
        }
        SetBottomIcon(2, musicRef, v);
        if (v != 0) MenuSounds.PauseMusic();
        else MenuSounds.PlayMusic();
    }
}
