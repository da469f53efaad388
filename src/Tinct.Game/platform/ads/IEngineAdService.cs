namespace Tinct.Game.Platform.Ads;

/// The engine maker's own ad service: placements by id, readiness, and a show with a result.
public interface IEngineAdService
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);
    void Show(string placementId, ShowOptions options);
}

public enum ShowResult { Failed, Skipped, Finished }

public sealed class ShowOptions
{
    /// Called once when the shown placement ends (on whatever thread the service uses).
    public Action<ShowResult>? resultCallback;
}
