using Tinct.Engine.Pictures;

namespace Tinct.Game.Platform;

public enum PermissionResult { Denied, Granted, ShouldAsk }

/// The picture gallery: saves a picture into an album. The callback receives an error text
/// (null when the save went well) and always arrives on the game's main thread.
public interface IGallery
{
    PermissionResult SaveImageToGallery(Picture picture, string album, string fileName, Action<string?> callback);
}

/// Without a gallery (tests, headless runs) saves are only recorded and logged.
public sealed class RecordingGallery : IGallery
{
    private readonly Action<string>? _log;
    private readonly List<(string Album, string FileName, int Width, int Height)> _saved = new();

    public RecordingGallery(Action<string>? log = null) => _log = log;

    public IReadOnlyList<(string Album, string FileName, int Width, int Height)> Saved => _saved;

    public PermissionResult SaveImageToGallery(Picture picture, string album, string fileName, Action<string?> callback)
    {
        _saved.Add((album, fileName, picture.Width, picture.Height));
        _log?.Invoke($"gallery save: {album}/{fileName} ({picture.Width} x {picture.Height})");
        callback(null);
        return PermissionResult.Granted;
    }
}
