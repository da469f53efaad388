/*
 * Creates the menu's pop-up objects once, when the scene is built, and stores them in the
 * handler's fields; their buttons only call back into that handler, which decides what is shown.
 * The rate, loading and toast objects start inactive, while the choice panels stay active and wait
 * outside the visible area. Panel makes the card, title and body they share, and each specific
 * builder adds its own buttons. The loading screen and the toast are built last so that they cover
 * the rest.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;
using Tinct.Game.Platform;

namespace Tinct.Game.Scenes;

/// The menu's panels: rate, continue, restart and unlock, then the loading screen and the toast
/// on top of everything.
internal static class MainScenePanels
{
    /// <summary>
    /// The rest positions below depend on this size: a wider or taller card needs to wait further
    /// out to stay out of sight.
    /// </summary>
    private static readonly Vector2 PanelSize = new(880, 760);
    private static readonly Color LoadingTrack = new(0.90f, 0.86f, 0.80f, 1f);
    private static readonly Color ToastColor = new(0.20f, 0.18f, 0.25f, 0.92f);

    public static void Build(SceneObject canvas, ContentStore content, MainUiHandler menu)
    {
        // Unlike the choice panels, this one already sits in the middle and is hidden by being
        // inactive.
        menu.ratePanel = RatePanel(canvas, content, menu);
        // The choice panels rest off the screen and slide to the middle when offered.
        menu.continuePanel = ContinuePanel(canvas, content, menu);
        menu.restartPanel = RestartPanel(canvas, content, menu);
        menu.unlockPanel = UnlockPanel(canvas, content, menu);
        (menu.loadingPanel, menu.loadProgress) = LoadingPanel(canvas, content);
        menu.toast = Toast(canvas, content);
    }

    /// <summary>
    /// The rest argument is the card's offset from the canvas centre, where it waits until it is
    /// moved. The panel comes back active and without buttons; hiding it is up to the caller.
    /// </summary>
    private static SceneObject Panel(SceneObject canvas, ContentStore content, string name, Vector2 rest, string title, string body)
    {
        var panel = canvas.AddRect(name, Widgets.Centre, rest, PanelSize);
        MenuWidgets.Card(panel, content, Theme.PanelColor);
        var titleBar = panel.AddRect("Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(800, 110));
        titleBar.WithText(title, 72, Theme.Accent, bold: true);
        // The body reaches from 160 to 380 below the top edge, which is the middle of the 760-high
        // card, so the callers' buttons go in the lower half.
        var text = panel.AddRect("Body", new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(760, 220));
        text.WithText(body, 46, Theme.Ink);
        return panel;
    }

    /// An ink cross in the card's corner: the white sprite would vanish on the white card.
    private static void CloseButton(SceneObject panel, ContentStore content, MainUiHandler menu) =>
        MenuWidgets.IconButton(panel, content, "Close", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(90, 90),
            "close", Theme.Ink, menu.onChoiceCloseClick).Get<UiImage>()!.Color = Theme.Ink;

    private static SceneObject RatePanel(SceneObject canvas, ContentStore content, MainUiHandler menu)
    {
        var panel = Panel(canvas, content, "RatePanel", Vector2.Zero, "Enjoying Tinct?",
            "If mixing and painting makes you smile, a rating helps other painters find us.");
        // The row is centred by the factor i - 2: five stars at -230, -115, 0, 115 and 230, each
        // 100 wide with gaps of 15, 560 in all within the 600 given here.
        var stars = panel.AddRect("Stars", Widgets.Centre, new Vector2(0, -40), new Vector2(600, 110));
        // The star sprite is white, like the panel: the stars wear the gold themselves.
        for (int i = 0; i < 5; i++)
            MenuWidgets.Icon(stars.AddRect("Star" + i, Widgets.Centre, new Vector2((i - 2) * 115, 0), new Vector2(100, 100)),
                content, "star", Theme.StarGold).Color = Theme.StarGold;
        // Both buttons share one handler, told apart by the number: 0 to rate now, 1 for later.
        Widgets.TextButton(panel, content, "RateNow", new Vector2(-200, -250), new Vector2(360, 140), "Rate Now",
            Theme.Accent, () => menu.onRatePanelClick(0));
        Widgets.TextButton(panel, content, "Later", new Vector2(200, -250), new Vector2(360, 140), "Later",
            Theme.Secondary, () => menu.onRatePanelClick(1));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject ContinuePanel(SceneObject canvas, ContentStore content, MainUiHandler menu)
    {
        // Waits to the right: with its centre at 1100 and half its width 440, the left edge is at
        // 660, beyond the 540 that is half of a 1080-wide canvas.
        var panel = Panel(canvas, content, "ContinuePanel", new Vector2(1100, 0), "Painted Before",
            "Paint this picture again and keep your painting in the menu, or clear it and start over.");
        Widgets.TextButton(panel, content, "Continue", new Vector2(-200, -220), new Vector2(360, 140), "Paint Again",
            Theme.Success, () => menu.onContinueRestartClick(0), 54);
        // Start Over clears nothing by itself. It only asks the handler for the restart offer, and
        // the Clear button there makes the actual choice.
        Widgets.TextButton(panel, content, "Restart", new Vector2(200, -220), new Vector2(360, 140), "Start Over",
            Theme.Accent, menu.onRestartOfferClick, 54);
        CloseButton(panel, content, menu);
        return panel;
    }

    private static SceneObject RestartPanel(SceneObject canvas, ContentStore content, MainUiHandler menu)
    {
        // Waits on the left, the mirror image of the continue panel, so the two never rest on the
        // same spot.
        var panel = Panel(canvas, content, "RestartPanel", new Vector2(-1100, 0), "Start Over?",
            "Your painting of this picture leaves the menu. Your stars stay.");
        // Answers through the same handler as Paint Again on the continue panel, which passes 0;
        // the 1 here means clear the painting and start over.
        Widgets.TextButton(panel, content, "Clear", new Vector2(-200, -220), new Vector2(360, 140), "Clear",
            Theme.Accent, () => menu.onContinueRestartClick(1));
        // Keep does the same as the cross in the corner: it closes the choice without changing the
        // painting.
        Widgets.TextButton(panel, content, "Keep", new Vector2(200, -220), new Vector2(360, 140), "Keep",
            Theme.Secondary, menu.onChoiceCloseClick);
        CloseButton(panel, content, menu);
        return panel;
    }

    private static SceneObject UnlockPanel(SceneObject canvas, ContentStore content, MainUiHandler menu)
    {
        // Waits below the screen: its top edge is at -1500 + 380 = -1120 from the centre, out of
        // sight on canvases up to 2240 high.
        var panel = Panel(canvas, content, "UnlockPanel", new Vector2(0, -1500), "Picture Locked",
            "Finish the picture before it, or watch a short video to open this one now.");
        var watch = Widgets.TextButton(panel, content, "WatchVideo", new Vector2(0, -220), new Vector2(560, 150),
            "   Watch Video", Theme.Success, menu.onWatchVideo);
        MenuWidgets.Icon(watch.AddRect("Icon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(90, 90)),
            content, "video", Color.White);
        CloseButton(panel, content, menu);
        return panel;
    }

    /// Child 0 the box: its child 0 the bar (the fill inside), its child 1 the status text.
    private static (SceneObject, UiImage) LoadingPanel(SceneObject canvas, ContentStore content)
    {
        var panel = canvas.AddStretched("LoadingPanel");
        panel.WithImage(Theme.Background);   // also keeps taps off the menu while it shows
        var box = panel.AddRect("Box", Widgets.Centre, Vector2.Zero, new Vector2(900, 600));
        var bar = box.AddRect("Bar", Widgets.Centre, new Vector2(0, -60), new Vector2(760, 60));
        MenuWidgets.Card(bar, content, LoadingTrack);
        // Inset by 8 so that the track shows as a rim around the fill. FillAmount starts at 0, an
        // empty bar, and uncovers the fill horizontally as it rises towards 1.
        var fill = bar.AddStretched("Fill", 8).WithImage(Theme.Accent, Theme.Sprite(content, "panel"), raycast: false);
        fill.SliceBorder = new Vector4(20);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        box.AddRect("Status", Widgets.Centre, new Vector2(0, -160), new Vector2(760, 90))
           .WithText("Loading . . .", 56, Theme.Ink);
        // Added last although it stands above the bar on screen: the bar and the status text are
        // found by child position, and a title added earlier would shift them.
        box.AddRect("Title", Widgets.Centre, new Vector2(0, 140), new Vector2(900, 200))
           .WithText(AppIdentity.ProductName, 160, Theme.Accent, bold: true);
        panel.SetActive(false);
        // The panel is what gets shown and hidden; the fill is returned beside it so that progress
        // can be set without searching the children.
        return (panel, fill);
    }

    /// Child 0 the message.
    private static SceneObject Toast(SceneObject canvas, ContentStore content)
    {
        var toast = canvas.AddRect("Toast", new Vector2(0.5f, 0), new Vector2(0, 340), new Vector2(820, 140));
        var image = toast.WithImage(ToastColor, Theme.Sprite(content, "panel"), raycast: false);
        image.SliceBorder = new Vector4(40);
        // Starts empty and is the toast's first child, the place where the message is looked up.
        toast.AddStretched("Text", 16).WithText("", 52, Color.White, bold: true);
        toast.SetActive(false);
        return toast;
    }
}
