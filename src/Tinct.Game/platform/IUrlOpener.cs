namespace Tinct.Game.Platform;

/// Opens a web address (or a deep link) outside the game.
public interface IUrlOpener
{
    void Open(string address);
}

/// Without a desktop (tests, headless runs) addresses are only recorded and logged.
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly Action<string>? _log;
    private readonly List<string> _opened = new();

    public RecordingUrlOpener(Action<string>? log = null) => _log = log;

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string address)
    {
        _opened.Add(address);
        _log?.Invoke($"open address: {address}");
    }
}
