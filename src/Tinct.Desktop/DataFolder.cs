namespace Tinct.Desktop;

/// Where the game keeps its settings, log and painted pictures on this desktop.
public static class DataFolder
{
    /// The folder given on the command line, else $XDG_DATA_HOME/tinct, else ~/.local/share/tinct.
    public static string Resolve(string? fromCommandLine, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(fromCommandLine)) return Path.GetFullPath(fromCommandLine);
        var xdg = environment("XDG_DATA_HOME");
        // An XDG path must be absolute; a relative one is ignored, as the XDG rules say.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tinct");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tinct");
    }
}
