using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Scenes;

/// The painting scene "Painter": the camera, the canvas in its pan container, and the UI over it.
/// Each building block lives in its own file; Build only puts them together.
public static class PainterScene
{
    public const string Name = "Painter";

    // The sprites the scene's builders load ("Ui/" + name).
    private static readonly string[] Sprites =
    {
        "arrow", "back", "backdrop", "bowl", "brush_on", "button", "check", "circle", "clear", "close", "drop",
        "dropper", "eraser", "fill", "frame", "hand", "home", "magic_dropper", "panel", "pause", "redo", "restart", "ring", "save",
        "share", "star", "timer", "undo",
    };

    /// The pictures the scene loads as it opens on a picture: a caller about to open it can start
    /// decoding them (ContentStore.PreloadPictures) and the scene takes them ready. Any not named
    /// here is simply loaded when the scene asks for it.
    public static IEnumerable<string> Pictures(int pictureNumber)
    {
        yield return Paint.MobilePaint.MaskPath(pictureNumber);
        yield return Paint.MobilePaint.ReferencePath(pictureNumber);
        foreach (var sprite in Sprites) yield return "Ui/" + sprite;
    }

    public static void Build(Scene scene)
    {
        // Scenes started directly (tests, the desktop's scene option) still need the videos.
        MediationObject.EnsureCreated(scene.Runtime);

        var camera = PainterCanvas.AddCamera(scene);
        var paint = PainterCanvas.AddCanvas(scene, camera);
        var manager = paint.Get<RegionsManager>()!;
        manager.render = PainterResultPanel.AddRenderCamera(paint.Owner, PainterCanvas.CanvasSide);

        var ui = PainterUi.AddUiCanvas(scene);
        PainterUi.AddReferencePreview(ui, paint);
        var dropperBar = PainterDropperBar.Build(scene, ui);
        PainterUi.AddFinishButton(ui, paint);
        PainterHud.AddPuzzleHud(ui, manager, dropperBar);
        var toolbar = PainterPanels.AddNavigationPanels(ui, manager);
        PainterUi.AddPaintPointer(ui, paint);
        Arrange(ui, paint, manager, toolbar);
    }

    /// Puts the pieces the other builders made where the puzzle HUD leaves room for them.
    private static void Arrange(SceneObject ui, Paint.MobilePaint paint, RegionsManager manager, SceneObject toolbar)
    {
        // The reference picture sits top left under the top bar, the navigation buttons down the
        // right edge; the finish button is the one that pulses with the countdown.
        if (paint.ColorImage?.Owner is { } preview)
        {
            var rect = preview.RectOf();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.AnchoredPosition = new Vector2(150, -390);
            manager.OriginalImage = preview;
        }
        manager.DoneeButton = paint.resultButton;

        // The navigation buttons and the dimming overlay go under the color picker panel and every
        // panel built after it, so the panels cover them.
        if (manager.colorSelectionPanel is { } colorPanel)
        {
            toolbar.RectOf().AnchoredPosition = new Vector2(-90, -520);
            toolbar.SiblingIndex = colorPanel.SiblingIndex;
            if (manager.overlay != null) manager.overlay.SiblingIndex = colorPanel.SiblingIndex;
        }

        // The finished-picture preview grows in when shown, and has a way back to the result.
        if (manager.completePanel is { ChildCount: > 0 } complete)
        {
            complete.GetChild(0).Transform.LocalScale = Vector3.Zero;
            PainterWidgets.IconButton(complete, ui.Scene!.Runtime.Content, "BackToColoring", new Vector2(0, 1), new Vector2(100, -100),
                new Vector2(120, 120), "back", Theme.Secondary, manager.BackToColoring);
        }

        var shades = PanelShades.On(ui);
        foreach (var panel in new[] { manager.PausePanel, manager.GetBonusTime, manager.MagicDropperOfferPanel, manager.RatePanel, manager.PuzzleCompletionPanel })
            shades.Cover(panel);

    }
}
