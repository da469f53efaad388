/*
 * Pins the order in which the rewarded video networks are tried: admob, the engine service, then
 * adcolony. A case sets which scripted networks have a video, asks or shows once, and reads the
 * recorded calls. Readiness covers the first two alone, so a held adcolony ad can be shown
 * although isRewardedVideoReady answers false.
 */
namespace Tinct.Game.Tests.Ads;

public class MediationWaterfallTests
{
    [Theory]
    [InlineData(false, false, true, false)] // adcolony is never asked
    [InlineData(true, false, false, true)]  // admob alone, the engine service not ready
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void Readiness_asks_admob_then_the_engine_service(bool admobLoaded, bool engineReady, bool colonyHeld, bool ready)
    {
        using var ads = new AdsFixture();
        if (admobLoaded) ads.Admob.RaiseLoaded();
        ads.Engine.Ready = engineReady;
        if (colonyHeld) ads.HoldColonyAd();

        Assert.Equal(ready, ads.Mediation.isRewardedVideoReady());
    }

    public enum Shown { Admob, Engine, Colony }

    [Theory]
    [InlineData(true, true, true, Shown.Admob)]
    [InlineData(false, true, true, Shown.Engine)]
    [InlineData(false, false, true, Shown.Colony)]
    public void Show_goes_to_the_first_network_that_can(bool admobLoaded, bool engineReady, bool colonyHeld, Shown expected)
    {
        using var ads = new AdsFixture();
        if (admobLoaded) ads.Admob.RaiseLoaded();
        ads.Engine.Ready = engineReady;
        var ad = colonyHeld ? ads.HoldColonyAd() : null;

        ads.Mediation.showRewardedVideo();

        Assert.Equal(expected == Shown.Admob ? 1 : 0, ads.Admob.Shows);
        Assert.Equal(expected == Shown.Engine ? 1 : 0, ads.Engine.Shows.Count);
        Assert.Equal(expected == Shown.Colony ? new[] { ad! } : Array.Empty<Tinct.Game.Platform.Ads.ColonyAd>(), ads.Colony.Shows);
        // admob that had nothing says so and starts another load before passing on.
        Assert.Equal(!admobLoaded, ads.Logged("Reward based video ad is not ready yet"));
        // One load comes from the start. With admob empty the show adds another even when a later
        // network plays, as in the case false, true, true: two loads and one engine show.
        Assert.Equal(admobLoaded ? 1 : 2, ads.Admob.Loads.Count);
        if (expected == Shown.Engine) Assert.Equal("rewardedVideo", ads.Engine.Shows[0].Placement);
    }

    [Fact]
    public void With_nothing_loaded_anywhere_a_show_starts_loads_and_shows_and_reports_nothing()
    {
        using var ads = new AdsFixture();
        ads.Caller.Subscribe();

        ads.Mediation.showRewardedVideo();
        // The steps give anything deferred to a later frame time to arrive, so an empty Heard does
        // not just mean that the test looked too early.
        ads.Game.Step(2);

        Assert.Equal(2, ads.Admob.Loads.Count);
        // Start leaves adcolony without a request, so this one comes from the show itself.
        Assert.Equal(AdsFixture.ColonyZone, Assert.Single(ads.Colony.Requests).Zone);
        Assert.Equal(0, ads.Admob.Shows);
        Assert.Empty(ads.Engine.Shows);
        Assert.Empty(ads.Colony.Shows);
        Assert.Empty(ads.Caller.Heard);
    }
}
