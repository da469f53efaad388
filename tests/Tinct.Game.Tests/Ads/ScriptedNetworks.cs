/*
 * Stands in for the three ad SDKs, so that a test can read what was asked and decide what the
 * network answers. Calls from the mediation land in public lists, counters and flags, while the
 * Raise methods and Finish send answers back synchronously through the events or the stored
 * callback. The doubles enforce no order: an event can be raised without a request before it, and
 * a show is counted whether or not a video was loaded.
 */
using Tinct.Engine;
using Tinct.Game.Platform.Ads;

namespace Tinct.Game.Tests.Ads;

/// Network doubles that record every call and raise events only when the test says so,
/// on the thread the test raises them from.
internal sealed class ScriptedAdmob : Component, IAdmobSdk, IRewardBasedVideoAd
{
    public readonly List<(AdRequest Request, string UnitId)> Loads = new();
    public bool Loaded;
    public int Shows;

    /// <summary>
    /// The SDK and its video are the same object, so calls made through either interface end up in
    /// the same fields.
    /// </summary>
    public IRewardBasedVideoAd RewardBasedVideo => this;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // The lock keeps adds from different threads from corrupting the list. Tests read it
        // without the lock, so they should do so once loading has settled.
        lock (Loads) Loads.Add((request, adUnitId));
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        Shows++;
        // Showing uses the video up: IsLoaded answers false until the next RaiseLoaded.
        Loaded = false;
    }

    public void RaiseLoaded()
    {
        // Set before the event, so a handler that asks IsLoaded at once gets true.
        Loaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Leaves Loaded as it was, so a failure raised after a load does not make IsLoaded false.
    /// </summary>
    public void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    public void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    public void RaiseStarted() => OnAdStarted?.Invoke(this, EventArgs.Empty);
    public void RaiseRewarded(string type, double amount) => OnAdRewarded?.Invoke(this, new Reward(type, amount));
    public void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    public void RaiseLeftApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}

internal sealed class ScriptedEngineAds : Component, IEngineAdService
{
    public readonly List<(string GameId, bool TestMode)> Initializations = new();
    public readonly List<(string Placement, ShowOptions Options)> Shows = new();
    public readonly List<string> ReadyQuestions = new();
    public bool Ready;

    public void Initialize(string gameId, bool testMode) => Initializations.Add((gameId, testMode));

    public bool IsReady(string placementId)
    {
        ReadyQuestions.Add(placementId);
        // Any other placement is not ready even with Ready set, so a wrong placement name shows up
        // as a missing video. Unlike admob's Loaded, Ready stays set after a show.
        return Ready && placementId == "rewardedVideo";
    }

    public void Show(string placementId, ShowOptions options) => Shows.Add((placementId, options));

    /// <summary>
    /// Answers the latest show only, and throws when nothing has been shown yet.
    /// </summary>
    public void Finish(ShowResult result) => Shows[^1].Options.resultCallback?.Invoke(result);
}

internal sealed class ScriptedAdColony : Component, IAdColonySdk
{
    public readonly List<(string AppId, AppOptions? Options, string[] Zones)> Configurations = new();
    public readonly List<(string Zone, AdOptions Options)> Requests = new();
    public readonly List<ColonyAd> Shows = new();

    public event Action<IReadOnlyList<Zone>>? OnConfigurationCompleted;
    public event Action<ColonyAd>? OnRequestInterstitial;
    public event Action<string>? OnRequestInterstitialFailedWithZone;
    public event Action<ColonyAd>? OnClosed;
    public event Action<ColonyAd>? OnExpiring;
    public event Action<string, bool, string, int>? OnRewardGranted;

    public void Configure(string appId, AppOptions? appOptions, params string[] zoneIds) =>
        Configurations.Add((appId, appOptions, zoneIds));

    public void RequestInterstitialAd(string zoneId, AdOptions adOptions) => Requests.Add((zoneId, adOptions));
    public void Show(ColonyAd ad) => Shows.Add(ad);

    public void RaiseConfigurationCompleted(params string[] zones) =>
        OnConfigurationCompleted?.Invoke(zones.Select(z => new Zone(z)).ToList());

    /// <summary>
    /// Returns the very object handed to the handlers, so a test can check by reference which ad is
    /// held and pass the same one to RaiseClosed or RaiseExpiring.
    /// </summary>
    public ColonyAd RaiseFilled(string zone)
    {
        var ad = new ColonyAd(zone);
        OnRequestInterstitial?.Invoke(ad);
        return ad;
    }

    public void RaiseFailed(string zone) => OnRequestInterstitialFailedWithZone?.Invoke(zone);
    public void RaiseClosed(ColonyAd ad) => OnClosed?.Invoke(ad);
    public void RaiseExpiring(ColonyAd ad) => OnExpiring?.Invoke(ad);
    /// <summary>
    /// The reward's name and amount are fixed; a test varies the zone and the success flag.
    /// </summary>
    public void RaiseRewardGranted(string zone, bool success) => OnRewardGranted?.Invoke(zone, success, "hints", 1);
}
