using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;

namespace Tinct.Game.Scenes;

/// The first scene: the game's title and its start button.
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        var content = scene.Runtime.Content;
        var canvas = scene.CreateCanvas("Canvas");
        canvas.AddStretched("Background").WithImage(Theme.Background, raycast: false);

        var title = canvas.AddRect("Title", new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900, 260));
        title.WithText("Tinct", 220, Theme.Accent, bold: true);
        var subtitle = canvas.AddRect("Subtitle", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(900, 100));
        subtitle.WithText("Mix colors and paint", 64, Theme.Ink);

        var handler = canvas.Add<uihandler>();
        var start = canvas.AddRect("StartButton", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(560, 180));
        var startImage = start.WithImage(Theme.Accent, Theme.Sprite(content, "button"));
        startImage.SliceBorder = new Vector4(48);
        start.WithButton(handler.onStartClick);
        start.AddStretched("Label").WithText("Play", 96, Color.White, bold: true);
    }
}
