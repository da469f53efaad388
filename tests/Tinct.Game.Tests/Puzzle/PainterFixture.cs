using Tinct.Game.Ads;
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Export;
using Tinct.Game.Paint;
using Tinct.Game.Platform;
using Tinct.Game.Puzzle;
using Tinct.Game.Scenes;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// A painting scene cut down to what navigation, camera, toasts, hints, tutorials and export
/// need: the canvas object (canvas, controller, renderer, share), a main camera, the panels,
/// and a dummy "Main" to leave to.
public sealed class PainterFixture : IDisposable
{
    public const float StartSize = 5f;
    public static readonly Vector3 StartPosition = new(0, 0, 10);

    public BareGame Game { get; }
    public RegionsManager Manager { get; private set; } = null!;
    public MobilePaint Paint { get; private set; } = null!;
    public MeshRenderer Renderer { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public SceneObject ColorSelectionPanel { get; private set; } = null!;
    public RecordingGallery Gallery { get; } = new();
    public RecordingShareSheet ShareSheet { get; } = new();
    public LogAnalytics Analytics { get; } = new(_ => { });

    /// firstTime false starts as a player who has seen the walkthrough, whose first overlay
    /// would otherwise cover the navigation bar.
    public PainterFixture(Picture? canvasPicture = null, IRenderServices? render = null, bool firstTime = true)
    {
        Game = new BareGame(scene => Build(scene, canvasPicture), render, new GameServices
        {
            Gallery = Gallery,
            ShareSheet = ShareSheet,
            Analytics = Analytics,
            Now = () => new DateTime(2026, 5, 17, 14, 3, 9),
        });
        // The canvas's own start-up sets the renderer's texture from the packaged picture;
        // these tests paint on a picture of their own.
        Renderer.MainTexture = canvasPicture;
        Game.Runtime.Scenes.Register("Main", s => s.Create("MenuMarker"));
        if (!firstTime) GameConfig.SetTutorialSkip();
        Game.Step();
    }

    private void Build(Scene scene, Picture? canvasPicture)
    {
        var cameraObject = scene.Create("Main Camera");
        Camera = cameraObject.Add<Camera>();
        Camera.IsMain = true;
        Camera.OrthographicSize = StartSize;

        var canvasObject = scene.Create("Canvas");
        canvasObject.Transform.LocalPosition = StartPosition;
        Paint = canvasObject.Add<MobilePaint>();
        Renderer = canvasObject.Add<MeshRenderer>();
        Renderer.MainTexture = canvasPicture;
        Manager = canvasObject.Add<RegionsManager>();
        canvasObject.Add<Share>();
        Manager.mPaintInstance = Paint;
        Manager.camDefaultPos = StartPosition;
        Manager.camDefaultSize = StartSize;

        var ui = scene.CreateCanvas("UiCanvas");
        PainterPanels.AddNavigationPanels(ui, Manager);
        ColorSelectionPanel = ui.AddRect("colorSelectionPanel", PainterPanels.OffScreen, new Vector2(800, 800));
        Manager.colorSelectionPanel = ColorSelectionPanel;
    }

    public GameRuntime Runtime => Game.Runtime;
    public string ActiveScene => Runtime.Scenes.Active!.Name;

    public void Step(int frames = 1) => Game.Step(frames);
    public void RunFor(double seconds) => Game.RunFor(seconds);

    public void PressBack()
    {
        Runtime.Input.SetBack(true);
        Step();
        Runtime.Input.SetBack(false);
    }

    /// Clicks a button found by its path under the UI canvas, as the player would.
    public void Click(string path)
    {
        var obj = Runtime.Scenes.Active!.FindObject("UiCanvas")!.Find(path) ?? throw new InvalidOperationException($"no {path}");
        PointerTap.Tap(Runtime, obj);
    }

    public string? ToastText => Manager.toast!.ActiveSelf ? Manager.toast.GetChild(0).Get<UiText>()!.Text : null;

    public void Dispose()
    {
        Game.Runtime.Time.TimeScale = 1f;
        Game.Dispose();
    }
}
