using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;

namespace Tinct.Game.State;

/// Everything that outlives a scene: process-wide fields (never stored) and named accessors for
/// the stored settings. All members are class-wide; the runtime binds the store at start-up.
public static class GameConfig
{
    private static SettingsStore? _store;
    private static Func<string>? _dataFolder;
    private static Log? _log;

    // ---- process-wide fields, in declaration order ----
    public static Picture?[]? regionIcons;
    public static bool isInitilized;
    public static bool zoomPanEnable = true;
    public static bool brushEnabled;
    public static string folderName = "Mixer";
    public static int rateCounter;
    public static int regionNumber = 1;
    public static int categoryIndex;
    public static float categoriesScrollVal;
    public static float imagesScrollVal;
    public static int TotalPuzzles = 136;

    /// Connects the accessors to a runtime's stored settings and data folder.
    public static void Bind(GameRuntime runtime)
    {
        _store = runtime.Settings;
        _dataFolder = () => runtime.DataFolder;
        _log = runtime.Log;
    }

    /// The process-wide fields as a new process starts (tests use this to play a restart).
    public static void ResetProcessState()
    {
        regionIcons = null;
        isInitilized = false;
        zoomPanEnable = true;
        brushEnabled = false;
        folderName = "Mixer";
        rateCounter = 0;
        regionNumber = 1;
        categoryIndex = 0;
        categoriesScrollVal = 0;
        imagesScrollVal = 0;
        TotalPuzzles = 136;
    }

    public static SettingsStore Store => _store ?? throw new InvalidOperationException("GameConfig is not bound to a runtime");

    // ---- stored settings ----
    public static void setRegionProgress(string regionKey, int value) => Store.SetInt(regionKey, value);
    public static int getRegionProgress(string regionKey) => Store.GetInt(regionKey, 0);

    public static void SetRateGame() => Store.SetInt("rate_game", 1);
    public static int IsGameRated() => Store.GetInt("rate_game", 0);

    public static void SetTutorialSkip() => Store.SetInt("tutorial_skip", 1);
    public static int IsTutorialSkiped() => Store.GetInt("tutorial_skip", 0);

    public static string getHintName(int hintType) => hintType switch
    {
        0 => "floodFillHints",
        1 => "hiddenRegionHints",
        2 => "numberHints",
        _ => "",
    };

    /// Stores a hint count; an unknown hint type has no key and stores nothing.
    public static void setUserHints(int hintType, int noOfHints)
    {
        var key = getHintName(hintType);
        if (key.Length == 0)
        {
            _log?.Warning($"hint type {hintType} has no stored count; {noOfHints} not stored");
            return;
        }
        Store.SetInt(key, noOfHints);
    }

    public static int MagicDroppers
    {
        get => Store.GetInt("MagicDroppers", 5);
        set => Store.SetInt("MagicDroppers", value);
    }

    public static int CurrentPuzzle
    {
        get => Store.GetInt("CurrentPuzzle", 1);
        set => Store.SetInt("CurrentPuzzle", value);
    }

    public static string StarsKey(int pictureNumber) => "Stars_Level_" + pictureNumber;
    public static string NewColorKey(int slot) => "NewColor_" + slot;
    /// What a color slot reads as when the player never stored a custom color there.
    public const string NoColor = "nil";
    /// Set when picture n of the selected category was opened by watching a video.
    public static string UnlockedKey(int pictureNumber) => folderName + pictureNumber + "isUnlocked";

    /// The app's per-user data folder, asked each time.
    public static string persistentDataPath => _dataFolder?.Invoke() ?? throw new InvalidOperationException("GameConfig is not bound to a runtime");

    public static string getTargetTexturePath() => persistentDataPath + "/" + folderName + "/TargetTexture";

    /// The painted picture file of picture n in the selected category.
    public static string TargetTextureFile(int pictureNumber) => getTargetTexturePath() + "/" + pictureNumber + ".png";

    /// The file address the menu reads a painted picture through, for the given category.
    public static string TargetTextureAddress(string categoryName, int pictureNumber) =>
        "file://" + persistentDataPath + "/" + categoryName + "/TargetTexture/" + pictureNumber + ".png";
}
