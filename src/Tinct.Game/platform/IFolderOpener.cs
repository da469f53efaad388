namespace Tinct.Game.Platform;

/// Shows a folder in the desktop's file manager.
public interface IFolderOpener
{
    void OpenFolder(string folder);
}

/// Without a desktop folders are only recorded and logged.
public sealed class RecordingFolderOpener : IFolderOpener
{
    private readonly Action<string>? _log;
    private readonly List<string> _opened = new();

    public RecordingFolderOpener(Action<string>? log = null) => _log = log;

    public IReadOnlyList<string> Opened => _opened;

    public void OpenFolder(string folder)
    {
        _opened.Add(folder);
        _log?.Invoke($"open folder: {folder}");
    }
}
