using Tinct.Game.Platform;

namespace Tinct.Desktop.Platform;

/// A desktop has none of the phone apps our links could hand over to, so every link takes its
/// web form.
public sealed class DesktopInstalledApps : IInstalledApps
{
    public IReadOnlyList<string> GetInstalledPackages() => Array.Empty<string>();
}
