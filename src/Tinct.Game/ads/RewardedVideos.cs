using Tinct.Game.State;

namespace Tinct.Game.Ads;

/// How the menu, the ad test panel and the puzzle's offers (hints, time, magic droppers) reach
/// rewarded videos: through the game's `IRewardedVideos` service, which is the ad mediation
/// unless a test stands in for it (only the mediation itself can raise its reward report).
internal static class RewardedVideos
{
    private static IRewardedVideos Videos => GameContext.Current.Services.Videos!;

    internal static bool IsReady() => Videos.IsReady();
    internal static void Show() => Videos.Show();
    internal static void Subscribe(videoCompleted handler) => Videos.Subscribe(handler);
    internal static void Unsubscribe(videoCompleted handler) => Videos.Unsubscribe(handler);
}

/// The seam between offers and rewarded videos.
public interface IRewardedVideos
{
    bool IsReady();
    void Show();
    void Subscribe(videoCompleted handler);
    void Unsubscribe(videoCompleted handler);
}

/// Videos through this game's ad mediation: no mediation object yet means no video ready.
internal sealed class MediationVideos : IRewardedVideos
{
    private readonly GameContext _context;

    public MediationVideos(GameContext context) => _context = context;

    public bool IsReady() => _context.Mediation?.isRewardedVideoReady() ?? false;
    public void Show() => _context.Mediation?.showRewardedVideo();
    public void Subscribe(videoCompleted handler) => _context.RewardUserNow += handler;
    public void Unsubscribe(videoCompleted handler) => _context.RewardUserNow -= handler;
}
