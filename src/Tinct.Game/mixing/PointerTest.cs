using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Physics;
using Tinct.Engine.Timing;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;
using Tinct.Game.State;

namespace Tinct.Game.Mixing;

/// A base-color dropper: picked up on press, flown home on release or after its drop has fallen.
/// Layout: child 0 carries the image in the dropper's color, child 2 the trigger area at the tip.
public sealed partial class PointerTest : Component, IPointerDownHandler, IPointerUpHandler
{
    public Selectable? obj;
    public Vector3 InitialPosition;
    public bool IsSelected;
    public MobilePaint? mPaintInstance;

    private const float ReturnDelay = 0.25f;
    private const float ReturnTime = 0.5f;

    protected override void Start()
    {
        InitialPosition = Transform.LocalPosition;
        obj = Get<Selectable>();
        mPaintInstance = Scene.Find<MobilePaint>();
    }

    public void OnPointerDown(Vector2 uiPosition)
    {
        // Still flying home: the press neither picks it up nor stops the return.
        if (IsSelected) return;
        SetPaintingAndZoom(false);
        obj?.Select();
        IsSelected = true;
    }

    public void OnPointerUp(Vector2 uiPosition)
    {
        SetPaintingAndZoom(false);
        PlayDropperAnimation();
    }

    /// Sends the dropper home. Its trigger is off on the way, so passing over the bowl mixes nothing.
    public void PlayDropperAnimation()
    {
        var trigger = TipTrigger();
        if (trigger != null) trigger.Enabled = false;
        StartRoutine(UnHoldDropper());
    }

    public IEnumerable<Wait> UnHoldDropper()
    {
        // Painting and zoom come back at once, well before the dropper is home.
        SetPaintingAndZoom(true);
        obj?.Deselect();
        yield return Wait.Seconds(ReturnDelay);
        Runtime.Tweens.MoveTo(Owner, new TweenRequest
        {
            Position = InitialPosition,
            IsLocal = true,
            Time = ReturnTime,
            Ease = Ease.Spring,
            OnComplete = EnableDrag,
        });
    }

    /// Home again: the dropper can be picked up and can enter the bowl again.
    public void EnableDrag()
    {
        IsSelected = false;
        var trigger = TipTrigger();
        if (trigger != null) trigger.Enabled = true;
    }

    private void SetPaintingAndZoom(bool on)
    {
        if (mPaintInstance != null) mPaintInstance.enableMouse = on;
        GameConfig.zoomPanEnable = on;
    }

    private BoxTrigger? TipTrigger()
    {
        var trigger = Owner.ChildCount > 2 ? Owner.GetChild(2).Get<BoxTrigger>() : null;
        if (trigger == null) Log.Warning($"dropper {Owner.Parent?.Name}/{Owner.Name} has no trigger area on its third child");
        return trigger;
    }
}
