using Tinct.Engine;

namespace Tinct.Game.Scenes;

/// The painting scene "Painter": the camera, the canvas in its pan container, and the UI over it.
/// Each building block lives in its own file; Build only puts them together.
public static class PainterScene
{
    public const string Name = "Painter";

    public static void Build(Scene scene)
    {
        var camera = PainterCanvas.AddCamera(scene);
        var paint = PainterCanvas.AddCanvas(scene, camera);
        var ui = PainterUi.AddUiCanvas(scene);
        PainterUi.AddReferencePreview(ui, paint);
        PainterUi.AddPaintPointer(ui, paint);
        PainterUi.AddFinishButton(ui, paint);
        PainterDropperBar.Build(scene, ui);
        PainterUi.AddResultText(ui);
    }
}
