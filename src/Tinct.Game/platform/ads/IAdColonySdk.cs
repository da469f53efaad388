namespace Tinct.Game.Platform.Ads;

/// Network adcolony's SDK: configured with zones, one ad requested per zone, shown when filled.
/// Its events may be raised on any thread.
public interface IAdColonySdk
{
    void Configure(string appId, AppOptions? appOptions, params string[] zoneIds);
    void RequestInterstitialAd(string zoneId, AdOptions adOptions);
    void Show(ColonyAd ad);

    event Action<IReadOnlyList<Zone>>? OnConfigurationCompleted;
    /// A request was filled: the ad carries the zone it was asked for.
    event Action<ColonyAd>? OnRequestInterstitial;
    event Action<string>? OnRequestInterstitialFailedWithZone;
    event Action<ColonyAd>? OnClosed;
    event Action<ColonyAd>? OnExpiring;
    /// Zone id, success flag, reward name, amount.
    event Action<string, bool, string, int>? OnRewardGranted;
}

/// Options of the whole app (user id and the like); the game sets none.
public sealed class AppOptions
{
}

/// Options of one ad request: the dialogs shown before and after a rewarded ad.
public sealed class AdOptions
{
    public bool ShowPrePopup;
    public bool ShowPostPopup;
}

public sealed class Zone
{
    public Zone(string identifier) => Identifier = identifier;
    public string Identifier { get; }
}

/// A loaded ad of one zone, owned by the SDK.
public sealed class ColonyAd
{
    private static int _next;

    public ColonyAd(string zoneId)
    {
        ZoneId = zoneId;
        Id = Interlocked.Increment(ref _next);
    }

    public string ZoneId { get; }
    public int Id { get; }
    public override string ToString() => $"ad {Id} of zone {ZoneId}";
}
