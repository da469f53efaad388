using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Scenes;

/// The painting scene "Painter".
public static class PainterScene
{
    public const string Name = "Painter";

    public static void Build(Scene scene)
    {
        // Scenes started directly (tests, the desktop's scene option) still need the videos.
        MediationObject.EnsureCreated(scene.Runtime);

        var cameraObj = scene.Create("Main Camera");
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObj.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 1300f;
        camera.Background = Theme.Background;

        var canvasObj = scene.Create("Canvas");
        var paint = canvasObj.Add<MobilePaint>();
        var manager = canvasObj.Add<RegionsManager>();
        paint.instance = manager;
        manager.render = PainterResultPanel.AddRenderCamera(canvasObj, 1300f);

        var ui = scene.CreateCanvas("UiCanvas");
        PainterDropperBar.Build(scene, ui);
        PainterHud.AddPuzzleHud(ui, manager);
        var done = ui.AddRect("ResultButton", new Vector2(1, 0), new Vector2(-170, 640), new Vector2(260, 130));
        done.WithImage(Theme.Success).Color = Theme.Success;
        done.WithButton(manager.DonePaint);
        done.AddStretched("Label").WithText("Done", 72, Color.White, bold: true);
        done.SetActive(false);
        paint.resultButton = done;
        manager.DoneeButton = done;
    }
}
