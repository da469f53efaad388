using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Keys;

/// What the keys act on, found in the scene when first needed. Where a button does the same
/// thing, the key clicks that button, so a key does exactly what a click does.
public sealed class KeyTargets
{
    /// Reference units the arrow keys move the picture, and the share of the zoom range +/- take.
    public const float PanStep = 80f;
    public const float ZoomStep = 100f;

    private readonly Scene _scene;

    public KeyTargets(Scene scene) => _scene = scene;

    private GameRuntime Runtime => _scene.Runtime;
    private RegionsManager? Manager => _scene.Find<RegionsManager>();

    /// Nothing covers the picture: painting and zoom are on and game time runs (not paused, not held).
    public bool Playing
    {
        get
        {
            var paint = _scene.Find<MobilePaint>();
            return paint is { enableMouse: true } && Runtime.Time.TimeScale > 0 && !Runtime.Time.Holds.IsHeld &&
                   Runtime.Ui.PressedObject == null;
        }
    }

    public void TogglePause()
    {
        var m = Manager;
        if (m == null) return;
        bool paused = m.PausePanel is { ActiveSelf: true } && Runtime.Time.TimeScale == 0;
        if (paused) Click(m.PausePanel!.Find("ResumeButton"));
        else if (Playing) Click(_scene.FindObject("PauseButton"));
    }

    /// Sends the dropper of slot i into the bowl, as a drag would.
    public void DropDropper(int slot)
    {
        var slots = Manager?.regionButtonsContent?.Owner;
        var bowl = _scene.Find<ColorMixer>();
        if (slots == null || bowl == null || slot >= slots.ChildCount) return;
        var s = slots.GetChild(slot);
        if (!s.ActiveInHierarchy || s.ChildCount < 2) return;
        s.GetChild(1).Get<PointerTest>()?.DropInto(bowl);
    }

    public void ClearBowl() => Click(_scene.Find<ColorMixer>()?.ClearButton);

    public void Zoom(int direction)
    {
        var pan = _scene.Find<CameraPan>();
        if (pan == null || !State.GameConfig.zoomPanEnable) return;
        pan.ZoomCamera(direction * ZoomStep, 1f);
    }

    public void Pan(int x, int y)
    {
        var pan = _scene.Find<CameraPan>();
        if (pan == null || !State.GameConfig.zoomPanEnable) return;
        pan.panning(new Vector2(x, y) * PanStep);
    }

    // The canvas tools: the same methods their buttons run.
    private PaintTools? Tools => _scene.Find<PaintTools>();
    public void Undo() => Tools?.Undo();
    public void Redo() => Tools?.Redo();
    public void ToggleEraser() => Tools?.ToggleEraser();
    public void ArmFill() => Tools?.ArmFill();

    private UiScrollView? Grid => _scene.Find<MainUiHandler>()?.scrollerContent?.Parent?.Get<UiScrollView>();

    public void ScrollGridPages(int pages)
    {
        var grid = Grid;
        if (grid?.Owner.Get<UiRect>() is not { } view || !grid.Owner.ActiveInHierarchy) return;
        grid.ScrollBy(new Vector2(0, pages * view.Size.Y * 0.9f));
    }

    public void ScrollGridTo(bool top)
    {
        var grid = Grid;
        if (grid == null || !grid.Owner.ActiveInHierarchy) return;
        grid.VerticalNormalizedPosition = top ? 1f : 0f;
    }

    private void Click(SceneObject? obj)
    {
        if (obj?.Get<UiButton>() is { } button && obj.ActiveInHierarchy) Runtime.Ui.Click(button);
    }
}
