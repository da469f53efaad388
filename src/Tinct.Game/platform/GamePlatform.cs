using Tinct.Game.State;

namespace Tinct.Game.Platform;

/// The services of the game whose frame is running, by the names the game's code uses.
public static class GamePlatform
{
    private static GameServices Services => GameContext.Current.Services;

    public static IAnalytics Analytics => Services.Analytics!;
    public static IUrlOpener Opener => Services.Opener!;
    public static IInstalledApps InstalledApps => Services.InstalledApps!;
    public static IGallery Gallery => Services.Gallery!;
    public static IShareSheet ShareSheet => Services.ShareSheet!;
    public static IClipboard Clipboard => Services.Clipboard!;
    public static IFolderOpener FolderOpener => Services.FolderOpener!;
}
