using Tinct.Engine;

namespace Tinct.Game.Platform.Ads;

/// What the three simulated networks share: their settings, the overlay that plays their
/// "videos", and a thread of their own on which every event is raised.
// The event thread ends with the component (OnDestroy), as every component's resources do.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "disposed in OnDestroy")]
public abstract class SimulatedNetwork : Component
{
    public AdSimulationSettings? settings;
    public SimulatedVideoPlayer? player;

    private SdkThread? _thread;
    private MainThreadQueue? _main;
    private Log? _log;

    protected abstract string NetworkName { get; }

    /// The thread the network calls back on.
    public SdkThread EventThread => _thread ?? throw new InvalidOperationException($"{NetworkName} has not awoken");

    protected AdSimulationSettings Settings => settings ??= new AdSimulationSettings();

    protected override void Awake()
    {
        settings ??= Owner.Get<AdSimulationSettings>();
        player ??= Owner.Get<SimulatedVideoPlayer>();
        _main = Runtime.MainThread;
        _log = Log;
        _thread = new SdkThread(NetworkName + "-sdk", line => _log?.Error(line));
    }

    protected override void OnDestroy() => _thread?.Dispose();

    protected void Info(string line) => _log?.Info($"{NetworkName} (simulated): {line}");

    /// Raises an event on the network's thread, after a delay in real seconds.
    protected void Raise(Action raise, double delaySeconds = 0) => _thread?.Post(raise, delaySeconds);

    /// The overlay is a scene object: it is only touched on the main thread.
    protected void OnMainThread(Action action)
    {
        var main = _main;
        if (main == null) return;
        if (main.IsMainThread) action();
        else main.Post(action);
    }

    /// Plays a video; false (and a log line) when there is no overlay or one is already playing.
    protected bool TryPlay(Action onWatched, Action<bool> onClosed, Action? onLearnMore = null)
    {
        if (player == null)
        {
            Info("no video player on " + Owner.Name);
            return false;
        }
        if (player.Play(NetworkName, Settings.videoSeconds, onWatched, onClosed, onLearnMore)) return true;
        Info("another video is already playing");
        return false;
    }
}
