/*
 * Moves a simulated pointer over the tiles of a started menu and checks the name label that
 * appears on them. Each test starts its own menu, waits for the grid, moves the pointer to the
 * centre of a tile and reads the tile through LabelOf and NameOn. Besides plain hovering, the
 * cases are promotion tiles, a pointer that is not a mouse, and a picture whose template has an
 * empty name.
 */
using System.Text;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Menu;

/// The mouse over a picture tile shows the picture's name on the tile.
public class TileNameTests
{
    private static SceneObject LabelOf(SceneObject tile) => tile.GetChild(TileNameHover.LabelChild);
    /// <summary>
    /// The text component sits on the label's first child, not on the label object that is switched
    /// on and off.
    /// </summary>
    private static string NameOn(SceneObject tile) => LabelOf(tile).GetChild(0).Get<UiText>()!.Text;

    [Fact]
    public void The_tile_under_the_mouse_shows_its_name_and_hides_it_when_the_mouse_moves_on()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var sun = menu.Picture(0);
        var heart = menu.Picture(1);
        Assert.False(LabelOf(sun).ActiveSelf);

        menu.Game.MoveTo(menu.Game.CentreOf(sun));
        Assert.True(LabelOf(sun).ActiveSelf);
        Assert.Equal("Smiling sun", NameOn(sun));

        menu.Game.MoveTo(menu.Game.CentreOf(heart));
        Assert.False(LabelOf(sun).ActiveSelf);
        Assert.True(LabelOf(heart).ActiveSelf);
        Assert.Equal("Big heart", NameOn(heart));

        // Off the grid (the header): no label at all.
        menu.Game.MoveTo(new System.Numerics.Vector2(540, 60));
        Assert.False(LabelOf(heart).ActiveSelf);
        Assert.Null(menu.Game.Find<TileNameHover>().Shown);
    }

    [Fact]
    public void A_finger_on_a_touch_screen_shows_no_label_and_promotion_tiles_never_have_one()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var promo = menu.Tiles.First(t => t.Tag == "Ad");
        menu.Game.MoveTo(menu.Game.CentreOf(promo));
        Assert.False(LabelOf(promo).ActiveSelf);

        // Must be set before the move. The same move onto the sun shows its label when the pointer
        // is a mouse, so this flag alone accounts for the hidden label.
        menu.Game.PointerIsMouse = false;
        var sun = menu.Picture(0);
        menu.Game.MoveTo(menu.Game.CentreOf(sun));
        Assert.False(LabelOf(sun).ActiveSelf);
    }

    [Fact]
    public void A_tile_whose_template_has_no_name_is_labelled_by_its_number()
    {
        using var copy = new ContentCopy();
        // The copy is changed before the menu starts from it. Files count from 1 and Picture()
        // from 0, so 2.json belongs to Picture(1) and the fallback name is "Picture 2".
        copy.Replace("Mixer/Prefabs/2.json", Encoding.UTF8.GetBytes("{\"AllColors\": {\"Colors\": [[1, 0, 0, 1]]}, \"Name\": \"\"}"));
        using var menu = MenuGame.Start(contentRoot: copy.Root).WaitForGrid();
        var heart = menu.Picture(1);

        menu.Game.MoveTo(menu.Game.CentreOf(heart));

        Assert.Equal("Picture 2", NameOn(heart));
        Assert.Contains(menu.Runtime.Log.Recent, l => l.Contains("[warn]", StringComparison.Ordinal) && l.Contains("Mixer/Prefabs/2", StringComparison.Ordinal));
    }
}
