using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Physics;
using Tinct.Engine.Timing;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Mixing;

/// The mixing bowl. A dropper whose tip enters the bowl's trigger area is flown over the bowl, lets
/// a drop fall, and the bowl takes the unweighted mean of every drop since the last clearing; that
/// mean becomes the brush's paint color.
public sealed class ColorMixer : Component
{
    public List<Color> allColors = new();
    public UiImage? ColorPalate;
    public MobilePaint? mPaintInstance;
    public RegionsManager? regionsManager;
    public SceneObject? DropPosition;
    public SceneObject? Dropper;
    public SceneObject? PaintDrop;
    public Vector3 DropInitialPosition;
    public SceneObject? ClearButton;
    public SceneObject? ShadowDropper1;
    public SceneObject? ShadowDropper2;
    public SceneObject? HintButton;

    /// Raised when a drop has landed and the bowl shows its new mix, and when the bowl is
    /// cleared: the recipe, the match badge and the color name follow it.
    public event Action? BowlChanged;

    /// The drop falls this far (local units) into the bowl.
    private static readonly Vector3 DropFall = new(0, -60, 0);
    private static readonly Color EmptyBowl = new(1, 1, 1, 0);

    protected override void Start()
    {
        if (PaintDrop != null) DropInitialPosition = PaintDrop.Transform.LocalPosition;
        ColorPalate = Get<UiImage>();
        mPaintInstance = Scene.Find<MobilePaint>();
        regionsManager = Scene.Find<RegionsManager>();
        if (mPaintInstance == null) Log.Warning("mixing bowl: no paint canvas in the scene; mixes will not reach the brush");
    }

    public override void OnTriggerEnter(BoxTrigger other)
    {
        var dropper = other.Owner.Parent;
        var colorImage = dropper is { ChildCount: > 0 } ? dropper.GetChild(0).Get<UiImage>() : null;
        if (dropper == null || colorImage == null)
        {
            // Only dropper tips should carry trigger areas; anything else has no color to give.
            Log.Warning($"mixing bowl: trigger area on {other.Owner.Name} is not a dropper's tip; ignored");
            return;
        }

        bool hintTaken = regionsManager?.isHintTaken ?? false;
        switch (dropper.Parent?.Name)
        {
            case "0":
                ShadowDropper1?.SetActive(false);
                if (!hintTaken && GameConfig.regionNumber != 2) HintButton?.SetActive(true);
                break;
            case "3":
                ShadowDropper2?.SetActive(false);
                if (!hintTaken) HintButton?.SetActive(true);
                break;
        }

        ClearButton?.SetActive(false);
        if (PaintDrop != null) PaintDrop.Transform.LocalPosition = DropInitialPosition;
        Dropper = dropper;
        allColors.Add(colorImage.Color);
        var dropImage = PaintDrop?.Get<UiImage>();
        if (dropImage != null) dropImage.Color = allColors[^1];

        dropper.Get<Selectable>()?.Deselect();
        if (DropPosition != null)
            Runtime.Tweens.MoveTo(dropper, new TweenRequest
            {
                Position = DropPosition.Transform.Position,
                IsLocal = false,
                Time = 0.1f,
                Ease = Ease.Spring,
            });
        StartRoutine(MixColors());
    }

    /// One drop: it swells under the dropper, falls into the bowl, and the bowl takes the new mix.
    /// Overlapping drops each run this; all share the list, so the last to finish leaves the mean
    /// of every color dropped so far.
    public IEnumerable<Wait> MixColors()
    {
        yield return Wait.Seconds(0.2f);

        if (PaintDrop != null)
            Runtime.Tweens.ScaleTo(PaintDrop, new TweenRequest { Scale = Vector3.One, Time = 0.2f });
        yield return Wait.Seconds(0.4f);

        if (PaintDrop != null)
            Runtime.Tweens.MoveTo(PaintDrop, new TweenRequest
            {
                Position = DropInitialPosition + DropFall,
                IsLocal = true,
                Time = 0.75f,
                Ease = Ease.Spring,
            });
        Dropper?.Get<PointerTest>()?.PlayDropperAnimation();
        yield return Wait.Seconds(0.4f);

        if (ColorPalate != null)
        {
            ColorPalate.Color = ColorPalate.Color.a != 0
                ? MixRules.Mean(allColors)
                // The first drop into an empty bowl is the dropper's color as it is.
                : Dropper?.GetChild(0).Get<UiImage>()?.Color ?? MixRules.Mean(allColors);
            if (mPaintInstance != null) mPaintInstance.paintColor = MixRules.PaintColor(ColorPalate.Color);
        }
        SoundManager.instance?.playSound(Sounds.Drop);
        BowlChanged?.Invoke();

        if (PaintDrop != null)
            Runtime.Tweens.ScaleTo(PaintDrop, new TweenRequest { Scale = Vector3.Zero, Time = 0.2f });
        ClearButton?.SetActive(true);
    }

    /// Empties the bowl. The paint color stays until the next mix or a palette choice.
    public void ResetColorPellate()
    {
        allColors.Clear();
        if (ColorPalate != null) ColorPalate.Color = EmptyBowl;
        BowlChanged?.Invoke();
    }
}
