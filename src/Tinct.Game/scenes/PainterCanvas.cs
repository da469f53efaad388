using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Scenes;

/// The world side of the painting scene: the orthographic main camera with its zoom and pan,
/// and the canvas quad (with its backdrop) inside the container that panning moves.
public static class PainterCanvas
{
    /// The layer of the canvas object; the brush's pick rays test only this one.
    public const int CanvasLayer = 8;
    /// The camera's size as the scene is built: the canvas quad takes it as its side.
    public const float CanvasSide = 1300f;

    public static CameraPan AddCamera(Scene scene)
    {
        var obj = scene.Create("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.Add<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = CanvasSide;
        camera.NearClip = 0.3f;
        camera.Background = Theme.Background;
        return obj.Add<CameraPan>();
    }

    public static MobilePaint AddCanvas(Scene scene, CameraPan pan)
    {
        var container = scene.Create("Container");
        var canvas = container.AddChild("Canvas");
        canvas.Layer = CanvasLayer;
        canvas.Add<MeshFilter>();
        canvas.Add<MeshRenderer>();
        canvas.Add<MeshCollider>();
        AddBackdrop(scene, canvas);

        var paint = canvas.Add<MobilePaint>();
        paint.paintLayerMask = 1 << CanvasLayer;
        // The packaged pictures come with the scoring threshold that makes a flat canvas fail and
        // every correct mix pass; without the file the canvas keeps its own default.
        if (Content.BaseColorsFile.Load(scene.Runtime.Content, scene.Runtime.Log) is { } baseColors)
            paint.differenceThreshold = baseColors.differenceThreshold;
        var manager = canvas.Add<RegionsManager>();
        canvas.Add<PlayClock>().manager = manager;
        canvas.Add<Keys.KeyboardControls>();
        canvas.Add<State.SettingsToasts>().show = manager.showToast;
        // The finished picture's share button hands the painting to this one.
        canvas.Add<Export.Share>();
        paint.instance = manager;
        manager.mPaintInstance = paint;

        pan.Container = container;
        pan.mPaintInstance = paint;
        return paint;
    }

    // The paintable areas of a mask are see-through; the backdrop is what shows through them.
    private static void AddBackdrop(Scene scene, SceneObject canvas)
    {
        var backdrop = canvas.AddChild("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 1f);
        var sprite = backdrop.Add<SpriteRenderer>();
        var picture = scene.Runtime.Content.Exists("Ui/backdrop", ".png") ? Theme.Sprite(scene.Runtime.Content, "backdrop") : null;
        sprite.Sprite = picture;
        sprite.Color = Color.White;
        sprite.Size = new Vector2(CanvasSide, CanvasSide);
        sprite.SortingOrder = -10;
    }
}
