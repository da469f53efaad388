/*
 * Checks a folder path, picks the file manager command for the running system and starts it,
 * logging each outcome instead of reporting it to the caller.
 */
using System.Diagnostics;
using Tinct.Engine;
using Tinct.Game.Platform;

namespace Tinct.Desktop.Platform;

/// Shows one of the game's own folders in the desktop's file manager. Only an existing folder is
/// opened, passed as one argument and never through a shell.
public sealed class DesktopFolderOpener : IFolderOpener
{
    private readonly Log _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopFolderOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        // A null process counts as not started. Disposing it releases only our handle; the file
        // manager keeps running.
        _start = start ?? (info => { using var p = Process.Start(info); return p != null; });
    }

    public void OpenFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || folder.Any(char.IsControl) || !Directory.Exists(folder))
        {
            _log.Warning($"open folder refused (not an existing folder): {folder}");
            return;
        }
        // An absolute path cannot be taken for an option: a relative folder named "-x" would
        // otherwise reach the command as a switch.
        var full = Path.GetFullPath(folder);
        var info = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(full);
        try
        {
            if (_start(info)) _log.Info($"open folder: {full}");
            else _log.Warning($"open folder: {info.FileName} did not start for {full}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A command that is not installed, such as xdg-open on a bare system, arrives here as
            // Win32Exception.
            _log.Warning($"open folder: {info.FileName} failed for {full}: {e.Message}");
        }
    }
}
