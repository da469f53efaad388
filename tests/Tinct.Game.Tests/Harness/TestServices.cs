using Tinct.Game.Ads;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Harness;

/// The services of the game the calling test drives (the runtime current on its thread): a test
/// swaps its fakes in here and no other test sees them.
internal static class TestServices
{
    public static GameServices Current => GameContext.Current.Services;

    /// Replaces the game's rewarded videos with a stand-in (kept if one is there already).
    public static StandInVideos Videos
    {
        get
        {
            var services = Current;
            if (services.Videos is StandInVideos standIn) return standIn;
            standIn = new StandInVideos(GameContext.Current);
            services.Videos = standIn;
            return standIn;
        }
    }
}

/// Rewarded videos as a test decides: ready or not, and what showing one does. Subscribers go to
/// the game's own reward list unless the test takes them.
internal sealed class StandInVideos : IRewardedVideos
{
    private readonly GameContext _game;

    public StandInVideos(GameContext game) => _game = game;

    public Func<bool> IsReady = () => false;
    public Action Show = () => { };
    public Action<videoCompleted>? Subscribe;
    public Action<videoCompleted>? Unsubscribe;

    bool IRewardedVideos.IsReady() => IsReady();
    void IRewardedVideos.Show() => Show();
    void IRewardedVideos.Subscribe(videoCompleted handler) => (Subscribe ?? (h => _game.RewardUserNow += h))(handler);
    void IRewardedVideos.Unsubscribe(videoCompleted handler) => (Unsubscribe ?? (h => _game.RewardUserNow -= h))(handler);
}
