namespace Tinct.Game.Platform;

/// The share sheet: hands a file with a subject and a text to whatever the player picks.
public interface IShareSheet
{
    void Share(string filePath, string subject, string text);
}

/// Without a share sheet (tests, headless runs) shares are only recorded and logged.
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly Action<string>? _log;
    private readonly List<(string FilePath, string Subject, string Text)> _shared = new();

    public RecordingShareSheet(Action<string>? log = null) => _log = log;

    public IReadOnlyList<(string FilePath, string Subject, string Text)> Shared => _shared;

    public void Share(string filePath, string subject, string text)
    {
        _shared.Add((filePath, subject, text));
        _log?.Invoke($"share: {filePath} \"{subject}\"");
    }
}
