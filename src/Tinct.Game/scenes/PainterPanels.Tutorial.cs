using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Puzzle;
using Tinct.Game.Tutorial;

namespace Tinct.Game.Scenes;

/// The five walk-through overlays and the three-page help panel.
public static partial class PainterPanels
{
    private static readonly string[] HelpPages =
    {
        "Drag the droppers into the bowl to mix your paint",
        "Hold a finger on the picture, then move it to paint inside the lines",
        "Match the reference colors before the time runs out to earn three stars",
    };

    private static void AddTutorials(SceneObject canvas, RegionsManager manager, ContentStore content)
    {
        // Arrows point at what their hint names, from beside it: the reference picture (top left,
        // the arrow to its right pointing left), the bowl (from above) and the clear button (from
        // above left, past the bowl's rim). The unturned arrow points down; turns are counter-clockwise.
        var original = ArrowOverlay<OriginalImageTutorial>(canvas, "OriginalImageTutorial", content,
            textAt: new Vector2(0, 250), arrowAt: new Vector2(-140, 570), arrowTurn: -90f, manager.NextToColorPellate);
        var palette = ArrowOverlay<ColorMixerTutorial>(canvas, "ColorPellateTutorial", content,
            textAt: new Vector2(0, 0), arrowAt: new Vector2(380, -300), arrowTurn: 0f, manager.NextToColorClear);
        var clear = ArrowOverlay<ColorClearTutorial>(canvas, "ColorClearTutorial", content,
            textAt: new Vector2(0, 0), arrowAt: new Vector2(350, -270), arrowTurn: 45f, manager.NextToZoomImage);
        manager.OriginalImageTutorial = original;
        manager.ColorPellateTutorial = palette;
        manager.ColorClearTutorial = clear;

        // The zoom and pan steps let the fingers through to the picture, so the player can try them.
        var zoom = Overlay(canvas, "ZoomImageTutorial", content, new Vector2(0, 450), manager.NextToPanImage, out var zoomText, blocksTouches: false);
        var zoomHints = zoom.Add<ZoomImageTutorial>();
        zoomHints.DescriptionText = zoomText;
        zoomHints.hand1 = Hand(zoom, "Hand1", new Vector2(-60, 60), content);
        zoomHints.hand2 = Hand(zoom, "Hand2", new Vector2(60, -60), content);
        zoomHints.hand1Destination = Marker(zoom, "Hand1Destination", new Vector2(-220, 220));
        zoomHints.hand2Destination = Marker(zoom, "Hand2Destination", new Vector2(220, -220));
        manager.ZoomImageTutorial = zoom;

        var pan = Overlay(canvas, "PanImageTutorial", content, new Vector2(0, 450), manager.EndTutorial, out var panText, blocksTouches: false);
        var panHints = pan.Add<PanImageTutorial>();
        panHints.DescriptionText = panText;
        panHints.hand1 = Hand(pan, "Hand1", new Vector2(-200, 0), content);
        panHints.hand1Destination = Marker(pan, "Hand1Destination", new Vector2(200, 0));
        manager.PanImageTutorial = pan;

        manager.tutorialPanel = AddHelpPanel(canvas, manager, content);
    }

    private static SceneObject ArrowOverlay<T>(SceneObject canvas, string name, ContentStore content,
        Vector2 textAt, Vector2 arrowAt, float arrowTurn, Action next) where T : ArrowHintTutorial, new()
    {
        // The Next button sits right under the hint card, clear of the droppers and the bowl.
        var overlay = Overlay(canvas, name, content, textAt, next, out var text, nextAt: textAt + new Vector2(0, -230));
        var arrow = overlay.AddRect("Arrow", arrowAt, new Vector2(160, 160));
        var sprite = Theme.Sprite(content, "arrow");
        arrow.WithImage(sprite == null ? Theme.Gold : Color.White, sprite, raycast: false).PreserveAspect = true;
        arrow.Transform.LocalEulerAngles = new Vector3(0, 0, arrowTurn);
        var hints = overlay.Add<T>();
        hints.DescriptionText = text;
        hints.Arrow = arrow;
        return overlay;
    }

    /// A dimmed screen with a speech card for the typed hint and a Next button; hidden until its step.
    private static SceneObject Overlay(SceneObject canvas, string name, ContentStore content, Vector2 textAt,
        Action next, out UiText text, bool blocksTouches = true, Vector2? nextAt = null)
    {
        var overlay = canvas.AddStretched(name);
        overlay.WithImage(Theme.Shade.WithAlpha(0.4f), raycast: blocksTouches);
        var card = Card(overlay, "Card", textAt, new Vector2(860, 260), content);
        text = card.AddStretched("DescriptionText", 30).WithText("", 48, Theme.Ink, bold: true);
        WideButton(overlay, "NextButton", "Next", nextAt ?? new Vector2(0, -760), Theme.Accent, content, next, width: 420);
        overlay.SetActive(false);
        return overlay;
    }

    private static SceneObject Hand(SceneObject parent, string name, Vector2 at, ContentStore content)
    {
        var hand = parent.AddRect(name, at, new Vector2(150, 150));
        var sprite = Theme.Sprite(content, "hand");
        hand.WithImage(sprite == null ? Theme.Gold : Color.White, sprite, raycast: false).PreserveAspect = true;
        return hand;
    }

    private static SceneObject Marker(SceneObject parent, string name, Vector2 at) =>
        parent.AddRect(name, at, new Vector2(10, 10));

    /// The desktop's page after the three: the mouse and the keys. Only a mouse or pen player
    /// reaches it; on a touch screen the panel keeps its three pages.
    private static void AddKeysPage(SceneObject panel)
    {
        var page = panel.AddStretched(RegionsManager.KeysPageName, 40);
        page.AddRect("Number", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(700, 120))
            .WithText("Mouse and keys", 60, Theme.Accent, bold: true);
        page.AddRect("Text", new Vector2(0, 60), new Vector2(760, 640))
            .WithText(string.Join("\n", KeysPageLines()), 40, Theme.Ink, TextAlign.Left);
        page.SetActive(false);
    }

    public static IEnumerable<string> KeysPageLines()
    {
        yield return "Left button: paint, drag droppers";
        yield return "Wheel: zoom     Right button: move";
        foreach (var (keys, does) in Keys.KeyBindings.KeyList(PainterScene.Name)) yield return $"{keys}: {does}";
        yield return "Esc: back     F11: full screen";
    }

    /// Pages 0 to 2 are the panel's first three children, the desktop's key page the fourth; the
    /// Next/Done button follows them.
    private static SceneObject AddHelpPanel(SceneObject canvas, RegionsManager manager, ContentStore content)
    {
        var panel = Card(canvas, "tutorialPanel", Vector2.Zero, new Vector2(880, 1100), content);
        for (int i = 0; i < HelpPages.Length; i++)
        {
            var page = panel.AddStretched("Page" + i, 40);
            // A mouse player counts the key page too.
            var number = page.AddRect("Number", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(700, 120));
            number.WithText($"{i + 1} / {HelpPages.Length}", 60, Theme.Accent, bold: true);
            number.Add<Platform.DeviceText>().CursorText = $"{i + 1} / {HelpPages.Length + 1}";
            var text = page.AddRect("Text", new Vector2(0, 80), new Vector2(720, 500));
            text.WithText(HelpPages[i], 58, Theme.Ink);
            if (Platform.DeviceWords.HasDesktopWords(HelpPages[i])) text.Add<Platform.DeviceText>().PhoneText = HelpPages[i];
            page.SetActive(i == 0);
        }
        AddKeysPage(panel);
        var button = panel.AddRect("NextButton", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(460, 150));
        button.WithImage(Theme.Accent, Theme.Sprite(content, "button")).SliceBorder = new Vector4(48);
        button.WithButton(manager.onShowNextTutorialClick);
        button.AddStretched("Label").WithText(RegionsManager.NextLabel, 60, Color.White, bold: true);
        panel.SetActive(false);
        return panel;
    }
}
