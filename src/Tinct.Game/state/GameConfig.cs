using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;

namespace Tinct.Game.State;

/// Everything that outlives a scene: the fields a new process starts with (never stored) and
/// named accessors for the stored settings. Every member is class-wide by name and forwards to
/// the game whose frame runs (`GameContext.Current`), so each runtime has its own.
public static class GameConfig
{
    private static GameContext C => GameContext.Current;

    // ---- the fields a new process starts with, in declaration order ----
    public static Picture?[]? regionIcons { get => C.regionIcons; set => C.regionIcons = value; }
    public static bool isInitilized { get => C.isInitilized; set => C.isInitilized = value; }
    public static bool zoomPanEnable { get => C.zoomPanEnable; set => C.zoomPanEnable = value; }
    public static bool brushEnabled { get => C.brushEnabled; set => C.brushEnabled = value; }
    public static string folderName { get => C.folderName; set => C.folderName = value; }
    public static int rateCounter { get => C.rateCounter; set => C.rateCounter = value; }
    public static int regionNumber { get => C.regionNumber; set => C.regionNumber = value; }
    public static int categoryIndex { get => C.categoryIndex; set => C.categoryIndex = value; }
    public static float categoriesScrollVal { get => C.categoriesScrollVal; set => C.categoriesScrollVal = value; }
    public static float imagesScrollVal { get => C.imagesScrollVal; set => C.imagesScrollVal = value; }
    public static int TotalPuzzles { get => C.TotalPuzzles; set => C.TotalPuzzles = value; }

    public static SettingsStore Store => C.Store;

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
            C.Log.Warning($"hint type {hintType} has no stored count; {noOfHints} not stored");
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
    public static string persistentDataPath => C.Runtime.DataFolder;

    public static string getTargetTexturePath() => TargetTextureFolder(folderName);

    /// The folder of a category's painted pictures: the one place their path is spelled.
    public static string TargetTextureFolder(string categoryName) => persistentDataPath + "/" + categoryName + "/TargetTexture";

    /// A category's painted picture n.
    public static string TargetTextureFile(string categoryName, int pictureNumber) =>
        TargetTextureFolder(categoryName) + "/" + pictureNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    /// The painted picture file of picture n in the selected category.
    public static string TargetTextureFile(int pictureNumber) => TargetTextureFile(folderName, pictureNumber);

    /// The file address the menu reads a painted picture through, for the given category.
    public static string TargetTextureAddress(string categoryName, int pictureNumber) =>
        "file://" + TargetTextureFile(categoryName, pictureNumber);
}
