using Tinct.Game.Ads;

namespace Tinct.Game.Menu;

/// How the menu and the ad test panel ask the mediation for a video. Without a mediation object
/// no video is ready. Tests put their own answers in the overrides.
internal static class RewardedVideo
{
    internal static Func<bool>? ReadyOverride;
    internal static Action? ShowOverride;

    public static bool IsReady() => ReadyOverride?.Invoke() ?? AdsMediation.instance?.isRewardedVideoReady() ?? false;

    public static void Show()
    {
        if (ShowOverride != null) ShowOverride();
        else AdsMediation.instance?.showRewardedVideo();
    }

    internal static void ResetOverrides()
    {
        ReadyOverride = null;
        ShowOverride = null;
    }
}
