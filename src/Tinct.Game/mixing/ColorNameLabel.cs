using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Mixing;

/// One dropper's name tag: the tag object and the text in it.
public sealed record DropperNameTag(SceneObject Dropper, SceneObject Tag, UiText Text);

/// Color names: the bowl's color named under the bowl, and each dropper's name on a tag that
/// shows while the mouse rests on the dropper. Names also help players who cannot tell some
/// colors apart. A finger has no hover, so on a touch screen the tags stay hidden unless
/// `GameContext.ColorNamesAlwaysShown` is on.
public sealed class ColorNameLabel : Component
{
    public ColorMixer? Mixer;
    /// The bowl's name under the bowl, in its pill (the pill hides while the bowl is empty).
    public UiText? BowlName;
    public SceneObject? BowlNamePill;
    public List<DropperNameTag> DropperTags = new();

    /// True shows every dropper's name all the time, false shows a dropper's name while the
    /// mouse hovers over it: the game's one switch, `GameContext.ColorNamesAlwaysShown`.
    public bool AlwaysShown => GameContext.Of(Runtime).ColorNamesAlwaysShown;

    protected override void Start()
    {
        if (Mixer == null) Log.Warning("color names: no mixing bowl to follow");
        else Mixer.BowlChanged += RefreshBowl;
        RefreshBowl();
        Update();
    }

    protected override void OnDestroy()
    {
        if (Mixer != null) Mixer.BowlChanged -= RefreshBowl;
    }

    /// The bowl's name, or null while it is empty.
    public string? BowlColorName => Mixer?.ColorPalate is { } bowl ? ColorNames.NameOf(bowl.Color) : null;

    public void RefreshBowl()
    {
        if (BowlName == null) return;
        var name = BowlColorName;
        BowlName.Text = name ?? "";
        (BowlNamePill ?? BowlName.Owner).SetActive(name != null);
    }

    protected override void Update()
    {
        var hovered = HoveredObject();
        foreach (var tag in DropperTags)
        {
            bool show = AlwaysShown || (hovered != null && IsWithin(hovered, tag.Dropper));
            var name = show ? ColorNames.NameOf(DropperColor(tag.Dropper)) : null;
            tag.Tag.SetActive(name != null);
            if (name != null && tag.Text.Text != name) tag.Text.Text = name;
        }
    }

    /// What the mouse rests on: nothing while a button is held, a finger touches, or the pointer
    /// is a finger.
    private SceneObject? HoveredObject()
    {
        var input = Runtime.Input;
        if (!input.IsMouse || input.PointerHeld || input.TouchCount > 0) return null;
        return Runtime.Ui.HitTest(Runtime.Ui.PointerUiPosition)?.Owner;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static Color DropperColor(SceneObject dropper) =>
        dropper.ChildCount > 0 && dropper.GetChild(0).Get<UiImage>() is { } image ? image.Color : Color.Clear;
}
