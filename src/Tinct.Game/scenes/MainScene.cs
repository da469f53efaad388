using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// The menu scene "Main".
public static class MainScene
{
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("Canvas");
        canvas.AddStretched("Background").WithImage(Theme.Background, raycast: false);
        canvas.AddRect("Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 200))
              .WithText("Main", 120, Theme.Ink, bold: true);
        canvas.Add<BackKeyQuits>();
    }

    /// With nothing else open, the back key quits the game.
    private sealed class BackKeyQuits : Component
    {
        protected override void Update()
        {
            if (!Input.BackPressed) return;
            Log.Info("back key in Main: quitting");
            Runtime.Quit();
        }
    }
}
