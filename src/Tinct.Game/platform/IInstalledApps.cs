namespace Tinct.Game.Platform;

/// Which apps are installed beside the game, by their store identifiers (package names).
public interface IInstalledApps
{
    IReadOnlyList<string> GetInstalledPackages();
}

/// A desktop has none of the phone apps our links could hand over to, so every link takes its
/// web form.
public sealed class DesktopInstalledApps : IInstalledApps
{
    public IReadOnlyList<string> GetInstalledPackages() => Array.Empty<string>();
}
