/*
 * Checks what the mediation asks of the three ad networks at start: which ids, zones and options
 * reach them. A test builds its own AdsFixture, sometimes with a callback that edits the ids, and
 * once the constructor returns the scripted networks already hold the first admob load, the engine
 * service's initialization and the adcolony configuration. Adcolony gets no further until the test
 * raises its events by hand, so assertions about the time before an event must stand above the
 * raise.
 */
using Tinct.Game.Ads;

namespace Tinct.Game.Tests.Ads;

public class MediationStartTests
{
    [Fact]
    public void Start_loads_admob_initializes_the_engine_service_and_configures_adcolony()
    {
        using var ads = new AdsFixture();

        Assert.Same(ads.Mediation, AdsMediation.instance);
        Assert.Same(ads.Admob, ads.Mediation.admob_RewardedVideo);
        var load = Assert.Single(ads.Admob.Loads);
        Assert.Equal(AdsFixture.AdmobUnit, load.UnitId);
        Assert.Equal((AdsFixture.GameId, false), Assert.Single(ads.Engine.Initializations));
        var config = Assert.Single(ads.Colony.Configurations);
        Assert.Equal(AdsFixture.ColonyApp, config.AppId);
        Assert.Null(config.Options);
        Assert.Equal(new[] { AdsFixture.ColonyZone }, config.Zones);
        // Configuring alone must not request an ad; the request waits for the completed
        // configuration raised just below.
        Assert.Empty(ads.Colony.Requests);

        ads.Colony.RaiseConfigurationCompleted(AdsFixture.ColonyZone);
        var request = Assert.Single(ads.Colony.Requests);
        Assert.Equal(AdsFixture.ColonyZone, request.Zone);
        Assert.False(request.Options.ShowPrePopup);
        Assert.False(request.Options.ShowPostPopup);
    }

    [Fact]
    public void Every_admob_load_carries_a_fresh_request_with_the_test_devices_keyword_and_extra()
    {
        using var ads = new AdsFixture();
        // No load was reported as done, so this show finds admob empty and starts a second load.
        // That gives two requests to compare, and NotSame catches one request object being reused.
        ads.Mediation.showRewardedVideo();

        Assert.Equal(2, ads.Admob.Loads.Count);
        Assert.NotSame(ads.Admob.Loads[0].Request, ads.Admob.Loads[1].Request);
        var request = ads.Admob.Loads[1].Request;
        Assert.Equal(new[] { "SIMULATOR", "0123456789ABCDEF0123456789ABCDEF" }, request.TestDevices);
        Assert.Equal(new[] { "game" }, request.Keywords);
        Assert.False(request.TagForChildDirectedTreatment);
        Assert.Equal(new[] { KeyValuePair.Create("color_bg", "9B30FF") }, request.Extras);
    }

    [Fact]
    public void Identifiers_with_stray_spaces_reach_the_networks_and_match_zones_trimmed()
    {
        // The padding mixes spaces, a tab and a newline, so trimming spaces alone would not pass.
        using var ads = new AdsFixture(ids =>
        {
            ids.admob.androidRewarded = "  " + AdsFixture.AdmobUnit + "\t";
            ids.engineAds.androidGameId = " " + AdsFixture.GameId + " ";
            ids.adcolony.appid = "\n" + AdsFixture.ColonyApp + "  ";
            ids.adcolony.androidRewarded = " " + AdsFixture.ColonyZone + " ";
        });

        Assert.Equal(AdsFixture.AdmobUnit, ads.Admob.Loads[0].UnitId);
        Assert.Equal(AdsFixture.GameId, ads.Engine.Initializations[0].GameId);
        Assert.Equal(AdsFixture.ColonyApp, ads.Colony.Configurations[0].AppId);
        Assert.Equal(new[] { AdsFixture.ColonyZone }, ads.Colony.Configurations[0].Zones);

        ads.Colony.RaiseConfigurationCompleted(AdsFixture.ColonyZone);
        Assert.Equal(AdsFixture.ColonyZone, ads.Colony.Requests[0].Zone);

        // The network hands back the zone with spaces of its own: still the rewarded zone.
        var ad = ads.Colony.RaiseFilled("  " + AdsFixture.ColonyZone + " ");
        Assert.Same(ad, ads.Mediation.colony_RewardedVideo);
        // This is a new ColonyAd, not the one held, and its zone ends in a tab. The held ad is
        // still dropped, so a close is matched by trimmed zone and not by object.
        ads.Colony.RaiseClosed(new Tinct.Game.Platform.Ads.ColonyAd(AdsFixture.ColonyZone + "\t"));
        Assert.Null(ads.Mediation.colony_RewardedVideo);
    }

    [Fact]
    public void With_isTesting_admob_loads_the_sample_rewarded_unit_and_the_other_networks_keep_their_ids()
    {
        using var ads = new AdsFixture(ids =>
        {
            // The banner and interstitial ids get text that cannot match the pattern below, which
            // proves that test mode replaces them as well as the rewarded id.
            ids.isTesting = true;
            ids.admob.androidBanner = "entered-banner";
            ids.admob.androidInterstitial = "entered-interstitial";
        });

        Assert.Equal(AdIds.SampleRewarded, ads.Admob.Loads[0].UnitId);
        var admob = ads.Ids.admob;
        foreach (var id in new[] { admob.androidBanner, admob.androidInterstitial, admob.androidRewarded })
            Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", id);
        // One sample id copied into the three fields would pass the pattern but fail here.
        Assert.Equal(3, new[] { admob.androidBanner, admob.androidInterstitial, admob.androidRewarded }.Distinct().Count());
        Assert.Equal(AdsFixture.GameId, ads.Engine.Initializations[0].GameId);
        Assert.Equal(AdsFixture.ColonyApp, ads.Colony.Configurations[0].AppId);
        Assert.Same(ads.Ids, AdIds.instance);
    }
}
