/*
 * Checks how the menu turns a category into a grid of picture and promotion tiles, and how that
 * grid is built, scrolled and replaced. Tests start a menu with chosen category names and picture
 * counts, usually wait for the grid and then read the tiles or their short layout string. A
 * returning start skips that wait and shows tiles at once, with the remaining ones added over
 * later frames. Selected category, folder name, icons and scroll values live in the static
 * GameConfig, so they are set before the menu starts.
 */
using Tinct.Game.Menu;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Menu;

public class GridTests
{
    /// <summary>
    /// A stands for a promotion with its app number, N for a picture with its index. Positions 0, 6
    /// and 12 are promotions with five pictures between them. Ten pictures end at position 11, so
    /// no promotion trails them; an eleventh brings A2 at 12 and stands after it. An empty category
    /// still shows one promotion.
    /// </summary>
    [Theory]
    [InlineData(10, "A0 N0 N1 N2 N3 N4 A1 N5 N6 N7 N8 N9")]
    [InlineData(11, "A0 N0 N1 N2 N3 N4 A1 N5 N6 N7 N8 N9 A2 N10")]
    [InlineData(0, "A0")]
    [InlineData(1, "A0 N0")]
    public void The_grid_mixes_a_promotion_into_every_sixth_position(int pictures, string layout)
    {
        using var menu = MenuGame.Start(counts: new[] { pictures }).WaitForGrid();
        Assert.Equal(layout, menu.Layout());
        Assert.All(menu.Tiles.Where(t => t.Tag == "Ad"), t => Assert.False(MenuGame.StarsShown(t)));
    }

    [Fact]
    public void Promotions_cycle_through_our_seven_apps_and_the_next_grid_goes_on_where_the_last_stopped()
    {
        // 41 pictures reach position 48: nine promotion tiles.
        using var menu = MenuGame.Start(new[] { "Mixer", "Other" }, new[] { 41, 3 }).WaitForGrid();
        var promos = menu.Tiles.Where(t => t.Tag == "Ad").Select(t => t.Name);
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5", "6", "0", "1" }, promos);
        // 41 pictures and 9 promotions.
        Assert.Equal(50, menu.Tiles.Count);

        menu.Click(menu.CategoryButtons[1]);
        menu.WaitForGrid();
        // The ninth promotion was app 1, so the new grid begins with app 2 instead of starting
        // over at 0.
        Assert.Equal("A2 N0 N1 N2", menu.Layout());
    }

    [Fact]
    public void After_thirty_promotions_only_pictures_follow()
    {
        using var menu = MenuGame.Start(counts: new[] { 200 }).WaitForGrid();
        var positions = menu.Tiles.Select((t, i) => (t.Tag, i)).Where(x => x.Tag == "Ad").Select(x => x.i).ToList();
        Assert.Equal(30, positions.Count);
        // The thirtieth promotion has index 29, and 29 * 6 = 174. Everything after that position
        // is a picture, giving 200 + 30 tiles.
        Assert.Equal(174, positions[^1]);
        Assert.Equal(230, menu.Tiles.Count);
    }

    [Fact]
    public void Without_progress_only_the_first_picture_is_open()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        var first = menu.Picture(0);
        Assert.False(MenuGame.LockShown(first));
        Assert.True(MenuGame.StarsShown(first));
        Assert.Equal(0, MenuGame.StarCount(first));
        // p counts from 0, while the failure message counts pictures from 1.
        for (int p = 1; p < 10; p++)
        {
            Assert.True(MenuGame.LockShown(menu.Picture(p)), $"picture {p + 1} should be locked");
            Assert.False(MenuGame.StarsShown(menu.Picture(p)));
        }
    }

    [Fact]
    public void Open_pictures_show_their_stored_stars_and_the_rest_stay_locked()
    {
        using var menu = MenuGame.Start(beforeStart: rt =>
        {
            // Stored numbers start at 1 and tile indexes at 0: a current puzzle of 3 opens indexes
            // 0 to 2, and Stars_Level_2 belongs to index 1. Level 3 has no stored stars and shows
            // 0 while open.
            rt.Settings.SetInt("CurrentPuzzle", 3);
            rt.Settings.SetInt("Stars_Level_2", 2);
            rt.Settings.SetInt("Stars_Level_1", 3);
        }).WaitForGrid();

        Assert.Equal(3, MenuGame.StarCount(menu.Picture(0)));
        Assert.Equal(2, MenuGame.StarCount(menu.Picture(1)));
        Assert.False(MenuGame.LockShown(menu.Picture(2)));
        Assert.Equal(0, MenuGame.StarCount(menu.Picture(2)));
        Assert.True(MenuGame.LockShown(menu.Picture(3)));
        Assert.False(MenuGame.StarsShown(menu.Picture(3)));
    }

    [Fact]
    public void The_categories_are_listed_with_the_selected_one_marked()
    {
        using var menu = MenuGame.Start(new[] { "Mixer", "Animals", "Flowers" }, new[] { 2, 2, 2 }).WaitForGrid();
        Assert.Equal(new[] { "Mixer", "Animals", "Flowers" }, menu.CategoryButtons.Select(b => b.Name));
        // Child 1 of a category button is the mark, active only on the selected one.
        Assert.Equal(new[] { true, false, false }, menu.CategoryButtons.Select(b => b.GetChild(1).ActiveSelf));
    }

    [Fact]
    public void Tapping_the_selected_category_only_clicks()
    {
        using var menu = MenuGame.Start(new[] { "Mixer", "Other" }, new[] { 4, 2 }).WaitForGrid();
        // Copied into a list of its own, so a rebuilt grid would be compared with the old tiles.
        var before = menu.Tiles.ToList();

        menu.Game.Tap(menu.CategoryButtons[0]);
        menu.Game.Step(5);

        // Exactly one sound call is expected, and no other effect of the tap.
        Assert.Equal(new[] { "playSound(0)" }, menu.SoundCalls);
        Assert.Equal(before, menu.Tiles);
        Assert.Equal(0, GameConfig.categoryIndex);
    }

    [Fact]
    public void Tapping_another_category_rebuilds_the_grid_for_it_from_the_top()
    {
        using var menu = MenuGame.Start(new[] { "Mixer", "Other" }, new[] { 4, 2 }).WaitForGrid();

        menu.Game.Tap(menu.CategoryButtons[1]);
        menu.WaitForGrid();

        Assert.Equal(1, GameConfig.categoryIndex);
        Assert.Equal("Other", GameConfig.folderName);
        // Icons are counted for the 2 pictures alone; the tile count below adds the promotion and
        // is 3.
        Assert.Equal(2, GameConfig.regionIcons!.Length);
        Assert.Equal(3, menu.Tiles.Count);
        Assert.Equal(new[] { false, true }, menu.CategoryButtons.Select(b => b.GetChild(1).ActiveSelf));
    }

    [Fact]
    public void Returning_to_the_menu_builds_the_grid_at_once_and_restores_both_scroll_positions()
    {
        // Sixty pictures and six categories make both lists longer than their views; a short list
        // would have no scroll position to restore.
        using var menu = MenuGame.Start(new[] { "A", "B", "C", "D", "E", "F" }, new[] { 60, 1, 1, 1, 1, 1 }, returning: true,
            beforeStart: _ =>
            {
                GameConfig.imagesScrollVal = 0.4f;
                GameConfig.categoriesScrollVal = 0.5f;
            });

        Assert.True(menu.GridShown);
        var grid = menu.Menu.scrollerContent.Parent!.Get<Engine.Ui.UiScrollView>()!;
        var list = menu.Menu.categoriesContent.Parent!.Get<Engine.Ui.UiScrollView>()!;
        Assert.Equal(0.4f, grid.VerticalNormalizedPosition, 3);
        Assert.Equal(0.5f, list.HorizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_long_grid_stands_in_view_at_once_and_the_rest_follows_in_order_a_batch_a_frame(float position)
    {
        // 1000 pictures and the limit of 30 promotions make the 1030 cells used below. The three
        // positions test the top, the middle and the bottom.
        using var menu = MenuGame.Start(counts: new[] { 1000 }, returning: true, beforeStart: _ => GameConfig.imagesScrollVal = position);
        var grid = menu.Menu.scrollerContent.Parent!.Get<Engine.Ui.UiScrollView>()!;
        var layout = menu.Menu.scrollerContent.Get<GridLayout>()!;
        var view = grid.Owner.Get<Engine.Ui.UiRect>()!.WorldRect;

        // The content is as long as the whole grid from the first frame, so the position holds,
        // and the tiles stand in the rows of the view, no others.
        Assert.Equal(position, grid.VerticalNormalizedPosition, 3);
        // Tiles built before any further step. Between 3 and 24 means one to eight rows of three,
        // far from the whole grid.
        int first = menu.Tiles.Count;
        Assert.InRange(first, 3, 24);
        // Y grows upwards. Unless the tiles begin at cell 0, the first one has to reach the top
        // edge of the view; the next check does the same for the last tile and the bottom edge.
        Assert.True(layout.FirstCell == 0 || menu.Tiles[0].Get<Engine.Ui.UiRect>()!.WorldRect.Max.Y >= view.Max.Y, "the view's first row is missing");
        Assert.True(layout.FirstCell + first == 1030 || menu.Tiles[^1].Get<Engine.Ui.UiRect>()!.WorldRect.Min.Y <= view.Min.Y, "the view's last row is missing");

        // Allows as many frames as the remaining tiles need at the batch size, plus two. With 24
        // tiles at the start, 1006 remain.
        Assert.True(menu.Runtime.StepUntil(() => menu.Menu.GridComplete, (1030 - first) / MainUiHandler.TilesPerFrame + 2));
        Assert.Equal(1030, menu.Tiles.Count);
        // Tiles above the view have been put in front by now, so the first tile is the grid's
        // first cell.
        Assert.Equal(0, layout.FirstCell);
        Assert.Equal(Enumerable.Range(0, 1000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                     menu.Tiles.Where(t => t.Tag == "Normal").Select(t => t.Name));
        // The promotions numbered in the grid's order, whatever order their tiles were built in.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => (i % 7).ToString(System.Globalization.CultureInfo.InvariantCulture)),
                     menu.Tiles.Where(t => t.Tag == "Ad").Select(t => t.Name));
        // Each in a cell of its own, row after row of three.
        var y = menu.Tiles.Select(t => t.Get<Engine.Ui.UiRect>()!.AnchoredPosition.Y).ToList();
        for (int k = 0; k + 3 < y.Count; k++)
        {
            // k - k % 3 is the first tile of k's row: tile 7 is compared with tile 6, and tile 10
            // must stand lower.
            Assert.Equal(y[k - k % 3], y[k]);
            Assert.True(y[k + 3] < y[k], $"tile {k + 3} does not stand below tile {k}");
        }
        // Adding tiles above and below the view must not shift what the player sees.
        Assert.Equal(position, grid.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Another_category_ends_the_building_of_the_last_grid()
    {
        // 3000 pictures keep the building going after the loading panel has gone, which the check
        // on GridComplete confirms before the category is changed.
        using var menu = MenuGame.Start(new[] { "Mixer", "Other" }, new[] { 3000, 2 }, returning: true, beforeStart: _ => GameConfig.imagesScrollVal = 1f);
        Assert.True(menu.Runtime.StepUntil(() => !menu.Menu.loadingPanel.ActiveSelf, 60));
        Assert.False(menu.Menu.GridComplete, $"frame {menu.Runtime.Time.FrameCount}, {menu.Tiles.Count} tiles");

        menu.Game.Tap(menu.CategoryButtons[1]);
        menu.WaitForGrid();
        // Gives a builder left over from the first category forty steps in which its tiles would
        // show up.
        menu.Game.Step(40);

        // The promotion's number depends on how many the first grid had used up, so any digit is
        // accepted.
        Assert.Matches(@"^A\d N0 N1$", menu.Layout());
    }

    [Fact]
    public void A_category_name_that_climbs_out_of_the_data_folder_is_refused()
    {
        using var menu = MenuGame.Start(new[] { "../outside" }, new[] { 3 }).WaitForGrid();
        Assert.True(menu.Runtime.Log.Contains("\"../outside\" refused"));
        Assert.Equal("A0 N0 N1 N2", menu.Layout());
        // The tiles are still built, but no thumbnail was read for them: the array's entries stay
        // null.
        Assert.All(GameConfig.regionIcons!, icon => Assert.Null(icon));
    }
}
