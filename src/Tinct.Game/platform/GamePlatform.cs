using Tinct.Engine;

namespace Tinct.Game.Platform;

/// The services outside the engine that the game reaches. The host installs its own
/// implementations; the defaults are the headless ones.
public static class GamePlatform
{
    public static IAnalytics Analytics { get; set; } = new LogAnalytics(_ => { });
    public static IUrlOpener Opener { get; set; } = new RecordingUrlOpener();
    public static IInstalledApps InstalledApps { get; set; } = new DesktopInstalledApps();
    public static IGallery Gallery { get; set; } = new RecordingGallery();
    public static IShareSheet ShareSheet { get; set; } = new RecordingShareSheet();
    public static IClipboard Clipboard { get; set; } = new RecordingClipboard();
    public static IFolderOpener FolderOpener { get; set; } = new RecordingFolderOpener();

    /// Headless defaults that write to the runtime's log.
    public static void UseHeadless(GameRuntime runtime)
    {
        Analytics = new LogAnalytics(runtime.Log.Info);
        Opener = new RecordingUrlOpener(runtime.Log.Info);
        InstalledApps = new DesktopInstalledApps();
        Gallery = new RecordingGallery(runtime.Log.Info);
        ShareSheet = new RecordingShareSheet(runtime.Log.Info);
        Clipboard = new RecordingClipboard(runtime.Log.Info);
        FolderOpener = new RecordingFolderOpener(runtime.Log.Info);
    }
}
