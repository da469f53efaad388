using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;

using Tinct.Game.Platform;

namespace Tinct.Desktop.Platform;

/// The desktop's gallery: the user's pictures folder (XDG_PICTURES_DIR, else the XDG user-dirs
/// file, else ~/Pictures), one sub-folder per album. Files are written atomically, and the
/// callback is posted to the main thread, where the game's toasts live.
public sealed class PicturesFolderGallery : IGallery
{
    private readonly MainThreadQueue _mainThread;
    private readonly Log _log;
    private readonly Func<string, string?> _environment;
    private readonly string _home;

    public PicturesFolderGallery(MainThreadQueue mainThread, Log log, Func<string, string?>? environment = null, string? home = null)
    {
        _mainThread = mainThread;
        _log = log;
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _home = home ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    public PermissionResult SaveImageToGallery(Picture picture, string album, string fileName, Action<string?> callback)
    {
        string? error = null;
        if (!PathNames.IsPlainName(album) || !PathNames.IsPlainName(fileName))
        {
            error = $"refused gallery save: album \"{album}\" or file \"{fileName}\" is not a plain name";
        }
        else
        {
            var path = Path.Combine(PicturesFolder(), album, fileName);
            try
            {
                SafeFile.WriteAllBytes(path, PngCodec.Encode(picture));
                _log.Info($"picture saved to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"could not save {path}: {e.Message}";
            }
        }
        if (error != null) _log.Warning(error);
        _mainThread.Post(() => callback(error));
        return PermissionResult.Granted;
    }

    /// Where the user keeps pictures.
    public string PicturesFolder()
    {
        // A relative folder is invalid by the XDG rules and is ignored, wherever it comes from.
        var fromEnvironment = _environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(fromEnvironment) && Absolute(ExpandHome(fromEnvironment.Trim().Trim('"'))) is { } env) return env;
        var fromUserDirs = ReadUserDirs();
        if (fromUserDirs != null && Absolute(fromUserDirs) is { } dirs) return dirs;
        return Path.Combine(_home, "Pictures");
    }

    /// Reads XDG_PICTURES_DIR="$HOME/..." from the user-dirs file of the XDG config folder.
    private string? ReadUserDirs()
    {
        var configHome = _environment("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(configHome)) configHome = Path.Combine(_home, ".config");
        var file = Path.Combine(configHome, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file)) return null;
            // Read like the game's own files: a FIFO or a device at that name must not hang a save.
            var text = System.Text.Encoding.UTF8.GetString(SafeFile.ReadAllBytes(file, FileCaps.Text));
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.Trim();
                if (line.StartsWith('#') || !line.StartsWith("XDG_PICTURES_DIR=")) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                return value.Length == 0 ? null : ExpandHome(value);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"could not read {file}: {e.Message}");
        }
        return null;
    }

    private static string? Absolute(string path) => Path.IsPathRooted(path) ? path : null;

    private string ExpandHome(string path)
    {
        if (path.StartsWith("$HOME")) path = _home + path["$HOME".Length..];
        else if (path.StartsWith('~')) path = _home + path[1..];
        return path;
    }
}
