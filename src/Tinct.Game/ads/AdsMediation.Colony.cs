using Tinct.Game.Platform.Ads;

namespace Tinct.Game.Ads;

// Network adcolony: one ad held for the rewarded zone, re-requested when it is used up.
public sealed partial class AdsMediation
{
    private void colony_configureSDK()
    {
        if (_colony == null)
        {
            Log.Warning("AdsMediation: no adcolony SDK on " + Owner.Name);
            return;
        }
        // The handlers go in before the configure call: a network that answers at once, on a
        // thread of its own, must not find nobody listening for its configuration.
        _colony.OnConfigurationCompleted += _ => colony_RequestRewardBasedVideo();
        _colony.OnRequestInterstitial += OnColonyFilled;
        _colony.OnRequestInterstitialFailedWithZone += OnColonyFailed;
        _colony.OnRewardGranted += OnColonyRewardGranted;
        _colony.OnClosed += colony_AdStatus;
        _colony.OnExpiring += colony_AdStatus;
        _colony.Configure(ColonyAppId, null, ColonyRewardedZone);
    }

    private void colony_RequestRewardBasedVideo() =>
        _colony?.RequestInterstitialAd(ColonyRewardedZone, new AdOptions { ShowPrePopup = false, ShowPostPopup = false });

    private bool colony_ShowRewardedVideo()
    {
        var ad = colony_RewardedVideo;
        if (ad != null && _colony != null)
        {
            _colony.Show(ad);
            return true;
        }
        colony_RequestRewardBasedVideo();
        return false;
    }

    private bool IsRewardedZone(string? zoneId) => Trimmed(zoneId) == ColonyRewardedZone;

    private void OnColonyFilled(ColonyAd ad)
    {
        if (IsRewardedZone(ad.ZoneId)) colony_RewardedVideo = ad;
    }

    private void OnColonyFailed(string zoneId)
    {
        // No new request here: the next show attempt that finds the slot empty asks again.
        if (IsRewardedZone(zoneId)) colony_RewardedVideo = null;
    }

    private void OnColonyRewardGranted(string zoneId, bool success, string name, int amount)
    {
        // The network's success flag is not trusted either way: a granted reward is a reward.
        Report(true);
        colony_RewardedVideo = null;
        colony_RequestRewardBasedVideo();
    }

    /// A closed or expiring ad of the rewarded zone empties the slot and asks for the next one.
    private void colony_AdStatus(ColonyAd ad)
    {
        if (!IsRewardedZone(ad.ZoneId)) return;
        colony_RewardedVideo = null;
        colony_RequestRewardBasedVideo();
    }
}
