namespace Tinct.Game.Platform;

public enum ProgressionStatus { Start, Complete, Fail }

/// The analytics service: design events by name (optionally with a number) and progression events.
public interface IAnalytics
{
    void Initialize();
    void DesignEvent(string name);
    void DesignEvent(string name, float value);
    void ProgressionEvent(ProgressionStatus status, string name);
}

/// The desktop has no analytics backend: events go to the log and are kept for inspection.
public sealed class LogAnalytics : IAnalytics
{
    private readonly Action<string> _log;
    private readonly List<string> _events = new();

    public LogAnalytics(Action<string> log) => _log = log;

    public IReadOnlyList<string> Events => _events;
    public bool Initialized { get; private set; }

    public void Initialize() => Initialized = true;
    public void DesignEvent(string name) => Record($"design {name}");
    public void DesignEvent(string name, float value) => Record($"design {name} {value}");
    public void ProgressionEvent(ProgressionStatus status, string name) => Record($"progression {status} {name}");

    private void Record(string line)
    {
        _events.Add(line);
        _log("analytics: " + line);
    }
}
