/*
 * Plays rewarded videos from show to report through the simulated networks and the overlay.
 * StartWith builds a game in which one chosen network answers; the test then shows a video, runs
 * the game's clock, closes the overlay by tap or back key and reads what the caller heard. The
 * networks raise their events on threads of their own, so results are read after WaitForNetworks,
 * which lets those threads go idle and then steps the game to deliver what they left for it.
 */
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Platform.Ads;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Ads;

public class SimulatedVideoTests
{
    public enum Network { Admob, Engine, Colony }

    /// <summary>
    /// The limit of the wait for one network, so a stuck event thread fails the test with the
    /// network's name and does not hang the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// The real "Mediation" object with only one simulated network answering, filled at once.
    private static (TestGame Game, SceneObject Mediation) StartWith(Network network, string scene = "Start")
    {
        var game = TestGame.Start(scene);
        MediationObject.EnsureCreated(game.Runtime);
        var obj = game.Runtime.Scenes.Persistent.FindObject(MediationObject.Name)!;
        var settings = obj.Get<AdSimulationSettings>()!;
        settings.fillRate = 1f;
        settings.loadDelaySeconds = 0f;
        settings.admobAnswers = network == Network.Admob;
        settings.engineAdsAnswers = network == Network.Engine;
        settings.adcolonyAnswers = network == Network.Colony;
        game.Step();
        WaitForNetworks(game, obj);
        return (game, obj);
    }

    private static void WaitForNetworks(TestGame game, SceneObject obj)
    {
        // The step has to follow the waits: stepping while a thread is still raising an event
        // could miss its callback.
        foreach (var network in obj.GetAll<SimulatedNetwork>())
            Assert.True(network.EventThread.WaitIdle(Patience), $"{network.GetType().Name} stayed busy");
        game.Step();
    }

    [Theory]
    [InlineData(Network.Admob, true, new[] { true })]
    [InlineData(Network.Admob, false, new[] { false })]
    [InlineData(Network.Engine, true, new[] { true })]
    [InlineData(Network.Engine, false, new[] { false })]
    [InlineData(Network.Colony, true, new[] { true })]
    [InlineData(Network.Colony, false, new bool[0])] // closed without a reward: no report
    public void The_overlay_rewards_a_video_watched_to_its_end_and_not_one_closed_early(Network network, bool watchToEnd, bool[] heard)
    {
        var (game, obj) = StartWith(network);
        using var _ = game;
        var mediation = AdsMediation.instance!;
        // Adcolony plays no part in readiness, so the answer is false here although its ad is
        // shown a few lines on.
        Assert.Equal(network != Network.Colony, mediation.isRewardedVideoReady());
        var caller = game.Scene.Create("Caller").Add<VideoCaller>();
        caller.Subscribe();

        mediation.showRewardedVideo();
        game.Step();
        var overlay = obj.Find(VideoOverlay.ObjectName)!;
        Assert.True(overlay.ActiveInHierarchy);
        Assert.Equal("5", overlay.Find("Countdown")!.Get<UiText>()!.Text);

        // The countdown starts at 5. After 5.1 seconds it reads 0 and closing counts as watched;
        // after 1.0 it reads 4 and closing counts as too early.
        game.RunFor(watchToEnd ? 5.1 : 1.0);
        Assert.Equal(watchToEnd ? "0" : "4", overlay.Find("Countdown")!.Get<UiText>()!.Text);
        game.Tap(overlay.Find("CloseButton")!);
        WaitForNetworks(game, obj);

        Assert.False(overlay.ActiveInHierarchy);
        Assert.Equal(heard, caller.Heard);
        if (network == Network.Admob)
            foreach (var line in new[] { "HandleRewardBasedVideoOpened event received", "HandleRewardBasedVideoStarted event received", "HandleRewardBasedVideoClosed event received" })
                Assert.True(game.Runtime.Log.Contains(line), line);
    }

    [Fact]
    public void The_back_key_closes_a_playing_video_early_and_never_reaches_the_scene_below()
    {
        var (game, obj) = StartWith(Network.Admob, scene: "Main");
        using var _ = game;
        var caller = game.Scene.Create("Caller").Add<VideoCaller>();
        caller.Subscribe();
        AdsMediation.instance!.showRewardedVideo();
        // One second of five: the video is still playing, so the back key must end it as not
        // watched, with exactly one report of false.
        game.RunFor(1.0);

        game.Back();
        WaitForNetworks(game, obj);

        Assert.False(obj.Find(VideoOverlay.ObjectName)!.ActiveInHierarchy);
        Assert.Equal(new[] { false }, caller.Heard);
        Assert.False(game.Runtime.QuitRequested); // the menu's back key would have quit the game
    }

    [Fact]
    public void The_simulated_networks_call_back_on_threads_of_their_own()
    {
        var (game, obj) = StartWith(Network.Admob);
        using var _ = game;
        var admob = obj.Get<SimulatedAdmob>()!;
        int? raisedOn = null;
        // Subscribed after StartWith has waited for the first load, so the value comes from the
        // LoadAd below. It is written on the event thread and read after the wait; with no event
        // it stays null and the first assertion fails.
        admob.OnAdLoaded += (_, _) => raisedOn = Environment.CurrentManagedThreadId;

        admob.LoadAd(AdsMediation.instance!.CreateAdRequest(), "ca-app-pub-0000000000000000/0000000000");
        WaitForNetworks(game, obj);

        Assert.Equal(admob.EventThread.ManagedThreadId, raisedOn);
        // Needed beside the line above, which would also hold if the event thread were the test's
        // own thread.
        Assert.NotEqual(Environment.CurrentManagedThreadId, raisedOn);
    }

    [Fact]
    public void EnsureCreated_makes_one_long_lived_Mediation_and_leaves_the_first_start_flag_alone()
    {
        using var game = TestGame.Start("Start");
        // Cleared first so that a change by EnsureCreated would show, and so that loading Main
        // below still takes the first-start path.
        GameConfig.isInitilized = false;

        MediationObject.EnsureCreated(game.Runtime);
        MediationObject.EnsureCreated(game.Runtime);
        Assert.False(GameConfig.isInitilized);
        game.Runtime.Scenes.Load("Main"); // the menu's first start finds it and makes no second one
        game.Step();

        // Looks through the persistent objects after both calls and the menu's start; Single fails
        // on none as well as on two.
        var mediations = game.Runtime.Scenes.Persistent.FindAll<AdsMediation>().ToList();
        var mediation = Assert.Single(mediations);
        Assert.Same(mediation, AdsMediation.instance);
        Assert.Equal(MediationObject.Name, mediation.Owner.Name);
        Assert.NotNull(mediation.Owner.Get<AdIds>());
        var ids = AdIds.instance!;
        foreach (var id in new[] { ids.admob.androidRewarded, ids.engineAds.androidGameId, ids.adcolony.appid, ids.adcolony.androidRewarded })
            Assert.Equal(id.Trim(), id);
    }
}
