using Tinct.Engine;
using Tinct.Game.Ads;
using Tinct.Game.State;

namespace Tinct.Game.Platform;

/// The services outside the engine that one game reaches: the host hands its own to
/// `TinctGame.Install`; what it leaves out takes the headless form, which only records and logs.
/// Tests swap a fake in here for the game they drive, and only that game sees it.
public sealed class GameServices
{
    public IAnalytics? Analytics { get; set; }
    public IUrlOpener? Opener { get; set; }
    public IInstalledApps? InstalledApps { get; set; }
    public IGallery? Gallery { get; set; }
    public IShareSheet? ShareSheet { get; set; }
    public IClipboard? Clipboard { get; set; }
    public IFolderOpener? FolderOpener { get; set; }
    /// How offers reach rewarded videos; by default the ad mediation of this game.
    public IRewardedVideos? Videos { get; set; }
    /// The local time that export file names are built from.
    public Func<DateTime>? Now { get; set; }

    /// Fills what the host left out with the headless forms, logging to the runtime's log.
    internal void FillHeadless(GameRuntime runtime, GameContext context)
    {
        var log = runtime.Log;
        Analytics ??= new LogAnalytics(log.Info);
        Opener ??= new RecordingUrlOpener(log.Info);
        InstalledApps ??= new NoInstalledApps();
        Gallery ??= new RecordingGallery(log.Info);
        ShareSheet ??= new RecordingShareSheet(log.Info);
        Clipboard ??= new RecordingClipboard(log.Info);
        FolderOpener ??= new RecordingFolderOpener(log.Info);
        Videos ??= new MediationVideos(context);
        Now ??= () => DateTime.Now;
    }
}
