using Tinct.Engine;

namespace Tinct.Game.Ads; public sealed class AdsMediation : Component { public static AdsMediation? instance; public static event videoCompleted? rewardUserNow; public bool isRewardedVideoReady() => false; public void showRewardedVideo() {} }
