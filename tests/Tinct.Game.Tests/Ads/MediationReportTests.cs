/*
 * Checks how the outcome of a rewarded video travels from an ad network to the subscribers of
 * AdsMediation.rewardUserNow. A scripted network raises an event, the mediation turns it into
 * true, false or no report, and the report waits until Game.Step delivers it on the main thread.
 * That is why tests step the game before looking at what a VideoCaller heard. The event and its
 * Registrations are static, and a one-shot caller removes itself while it is being called.
 */
using Tinct.Game.Ads;
using Tinct.Game.Platform.Ads;

namespace Tinct.Game.Tests.Ads;

public class MediationReportTests
{
    [Fact]
    public void A_watched_admob_video_reports_true_once_and_the_close_finds_nobody()
    {
        using var ads = new AdsFixture();
        ads.Admob.RaiseLoaded();
        ads.Caller.Subscribe();
        ads.Mediation.showRewardedVideo();

        ads.Admob.RaiseOpening();
        ads.Admob.RaiseStarted();
        ads.Admob.RaiseRewarded("coins", 10);
        // Closing makes a report of false as well. It is delivered after the true one, and by then
        // the one-shot caller has unsubscribed, so only true is heard.
        ads.Admob.RaiseClosed();
        ads.Game.Step();

        Assert.Equal(new[] { true }, ads.Caller.Heard);
        Assert.Empty(AdsMediation.Registrations);
        Assert.Equal(3, ads.Admob.Loads.Count); // the start's, then one each for rewarded and closed
    }

    [Fact]
    public void An_admob_video_closed_early_reports_false()
    {
        using var ads = new AdsFixture();
        ads.Admob.RaiseLoaded();
        ads.Caller.Subscribe();
        ads.Mediation.showRewardedVideo();

        // Closed with no reward before it, so false is the only report. The two loads are the one
        // at the start and the one after the close.
        ads.Admob.RaiseClosed();
        ads.Game.Step();

        Assert.Equal(new[] { false }, ads.Caller.Heard);
        Assert.Equal(2, ads.Admob.Loads.Count);
    }

    [Theory]
    [InlineData("loaded", "HandleRewardBasedVideoLoaded event received", 0)]
    [InlineData("failed", "HandleRewardBasedVideoFailedToLoad event received with message: No fill", 0)]
    [InlineData("opening", "HandleRewardBasedVideoOpened event received", 0)]
    [InlineData("started", "HandleRewardBasedVideoStarted event received", 0)]
    [InlineData("rewarded", "HandleRewardBasedVideoRewarded event received for 2.5 hints", 1)]
    [InlineData("closed", "HandleRewardBasedVideoClosed event received", 1)]
    [InlineData("left", "HandleRewardBasedVideoLeftApplication event received", 0)]
    public void Each_admob_event_logs_its_line_and_only_rewarded_and_closed_load_again(string admobEvent, string line, int newLoads)
    {
        using var ads = new AdsFixture();
        // The last arm stands for "left", the only remaining name in the data. No step follows the
        // event, so the log line and the new load must not wait for a frame.
        Action raise = admobEvent switch
        {
            "loaded" => ads.Admob.RaiseLoaded,
            "failed" => () => ads.Admob.RaiseFailedToLoad("No fill"),
            "opening" => ads.Admob.RaiseOpening,
            "started" => ads.Admob.RaiseStarted,
            "rewarded" => () => ads.Admob.RaiseRewarded("hints", 2.5),
            "closed" => ads.Admob.RaiseClosed,
            _ => ads.Admob.RaiseLeftApplication,
        };

        raise();

        Assert.True(ads.Logged(line), $"missing log line \"{line}\"");
        // The fixture's start has already made one load, hence the 1.
        Assert.Equal(1 + newLoads, ads.Admob.Loads.Count);
    }

    /// <summary>
    /// The value 7 is none of the named results and gives no report at all, which differs from
    /// reporting false; null stands for that here.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, true)]
    [InlineData(ShowResult.Failed, false)]
    [InlineData(ShowResult.Skipped, false)]
    [InlineData((ShowResult)7, null)]
    public void The_engine_service_result_decides_the_report(ShowResult result, bool? expected)
    {
        using var ads = new AdsFixture();
        // No AdMob video is loaded and no AdColony ad is held, so the show goes to the engine
        // service.
        ads.Engine.Ready = true;
        ads.Caller.Subscribe();
        ads.Mediation.showRewardedVideo();

        ads.Engine.Finish(result);
        ads.Game.Step();

        Assert.Equal(expected is { } status ? new[] { status } : Array.Empty<bool>(), ads.Caller.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_adcolony_reward_reports_true_whatever_the_success_flag(bool success)
    {
        using var ads = new AdsFixture();
        var ad = ads.HoldColonyAd();
        ads.Caller.Subscribe();
        ads.Mediation.showRewardedVideo();
        Assert.Equal(new[] { ad }, ads.Colony.Shows);

        // The grant itself counts as the reward: even with a success flag of false the caller
        // hears true.
        ads.Colony.RaiseRewardGranted(AdsFixture.ColonyZone, success);
        // The close adds no report; it empties the slot and asks for the next ad.
        ads.Colony.RaiseClosed(ad);
        ads.Game.Step();

        Assert.Equal(new[] { true }, ads.Caller.Heard);
        Assert.Null(ads.Mediation.colony_RewardedVideo);
        Assert.Equal(2, ads.Colony.Requests.Count); // after the reward, and after the close of its zone
    }

    [Fact]
    public void A_double_subscription_is_called_twice_and_each_unsubscription_removes_one()
    {
        using var ads = new AdsFixture();
        ads.Caller.Subscribe();
        ads.Caller.Subscribe();
        ads.Admob.RaiseRewarded("coins", 1);
        ads.Game.Step();
        // Each call removes one registration while the report is still going round. The second
        // call must happen all the same, and afterwards none is left.
        Assert.Equal(new[] { true, true }, ads.Caller.Heard);
        Assert.Empty(AdsMediation.Registrations);

        // Kept subscriptions: one of two removed, the next report calls the other only.
        var keeper = ads.Game.Scene.Create("Keeper").Add<VideoCaller>();
        keeper.OneShot = false;
        keeper.Subscribe();
        keeper.Subscribe();
        // One of two equal registrations goes, so the close below is heard once and one
        // registration remains.
        AdsMediation.rewardUserNow -= keeper.OnVideo;
        ads.Admob.RaiseClosed();
        ads.Game.Step();
        Assert.Equal(new[] { false }, keeper.Heard);
        Assert.Single(AdsMediation.Registrations);
    }

    [Fact]
    public void Reports_keep_the_order_the_networks_raised_them()
    {
        using var ads = new AdsFixture();
        var keeper = ads.Caller;
        // Staying subscribed lets a single caller hear all three reports.
        keeper.OneShot = false;
        keeper.Subscribe();

        ads.Admob.RaiseClosed();
        ads.Engine.Ready = true;
        ads.Mediation.showRewardedVideo();
        ads.Engine.Finish(ShowResult.Finished);
        ads.Admob.RaiseClosed();
        // All three reports are waiting when this one step delivers them, so the order heard is
        // the order raised, across both networks.
        ads.Game.Step();

        Assert.Equal(new[] { false, true, false }, keeper.Heard);
    }

    [Fact]
    public void Events_raised_on_a_network_thread_reach_the_handler_on_the_main_thread()
    {
        using var ads = new AdsFixture();
        ads.Caller.Subscribe();
        int mainThread = Environment.CurrentManagedThreadId;

        var network = new Thread(() => ads.Admob.RaiseRewarded("coins", 10));
        network.Start();
        // Joining makes sure the event has been fully raised before the next check, so an empty
        // list means the report is waiting and not that the thread is late.
        network.Join();
        Assert.Empty(ads.Caller.Heard); // nothing runs on the network's thread
        ads.Game.Step();

        Assert.Equal(new[] { true }, ads.Caller.Heard);
        // The handler noted the thread it ran on, which must be the one that stepped the game.
        Assert.Equal(new[] { mainThread }, ads.Caller.Threads);
    }

    [Fact]
    public void A_subscriber_left_by_an_unrewarded_adcolony_video_is_dropped_once_its_scene_is_gone()
    {
        using var ads = new AdsFixture();
        var ad = ads.HoldColonyAd();
        var gone = ads.Caller;
        gone.Subscribe();
        ads.Mediation.showRewardedVideo();
        ads.Colony.RaiseClosed(ad); // no reward, so no report: the registration stays
        ads.Game.Step();
        Assert.Single(AdsMediation.Registrations);

        // Loading another scene destroys the caller, while the fixture keeps the mediation object
        // across loads, so the networks still reach it.
        ads.Game.Runtime.Scenes.Load("Main");
        ads.Game.Step();
        Assert.True(gone.IsDestroyed);
        var next = ads.Game.Scene.Create("NextCaller").Add<VideoCaller>();
        next.Subscribe();
        ads.Admob.RaiseRewarded("coins", 10);
        ads.Game.Step();

        // The destroyed caller's registration was never removed by hand, yet it gets no call and
        // is gone at the end; the new caller removed its own on hearing true.
        Assert.Empty(gone.Heard);
        Assert.Equal(new[] { true }, next.Heard);
        Assert.Empty(AdsMediation.Registrations);
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_report_from_the_others()
    {
        using var ads = new AdsFixture();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same text would not match.
        videoCompleted broken = _ => throw new InvalidOperationException("caller bug");
        // Subscribed ahead of the caller, so the exception comes before the caller's turn.
        AdsMediation.rewardUserNow += broken;
        ads.Caller.Subscribe();

        ads.Admob.RaiseRewarded("coins", 10);
        ads.Game.Step();

        Assert.Equal(new[] { true }, ads.Caller.Heard);
        // This handler never unsubscribes itself and the event is static, so it is taken off by
        // hand before the test ends.
        AdsMediation.rewardUserNow -= broken;
    }
}
