using System.Globalization;
using Tinct.Engine;
using Tinct.Game.State;
using Tinct.Game.Platform.Ads;

namespace Tinct.Game.Ads;

/// Keeps rewarded videos loaded from three networks, shows the first one available (admob, then
/// the engine ad service, then adcolony) and reports whether the player earned the reward.
/// The networks are the SDK components on this object; their events may arrive on any thread.
public sealed partial class AdsMediation : Component
{
    public const string EnginePlacement = "rewardedVideo";
    // The second test device: the sixteen hex digits in order, twice.
    public const string HexTestDevice = "0123456789ABCDEF0123456789ABCDEF";

    /// This game's mediation.
    public static AdsMediation? instance
    {
        get => GameContext.TryCurrent?.Mediation;
        set { if (GameContext.TryCurrent is { } game) game.Mediation = value; }
    }

    /// The one-shot reward subscribers of this game. The list is swapped whole, so a report
    /// that walks it never sees it change under it.
    public static event videoCompleted? rewardUserNow
    {
        add => GameContext.Current.RewardUserNow += value;
        remove => GameContext.Current.RewardUserNow -= value;
    }

    public IRewardBasedVideoAd? admob_RewardedVideo;
    /// The held adcolony ad of the rewarded zone; written from the network's thread.
    public volatile ColonyAd? colony_RewardedVideo;

    private IAdmobSdk? _admob;
    private IEngineAdService? _engineAds;
    private IAdColonySdk? _colony;
    private MainThreadQueue? _mainThread;
    private Log? _log;

    private GameContext? _game;

    // Registered as soon as it exists, so a caller that creates it can use it at once, even
    // when its awake waits for the end of a scene build.
    public AdsMediation()
    {
        _game = GameContext.TryCurrent;
        if (_game != null) _game.Mediation = this;
    }

    protected override void Awake()
    {
        _game ??= GameContext.Of(Runtime);
        _game.Mediation = this;
        _mainThread = Runtime.MainThread;
        _log = Log;
        _admob = Owner.Get<IAdmobSdk>();
        _engineAds = Owner.Get<IEngineAdService>();
        _colony = Owner.Get<IAdColonySdk>();
    }

    protected override void Start()
    {
        if (_game?.AdIds == null) Log.Warning("AdsMediation: no AdIds registered; every identifier is empty");
        admob_InitRewardedVideo();
        admob_RequestRewardBasedVideo();
        if (_engineAds != null) _engineAds.Initialize(EngineGameId, false);
        else Log.Warning("AdsMediation: no engine ad service on " + Owner.Name);
        colony_configureSDK();
    }

    // ---- identifiers, read at the moment of use and trimmed ----

    private static string Trimmed(string? id) => (id ?? "").Trim();
    private string AdmobRewardedUnit => Trimmed(_game?.AdIds?.admob.androidRewarded);
    private string EngineGameId => Trimmed(_game?.AdIds?.engineAds.androidGameId);
    private string ColonyAppId => Trimmed(_game?.AdIds?.adcolony.appid);
    private string ColonyRewardedZone => Trimmed(_game?.AdIds?.adcolony.androidRewarded);

    // ---- offered to the game ----

    public bool isRewardedVideoReady()
    {
        if (admob_RewardedVideo?.IsLoaded() == true) return true;
        return _engineAds?.IsReady(EnginePlacement) == true;
    }

    public void showRewardedVideo()
    {
        if (admob_ShowRewardedVideo()) return;
        if (_engineAds?.IsReady(EnginePlacement) == true)
        {
            engineAds_ShowRewardedVideo();
            return;
        }
        colony_ShowRewardedVideo();
    }

    // ---- reports ----

    /// Hands a report to the main thread: subscribers touch scene objects. Posting every report,
    /// even one made on the main thread, keeps them in the order the networks raised them.
    private void Report(bool status)
    {
        var queue = _mainThread;
        if (queue == null) return;
        var log = _log;
        var game = _game;
        if (game == null) return;
        queue.Post(() => Deliver(game, status, log));
    }

    /// Calls the registrations present now, in order. A receiver that went away with its scene
    /// is dropped instead of called: an adcolony video closed without a reward leaves its
    /// subscriber registered, and that scene may be long gone by the next report.
    internal static void Deliver(GameContext game, bool status, Log? log)
    {
        var list = game.RewardUserNow;
        if (list == null) return;
        foreach (var registration in list.GetInvocationList())
        {
            var handler = (videoCompleted)registration;
            if (handler.Target is Component { IsDestroyed: true } gone)
            {
                game.RewardUserNow -= handler;
                log?.Info($"rewardUserNow: dropped the registration of a destroyed {gone.GetType().Name}");
                continue;
            }
            try { handler(status); }
            catch (Exception e) { log?.Error($"rewardUserNow handler {handler.Method.Name} failed: {e}"); }
        }
    }

    /// The registrations in order, for tests and diagnostics.
    /// Reports to the subscribers at once, on the calling thread (tests stand in for a network).
    internal static void ReportNow(bool status) => Deliver(GameContext.Current, status, null);

    internal static Delegate[] Registrations => GameContext.Current.RewardUserNow?.GetInvocationList() ?? Array.Empty<Delegate>();

    private void Info(string line) => _log?.Info(line);

    // ---- network admob ----

    private void admob_InitRewardedVideo()
    {
        if (_admob == null)
        {
            Log.Warning("AdsMediation: no admob SDK on " + Owner.Name);
            return;
        }
        admob_RewardedVideo = _admob.RewardBasedVideo;
        admob_RewardedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        admob_RewardedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        admob_RewardedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        admob_RewardedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        admob_RewardedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        admob_RewardedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        admob_RewardedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
    }

    private void admob_RequestRewardBasedVideo() => admob_RewardedVideo?.LoadAd(CreateAdRequest(), AdmobRewardedUnit);

    private bool admob_ShowRewardedVideo()
    {
        if (admob_RewardedVideo?.IsLoaded() == true)
        {
            admob_RewardedVideo.Show();
            return true;
        }
        Info("Reward based video ad is not ready yet");
        admob_RequestRewardBasedVideo();
        return false;
    }

    public AdRequest CreateAdRequest() => new AdRequest.Builder()
        .AddTestDevice("SIMULATOR")
        .AddTestDevice(HexTestDevice)
        .AddKeyword("game")
        .TagForChildDirectedTreatment(false)
        .AddExtra("color_bg", "9B30FF")
        .Build();

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        Info("HandleRewardBasedVideoLoaded event received");

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) =>
        Info("HandleRewardBasedVideoOpened event received");

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) =>
        Info("HandleRewardBasedVideoStarted event received");

    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        Report(true);
        admob_RequestRewardBasedVideo();
        Info("HandleRewardBasedVideoRewarded event received for " +
             args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
    }

    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args)
    {
        Report(false);
        admob_RequestRewardBasedVideo();
        Info("HandleRewardBasedVideoClosed event received");
    }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) =>
        Info("HandleRewardBasedVideoLeftApplication event received");

    // ---- the engine ad service ----

    private void engineAds_ShowRewardedVideo() =>
        _engineAds?.Show(EnginePlacement, new ShowOptions { resultCallback = HandleShowResult });

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished: Report(true); break;
            case ShowResult.Failed:
            case ShowResult.Skipped: Report(false); break;
        }
    }
}
