using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Paint;

/// The painting scene's tool controls: undo and redo (greyed when there is nothing to take
/// back or bring back), the eraser on the brush toggle, and the fill control that shows the
/// stored flood-fill hints. Each operation is one public method, for the buttons and for keys.
public sealed class PaintTools : Component
{
    /// The hint type whose stored count the fill spends ("floodFillHints").
    public const int FillHintType = 0;

    public MobilePaint? paint;
    public RegionsManager? manager;
    public UiButton? UndoButton;
    public UiButton? RedoButton;
    public UiImage? FillButton;
    public UiText? FillCount;
    public Color ButtonColor = new(0.35f, 0.62f, 0.90f, 1f);
    public Color GreyedColor = new(0.78f, 0.78f, 0.80f, 1f);
    // A greyed button's icon goes dark grey: still readable on the pale grey, plainly not on.
    public Color GreyedIconColor = new(0.36f, 0.36f, 0.40f, 1f);
    public Color ArmedColor = new(1f, 0.80f, 0.20f, 1f);

    private int _shownCount = -1;

    /// The stored count of flood-fill hints.
    public static int FillHints => GameConfig.Store.GetInt(GameConfig.getHintName(FillHintType), 0);

    protected override void Start()
    {
        paint ??= Get<MobilePaint>();
        manager ??= Get<RegionsManager>();
        if (paint != null) paint.Filled += SpendFillHint;
        Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (paint != null) paint.Filled -= SpendFillHint;
    }

    // The tools act only while painting is on: a panel, a tutorial or the result owns the input otherwise.
    private bool Usable => paint is { enableMouse: true, HasPicture: true };

    public void Undo()
    {
        if (!Usable) return;
        if (paint!.Undo()) SoundManager.instance?.playSound(Sounds.Undo);
    }

    public void Redo()
    {
        if (!Usable) return;
        if (paint!.Redo()) SoundManager.instance?.playSound(Sounds.Undo);
    }

    /// The brush toggle: eraser on or off; its icon shows which tool is on.
    public void ToggleEraser()
    {
        if (!Usable) return;
        SoundManager.instance?.playSound(Sounds.Click);
        manager?.selectBrushMode();
    }

    /// With hints left, arms the fill (or disarms it again); without, opens the hint offer.
    public void ArmFill()
    {
        if (!Usable) return;
        SoundManager.instance?.playSound(Sounds.Click);
        if (FillHints <= 0)
        {
            paint!.fillArmed = false;
            manager?.showWatchVideo();
            return;
        }
        paint!.fillArmed = !paint.fillArmed;
    }

    private void SpendFillHint()
    {
        SoundManager.instance?.playSound(Sounds.Fill);
        // A fill does not give its hint back when undone.
        GameConfig.setUserHints(FillHintType, Math.Max(0, FillHints - 1));
        Refresh();
    }

    private void Refresh()
    {
        var history = paint?.StartedHistory;
        SetState(UndoButton, history is { CanUndo: true } || history is { IsOpen: true });
        SetState(RedoButton, history is { CanRedo: true });
        int count = FillHints;
        if (FillCount != null && count != _shownCount) FillCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _shownCount = count;
        if (FillButton != null) FillButton.Color = paint is { fillArmed: true } ? ArmedColor : ButtonColor;
    }

    private void SetState(UiButton? button, bool enabled)
    {
        if (button == null) return;
        button.Interactable = enabled;
        if (button.Get<UiImage>() is { } image) image.Color = enabled ? ButtonColor : GreyedColor;
        if (button.Owner.Find("Icon")?.Get<UiImage>() is { } icon) icon.Color = enabled ? Scenes.Theme.LabelOn(ButtonColor) : GreyedIconColor;
    }
}
