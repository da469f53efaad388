/*
 * Checks the offer that gives flood fill hints for a watched video: what is stored, which toast
 * appears, and when painting and gestures come back. Most tests use the painter fixture, with
 * FakeVideos in place of the ad service where a video is involved, so that a test ends the video
 * by calling Finish. One test runs the whole game with the simulated networks instead, and has to
 * wait for their threads before it looks at a result.
 */
using Tinct.Game.Tests.Harness;
using Tinct.Engine;
using Tinct.Game.Ads;
using Tinct.Game.Platform.Ads;
using Tinct.Game.Puzzle;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class HintOfferTests
{
    /// Stands in for the ad mediation: a video is ready or not, and the test decides how it ends.
    private sealed class FakeVideos
    {
        public bool Ready;
        public int Shown;
        public readonly List<videoCompleted> Subscribers = new();

        /// <summary>
        /// The delegates read the fields at each call, so Ready still counts when an object
        /// initializer sets it after this constructor has run. They replace shared test services,
        /// so create this object before the offer asks for a video.
        /// </summary>
        public FakeVideos()
        {
            TestServices.Videos.IsReady = () => Ready;
            TestServices.Videos.Show = () => Shown++;
            TestServices.Videos.Subscribe = h => Subscribers.Add(h);
            TestServices.Videos.Unsubscribe = h => Subscribers.Remove(h);
        }

        public void Finish(bool completed)
        {
            // The loop runs over a copy because a handler unsubscribes while it is being called,
            // and removing from the list during its own enumeration would throw.
            foreach (var h in Subscribers.ToArray()) h(completed);
        }
    }

    /// <summary>
    /// The blink reward is set to 99, far from the flood fill rewards used here, so that a mix-up
    /// of the two would show in the stored counts.
    /// </summary>
    private static PainterFixture WithRewards(int floodFill)
    {
        var f = new PainterFixture(firstTime: false);
        var ids = f.Runtime.Scenes.Active!.Create("AdIds").Add<AdIds>();
        ids.floodfillHintsReward = floodFill;
        ids.blinkHintsReward = 99;
        AdIds.instance = ids;
        return f;
    }

    [Fact]
    public void A_completed_hint_video_stores_the_flood_fill_reward_whatever_was_stored_and_shows_it()
    {
        using var f = WithRewards(floodFill: 3);
        var videos = new FakeVideos { Ready = true };
        // The reward replaces the stored count and is not added to it: 40 with a reward of 3 must
        // end as 3, not 43.
        GameConfig.setUserHints(0, 40);
        // White beforehand, so that the black checked below can only come from the reward.
        f.Manager.userHints[0].Color = Color.White;

        f.Manager.showWatchVideo();
        Assert.False(f.Paint.enableMouse);
        f.Click("watchVideo/WatchButton");
        Assert.Equal(1, videos.Shown);
        Assert.False(f.Manager.watchVideo!.ActiveSelf); // the offer closes while the video plays
        Assert.True(f.Paint.enableMouse);

        videos.Finish(true);
        f.Step();
        Assert.Equal(3, f.Runtime.Settings.GetInt("floodFillHints", -1));
        Assert.Equal("3", f.Manager.userHints[0].Text);
        Assert.Equal(Color.Black, f.Manager.userHints[0].Color);
        Assert.Equal("Hints have been Rewarded", f.ToastText);
        Assert.Empty(videos.Subscribers);
        // -1 is the fallback for a key that was never stored, so the other kind of hint has not
        // been touched.
        Assert.Equal(-1, f.Runtime.Settings.GetInt("hiddenRegionHints", -1));
    }

    /// <summary>
    /// Without a ready video there is nothing to finish, hence the null in the first row. The
    /// second row's video is shown but ends unwatched.
    /// </summary>
    [Theory]
    [InlineData(false, null, "Video Ad Not Available")]
    [InlineData(true, false, "Video Skipped")]
    public void Without_a_finished_video_the_counts_stay_and_a_toast_says_why(bool ready, bool? completed, string toast)
    {
        using var f = WithRewards(floodFill: 3);
        var videos = new FakeVideos { Ready = ready };
        GameConfig.setUserHints(0, 7);

        f.Manager.showWatchVideo();
        f.Manager.onWatchVideo();
        Assert.False(f.Manager.watchVideo!.ActiveSelf);
        Assert.False(f.Manager.overlay!.ActiveSelf);
        if (completed is { } c) videos.Finish(c);
        f.Step();

        Assert.Equal(toast, f.ToastText);
        Assert.Equal(7, f.Runtime.Settings.GetInt("floodFillHints", -1));
        Assert.Equal(ready ? 1 : 0, videos.Shown);
        Assert.Empty(videos.Subscribers);
    }

    /// Through the real mediation and its simulated admob network, whose video covers the game:
    /// the scene that asked for the hints is still there when they come, because the back key
    /// closes the video (unwatched), never the scene under it.
    [Fact]
    public void A_hint_video_ends_before_its_scene_can_be_left_and_a_watched_one_stores_the_hints()
    {
        using var game = TestGame.Start("Painter", picture: 5, beforeStart: _ =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
        });
        var mediation = game.Runtime.Scenes.Persistent.FindObject(MediationObject.Name)!;
        var settings = mediation.Get<AdSimulationSettings>()!;
        // A full fill rate and no load delay leave nothing to chance, and with the other two
        // networks silent the video has to come from the remaining one.
        settings.fillRate = 1f;
        settings.loadDelaySeconds = 0f;
        settings.engineAdsAnswers = settings.adcolonyAnswers = false;
        var m = game.Find<RegionsManager>();
        var overlay = mediation.Find(VideoOverlay.ObjectName)!;
        GameConfig.setUserHints(0, 0);
        game.RunFor(2.5);
        WaitForNetworks(game, mediation);

        m.showWatchVideo(); // the hint offer has no control of its own yet
        game.Tap(m.watchVideo!.Find("WatchButton")!);
        Assert.True(overlay.ActiveInHierarchy);
        game.Back();
        WaitForNetworks(game, mediation);
        game.RunFor(0.1);
        Assert.Equal(PainterScene.Name, game.Scene.Name);
        Assert.False(overlay.ActiveInHierarchy);
        // The count was set to 0 above, so 0 here means that the closed video gave nothing.
        Assert.Equal(0, game.Runtime.Settings.GetInt("floodFillHints", -1));
        Assert.Equal("Video Skipped", m.toast!.GetChild(0).Get<Tinct.Engine.Ui.UiText>()!.Text);

        game.RunFor(1);
        // The first video has been used up, so another must be loaded before the offer can show
        // one.
        WaitForNetworks(game, mediation); // the next video loads
        m.showWatchVideo();
        game.Tap(m.watchVideo!.Find("WatchButton")!);
        game.RunFor(5.2);                 // watched to its end
        WaitForNetworks(game, mediation);
        Assert.Equal(AdIds.instance!.floodfillHintsReward, game.Runtime.Settings.GetInt("floodFillHints", -1));
        Assert.Empty(Tinct.Game.Ads.AdsMediation.Registrations);
    }

    /// <summary>
    /// The networks work on threads of their own, which stepping the game does not wait for. Each
    /// gets up to 10 seconds of real time to fall idle, and the step afterwards lets the game take
    /// up what they reported. Call it after anything that makes a network load, show or close a
    /// video.
    /// </summary>
    private static void WaitForNetworks(TestGame game, SceneObject mediation)
    {
        foreach (var network in mediation.GetAll<SimulatedNetwork>())
            Assert.True(network.EventThread.WaitIdle(TimeSpan.FromSeconds(10)), $"{network.GetType().Name} stayed busy");
        game.Step();
    }

    [Fact]
    public void Not_now_closes_the_offer_and_does_nothing_when_it_is_closed()
    {
        using var f = new PainterFixture(firstTime: false);
        f.Manager.panelAction(true);   // past the first start's tutorial, painting is on
        f.Manager.onNotNow();
        Assert.True(f.Paint.enableMouse);
        f.Manager.panelAction(false);
        f.Manager.onNotNow(); // closed offer: the gate stays as it is
        // Had a closed offer been treated like an open one, painting would be on again here.
        Assert.False(f.Paint.enableMouse);
        Assert.False(GameConfig.zoomPanEnable);

        f.Manager.showWatchVideo();
        Assert.True(f.Manager.overlay!.ActiveSelf);
        f.Click("watchVideo/NotNowButton");
        Assert.False(f.Manager.watchVideo!.ActiveSelf);
        // Painting and gestures were off before the offer opened, yet closing it turns both on: it
        // does not restore the earlier state.
        Assert.True(f.Paint.enableMouse);
        Assert.True(GameConfig.zoomPanEnable);
    }
}
