using Tinct.Engine;
using Tinct.Game.Platform;
using Tinct.Game.Platform.Ads;

namespace Tinct.Game.Puzzle;

/// Time only runs while the player plays. With a mouse or a pen, this component holds game time
/// while the help panel, the share panel or an offer covers the picture; a video holds it by
/// itself on every device. The time offer holds nothing: it comes when the countdown is over,
/// and it slides in and out on game time. A finger keeps the game's own rules: there only the
/// pause panel and the magic-dropper offer stop the countdown. Losing the window's focus while
/// painting opens the pause panel, whatever the device.
public sealed class PlayClock : Component
{
    public RegionsManager? manager;
    private SimulatedVideoPlayer? _video;
    private bool _hadFocus = true;

    /// Why the countdown is held this frame, or null while it runs.
    public string? HeldBy { get; private set; }

    protected override void Start()
    {
        manager ??= Scene.Find<RegionsManager>();
        _video = Scene.Find<SimulatedVideoPlayer>();
    }

    protected override void Update()
    {
        if (manager == null) return;
        var cover = Cover();
        PauseOnFocusLoss(cover);
        HeldBy = Input.HasCursor ? cover : null;
        if (HeldBy != null) HoldGameTime();
        else ReleaseGameTime();
    }

    private string? Cover()
    {
        var m = manager!;
        if (m.tutorialPanel is { ActiveInHierarchy: true }) return "help panel";
        if (GamePlatform.ShareSheet is SharePanelSheet { Panel: { IsDestroyed: false, ActiveInHierarchy: true } }) return "share panel";
        if (m.watchVideo is { ActiveInHierarchy: true }) return "hint offer";
        if (m.MagicDropperOfferPanel is { ActiveInHierarchy: true }) return "magic dropper offer";
        if (m.RatePanel is { ActiveInHierarchy: true }) return "rate panel";
        if (_video is { IsPlaying: true }) return "video";
        return null;
    }

    private void PauseOnFocusLoss(string? cover)
    {
        bool focus = Input.HasFocus;
        bool lost = _hadFocus && !focus;
        _hadFocus = focus;
        if (!lost || cover != null || !IsPainting()) return;
        Log.Info("the window lost the focus while painting: paused");
        manager!.PauseGame();
    }

    /// The countdown runs and nothing covers the picture: the player was in the middle of playing.
    private bool IsPainting()
    {
        var m = manager!;
        return m.IsInvoking(RegionsManager.TimeCountName) && Time.TimeScale > 0 &&
               m.PausePanel is not { ActiveInHierarchy: true } && m.loadingPanel is not { ActiveInHierarchy: true } &&
               m.completePanel is not { ActiveInHierarchy: true };
    }
}
