using Tinct.Engine;
using Tinct.Game.Ads;
using Tinct.Game.Platform.Ads;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// A rewarded video over the real painting scene, played by the simulated admob network (which
/// reports the reward when the video ends, before the player closes it): game time stands still
/// under the video whatever the time scale, so the countdown reads the same before the video
/// and after its close, plus any bonus the video granted.
public class VideoHoldsGameTimeTests
{
    public enum Offer { Hints, TimeBonus, MagicDropper }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(Offer.Hints, 0)]
    [InlineData(Offer.MagicDropper, 0)]
    [InlineData(Offer.TimeBonus, RegionsManager.BonusSeconds - 1)]  // 0 + 15, and the first tick of the new countdown comes at once
    public void The_countdown_stands_still_under_a_video_and_goes_on_from_the_same_number(Offer offer, int gained)
    {
        using var game = TestGame.Start("Painter", picture: 5, beforeStart: _ =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
            if (offer == Offer.MagicDropper) GameConfig.MagicDroppers = 0;
        });
        var mediation = game.Runtime.Scenes.Persistent.FindObject(MediationObject.Name)!;
        var settings = mediation.Get<AdSimulationSettings>()!;
        settings.fillRate = 1f;
        settings.loadDelaySeconds = 0f;
        settings.engineAdsAnswers = settings.adcolonyAnswers = false;
        var m = game.Find<RegionsManager>();
        game.RunFor(2.5);
        WaitForNetworks(game, mediation);

        SceneObject watch;
        switch (offer)
        {
            case Offer.Hints:
                m.showWatchVideo(); // the hint offer has no control of its own yet
                watch = m.watchVideo!.Find("WatchButton")!;
                break;
            case Offer.MagicDropper:
                game.Tap(m.MagicDropperButton!);
                game.RunFor(1.1);
                watch = m.MagicDropperOfferPanel!.Find("WatchButton")!;
                break;
            default:
                m.TimeNow = 1;
                game.RunFor(1.05);  // time out with an unpainted picture: the bonus is offered
                game.RunFor(1.1);
                watch = m.GetBonusTime!.Find("WatchButton")!;
                break;
        }
        int before = m.TimeNow;
        game.Tap(watch);
        var overlay = mediation.Find(VideoOverlay.ObjectName)!;
        Assert.True(overlay.ActiveInHierarchy);

        game.RunFor(5.2);               // watched to its end: the reward is reported under the overlay
        WaitForNetworks(game, mediation);
        game.RunFor(3);                 // and the player takes a while to close it
        Assert.Equal(before + gained, m.TimeNow);
        game.Tap(overlay.Find("CloseButton")!);
        WaitForNetworks(game, mediation);
        Assert.False(overlay.ActiveInHierarchy);
        Assert.Equal(before + gained, m.TimeNow);

        game.RunFor(1.05);              // after the close the countdown runs on
        Assert.Equal(before + gained - 1, m.TimeNow);
        Assert.False(game.Runtime.Time.Holds.IsHeld);
    }

    private static void WaitForNetworks(TestGame game, SceneObject mediation)
    {
        foreach (var network in mediation.GetAll<SimulatedNetwork>())
            Assert.True(network.EventThread.WaitIdle(Patience), $"{network.GetType().Name} stayed busy");
        game.Step();
    }
}
