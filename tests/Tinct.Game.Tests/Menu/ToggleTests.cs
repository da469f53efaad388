/*
 * Checks the music and sound switches in the menu's bottom header: the stored value, the icon
 * shown and the calls made to the sound object. A stored 0 means on and 1 means off, and the same
 * number picks the icon from musicRef or soundRef. The tests reach the switches by clicking the
 * header, by calling toogleMusicSound directly, or by storing values before the menu starts.
 */
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Menu;

// The sound object is another team's; here we see which calls the menu makes to it.
public class ToggleTests
{
    private static object? Icon(MenuGame menu, int child) => menu.Menu.bottomHeader.GetChild(child).Get<UiImage>()!.Sprite;

    [Theory]
    [InlineData("music", 0, 1)]
    [InlineData("music", 1, 0)]
    [InlineData("music", 7, 0)]
    [InlineData("sound", 0, 1)]
    [InlineData("sound", 7, 0)]
    public void A_switch_flips_its_stored_value_and_shows_the_matching_icon(string key, int stored, int after)
    {
        using var menu = MenuGame.Start(beforeStart: rt => rt.Settings.SetInt(key, stored)).WaitForGrid();
        // Forgets the calls made while the menu started, so that entry 0 below comes from the
        // click.
        menu.SoundCalls.Clear();
        int type = key == "music" ? 0 : 1;
        // The switch type (0 music, 1 sound) and its place in the header differ: music is child 2,
        // sound child 3.
        int child = type == 0 ? 2 : 3;
        var icons = type == 0 ? menu.Menu.musicRef : menu.Menu.soundRef;
        // Distinct sprites, so the icon shows which one was picked even without the packaged art.
        icons[0] = new Engine.Pictures.Picture(1, 1, name: "on");
        icons[1] = new Engine.Pictures.Picture(1, 1, name: "off");

        menu.Click(menu.Menu.bottomHeader.GetChild(child));

        Assert.Equal(after, GameConfig.getRegionProgress(key));
        Assert.Same(icons[after], Icon(menu, child));
        Assert.Equal("playSound(0)", menu.SoundCalls[0]);
    }

    [Fact]
    public void Music_off_pauses_the_background_music_and_on_again_resumes_it()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        menu.SoundCalls.Clear();

        menu.Menu.toogleMusicSound(0);
        menu.Menu.toogleMusicSound(0);
        menu.Menu.toogleMusicSound(1);

        // The click sound comes first in each flip. Music off adds stopBgSound, music on adds
        // playBgSound, and the sound switch adds nothing, which leaves five calls for three flips.
        Assert.Equal(new[] { "playSound(0)", "stopBgSound", "playSound(0)", "playBgSound", "playSound(0)" }, menu.SoundCalls);
    }

    [Fact]
    public void Switches_stored_off_show_their_off_icons_when_the_menu_starts()
    {
        using var menu = MenuGame.Start(beforeStart: rt =>
        {
            rt.Settings.SetInt("music", 1);
            rt.Settings.SetInt("sound", 1);
        });
        Assert.Same(menu.Menu.musicRef[1], Icon(menu, 2));
        Assert.Same(menu.Menu.soundRef[1], Icon(menu, 3));
    }
}
