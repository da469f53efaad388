/*
 * Checks what GameConfig stores, which keys and paths it builds, and what a new process starts
 * from. GameConfig is used through static members, so the tests reach it directly while the
 * runtime behind it is opened by the constructor. Restart swaps that runtime for another over the
 * same folder, which separates values kept on disk from those that last only as long as the
 * process.
 */
using Tinct.Engine;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.Game.Tests.State;

/// GameConfig bound to a bare runtime over a fresh data folder (no scenes, no content needed).
public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// empty store. Restart reuses the same path, which is how stored values are found again.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tinct-game-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because Restart replaces it; Dispose then closes whichever runtime was opened
    /// last.
    /// </summary>
    private GameRuntime _runtime;

    public GameConfigTests()
    {
        _runtime = Open();
    }

    private GameRuntime Open()
    {
        var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = _folder,
            ContentRoot = Path.Combine(_folder, "content"),
            Log = new Log { ToConsole = false },
        });
        // GameConfig can be used only after this call ties it to the runtime, so both the
        // constructor and Restart go through Open.
        TinctGame.InstallState(runtime);
        return runtime;
    }

    /// Ends the process and starts it again over the same data folder.
    private void Restart()
    {
        // The old runtime is closed before the next one opens, so two never work on the same
        // folder at once.
        _runtime.Dispose();
        _runtime = Open();
    }

    public void Dispose()
    {
        _runtime.Dispose();
        // The runtime is disposed first, as it works in this folder. A folder that cannot be
        // deleted because of an IOException is left behind rather than failing the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_fresh_install_opens_picture_1_with_5_magic_droppers_sound_on_and_the_tutorial_due()
    {
        Assert.Equal(1, GameConfig.CurrentPuzzle);
        Assert.Equal(5, GameConfig.MagicDroppers);
        Assert.Equal(0, GameConfig.getRegionProgress("music"));
        Assert.Equal(0, GameConfig.getRegionProgress("sound"));
        Assert.Equal(0, GameConfig.IsGameRated());
        Assert.Equal(0, GameConfig.IsTutorialSkiped());
        Assert.Equal(0, GameConfig.getRegionProgress(GameConfig.StarsKey(1)));
        // The default passed in is the expected value itself, so a missing key satisfies this
        // check.
        Assert.Equal(GameConfig.NoColor, GameConfig.Store.GetString(GameConfig.NewColorKey(0), GameConfig.NoColor));
    }

    [Fact]
    public void The_writers_store_under_their_keys_and_the_values_survive_a_restart()
    {
        GameConfig.SetRateGame();
        GameConfig.SetTutorialSkip();
        GameConfig.MagicDroppers = 2;
        GameConfig.CurrentPuzzle = 9;
        GameConfig.setRegionProgress("music", 1);
        GameConfig.setRegionProgress(GameConfig.StarsKey(5), 3);
        Restart();
        var s = GameConfig.Store;
        // The keys are spelled out here instead of taken from GameConfig: renaming one would cut
        // players off from their saved values, and this comparison would then fail. The expected
        // numbers follow the order of the reads below.
        Assert.Equal(new[] { 1, 1, 2, 9, 1, 3 }, new[]
        {
            s.GetInt("rate_game"), s.GetInt("tutorial_skip"), s.GetInt("MagicDroppers"),
            s.GetInt("CurrentPuzzle"), s.GetInt("music"), s.GetInt("Stars_Level_5"),
        });
        Assert.Equal(1, GameConfig.IsGameRated());
        Assert.Equal(1, GameConfig.IsTutorialSkiped());
        Assert.Equal(2, GameConfig.MagicDroppers);
        GameConfig.MagicDroppers = 0;
        Assert.Equal(0, GameConfig.MagicDroppers); // a spent stock reads 0, not the default
    }

    [Theory]
    [InlineData(0, "floodFillHints")]
    [InlineData(1, "hiddenRegionHints")]
    [InlineData(2, "numberHints")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    [InlineData(int.MaxValue, "")]
    public void Hint_types_name_their_stored_counts(int hintType, string name)
    {
        Assert.Equal(name, GameConfig.getHintName(hintType));
        GameConfig.setUserHints(hintType, 4);
        // The default of -1 tells a missing key apart from a stored count.
        if (name.Length > 0) Assert.Equal(4, GameConfig.Store.GetInt(name, -1));
        // an unknown type has no key: nothing lands under the empty key
        Assert.False(GameConfig.Store.HasKey(""));
    }

    [Fact]
    public void Painted_pictures_live_in_the_category_s_target_texture_folder_of_the_data_folder()
    {
        var path = GameConfig.getTargetTexturePath();
        Assert.StartsWith(_runtime.DataFolder, path);
        Assert.EndsWith("/Mixer/TargetTexture", path);
        Assert.Equal(path + "/12.png", GameConfig.TargetTextureFile(12));
        // The category is an argument here, so the address names Animals while the current folder
        // is still Mixer. The path above follows folderName instead, as the switch below shows.
        Assert.Equal("file://" + _runtime.DataFolder + "/Animals/TargetTexture/3.png", GameConfig.TargetTextureAddress("Animals", 3));

        GameConfig.folderName = "Animals";
        Assert.EndsWith("/Animals/TargetTexture", GameConfig.getTargetTexturePath());
    }

    [Theory]
    [InlineData("Mixer", 12, "Stars_Level_12", "Mixer12isUnlocked", "NewColor_12")]
    [InlineData("Mixer", 7, "Stars_Level_7", "Mixer7isUnlocked", "NewColor_7")]
    [InlineData("Animals", 100, "Stars_Level_100", "Animals100isUnlocked", "NewColor_100")]
    public void Keys_are_built_from_the_number_in_decimal(string folder, int n, string stars, string unlocked, string color)
    {
        // The folder has to be set before the keys are built, because UnlockedKey starts with it:
        // 12 in Mixer gives Mixer12isUnlocked. The star and color keys hold the number alone.
        GameConfig.folderName = folder;
        Assert.Equal(stars, GameConfig.StarsKey(n));
        Assert.Equal(unlocked, GameConfig.UnlockedKey(n));
        Assert.Equal(color, GameConfig.NewColorKey(n));
    }

    [Fact]
    public void Stars_carry_no_category_so_picture_5_shows_them_in_every_category()
    {
        GameConfig.folderName = "Mixer";
        GameConfig.setRegionProgress(GameConfig.StarsKey(5), 2);
        GameConfig.folderName = "Animals";
        Assert.Equal(2, GameConfig.getRegionProgress(GameConfig.StarsKey(5)));
    }

    [Fact]
    public void A_restart_puts_every_process_field_back_but_keeps_the_stored_settings()
    {
        // Each field gets a value other than its starting one, so a field that Restart failed to
        // put back would show up below.
        GameConfig.regionIcons = new Tinct.Engine.Pictures.Picture?[3];
        GameConfig.isInitilized = true;
        GameConfig.zoomPanEnable = false;
        GameConfig.brushEnabled = true;
        GameConfig.folderName = "Animals";
        GameConfig.rateCounter = 5;
        GameConfig.regionNumber = 40;
        GameConfig.categoryIndex = 2;
        GameConfig.categoriesScrollVal = 0.7f;
        GameConfig.imagesScrollVal = 0.3f;
        GameConfig.TotalPuzzles = 10;
        GameConfig.CurrentPuzzle = 4;

        Restart();

        Assert.Null(GameConfig.regionIcons);
        Assert.False(GameConfig.isInitilized);
        Assert.True(GameConfig.zoomPanEnable);
        Assert.False(GameConfig.brushEnabled);
        Assert.Equal("Mixer", GameConfig.folderName);
        Assert.Equal(0, GameConfig.rateCounter);
        Assert.Equal(1, GameConfig.regionNumber);
        Assert.Equal(0, GameConfig.categoryIndex);
        Assert.Equal(0f, GameConfig.categoriesScrollVal);
        Assert.Equal(0f, GameConfig.imagesScrollVal);
        Assert.Equal(136, GameConfig.TotalPuzzles);
        // The one stored value in the list: it reads the 4 written before the restart, not the 1
        // of a fresh install.
        Assert.Equal(4, GameConfig.CurrentPuzzle);
    }
}
