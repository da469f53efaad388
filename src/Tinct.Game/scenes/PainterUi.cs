using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Scenes;

/// The painting scene's UI over the canvas: the reference preview, the paint pointer with its
/// fill ring, and the finish button.
public static class PainterUi
{
    public static SceneObject AddUiCanvas(Scene scene) => scene.CreateCanvas("UiCanvas");

    public static void AddReferencePreview(SceneObject ui, MobilePaint paint)
    {
        var preview = ui.AddRect("ColorImage", new Vector2(1, 1), new Vector2(-150, -150), new Vector2(240, 240));
        var view = preview.Add<UiTextureView>();
        view.RaycastTarget = false;
        paint.ColorImage = view;
    }

    /// The pointer is placed in screen pixels converted to UI space, so it hangs from the canvas
    /// root (origin bottom left, pivot at the marker's centre). Child 0 is its fill ring.
    public static void AddPaintPointer(SceneObject ui, MobilePaint paint)
    {
        var content = ui.Scene!.Runtime.Content;
        var pointer = ui.AddRect("PaintPointer", Vector2.Zero, Vector2.Zero, new Vector2(110, 110));
        var ring = pointer.AddRect("Ring", Vector2.Zero, new Vector2(110, 110));
        var ringImage = ring.WithImage(new Color(1f, 1f, 1f, 0.85f), Sprite(content, "ring"), raycast: false);
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillAmount = 1f;
        pointer.AddRect("Dot", Vector2.Zero, new Vector2(28, 28))
               .WithImage(Theme.Ink, Sprite(content, "circle"), raycast: false);
        pointer.SetActive(false);
        paint.pointer = pointer;
    }

    public static void AddFinishButton(SceneObject ui, MobilePaint paint)
    {
        var content = ui.Scene!.Runtime.Content;
        var button = ui.AddRect("ResultButton", new Vector2(1, 0), new Vector2(-170, 720), new Vector2(260, 140));
        var image = button.WithImage(Theme.Success, Sprite(content, "button"));
        image.SliceBorder = new Vector4(48);
        button.WithButton(() => paint.Get<RegionsManager>()?.DonePaint());
        button.AddStretched("Label").WithText("Done", 72, Color.White, bold: true);
        button.SetActive(false);
        paint.resultButton = button;
    }

    // Sprites may not be packaged yet; a plain rectangle stands in without a log line per frame.
    private static Engine.Pictures.Picture? Sprite(Engine.Content.ContentStore content, string name) =>
        content.Exists("Ui/" + name, ".png") ? Theme.Sprite(content, name) : null;
}
