/*
 * Simulates an ad network that answers each request for a configured zone with a fill or a miss.
 * Configure and RequestInterstitialAd queue their answers on the event thread through Raise; Show
 * plays the video on the main thread and reports back on the event thread. A filled ad waits in a
 * live set until Show or its expiry takes it out. One lock guards the zones, the configured flag
 * and that set, and events are raised outside it.
 */
namespace Tinct.Game.Platform.Ads;

/// Network adcolony without its SDK: configured zones, one request answered per call after a
/// delay with the settings' fill rate, filled ads that may expire, and a reward at the video's end.
public sealed class SimulatedAdColony : SimulatedNetwork, IAdColonySdk
{
    private readonly object _gate = new();
    private readonly HashSet<string> _zones = new();
    private readonly HashSet<ColonyAd> _live = new();
    private bool _configured;

    protected override string NetworkName => "adcolony";

    public event Action<IReadOnlyList<Zone>>? OnConfigurationCompleted;
    public event Action<ColonyAd>? OnRequestInterstitial;
    public event Action<string>? OnRequestInterstitialFailedWithZone;
    public event Action<ColonyAd>? OnClosed;
    public event Action<ColonyAd>? OnExpiring;
    public event Action<string, bool, string, int>? OnRewardGranted;

    public void Configure(string appId, AppOptions? appOptions, params string[] zoneIds)
    {
        var settings = Settings;
        if (string.IsNullOrWhiteSpace(appId))
        {
            Info("configure refused: empty app id");
            return;
        }
        var zones = zoneIds.Where(z => !string.IsNullOrWhiteSpace(z)).Select(z => new Zone(z)).ToList();
        if (zones.Count < zoneIds.Length) Info("empty zone ids left out of the configuration");
        if (!settings.adcolonyAnswers)
        {
            Info($"not answering the configuration of {appId}");
            return;
        }
        // Zones are only added, so a second configuration extends the first.
        Raise(() =>
        {
            lock (_gate)
            {
                _configured = true;
                foreach (var z in zones) _zones.Add(z.Identifier);
            }
            OnConfigurationCompleted?.Invoke(zones);
        }, settings.loadDelaySeconds);
    }

    public void RequestInterstitialAd(string zoneId, AdOptions adOptions)
    {
        var settings = Settings;
        if (!settings.adcolonyAnswers) return;
        // The zone is checked when the answer is due, not when it is asked for. With a 2 s delay,
        // Configure at 0 s and a request at 0.1 s are answered at 2 s and 2.1 s, so the zone is
        // known by then.
        Raise(() =>
        {
            bool known;
            lock (_gate) known = _configured && _zones.Contains(zoneId);
            if (!known || !settings.Fills())
            {
                if (!known) Info($"zone \"{zoneId}\" is not configured");
                OnRequestInterstitialFailedWithZone?.Invoke(zoneId);
                return;
            }
            var ad = new ColonyAd(zoneId);
            // Goes live before the event, so a handler can show the ad at once.
            lock (_gate) _live.Add(ad);
            OnRequestInterstitial?.Invoke(ad);
            if (settings.adcolonyExpirySeconds > 0) Raise(() => Expire(ad), settings.adcolonyExpirySeconds);
        }, settings.loadDelaySeconds);
    }

    private void Expire(ColonyAd ad)
    {
        // Remove succeeds once per ad: one already shown is gone from the set, and its expiry
        // passes silently.
        lock (_gate)
            if (!_live.Remove(ad)) return;
        OnExpiring?.Invoke(ad);
    }

    public void Show(ColonyAd ad)
    {
        lock (_gate)
        {
            if (!_live.Remove(ad))
            {
                Info($"{ad} expired or was shown already");
                return;
            }
        }
        var settings = Settings;
        OnMainThread(() =>
        {
            // Reward and close are queued on one thread in the order the player calls them, so the
            // reward arrives first.
            bool playing = TryPlay(
                onWatched: () => Raise(() => OnRewardGranted?.Invoke(ad.ZoneId, true, settings.adcolonyRewardName, settings.adcolonyRewardAmount)),
                onClosed: _ => Raise(() => OnClosed?.Invoke(ad)));
            // With no overlay or a busy one, the ad is used up all the same and closes without a
            // reward.
            if (!playing) Raise(() => OnClosed?.Invoke(ad));
        });
    }
}
