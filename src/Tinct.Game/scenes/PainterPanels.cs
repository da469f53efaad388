/*
 * Builds the navigation panels as children of one canvas and hands them to the RegionsManager,
 * which the buttons call back. AddNavigationPanels runs the builders in stacking order, since
 * later siblings cover earlier ones, and only the toolbar is returned and left active. The other
 * half of this partial class adds the tutorials with the same Card and WideButton helpers.
 * PainterScene.Arrange runs afterwards: it restacks the toolbar and overlay and finishes the
 * preview panel, so it relies on the manager fields set here.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Scenes;

/// The painting scene's panels for pausing, leaving, toasts, the hint offer, the finished-picture
/// preview with its share and save buttons, and the tutorials, wired to the controller.
public static partial class PainterPanels
{
    /// Where sliding panels wait off screen: straight above the visible area.
    public static readonly Vector2 OffScreen = new(0, 2000);

    /// Builds the panels and returns the toolbar, which the scene places beside the dropper bar.
    public static SceneObject AddNavigationPanels(SceneObject uiCanvas, RegionsManager manager)
    {
        // The canvas must already belong to a scene; the null-forgiving mark only silences the
        // compiler, and a detached canvas would throw here.
        var content = uiCanvas.Scene!.Runtime.Content;

        // These two rects carry no image. They only mark positions for the manager: the middle of
        // the canvas, and the spot where the pause panel waits.
        manager.CenterOfScreen = uiCanvas.AddRect("CenterOfScreen", Vector2.Zero, new Vector2(10, 10));
        manager.OutOfScreen = uiCanvas.AddRect("OutOfScreen", OffScreen, new Vector2(10, 10));

        var toolbar = AddToolbar(uiCanvas, manager, content);

        // Added after the toolbar and before the panels, so it dims the toolbar but not the
        // panels. Arrange keeps that order when it moves both below the color picker panel.
        var overlay = uiCanvas.AddStretched("overlay");
        overlay.WithImage(Theme.Shade);
        overlay.SetActive(false);
        manager.overlay = overlay;

        manager.completePanel = AddCompletePanel(uiCanvas, manager, content);
        manager.watchVideo = AddHintOffer(uiCanvas, manager, content);
        AddTutorials(uiCanvas, manager, content);
        manager.PausePanel = AddPausePanel(uiCanvas, manager, content);
        AddLoadingPanel(uiCanvas, manager, content);
        // Built last, so a toast lies over the other panels made here, the loading panel included.
        manager.toast = AddToast(uiCanvas, content);
        return toolbar;
    }

    /// Pause, camera reset and help, top right over the picture.
    private static SceneObject AddToolbar(SceneObject canvas, RegionsManager manager, ContentStore content)
    {
        // The three buttons are 130 high and 160 apart, which leaves gaps of 30 within the bar's
        // 470. The -300 is provisional: Arrange moves the bar to -520 when there is a color picker
        // panel.
        var bar = canvas.AddRect("NavigationBar", new Vector2(1f, 1f), new Vector2(-90, -300), new Vector2(150, 470));
        RoundButton(bar, "PauseButton", "pause", new Vector2(0, 160), Theme.Accent, content, manager.PauseGame);
        RoundButton(bar, "ResetCameraButton", "frame", new Vector2(0, 0), Theme.Secondary, content, manager.resetCamera);
        // With a null sprite RoundButton adds no icon, leaving the middle free for the question
        // mark.
        var help = RoundButton(bar, "HelpButton", null, new Vector2(0, -160), Theme.Success, content, manager.OpenHelp);
        help.AddStretched("Label").WithText("?", 80, Color.White, bold: true);
        return bar;
    }

    /// <summary>
    /// Unlike the hint offer, this card is parked at OffScreen, so activating it is not enough to
    /// make it visible; it must also be moved to the centre.
    /// </summary>
    private static SceneObject AddPausePanel(SceneObject canvas, RegionsManager manager, ContentStore content)
    {
        var panel = Card(canvas, "PausePanel", OffScreen, new Vector2(820, 1040), content);
        Title(panel, "Paused");
        WideButton(panel, "ResumeButton", "Resume", new Vector2(0, 200), Theme.Success, content, manager.ResumeGame);
        var home = WideButton(panel, "HomeButton", "Home", new Vector2(0, 10), Theme.Secondary, content, manager.loadMainScene);
        Icon(home, "home", content);
        var restart = WideButton(panel, "RestartButton", "Restart", new Vector2(0, -180), Theme.Accent, content, manager.RestartPuzzle);
        Icon(restart, "restart", content);
        PausePanelLinks.Add(panel, manager, content);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns nothing because the manager needs two references, the panel and the bar's image, and
    /// both are assigned here.
    /// </summary>
    private static void AddLoadingPanel(SceneObject canvas, RegionsManager manager, ContentStore content)
    {
        var panel = canvas.AddStretched("loadingPanel");
        panel.WithImage(Theme.Background);
        var box = panel.AddRect("Box", new Vector2(0, 120), new Vector2(700, 420));
        var icon = box.AddRect("Icon", new Vector2(0, 90), new Vector2(200, 200));
        icon.WithImage(Theme.Accent, Theme.Sprite(content, "restart"), raycast: false).PreserveAspect = true;
        icon.Add<IconRotater>();
        box.AddRect("Text", new Vector2(0, -110), new Vector2(700, 110))
           .WithText(RegionsManager.LoadingText, 64, Theme.Ink, bold: true);

        var track = panel.AddRect("LoadingTrack", new Vector2(0, -160), new Vector2(760, 48));
        track.WithImage(Theme.Ink.WithAlpha(0.15f), Theme.Sprite(content, "button"), raycast: false).SliceBorder = new Vector4(20);
        var bar = track.AddStretched("loading", 6);
        manager.loading = bar.WithImage(Theme.Accent, Theme.Sprite(content, "button"), raycast: false);
        manager.loading.SliceBorder = new Vector4(20);
        // The bar keeps its full size and progress is shown by how much of it is drawn: FillAmount
        // runs from 0, empty, to 1, full.
        manager.loading.FillMethod = FillMethod.Horizontal;
        manager.loading.FillAmount = 0f;
        manager.loadingPanel = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Anchored to the bottom centre, 330 up. The text starts empty and must be set before the
    /// toast is shown; the background takes no raycasts, so it does not block touches on what lies
    /// beneath.
    /// </summary>
    private static SceneObject AddToast(SceneObject canvas, ContentStore content)
    {
        var toast = canvas.AddRect("toast", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(900, 130));
        toast.WithImage(Theme.Ink.WithAlpha(0.9f), Theme.Sprite(content, "button"), raycast: false).SliceBorder = new Vector4(48);
        toast.AddStretched("Text", 20).WithText("", 44, Color.White, bold: true);
        toast.SetActive(false);
        return toast;
    }

    /// <summary>
    /// Placed at the centre from the start, so switching it active is all it takes to show it.
    /// </summary>
    private static SceneObject AddHintOffer(SceneObject canvas, RegionsManager manager, ContentStore content)
    {
        var panel = Card(canvas, "watchVideo", Vector2.Zero, new Vector2(860, 820), content);
        Title(panel, "Need a hint?");
        panel.AddRect("Text", new Vector2(0, 140), new Vector2(720, 160))
             .WithText("Watch a short video to get hints", 48, Theme.Ink);
        var counts = panel.AddRect("HintCounts", new Vector2(0, 10), new Vector2(600, 100));
        // The list belongs to the manager and is refilled here. Clearing it first keeps index and
        // hint type equal; leftover entries would push the new labels to 3 and up.
        manager.userHints.Clear();
        for (int type = 0; type < 3; type++)
        {
            // Types 0, 1 and 2 land at x = -200, 0 and 200; badges 150 wide leave gaps of 50.
            var badge = counts.AddRect("Hint" + type, new Vector2(-200 + 200 * type, 0), new Vector2(150, 100));
            badge.WithImage(Theme.Gold, Theme.Sprite(content, "button"), raycast: false).SliceBorder = new Vector4(30);
            manager.userHints.Add(badge.AddStretched("Count").WithText("0", 52, Theme.Ink, bold: true));
        }
        WideButton(panel, "WatchButton", "Watch video", new Vector2(0, -150), Theme.Success, content, manager.onWatchVideo);
        WideButton(panel, "NotNowButton", "Not now", new Vector2(0, -320), Theme.Secondary, content, manager.onNotNow);
        panel.SetActive(false);
        return panel;
    }

    /// The finished-picture preview; child 0 shows the painting, the buttons share or save it.
    private static SceneObject AddCompletePanel(SceneObject canvas, RegionsManager manager, ContentStore content)
    {
        var panel = canvas.AddStretched("completePanel");
        // Must stay the first child added, because Arrange shrinks child 0 to zero scale so that
        // the picture can grow in. Anything added earlier would be shrunk in its place.
        var frame = panel.AddRect("Preview", new Vector2(0, 160), new Vector2(900, 900));
        var view = frame.Add<UiTextureView>();
        view.Color = Color.White;
        view.RaycastTarget = false;
        panel.WithImage(Theme.Background);
        Title(panel, "Well painted!", y: 800);

        // Share and save go through one manager method, told apart by the argument: 0 here, 1 for
        // save. At width 400, centres at -220 and 220 leave 40 between the two buttons.
        var share = WideButton(panel, "ShareButton", "Share", new Vector2(-220, -480), Theme.Secondary, content,
            () => manager.onShareDownloadClick(0), width: 400);
        Icon(share, "share", content);
        var save = WideButton(panel, "DownloadButton", "Save", new Vector2(220, -480), Theme.Success, content,
            () => manager.onShareDownloadClick(1), width: 400);
        Icon(save, "save", content);
        var home = WideButton(panel, "HomeButton", "Home", new Vector2(0, -680), Theme.Accent, content, manager.loadMainScene);
        Icon(home, "home", content);
        panel.SetActive(false);
        return panel;
    }

    // ---- small builders ----

    private static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size, ContentStore content) =>
        Widgets.Card(parent, content, name, position, size);

    /// <summary>
    /// The sign of y picks the anchor. A negative y is measured down from the panel's top edge, so
    /// the default puts the title 90 below it; zero or more is measured up from the centre, as with
    /// the preview's 800. A title below the centre therefore can't be asked for this way.
    /// </summary>
    private static void Title(SceneObject panel, string text, float y = -90) =>
        panel.AddRect("Title", new Vector2(0.5f, y < 0 ? 1f : 0.5f), new Vector2(0, y), new Vector2(760, 120))
             .WithText(text, 76, Theme.Accent, bold: true);

    private static SceneObject WideButton(SceneObject parent, string name, string label, Vector2 position, Color color,
        ContentStore content, Action onClick, float width = 560)
    {
        var button = parent.AddRect(name, position, new Vector2(width, 150));
        // The 48 border is left unstretched when the sprite is resized, so the corners keep their
        // shape at width 400 as well as 560.
        button.WithImage(color, Theme.Sprite(content, "button")).SliceBorder = new Vector4(48);
        button.WithButton(onClick);
        button.AddStretched("Label").WithText(label, 56, Theme.LabelOn(color), bold: true);
        return button;
    }

    /// <summary>
    /// Pass null as the sprite for a button without an icon; the caller then adds its own label to
    /// the returned object.
    /// </summary>
    private static SceneObject RoundButton(SceneObject parent, string name, string? sprite, Vector2 position, Color color,
        ContentStore content, Action onClick)
    {
        var button = parent.AddRect(name, position, new Vector2(130, 130));
        button.WithImage(color, Theme.Sprite(content, "button")).SliceBorder = new Vector4(48);
        button.WithButton(onClick);
        if (sprite != null) Icon(button, sprite, content, centred: true);
        return button;
    }

    /// A white icon at the left end of a button (or in its middle); nothing when the sprite is missing.
    private static void Icon(SceneObject button, string sprite, ContentStore content, bool centred = false)
    {
        var picture = Theme.Sprite(content, sprite);
        // A missing sprite costs only the icon; the button has its image and click handler by now
        // and still works.
        if (picture == null) return;
        var rect = button.RectOf();
        // Offsets count from the button's centre, so half the width to the left is its edge and 70
        // back in is the icon's middle: width 560 gives -210, width 400 gives -130. This needs a
        // button of fixed size, where SizeDelta is the real width.
        var position = centred ? Vector2.Zero : new Vector2(-rect.SizeDelta.X / 2 + 70, 0);
        var icon = button.AddRect("Icon", position, new Vector2(80, 80));
        // The icon ignores raycasts, so a press on it reaches the button underneath.
        icon.WithImage(Color.White, picture, raycast: false).PreserveAspect = true;
    }
}
