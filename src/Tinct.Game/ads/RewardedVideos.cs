namespace Tinct.Game.Ads;

/// How the menu, the ad test panel and the puzzle's offers (hints, time, magic droppers) reach
/// rewarded videos. By default it goes to the ad mediation (no mediation object: no video ready);
/// tests put a stand-in here, because only the mediation itself can raise its reward report.
internal static class RewardedVideos
{
    internal static Func<bool> IsReady = DefaultIsReady;
    internal static Action Show = DefaultShow;
    internal static Action<videoCompleted> Subscribe = DefaultSubscribe;
    internal static Action<videoCompleted> Unsubscribe = DefaultUnsubscribe;

    internal static void UseMediation()
    {
        IsReady = DefaultIsReady;
        Show = DefaultShow;
        Subscribe = DefaultSubscribe;
        Unsubscribe = DefaultUnsubscribe;
    }

    private static bool DefaultIsReady() => AdsMediation.instance?.isRewardedVideoReady() ?? false;
    private static void DefaultShow() => AdsMediation.instance?.showRewardedVideo();
    private static void DefaultSubscribe(videoCompleted handler) => AdsMediation.rewardUserNow += handler;
    private static void DefaultUnsubscribe(videoCompleted handler) => AdsMediation.rewardUserNow -= handler;
}
