using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;
using Tinct.Game.State;

namespace Tinct.Game.Scenes;

/// The first scene: the game's title and its start button.
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        var content = scene.Runtime.Content;
        var canvas = scene.CreateCanvas("Canvas");
        Backdrops.AddDriftingBackground(canvas);
        // The drag threshold follows the screen's density, so a tap stays a tap on a sharp screen.
        canvas.Add<Fx.AdaptingEventSystemDragThreshold>().eventSystem = scene.Runtime.Ui;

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

        AddAdTestButton(scene, canvas);
    }

    /// The ad test panel would set up the ad mediation itself; it is offered only once the menu
    /// has done the process's first-start set-up, so it never stands in the way of the menu.
    private static void AddAdTestButton(Scene scene, SceneObject canvas)
    {
        var content = scene.Runtime.Content;
        var template = AdTestPanel.CreateTemplate(content);
        var button = canvas.AddRect("AdTestButton", new Vector2(1, 0), new Vector2(-150, 110), new Vector2(220, 110));
        var image = button.WithImage(Theme.Secondary, Theme.Sprite(content, "button"));
        image.SliceBorder = new Vector4(48);
        button.AddStretched("Label").WithText("Ad Test", 46, Color.White, bold: true);
        button.WithButton(() =>
        {
            if (scene.FindObject(AdTestPanel.ObjectName) == null) scene.Instantiate(template);
        });
        button.SetActive(GameConfig.isInitilized);
    }
}
