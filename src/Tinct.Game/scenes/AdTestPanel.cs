/*
 * Builds a template whose root holds its own canvas, a sceneloader component, a card of controls
 * and a toast. The loader is added before the card because the buttons call into it, and it is
 * then handed the amount text, the video button and the toast to work with. Closing destroys the
 * root, and the loader goes with it.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Menu;

namespace Tinct.Game.Scenes;

/// The ad test panel over the start scene: an amount, a rewarded-video button that adds to it,
/// a way to the menu, and its own toast.
internal static class AdTestPanel
{
    public const string ObjectName = "AdTestPanel";
    private static readonly Color ToastColor = new(0.20f, 0.18f, 0.25f, 0.92f);

    public static Template CreateTemplate(ContentStore content) => new(ObjectName, scene =>
    {
        var root = scene.Create(ObjectName);
        var rect = root.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        root.Add<UiCanvas>().SortOrder = 10;
        // The shade stretches over the root and catches presses, so the scene behind cannot be
        // tapped while the panel is up.
        root.AddStretched("Shade").WithImage(Theme.Shade);

        var loader = root.Add<sceneloader>();
        loader.mediationTemplate = MediationObject.CreateTemplate();

        var card = root.AddRect("Card", Widgets.Centre, Vector2.Zero, new Vector2(860, 900));
        MenuWidgets.Card(card, content, Theme.PanelColor);
        card.AddRect("Title", new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(760, 110))
            .WithText("Ad Test", 76, Theme.Accent, bold: true);
        card.AddRect("Caption", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(760, 70))
            .WithText("Hints earned", 46, Theme.Ink);
        loader.amount = card.AddRect("Amount", Widgets.Centre, new Vector2(0, 110), new Vector2(600, 200))
            .WithText("0", 150, Theme.Ink, bold: true);

        // The label's leading spaces shift the words to the right and leave room for the icon,
        // which sits 80 in from the button's left edge.
        var video = Widgets.TextButton(card, content, "VideoButton", new Vector2(0, -110), new Vector2(560, 150),
            "   Watch Video", Theme.Success, loader.videoAd);
        MenuWidgets.Icon(video.AddRect("Icon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(90, 90)),
            content, "video", Color.White);
        loader.videoBtn = video.Get<UiButton>()!;

        Widgets.TextButton(card, content, "MenuButton", new Vector2(0, -300), new Vector2(560, 140),
            "Go to Menu", Theme.Secondary, () => loader.loadScene("Main"));
        MenuWidgets.IconButton(card, content, "Close", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(90, 90),
            "close", Theme.AccentDark, () => scene.Destroy(root));

        var toast = root.AddRect("Toast", new Vector2(0.5f, 0), new Vector2(0, 340), new Vector2(820, 140));
        var toastImage = toast.WithImage(ToastColor, Theme.Sprite(content, "panel"), raycast: false);
        toastImage.SliceBorder = new Vector4(40);
        toast.AddStretched("Text", 16).WithText("", 52, Color.White, bold: true);
        // Hidden until there is a message to show; its text starts empty.
        toast.SetActive(false);
        loader.Toast = toast;
        return root;
    });
}
