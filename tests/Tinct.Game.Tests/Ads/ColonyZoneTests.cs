/*
 * Checks which AdColony events empty, keep or refill the mediation's one slot for a rewarded ad,
 * and which of them lead to a new request. Each case starts with an ad held for the rewarded zone,
 * raises a single event and then looks at the slot and at the requests recorded by the scripted
 * network.
 */
using Tinct.Game.Platform.Ads;

namespace Tinct.Game.Tests.Ads;

public class ColonyZoneTests
{
    public enum Happening { FilledOtherZone, FailedOtherZone, ClosedOtherZone, ClosedRewardedZone, ExpiringRewardedZone, FailedRewardedZone, Refilled }

    /// <summary>
    /// Close and expiry of the held ad empty the slot and ask for another. A failed request empties
    /// it without asking again, and events of another zone change nothing.
    /// </summary>
    [Theory]
    [InlineData(Happening.FilledOtherZone, true, 0)]
    [InlineData(Happening.FailedOtherZone, true, 0)]
    [InlineData(Happening.ClosedOtherZone, true, 0)]
    [InlineData(Happening.ClosedRewardedZone, false, 1)]
    [InlineData(Happening.ExpiringRewardedZone, false, 1)]
    [InlineData(Happening.FailedRewardedZone, false, 0)]
    [InlineData(Happening.Refilled, true, 0)]
    public void The_rewarded_slot_follows_the_events_of_its_zone_only(Happening happening, bool stillHeld, int newRequests)
    {
        using var ads = new AdsFixture();
        // Filling the slot this way records no request, so the count checked below starts from 0.
        var held = ads.HoldColonyAd();
        ColonyAd? replacement = null;

        switch (happening)
        {
            case Happening.FilledOtherZone: ads.Colony.RaiseFilled("vz-other"); break;
            case Happening.FailedOtherZone: ads.Colony.RaiseFailed("vz-other"); break;
            case Happening.ClosedOtherZone: ads.Colony.RaiseClosed(new ColonyAd("vz-other")); break;
            case Happening.ClosedRewardedZone: ads.Colony.RaiseClosed(held); break;
            case Happening.ExpiringRewardedZone: ads.Colony.RaiseExpiring(held); break;
            case Happening.FailedRewardedZone: ads.Colony.RaiseFailed(AdsFixture.ColonyZone); break;
            // A second fill while an ad is held replaces it, so the slot must hold the newer ad.
            case Happening.Refilled: replacement = ads.HoldColonyAd(); break;
        }

        // The replacement is null except after a refill; in the other cases the very ad held at
        // the start is expected.
        if (stillHeld) Assert.Same(replacement ?? held, ads.Mediation.colony_RewardedVideo);
        else Assert.Null(ads.Mediation.colony_RewardedVideo);
        Assert.Equal(newRequests, ads.Colony.Requests.Count);
        if (newRequests > 0) Assert.Equal(AdsFixture.ColonyZone, ads.Colony.Requests[0].Zone);
    }
}
