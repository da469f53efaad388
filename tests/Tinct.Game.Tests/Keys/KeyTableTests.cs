/*
 * Drives a running game through simulated key presses and compares the state before and after.
 * Tests start either the painting scene or the menu through one of two helpers, press keys on the
 * returned game, let steps or seconds pass and then read scene objects directly. Small accessors
 * find the camera, picture container, menu grid and slot colours again on each call, so a value
 * read after a press is current. The started game belongs to the test, which disposes it with
 * using.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Input;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Keys;
using Tinct.Game.Menu;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Keys;

/// Every key of the table, pressed as a player presses it, does what the key list says.
public class KeyTableTests
{
    /// <summary>
    /// Starts picture 4 with the tutorial and rating settings written before the scene begins. The
    /// wait ends when the play clock is running and the canvas accepts the mouse; a key pressed
    /// earlier would meet a scene that is still starting. The assertion makes a start that never
    /// gets there fail here rather than in the calling test.
    /// </summary>
    private static TestGame Painting()
    {
        var game = TestGame.Start("Painter", picture: 4, beforeStart: _ =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
        });
        game.Device = PointerDevice.Mouse;
        var m = game.Find<RegionsManager>();
        Assert.True(game.Runtime.StepUntil(() => m.IsInvoking(RegionsManager.TimeCountName) && game.Find<MobilePaint>().enableMouse, 600));
        return game;
    }

    /// <summary>
    /// The menu has no ready condition to wait on here, so a fixed four seconds pass before keys
    /// are pressed.
    /// </summary>
    private static TestGame Menu()
    {
        var game = TestGame.Start("Main", beforeStart: _ =>
        {
            GameConfig.SetTutorialSkip();
            GameConfig.SetRateGame();
        });
        game.Device = PointerDevice.Mouse;
        game.RunFor(4); // the first start's loading bar
        return game;
    }

    /// <summary>
    /// The scroll view sits on the parent of the content object, not on the content itself.
    /// </summary>
    private static UiScrollView Grid(TestGame g) => g.Find<MainUiHandler>().scrollerContent.Parent!.Get<UiScrollView>()!;
    private static Camera Cam(TestGame g) => g.Find<CameraPan>().Get<Camera>()!;
    private static Vector3 Container(TestGame g) => g.Find<CameraPan>().Container!.Transform.Position;
    /// <summary>
    /// Follows the slot's hierarchy: child i is the slot, its child 1 the dropper, and that one's
    /// child 0 the image holding the colour. Rearranging the slot's children breaks this lookup.
    /// </summary>
    private static Color SlotColor(TestGame g, int i) =>
        g.Find<RegionsManager>().regionButtonsContent!.Owner.GetChild(i).GetChild(1).GetChild(0).Get<UiImage>()!.Color;

    /// A key, the scene, what to look at before and after, and whether it must change.
    public static TheoryData<string, Key, Func<TestGame, object>> PainterCases => new()
    {
        { "Space pauses", Key.Space, g => (g.Find<RegionsManager>().PausePanel!.ActiveSelf, g.Runtime.Time.TimeScale) },
        { "+ zooms in", Key.Plus, g => Cam(g).OrthographicSize },
        { "- zooms out (after +)", Key.Minus, g => Cam(g).OrthographicSize },
        { "Left moves the picture", Key.Left, g => Container(g) },
        { "Right moves the picture", Key.Right, g => Container(g) },
        { "Up moves the picture", Key.Up, g => Container(g) },
        { "Down moves the picture", Key.Down, g => Container(g) },
    };

    [Theory]
    [MemberData(nameof(PainterCases))]
    public void A_painting_key_changes_what_it_names(string why, Key key, Func<TestGame, object> look)
    {
        using var game = Painting();
        // Zooming out needs room: the picture starts fully zoomed out.
        if (key == Key.Minus) game.Key(Key.Plus).Key(Key.Plus);
        // The zoom comes before the first look is taken, so it cannot be mistaken for the change
        // made by the arrow.
        if (key is Key.Left or Key.Right or Key.Up or Key.Down) game.Key(Key.Plus);
        // The looks return boxed values (a tuple, a float or a vector), so Equals below compares
        // contents, not references.
        var before = look(game);
        game.Key(key);
        game.Step();
        Assert.True(!before.Equals(look(game)), why);
    }

    [Fact]
    public void Plus_and_minus_zoom_in_and_out_and_the_arrows_move_the_picture_the_way_they_point()
    {
        using var game = Painting();
        float wide = Cam(game).OrthographicSize;
        game.Key(Key.Plus);
        Assert.True(Cam(game).OrthographicSize < wide);
        game.Key(Key.Minus);
        // Exact equality is meant: one step out must undo one step in without drift.
        Assert.Equal(wide, Cam(game).OrthographicSize);
        // The view is back at its starting size, so the arrows are checked here without any zoom,
        // unlike in the table test.
        var start = Container(game);
        game.Key(Key.Right);
        // The view goes right, so the picture moves left under it.
        Assert.True(Container(game).X < start.X);
        // Up follows the same rule as Right: the view rises and the picture sinks.
        game.Key(Key.Up);
        Assert.True(Container(game).Y < start.Y);
    }

    [Fact]
    public void Space_pauses_and_resumes()
    {
        using var game = Painting();
        var m = game.Find<RegionsManager>();
        game.Key(Key.Space);
        Assert.True(m.PausePanel!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // The wait runs while the time scale is 0, so the run itself must not depend on scaled
        // time.
        game.RunFor(1.2);
        game.Key(Key.Space);
        // Time runs again right after the press, while the panel is given another 1.5 seconds to
        // disappear.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.RunFor(1.5);
        Assert.False(m.PausePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.D1, 0)]
    [InlineData(Key.D2, 1)]
    [InlineData(Key.D3, 2)]
    [InlineData(Key.D4, 3)]
    [InlineData(Key.D5, 4)]
    public void A_number_key_drops_its_dropper_into_the_bowl_and_the_dropper_goes_home(Key key, int slot)
    {
        using var game = Painting();
        var bowl = game.Find<ColorMixer>();
        var dropper = game.Find<RegionsManager>().regionButtonsContent!.Owner.GetChild(slot).GetChild(1).Get<PointerTest>()!;
        // Read before the press, because the flight changes this same local position.
        var home = dropper.Transform.LocalPosition;

        game.Key(key);
        // Covers the whole trip to the bowl and back; the checks below need the dropper at rest.
        game.RunFor(2.5);

        // One expected element also rules out a second drop of the same colour.
        Assert.Equal(new[] { SlotColor(game, slot) }, bowl.allColors);
        Assert.Equal(SlotColor(game, slot), bowl.ColorPalate!.Color);
        // The return is accepted within half a unit, so it need not land on the exact starting
        // point.
        Assert.True(Vector3.Distance(home, dropper.Transform.LocalPosition) < 0.5f, "the dropper did not fly home");
        Assert.False(dropper.IsSelected);
        Assert.True(game.Find<MobilePaint>().enableMouse);
    }

    [Fact]
    public void Pressing_a_number_again_while_its_dropper_is_away_drops_it_only_once()
    {
        using var game = Painting();
        game.Key(Key.D2);
        // Three steps leave the dropper in flight, so the second press arrives before it can be
        // used again.
        game.Step(3);
        game.Key(Key.D2);
        game.RunFor(2.5);
        Assert.Single(game.Find<ColorMixer>().allColors);
    }

    [Theory]
    [InlineData(Key.Delete)]
    [InlineData(Key.Backspace)]
    public void Delete_and_backspace_clear_the_bowl(Key key)
    {
        using var game = Painting();
        game.Key(Key.D1);
        game.RunFor(2.5);
        // Without a filled bowl, the check for an empty one would pass even if the key did
        // nothing.
        Assert.NotEmpty(game.Find<ColorMixer>().allColors);
        game.Key(key);
        Assert.Empty(game.Find<ColorMixer>().allColors);
    }

    [Theory]
    [InlineData("pause panel")]
    [InlineData("help panel")]
    public void Playing_keys_do_nothing_while_a_panel_stops_the_game(string panel)
    {
        using var game = Painting();
        if (panel == "pause panel") game.Key(Key.Space);
        else game.Tap(game.Object("HelpButton")).Step();
        // Taken after the panel opens, so only the keys pressed next could alter it.
        float size = Cam(game).OrthographicSize;
        game.Key(Key.D1).Key(Key.Plus);
        // As long as a dropper's full trip in the tests above, so a drop that was wrongly accepted
        // would have reached the bowl.
        game.RunFor(2.5);
        Assert.Empty(game.Find<ColorMixer>().allColors);
        Assert.Equal(size, Cam(game).OrthographicSize);
    }

    [Theory]
    [InlineData(Key.PageDown, 0.0f, true)]
    [InlineData(Key.End, 0.0f, true)]
    [InlineData(Key.PageUp, 0.5f, false)]
    [InlineData(Key.Home, 0.5f, false)]
    public void Page_keys_home_and_end_scroll_the_menu_grid(Key key, float startFromTop, bool down)
    {
        using var game = Menu();
        var grid = Grid(game);
        // The position counts from 1 at the top to 0 at the bottom. A start of 0.0 from the top
        // gives 1, with room to go down; 0.5 gives 0.5, with room to go up.
        grid.VerticalNormalizedPosition = 1f - startFromTop;
        float before = grid.VerticalNormalizedPosition;
        game.Key(key);
        float after = grid.VerticalNormalizedPosition;
        Assert.True(down ? after < before : after > before, $"{key}: {before} -> {after}");
        // Page keys only have to move the right way, but End and Home must reach the exact limits.
        if (key == Key.End) Assert.Equal(0f, after);
        if (key == Key.Home) Assert.Equal(1f, after);
    }

    [Fact]
    public void The_key_list_names_every_key_of_a_scene_once()
    {
        var painter = KeyBindings.KeyList(Scenes.PainterScene.Name).Select(k => k.Keys).ToList();
        // The comparison covers order as well as content, so adding, removing or moving a binding
        // in the list means changing this array.
        Assert.Equal(new[] { "Space", "1 - 5", "Delete, Backspace", "+ / -", "Arrow keys", "Ctrl+Z", "Ctrl+Y, Ctrl+Shift+Z", "E", "F" }, painter);
        Assert.Equal(new[] { "Page Up / Page Down", "Home / End" }, KeyBindings.KeyList(Scenes.MainScene.Name).Select(k => k.Keys));
    }
}
