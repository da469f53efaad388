using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;
using Tinct.Game.Platform;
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

        // The title and the line under it sit on a card: the drifting colors behind can turn
        // any shade, and the texts must stay readable on all of them.
        var card = canvas.AddRect("TitleCard", new Vector2(0.5f, 0.63f), new Vector2(0, 45), new Vector2(900, 420));
        MenuWidgets.Card(card, content, Theme.PanelColor).RaycastTarget = false;
        var title = card.AddRect("Title", Widgets.Centre, new Vector2(0, 51), new Vector2(900, 260));
        title.WithText(AppIdentity.ProductName, 220, Theme.Accent, bold: true);
        var subtitle = card.AddRect("Subtitle", Widgets.Centre, new Vector2(0, -141), new Vector2(900, 100));
        subtitle.WithText("Mix colors and paint", 64, Theme.Ink);

        // A row of paint drops in the game's colors between the title and the button.
        var palette = canvas.AddRect("Palette", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 110));
        var drop = Drop(64);
        var colors = new[] { Theme.Accent, Theme.Gold, Theme.Success, Theme.Secondary, new Color(0.62f, 0.42f, 0.85f) };
        for (int i = 0; i < colors.Length; i++)
            palette.AddRect("Drop" + i, new Vector2((i - 2) * 124f, 0), new Vector2(92, 92)).WithImage(colors[i], drop, raycast: false);

        var handler = canvas.Add<uihandler>();
        var start = canvas.AddRect("StartButton", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(560, 180));
        var startImage = start.WithImage(Theme.Accent, Theme.Sprite(content, "button"));
        startImage.SliceBorder = new Vector4(48);
        start.WithButton(handler.onStartClick);
        start.AddStretched("Label").WithText("Play", 96, Theme.LabelOn(Theme.Accent), bold: true);

        AddAdTestButton(scene, canvas);

        // Small and quiet at the foot of the screen, for a player telling us which build they have.
        // It sits on a pale pill of its own: the drifting colors behind can turn any shade.
        var pill = canvas.AddRect("VersionPill", new Vector2(0, 0), new Vector2(190, 60), new Vector2(240, 70));
        MenuWidgets.Card(pill, content, Theme.PanelColor.WithAlpha(0.9f)).RaycastTarget = false;
        var version = pill.AddStretched("Version");
        version.WithText("v" + GameVersion.Current, 40, Theme.Ink.WithAlpha(0.85f));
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

    /// A white disc with a soft edge, tinted per drop.
    private static Picture Drop(int size)
    {
        var picture = new Picture(size, size, null, "drop");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                byte alpha = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
                picture.SetPixel(x, y, new Color32(255, 255, 255, alpha));
            }
        return picture;
    }
}
