namespace Tinct.Game.Platform.Ads;

/// Network admob's SDK: it owns one rewarded-video object for the whole process.
public interface IAdmobSdk
{
    IRewardBasedVideoAd RewardBasedVideo { get; }
}

/// Network admob's rewarded-video object. Its events may be raised on any thread.
public interface IRewardBasedVideoAd
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdStarted;
    /// Raised when the player has earned the reward, before the closed event of the same video.
    event EventHandler<Reward>? OnAdRewarded;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
}

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;
    public string Message { get; }
}

/// What a watched admob video pays out.
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}
