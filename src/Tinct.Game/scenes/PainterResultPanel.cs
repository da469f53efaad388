using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Puzzle;
using static Tinct.Game.Scenes.PainterWidgets;
using static Tinct.Game.Scenes.Widgets;

namespace Tinct.Game.Scenes;

/// The result panel: the message ribbon, three stars that pop in, the reference beside the
/// player's painting, and the ways on (next, restart, home, look at the picture); plus the camera
/// that draws the finished picture for the preview.
internal static class PainterResultPanel
{
    /// A star not earned: a grey that still shows its shape on the white card.
    private static readonly Color EmptyStar = new(0.55f, 0.53f, 0.52f, 1f);

    public const string SuccessText = "Well done!";
    public const string FailureText = "Try again!";

    public static void Add(SceneObject ui, RegionsManager manager, ContentStore content)
    {
        var panel = ui.AddRect("PuzzleCompletionPanel", Centre, new Vector2(0, 1920), new Vector2(980, 1440));
        Card(panel, content, Theme.PanelColor);
        manager.PuzzleCompletionPanel = panel;

        var ribbon = Sprite(content, "button");
        var success = Tinted(ribbon, Theme.Success, "message success");
        var failure = Tinted(ribbon, Theme.Accent, "message failure");
        manager.Messages = new List<Picture?> { success, failure };
        var message = panel.AddRect("PuzzleMessage", Centre, new Vector2(0, 620), new Vector2(700, 150));
        var messageImage = message.WithImage(Color.White, success, raycast: false);
        messageImage.SliceBorder = new Vector4(48);
        manager.PuzzleMessage = messageImage;
        var label = message.AddStretched("Label").WithText(SuccessText, 72, Color.White, bold: true);
        message.Add(new MessageCaption { Image = messageImage, Label = label, Success = success });

        manager.Stars = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 230;
            float y = i == 1 ? 440 : 400;
            // The holder shows the empty star; its child 0 is the star that pops in over it.
            var holder = panel.AddRect("Star" + i, Centre, new Vector2(x, y), new Vector2(200, 200));
            Icon(holder, content, "star", EmptyStar);
            var star = holder.AddStretched("Star");
            Icon(star, content, "star", Theme.StarGold);
            star.Transform.LocalScale = Vector3.Zero;
            var shine = star.AddRect("Shine", new Vector2(0.75f, 0.75f), Vector2.Zero, new Vector2(60, 60));
            Icon(shine, content, "star", new Color(1, 1, 1, 0.9f));
            shine.Add(new ShineEffect { zSpeed = 90 });
            manager.Stars.Add(holder);
        }

        manager.OriginalImageTex = Picture(panel, content, "Original", new Vector2(-225, 20), "Original");
        manager.YourImageTex = Picture(panel, content, "Yours", new Vector2(225, 20), "Yours");

        var next = TextButton(panel, content, "NextPuzzleButton", new Vector2(0, -350), new Vector2(560, 150), "Next picture",
            Theme.Success, manager.NextPuzzle, 60);
        manager.NextPuzzleButton = next;
        IconButton(panel, content, "RestartButton", Centre, new Vector2(-260, -560), new Vector2(140, 140), "restart",
            Theme.Secondary, manager.RestartPuzzle);
        IconButton(panel, content, "ViewButton", Centre, new Vector2(0, -560), new Vector2(140, 140), "check",
            Theme.Success, manager.Done);
        IconButton(panel, content, "HomeButton", Centre, new Vector2(260, -560), new Vector2(140, 140), "home",
            Theme.Accent, manager.onBackClick);
        panel.SetActive(false);
    }

    /// A framed picture view whose frame starts collapsed; the stars routine grows it.
    private static UiTextureView Picture(SceneObject panel, ContentStore content, string name, Vector2 position, string caption)
    {
        var frame = panel.AddRect(name + "Frame", Centre, position, new Vector2(400, 440));
        Card(frame, content, new Color(0.95f, 0.93f, 0.90f, 1f));
        var view = frame.AddRect(name + "ImageTex", Centre, new Vector2(0, 25), new Vector2(360, 360)).Add<UiTextureView>();
        view.RaycastTarget = false;
        Label(frame, "Caption", new Vector2(0, -185), new Vector2(380, 60), caption, 40, Theme.Ink, bold: true);
        frame.Transform.LocalScale = Vector3.Zero;
        return view;
    }

    /// The camera that draws the canvas into the controller's render target for the preview.
    /// It hangs under the canvas, so it frames the picture wherever panning moved it.
    public static Camera AddRenderCamera(SceneObject canvas, float side)
    {
        var obj = canvas.AddChild("render");
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.Add<Camera>();
        camera.OrthographicSize = side / 2f;
        camera.Background = Theme.Background;
        return camera;
    }
}

/// Writes the result ribbon's words to match the sprite the controller chose.
internal sealed class MessageCaption : Component
{
    public UiImage? Image;
    public UiText? Label;
    public Picture? Success;

    protected override void Update()
    {
        if (Image == null || Label == null) return;
        Label.Text = Image.Sprite == Success ? PainterResultPanel.SuccessText : PainterResultPanel.FailureText;
    }
}
