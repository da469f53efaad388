using System.Globalization;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Content;

namespace Tinct.Game.Menu;

/// With a mouse, the picture tile under the pointer shows the picture's name as a label over
/// its thumbnail (child 2 of the tile). A touch screen has no pointer that hovers and shows none.
/// A name is read from the picture's template the first time its tile is pointed at.
public sealed class TileNameHover : Component
{
    public const int LabelChild = 2;
    private SceneObject? _shown;

    /// The tile whose label is showing, for the tests.
    public SceneObject? Shown => _shown;

    protected override void Update()
    {
        var ui = Runtime.Ui;
        var tile = Runtime.Input.IsMouse ? TileUnder(ui.HitTest(ui.PointerUiPosition)?.Owner) : null;
        if (tile == _shown) return;
        if (_shown is { IsDestroyed: false } && _shown.ChildCount > LabelChild) _shown.GetChild(LabelChild).SetActive(false);
        _shown = tile;
        if (tile == null || tile.ChildCount <= LabelChild) return;
        var label = tile.GetChild(LabelChild);
        var text = label.ChildCount > 0 ? label.GetChild(0).Get<UiText>() : null;
        if (text != null && text.Text.Length == 0 && int.TryParse(tile.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int p))
        {
            text.Text = PictureName.Load(Runtime.Content, Log, p + 1);
            text.FontSize = PictureName.FontSizeFor(text.Text, label.Get<UiRect>()?.Size.X - 16 ?? 0, 34);
        }
        label.SetActive(true);
    }

    /// The picture tile (tag "Normal") that holds this object, if any.
    private static SceneObject? TileUnder(SceneObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Tag == "Normal") return o;
        return null;
    }
}
