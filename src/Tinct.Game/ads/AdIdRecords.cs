/*
 * Holds ad network ids as plain mutable strings that start empty rather than null and are not
 * checked here. AdIds creates the instances it exposes, and its Awake may replace some values.
 */
namespace Tinct.Game.Ads;

// Identifier holders filled on the scene object. Values are kept as entered; readers trim them.

public sealed class Admob
{
    /// <summary>
    /// When isTesting is set, AdIds.Awake overwrites this id and the two below with sample units,
    /// so entered values last only with that flag off.
    /// </summary>
    public string androidBanner = "";
    public string androidInterstitial = "";
    public string androidRewarded = "";
}

public sealed class Facebook
{
    public string androidBanner = "";
    public string androidInterstitial = "";
    public string androidRewarded = "";
}

public sealed class Adcolony
{
    public string appid = "";
    public string androidBanner = "";
    public string androidInterstitial = "";
    public string androidRewarded = "";
}

public sealed class EngineAds
{
    public string androidGameId = "";
}

public sealed class VungleIds
{
    public string appid = "";
    public string androidInterstitial = "";
    public string androidRewarded = "";
}

public sealed class ApplovinAds
{
    public string SDK_Key = "";
}

public sealed class MintegralIds
{
    public string appid = "";
    public string appkey = "";
    public string androidBanner = "";
    public string androidInterstitial = "";
    public string androidRewarded = "";
}

public sealed class IronIds
{
    public string appkey = "";
}

public sealed class Leadbolt
{
    public string appid = "";
}

public enum AdPosition
{
    /// <summary>
    /// Being zero, this is what AdIds.bannerOn holds until another position is set.
    /// </summary>
    Top = 0,
    Bottom = 1,
}
