namespace Tinct.Game.Platform;

/// Which apps are installed beside the game, by their store identifiers (package names).
public interface IInstalledApps
{
    IReadOnlyList<string> GetInstalledPackages();
}

/// Without a host that can tell (tests, headless runs) no other app is installed, so every link
/// takes its web form.
public sealed class NoInstalledApps : IInstalledApps
{
    public IReadOnlyList<string> GetInstalledPackages() => Array.Empty<string>();
}
