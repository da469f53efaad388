using Tinct.Engine;

namespace Tinct.Game.Ads;

public sealed class AdsMediation : Component
{
    public static AdsMediation? instance;
    public static event videoCompleted? rewardUserNow;

    protected override void Awake() => instance = this;

    public bool isRewardedVideoReady() => false;
    public void showRewardedVideo() { }

    /// Test hook: raises a report to every subscriber.
    internal static void Report(bool status) => rewardUserNow?.Invoke(status);
}
