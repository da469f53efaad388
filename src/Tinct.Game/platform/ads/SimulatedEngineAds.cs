/*
 * Simulates an ad service that keeps one placement filled by itself. Initialize starts BeginLoad,
 * which decides a fill on the event thread and queues itself again after a miss. A fill ends that
 * loop until Show uses up the ad; the next load starts once the video closes or could not play.
 * One lock guards the three state flags, and results go out on the event thread.
 */
namespace Tinct.Game.Platform.Ads;

/// The engine ad service without its SDK: after initialization it keeps placement
/// "rewardedVideo" loaded on its own, retrying after a missed fill, and reports each show's result.
public sealed class SimulatedEngineAds : SimulatedNetwork, IEngineAdService
{
    public const string RewardedPlacement = "rewardedVideo";
    private readonly object _gate = new();
    private bool _initialized, _loading, _ready;

    protected override string NetworkName => "engine ads";

    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Info("initialize refused: empty game id");
            return;
        }
        Info($"initialized for game {gameId}{(testMode ? " in test mode" : "")}");
        lock (_gate) _initialized = true;
        BeginLoad();
    }

    private void BeginLoad()
    {
        var settings = Settings;
        if (!settings.engineAdsAnswers) return;
        lock (_gate)
        {
            // One load at a time, and none while an ad is ready: a call that comes in meanwhile
            // does nothing.
            if (!_initialized || _loading || _ready) return;
            _loading = true;
        }
        // After a miss with a 2 s delay, the retry waits 2 * 3 = 6 s and then loads for 2 s; with
        // no delay it waits 1 * 3 = 3 s.
        Raise(() =>
        {
            bool filled = settings.Fills();
            lock (_gate)
            {
                _loading = false;
                _ready = filled;
            }
            // The service retries on its own; a slower pace after a miss.
            if (!filled) Raise(BeginLoad, Math.Max(1.0, settings.loadDelaySeconds) * 3);
        }, settings.loadDelaySeconds);
    }

    public bool IsReady(string placementId)
    {
        lock (_gate) return _ready && placementId == RewardedPlacement;
    }

    public void Show(string placementId, ShowOptions options)
    {
        void Result(ShowResult result) => Raise(() => options.resultCallback?.Invoke(result));

        lock (_gate)
        {
            if (!_ready || placementId != RewardedPlacement)
            {
                Info($"placement \"{placementId}\" is not ready");
                Result(ShowResult.Failed);
                return;
            }
            _ready = false;
        }
        OnMainThread(() =>
        {
            // Watching to the end reports nothing yet: the flag passed at the close picks the
            // result, so Finished arrives only after the player closes the video.
            bool playing = TryPlay(
                onWatched: () => { },
                onClosed: watched =>
                {
                    Result(watched ? ShowResult.Finished : ShowResult.Skipped);
                    BeginLoad();
                });
            if (playing) return;
            Result(ShowResult.Failed);
            BeginLoad();
        });
    }
}
