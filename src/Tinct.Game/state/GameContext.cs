using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;
using Tinct.Game.Ads;
using Tinct.Game.Fx;
using Tinct.Game.Platform;

namespace Tinct.Game.State;

/// One game's state that outlives its scenes: the fields a new process starts with, the
/// long-lived objects' slots, and the services outside the engine. There is one per runtime;
/// the class-wide names the code uses (`GameConfig.regionNumber`, `AdsMediation.instance`,
/// `SoundManager.instance`, `GamePlatform.Opener` ...) forward to the game whose frame runs.
public sealed class GameContext
{
    public GameContext(GameRuntime runtime, GameServices? services = null)
    {
        Runtime = runtime;
        Services = services ?? new GameServices();
        Services.FillHeadless(runtime, this);
    }

    public GameRuntime Runtime { get; }
    public GameServices Services { get; }
    public SettingsStore Store => Runtime.Settings;
    public Log Log => Runtime.Log;

    // ---- the fields a new process starts with ----
    public Picture?[]? regionIcons;
    public bool isInitilized;
    public bool zoomPanEnable = true;
    public bool brushEnabled;
    public string folderName = "Mixer";
    public int rateCounter;
    public int regionNumber = 1;
    public int categoryIndex;
    public float categoriesScrollVal;
    public float imagesScrollVal;
    public int TotalPuzzles = PictureCount.Packaged;
    /// The next promotion the menu's grid shows.
    public int adsId;
    /// The last picture scored in this process failed (one star).
    public bool lastPictureFailed;
    /// Every dropper's color name on show all the time (true) or only while the mouse hovers
    /// over the dropper (false, the default). The painting scene reads it every frame; it is the
    /// grown-ups' stored setting, so a change lasts.
    public bool ColorNamesAlwaysShown
    {
        get => GrownUps.ColorNamesAlways;
        set => GrownUps.ColorNamesAlways = value;
    }

    // ---- the long-lived objects of this game ----
    public SoundManager? Sounds;
    public AdsMediation? Mediation;
    public AdIds? AdIds;
    /// The one-shot reward subscribers of the rewarded videos.
    public videoCompleted? RewardUserNow;
    /// Sees every call the menu makes to the sound object, for diagnostics and tests.
    public Action<string>? MenuSoundCalls;

    /// The grown-ups' gate every link out of the game passes, and the grown-ups' settings.
    public Parents.ParentalGate Gate => _gate ??= new Parents.ParentalGate(this);
    public Parents.GrownUpSettings GrownUps => _grownUps ??= new Parents.GrownUpSettings(this);
    private Parents.ParentalGate? _gate;
    private Parents.GrownUpSettings? _grownUps;

    /// The game of the runtime whose frame runs on this thread.
    public static GameContext Current =>
        TryCurrent ?? throw new InvalidOperationException("no game runs on this thread: install the game into a runtime first");

    public static GameContext? TryCurrent => GameRuntime.Current?.Services.TryGet<GameContext>();

    public static GameContext Of(GameRuntime runtime) => runtime.Services.Get<GameContext>();
}
