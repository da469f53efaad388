using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;
using Tinct.Engine.Ui;
using Tinct.Game.Scenes;

namespace Tinct.Game.Platform;

/// The desktop's share sheet: a panel of ours over the current scene with the picture, the
/// share text and its store links, "Copy text" (clipboard), "Open folder" (our data folder,
/// where the share file lies) and a close control.
public sealed class SharePanelSheet : IShareSheet
{
    public const string PanelName = "SharePanel";
    public const int SortOrder = 100;

    private readonly GameRuntime _runtime;

    public SharePanelSheet(GameRuntime runtime) => _runtime = runtime;

    /// The panel on show, if any.
    public SceneObject? Panel { get; private set; }

    public void Share(string filePath, string subject, string text)
    {
        var scene = _runtime.Scenes.Active;
        if (scene == null)
        {
            _runtime.Log.Warning("share panel: no scene to show it in");
            return;
        }
        Close();
        Panel = Build(scene, LoadPicture(filePath), subject, text);
    }

    public void Close()
    {
        if (Panel is { IsDestroyed: false } panel && panel.Scene is { IsUnloaded: false } scene) scene.Destroy(panel);
        Panel = null;
    }

    private Picture? LoadPicture(string filePath)
    {
        try
        {
            var picture = PngCodec.TryDecode(SafeFile.ReadAllBytes(filePath, FileCaps.Picture), Path.GetFileName(filePath), out var error);
            if (picture == null) _runtime.Log.Warning($"share panel: {filePath} is not a readable picture: {error}");
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning($"share panel: cannot read {filePath}: {e.Message}");
            return null;
        }
    }

    private SceneObject Build(Scene scene, Picture? picture, string subject, string text)
    {
        var content = _runtime.Content;
        var root = scene.CreateCanvas(PanelName, SortOrder);
        root.AddStretched("Shade").WithImage(Theme.Shade); // catches the pointer: nothing behind reacts

        var card = Widgets.Card(root, content, "Card", new Vector2(0, 40), new Vector2(940, 1500));

        card.AddRect("Subject", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(800, 100))
            .WithText(subject, 72, Theme.Accent, bold: true);

        var frame = card.AddRect("Picture", new Vector2(0.5f, 1f), new Vector2(0, -520), new Vector2(700, 700));
        frame.WithImage(Color.White, raycast: false);
        var view = frame.AddStretched("View", 12).Add<UiTextureView>();
        view.Texture = picture;
        view.RaycastTarget = false;

        // Below the picture, and wide enough for the longest store link: a link is one word and
        // cannot wrap.
        var body = card.AddRect("Text", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(860, 320))
            .WithText(text, 28, Theme.Ink, TextAlign.TopLeft);
        body.Wrap = true;

        var buttonSize = new Vector2(400, 140);
        Widgets.TextButton(card, content, "CopyText", new Vector2(-215, -620), buttonSize, "Copy text", Theme.Secondary,
            () => GamePlatform.Clipboard.SetText(text), 52);
        Widgets.TextButton(card, content, "OpenFolder", new Vector2(215, -620), buttonSize, "Open folder", Theme.Success,
            () => Parents.OutwardLinks.OpenFolder(_runtime.DataFolder), 52);

        Widgets.CloseButton(card, content, Close);
        return root;
    }
}
