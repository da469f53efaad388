/*
 * Simulates an ad network with a single rewarded video, kept as two flags under one lock. LoadAd
 * queues a fill decision on the event thread, which sets the loaded flag and raises the loaded or
 * failed event. Show uses up the loaded video, plays it on the main thread and sends its steps
 * back as events on the event thread. A further video needs a new LoadAd, because Show does not
 * start one.
 */
namespace Tinct.Game.Platform.Ads;

/// Network admob without its SDK: one rewarded-video object that loads after a delay with the
/// settings' fill rate and plays its video on the overlay.
public sealed class SimulatedAdmob : SimulatedNetwork, IAdmobSdk, IRewardBasedVideoAd
{
    private readonly object _gate = new();
    private bool _loading, _loaded;

    protected override string NetworkName => "admob";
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
        var settings = Settings;
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            Info("load refused: empty ad unit id");
            // This failure is queued without the load delay and leaves the loading flag alone.
            Raise(() => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("Invalid ad unit id")));
            return;
        }
        if (!settings.admobAnswers)
        {
            Info($"not answering the load of {adUnitId}");
            return;
        }
        lock (_gate)
        {
            // A load already on its way answers for this one too.
            if (_loading) return;
            _loading = true;
        }
        Raise(() =>
        {
            bool filled = settings.Fills();
            // Both flags change before the event, so a handler can already call Show after a fill,
            // or LoadAd again after a miss.
            lock (_gate)
            {
                _loading = false;
                _loaded = filled;
            }
            if (filled) OnAdLoaded?.Invoke(this, EventArgs.Empty);
            else OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("No fill"));
        }, settings.loadDelaySeconds);
    }

    public bool IsLoaded()
    {
        lock (_gate) return _loaded;
    }

    public void Show()
    {
        lock (_gate)
        {
            if (!_loaded)
            {
                Info("show asked with no video loaded");
                return;
            }
            // Cleared before the video starts, so one load pays for one Show.
            _loaded = false;
        }
        var settings = Settings;
        OnMainThread(() =>
        {
            // Play itself calls none of these callbacks, so the opening and started events below
            // are queued ahead of the reward and the close. The close drops the watched flag: only
            // the reward event tells that the video was watched to the end.
            bool playing = TryPlay(
                onWatched: () => Raise(() => OnAdRewarded?.Invoke(this, new Reward(settings.admobRewardType, settings.admobRewardAmount))),
                onClosed: _ => Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty)),
                onLearnMore: () => Raise(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty)));
            if (playing)
            {
                Raise(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
                Raise(() => OnAdStarted?.Invoke(this, EventArgs.Empty));
            }
            // A video that could not play closes at once, unrewarded.
            else Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
        });
    }
}
