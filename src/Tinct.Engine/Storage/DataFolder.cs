namespace Tinct.Engine.Storage;

/// Where an app keeps what it writes (settings, painted pictures, the log): the folder given on
/// the command line, else $XDG_DATA_HOME/APP, else ~/.local/share/APP, APP being the app's folder name.
public static class DataFolder
{
    public static string Resolve(string appFolder, string? explicitFolder = null) =>
        Resolve(appFolder, explicitFolder, Environment.GetEnvironmentVariable, HomeFolder());

    /// The same rule with the environment and home folder passed in, so it can be checked anywhere.
    public static string Resolve(string appFolder, string? explicitFolder, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appFolder);
        return Path.Combine(home, ".local", "share", appFolder);
    }

    private static string HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrWhiteSpace(home) ? Path.GetTempPath() : home;
    }
}
