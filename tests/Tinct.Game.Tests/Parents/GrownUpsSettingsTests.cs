/*
 * Checks the grown-ups' settings from the values of a new game to their effect in the menu. A
 * change goes from a tap in the panel, or a direct write, into the settings object that
 * GameContext holds, and from there to settings.json, the picture grid and the audio sources.
 * OpenPanel and Shown carry the panel tests: the first passes the gate, the second reads what a
 * row displays. Tests that need stored values prepare a data folder before the game starts,
 * because the game gets its folder at the start.
 */
using Tinct.Engine;
using Tinct.Engine.Audio;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Parents;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;
using Tinct.Game.Tests.Menu;

namespace Tinct.Game.Tests.Parents;

public class GrownUpsSettingsTests
{
    private static SceneObject Gear(MenuGame menu) => menu.Menu.bottomHeader.Find(GrownUpsGear.Name)!;

    /// <summary>
    /// Call it only while the panel is closed: the panel must still be missing after the tap on the
    /// gear, and it is found only once the gate is answered. A panel that does not come up throws
    /// here rather than failing later on a null.
    /// </summary>
    private static GrownUpsPanel OpenPanel(MenuGame menu)
    {
        menu.Game.Tap(Gear(menu));
        Assert.Null(menu.Runtime.Scenes.Persistent.Find<GrownUpsPanel>()); // the gate comes first
        menu.Game.AnswerGate();
        return menu.Runtime.Scenes.Persistent.Find<GrownUpsPanel>() ?? throw new InvalidOperationException("no grown-ups' panel");
    }

    /// <summary>
    /// A row with a Switch/Label child shows its state there, such as "On" or "Always". A row
    /// without one falls back to its Value child, which is how a volume row gives "100".
    /// </summary>
    private static string Shown(GrownUpsPanel panel, string row) =>
        (panel.rows[row].Find("Switch/Label") ?? panel.rows[row].Find("Value"))!.Get<UiText>()!.Text;

    [Fact]
    public void A_new_game_plays_as_today()
    {
        using var game = new BareGame();
        var s = GameContext.Of(game.Runtime).GrownUps;
        // The two tuples are compared by position, so a new setting must go into the same place in
        // both.
        Assert.Equal((false, true, true, false, 100, 100, false),
            (s.RelaxedPlay, s.PromotionTiles, s.VideoOffers, s.ReducedMotion, s.MusicVolume, s.SoundVolume, s.ColorNamesAlways));
    }

    [Fact]
    public void The_gear_opens_the_settings_behind_the_gate_and_every_change_is_stored_and_comes_back_after_a_restart()
    {
        // The second game's folder is made outside the first game's block, so it is still there
        // when that game has been disposed.
        var data = TestGame.NewDataFolder();
        Directory.CreateDirectory(data);
        using (var menu = MenuGame.Start().WaitForGrid())
        {
            menu.Game.Tap(Gear(menu));
            // Three wrong answers in a row must not let anyone in. OpenPanel then starts over with
            // a new tap on the gear.
            menu.Game.AnswerGate(right: false).AnswerGate(right: false).AnswerGate(right: false);
            Assert.Null(menu.Runtime.Scenes.Persistent.Find<GrownUpsPanel>());

            var panel = OpenPanel(menu);
            Assert.Equal(("Off", "On", "100", "On hover"), (Shown(panel, "RelaxedPlay"), Shown(panel, "PromotionTiles"), Shown(panel, "MusicVolume"), Shown(panel, "ColorNames")));
            // One tap on each switch turns it away from its starting value, so after the restart a
            // default cannot pass for a stored value.
            foreach (var row in new[] { "RelaxedPlay", "PromotionTiles", "VideoOffers", "ReducedMotion", "ColorNames" })
                menu.Game.Tap(panel.rows[row].Find("Switch")!);
            // A tap moves the volume by 10, so three taps take 100 to 70.
            for (int i = 0; i < 3; i++) menu.Game.Tap(panel.rows["MusicVolume"].Find("Down")!);
            for (int i = 0; i < 2; i++) menu.Game.Tap(panel.rows["SoundVolume"].Find("Up")!); // already at the top
            Assert.Equal(("On", "Off", "70", "100", "Always"),
                (Shown(panel, "RelaxedPlay"), Shown(panel, "PromotionTiles"), Shown(panel, "MusicVolume"), Shown(panel, "SoundVolume"), Shown(panel, "ColorNames")));
            menu.Game.Tap(panel.Owner.Find("Card/Done")!);
            Assert.Null(menu.Runtime.Scenes.Persistent.Find<GrownUpsPanel>());
            menu.Game.Step(); // the frame's end writes the settings
            // A restart reads the same file (the first game's folder goes with it).
            File.Copy(Path.Combine(menu.Game.DataFolder, "settings.json"), Path.Combine(data, "settings.json"));
        }

        using var again = MenuGame.Start(dataFolder: data).WaitForGrid();
        var s = GameContext.Of(again.Runtime).GrownUps;
        Assert.Equal((true, false, false, true, 70, 100, true),
            (s.RelaxedPlay, s.PromotionTiles, s.VideoOffers, s.ReducedMotion, s.MusicVolume, s.SoundVolume, s.ColorNamesAlways));
        Assert.True(GameContext.Of(again.Runtime).ColorNamesAlwaysShown); // what the droppers' names read
        // The panel is built from the settings that were read back, so its rows must agree with
        // the values checked above.
        var panel2 = OpenPanel(again);
        Assert.Equal(("On", "Off", "70"), (Shown(panel2, "RelaxedPlay"), Shown(panel2, "VideoOffers"), Shown(panel2, "MusicVolume")));
        again.Game.Back(); // the back key closes the panel, and the menu does not quit
        Assert.Null(again.Runtime.Scenes.Persistent.Find<GrownUpsPanel>());
        Assert.False(again.Runtime.QuitRequested);
    }

    /// <summary>
    /// Each row gives the key, the raw JSON stored under it, the value expected as text, and
    /// whether a log line is due. A switch takes 0 as off without a log line, but 7 and "off" give
    /// its default. A volume outside 0 to 100 moves to the nearer end, so -5 reads as 0 and 250 as
    /// 100, while text gives the default 100. 35 is kept as it is, though the panel's buttons move
    /// in tens.
    /// </summary>
    [Theory]
    [InlineData(GrownUpSettings.RelaxedPlayKey, "7", "False", true)]
    [InlineData(GrownUpSettings.PromotionTilesKey, "\"off\"", "True", true)]
    [InlineData(GrownUpSettings.VideoOffersKey, "0", "False", false)]
    [InlineData(GrownUpSettings.MusicVolumeKey, "-5", "0", true)]
    [InlineData(GrownUpSettings.SoundVolumeKey, "250", "100", true)]
    [InlineData(GrownUpSettings.SoundVolumeKey, "\"loud\"", "100", true)]
    [InlineData(GrownUpSettings.MusicVolumeKey, "35", "35", false)]
    public void A_damaged_stored_value_reads_as_the_default_or_the_nearest_volume_with_one_log_line(string key, string json, string read, bool logged)
    {
        var data = TestGame.NewDataFolder();
        Directory.CreateDirectory(data);
        // The JSON goes in unquoted, so a row that wants a string brings its own quotes. The file
        // must exist before the game is created.
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"{key}\": {json}}}");
        using var game = new BareGame(dataFolder: data);
        var s = GameContext.Of(game.Runtime).GrownUps;

        // Boxing lets switches and volumes share one comparison by text, "False" or "100". A key
        // without an arm of its own reads the sound volume, so a row for another setting needs a
        // new arm.
        object value = key switch
        {
            GrownUpSettings.RelaxedPlayKey => s.RelaxedPlay,
            GrownUpSettings.PromotionTilesKey => s.PromotionTiles,
            GrownUpSettings.VideoOffersKey => s.VideoOffers,
            GrownUpSettings.MusicVolumeKey => s.MusicVolume,
            _ => s.SoundVolume,
        };
        // Reading a damaged value a second time must not log it again, since the count below is
        // exactly 1.
        _ = (s.RelaxedPlay, s.PromotionTiles, s.VideoOffers, s.MusicVolume, s.SoundVolume); // read again

        Assert.Equal(read, value.ToString());
        Assert.Equal(logged ? 1 : 0, game.Runtime.Log.Recent.Count(l => l.Contains("grown-ups' setting") && l.Contains(key)));
    }

    [Fact]
    public void Promotions_off_leave_a_grid_of_pictures_only_and_the_grid_follows_the_switch()
    {
        using var menu = MenuGame.Start(counts: new[] { PictureCount.Packaged }).WaitForGrid();
        // The grid must hold an ad tile to begin with, or its absence later would prove nothing
        // about the switch.
        Assert.Contains(menu.Tiles, t => t.Tag == "Ad");

        var panel = OpenPanel(menu);
        menu.Game.Tap(panel.rows["PromotionTiles"].Find("Switch")!);
        menu.Game.Tap(panel.Owner.Find("Card/Done")!);
        menu.Game.Step();
        // The tiles in view are pictures at once; the rest follow a batch a frame.
        Assert.NotEmpty(menu.Tiles);
        Assert.All(menu.Tiles, t => Assert.Equal("Normal", t.Tag));
        Assert.True(menu.Runtime.StepUntil(() => menu.Menu.GridComplete, 5));

        Assert.Equal(PictureCount.Packaged, menu.Tiles.Count);
        Assert.Equal(1f, menu.Menu.scrollerContent.Parent!.Get<UiScrollView>()!.VerticalNormalizedPosition); // still at the top
        Assert.All(menu.Tiles, t => Assert.Equal("Normal", t.Tag));
        // Tiles are named by picture index, so comparing with "0", "1", "2" and so on shows that
        // no picture is missing, doubled or out of order once the ads are gone.
        Assert.Equal(Enumerable.Range(0, PictureCount.Packaged).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), menu.Tiles.Select(t => t.Name));
    }

    [Fact]
    public void The_volumes_scale_the_music_and_the_sounds_at_once()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var sounds = menu.Runtime.Scenes.Persistent.Find<SoundManager>()!;
        var sources = sounds.Owner.GetAll<AudioSource>().ToArray();
        // The volumes at the full setting are the base for the checks below, so the test does not
        // depend on how loud each source is. Source 0 plays the click and source 1 the music: a
        // music source at 0.8 would have to drop to 0.4 at 50 percent.
        var full = sources.Select(a => a.Volume).ToArray();
        var s = GameContext.Of(menu.Runtime).GrownUps;
        Assert.Equal(1f, sounds.SoundVolume);

        s.MusicVolume = 50;
        s.SoundVolume = 30;
        menu.Game.Step();
        sounds.playSound(Sounds.Click);

        Assert.Equal(0.3f, sounds.SoundVolume, 3);
        Assert.Equal(full[0] * 0.3f, sources[0].Volume, 3); // the click starts at the sound volume
        Assert.Equal(full[1] / 2, sources[1].Volume, 3);
    }
}
