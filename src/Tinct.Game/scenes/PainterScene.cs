using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// The painting scene "Painter".
public static class PainterScene
{
    public const string Name = "Painter";

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("Canvas");
        canvas.AddRect("Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200))
              .WithText("Painter", 120, Theme.Ink, bold: true);
        PainterDropperBar.Build(scene, canvas);
    }
}
