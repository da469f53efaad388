/*
 * Checks the path of a press through the UI: the hit test finds the topmost graphic, the press
 * goes to a handler on it or above it, and the release ends as a click, a drag or a pointer-up
 * call. Pointer feeds one frame of input and Tap makes a press and a release from two of them.
 * Some tests skip the frames and question HitTest or a scroll view directly. Coordinates are
 * reference pixels with y upward, and a rectangle at Vector2.Zero is centred on (540, 960).
 */
using System.Numerics;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Ui;

namespace Tinct.Engine.Tests.Ui;

public class UiPointerTests
{
    /// <summary>
    /// Taking both pointer interfaces makes the object a press target. Calls go into one list,
    /// rounded to whole units, so a test can check order and position together.
    /// </summary>
    private sealed class Pad : Component, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(Vector2 uiPosition) => Events.Add($"down {uiPosition.X:0},{uiPosition.Y:0}");
        public void OnPointerUp(Vector2 uiPosition) => Events.Add($"up {uiPosition.X:0},{uiPosition.Y:0}");
    }

    private static void Pointer(TestRuntime t, float x, float y, bool held)
    {
        t.Runtime.Input.SetPointer(new Vector2(x, y), held);
        t.Step();
    }

    /// <summary>
    /// Press and release need a frame each: with both set before a single step, the later one would
    /// overwrite the press.
    /// </summary>
    private static void Tap(TestRuntime t, float x, float y)
    {
        Pointer(t, x, y, true);
        Pointer(t, x, y, false);
    }

    [Fact]
    public void A_tap_clicks_the_button_under_it_and_makes_it_the_selected_object()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        int clicks = 0;
        var play = canvas.AddRect("Play", Vector2.Zero, new Vector2(200, 100)).WithButton(() => clicks++);
        var other = canvas.AddRect("Other", new Vector2(0, 400), new Vector2(200, 100)).WithButton();

        Tap(t, 540, 960);
        Assert.Equal(1, clicks);
        Assert.Same(play.Owner, t.Runtime.Ui.CurrentSelected);

        // A click made from code moves the selection as a tap does. This button has no callback,
        // so the count stays at 1.
        t.Runtime.Ui.Click(other);
        Assert.Same(other.Owner, t.Runtime.Ui.CurrentSelected);

        // A press that hits nothing still has an effect: it clears the selection.
        Tap(t, 10, 10); // nothing there
        Assert.Null(t.Runtime.Ui.CurrentSelected);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void No_click_when_released_off_the_button_when_not_interactable_or_when_covered()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        int clicks = 0;
        var button = canvas.AddRect("B", Vector2.Zero, new Vector2(200, 100)).WithButton(() => clicks++);

        Pointer(t, 540, 960, true);
        Assert.True(button.IsPressed);
        // The button ends at x = 640, so the release at 900 is off it: the press is dropped
        // without a click.
        Pointer(t, 900, 960, true);
        Pointer(t, 900, 960, false);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        button.Interactable = false;
        // Being disabled stops both ways in, the tap and the click made from code.
        Tap(t, 540, 960);
        t.Runtime.Ui.Click(button);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        // Added after the button under the same parent, the cover lies on top of it. It has no
        // handler, yet as a raycast target it takes the hit and the button gets no tap.
        canvas.AddRect("Cover", Vector2.Zero, new Vector2(400, 400)).WithImage(Color.Black);
        Tap(t, 540, 960);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Taps_land_in_reference_pixels_on_a_smaller_window()
    {
        using var t = new TestRuntime();
        t.Runtime.Screen.Resize(540, 960);
        var canvas = t.Scene.CreateCanvas("Canvas");
        int clicks = 0;
        // Centred at (1080 - 100, 1920 - 100) = (980, 1820) and 100 wide. Window coordinates taken
        // unscaled would miss it, so the click proves the conversion.
        canvas.AddRect("Corner", new Vector2(1, 1), new Vector2(-100, -100), new Vector2(100, 100)).WithButton(() => clicks++);
        Tap(t, 490, 910); // (980, 1820) in the reference screen
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// ChildrenInside is a promise that a rectangle's children stay within it, which lets the hit
    /// test skip the whole branch when the point is off the rectangle. The test shows that the
    /// skipping uses current positions, and what happens to a child that breaks the promise.
    /// </summary>
    [Fact]
    public void Tiles_whose_children_lie_inside_them_are_hit_where_they_are_now_and_passed_over_far_from_the_point()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var view = canvas.AddRect("View", Vector2.Zero, new Vector2(600, 600));
        view.Add<UiScrollView>();
        var content = view.AddRect("Content", Vector2.Zero, new Vector2(600, 6000));
        var tiles = new List<UiImage>();
        for (int i = 0; i < 20; i++)
        {
            var tile = content.AddRect("Tile" + i, new Vector2(0.5f, 1), new Vector2(0, -150 - 300 * i), new Vector2(280, 280));
            tile.Rect!.ChildrenInside = true;
            tiles.Add(tile.AddRect("Thumb", Vector2.Zero, new Vector2(200, 200)).WithImage(Color.White));
        }
        // A child far outside its tile breaks the promise: it is passed over, though in the view.
        var stray = content.GetChild(0).AddRect("Stray", new Vector2(250, -3910), new Vector2(100, 100)).WithImage(Color.White);

        var ui = t.Runtime.Ui;
        // The content's top is at 960 + 3000; tile i's centre 150 + 300 i below it.
        var point = new Vector2(540, 1110);
        // The content's top is at 3960, so the centre of tile 9 is at 3960 - 150 - 2700 = 1110,
        // exactly the point.
        Assert.Same(tiles[9], ui.HitTest(point));
        // Moved up by 900, three tiles of 300, so tile 12 is now at the point. No frame runs in
        // between: bounds remembered from before the move would give the wrong tile.
        content.Transform.LocalPosition += new Vector3(0, 900, 0);
        Assert.Same(tiles[12], ui.HitTest(point));
        // The stray is now centred here: x = 540 + 250 = 790 and y = 4710 - 3910 = 800. Its tile
        // is far above, around y = 4710, so the branch is skipped and nothing is hit.
        Assert.Null(ui.HitTest(new Vector2(790, 800)));
        // With the promise withdrawn the search goes into the tile's children again and finds the
        // stray at the same point.
        content.GetChild(0).Rect!.ChildrenInside = false;
        Assert.Same(stray, ui.HitTest(new Vector2(790, 800)));
    }

    [Fact]
    public void The_hit_test_sees_only_active_raycast_targets_and_scroll_views_clip_their_content()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var shown = canvas.AddRect("Shown", new Vector2(-300, 0), new Vector2(100, 100)).WithImage(Color.White);
        canvas.AddRect("Label", new Vector2(300, 0), new Vector2(100, 100)).WithImage(Color.White, raycast: false);
        var hidden = canvas.AddRect("Hidden", new Vector2(0, 300), new Vector2(100, 100)).WithImage(Color.White);
        hidden.Owner.SetActive(false);
        var view = canvas.AddRect("View", new Vector2(0, -500), new Vector2(200, 200));
        view.Add<UiScrollView>();
        // Centred at y = 960 - 500 + 300 = 760, while the view spans only 360 to 560.
        var overflow = view.AddRect("Overflow", new Vector2(0, 300), new Vector2(100, 100)).WithImage(Color.White);

        var ui = t.Runtime.Ui;
        Assert.Same(shown, ui.HitTest(new Vector2(240, 960)));
        Assert.Null(ui.HitTest(new Vector2(840, 960)));
        Assert.Null(ui.HitTest(new Vector2(540, 1260)));
        Assert.Null(ui.HitTest(new Vector2(540, 760))); // overflow sits outside its viewport
        // The rectangle does contain the point, so the null above comes from clipping and not from
        // a misplaced child.
        Assert.True(overflow.Owner.RectOf().Contains(new Vector2(540, 760)));

        // No step follows, so IsPointerOverUi has to answer from the pointer's present position.
        t.Runtime.Input.SetPointer(new Vector2(240, 960), false);
        Assert.True(ui.IsPointerOverUi());
        t.Runtime.Input.SetPointer(new Vector2(840, 960), false);
        Assert.False(ui.IsPointerOverUi());
    }

    [Fact]
    public void Press_and_release_go_to_the_handler_that_took_the_press_wherever_the_release_is()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var dropper = canvas.AddRect("Dropper", Vector2.Zero, new Vector2(200, 200));
        var pad = dropper.Add<Pad>();
        dropper.AddStretched("Icon").WithImage(Color.White); // the press lands on the child graphic
        dropper.WithImage(Color.Clear);

        Pointer(t, 540, 960, true);
        // PressedObject is the graphic that was hit, not the object whose handler took the press.
        // The search for a handler starts at the icon and goes up to the dropper's Pad.
        Assert.Equal("Icon", t.Runtime.Ui.PressedObject?.Name);
        Assert.True(t.Runtime.Ui.IsPointerOverUi());
        // Well outside the dropper, which ends at (640, 1060). The Pad still gets the release,
        // with the position where it happened.
        Pointer(t, 800, 1500, true);
        Pointer(t, 800, 1500, false);
        Assert.Equal(new[] { "down 540,960", "up 800,1500" }, pad.Events);
        Assert.Null(t.Runtime.Ui.PressedObject);
    }

    [Fact]
    public void A_selected_object_follows_the_pointer_keeping_its_grab_offset()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var dropper = canvas.AddRect("Dropper", Vector2.Zero, new Vector2(100, 100));
        var selectable = dropper.Add<Selectable>();
        Pointer(t, 550, 970, true);
        // Selecting fixes the grab offset from the pointer's place at that moment: (540, 960) -
        // (550, 970) = (-10, -10).
        selectable.Select();
        Pointer(t, 650, 1170, true);
        // The new position is the pointer plus the offset: 650 - 10 = 640 and 1170 - 10 = 1160.
        Assert.Equal(new Vector3(640, 1160, 0), dropper.Transform.Position);
        selectable.Deselect();
        // Still held but no longer selected, so the object stays where it was left.
        Pointer(t, 100, 100, true);
        Assert.Equal(new Vector3(640, 1160, 0), dropper.Transform.Position);
    }

    /// <summary>
    /// Builds a list with 1200 - 400 = 800 units of vertical scroll range. The returned list gains
    /// an entry per click on the tile, so its length is the click count.
    /// </summary>
    private static (UiScrollView View, UiButton Tile, List<int> Clicks) ScrollFixture(TestRuntime t)
    {
        // A 400 x 400 viewport over 400 x 1200 content anchored at its top left.
        var canvas = t.Scene.CreateCanvas("Canvas");
        var viewObj = canvas.AddRect("View", Vector2.Zero, new Vector2(400, 400));
        viewObj.WithImage(Color.White);
        var content = viewObj.AddRect("Content", new Vector2(0, 1), Vector2.Zero, new Vector2(400, 1200));
        // The top-left pivot matches the anchor, so an unscrolled list has a local position of 0.
        content.RectOf().Pivot = new Vector2(0, 1);
        var view = viewObj.Add<UiScrollView>();
        view.Content = content;
        var clicks = new List<int>();
        // Centred 200 below the content's top, the tile fills the viewport at the start, and a
        // press at (540, 1000) lands on it.
        var tile = content.AddRect("Tile", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(400, 400)).WithButton(() => clicks.Add(1));
        return (view, tile, clicks);
    }

    [Fact]
    public void Scroll_views_map_normalized_positions_to_the_content_offset()
    {
        using var t = new TestRuntime();
        var (view, _, _) = ScrollFixture(t);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        // The scale runs from 1 at the top to 0 at the bottom, so the offset is (1 - position) x
        // 800: 800 for 0, and 600 for 0.25.
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, view.Content!.Transform.LocalPosition.Y);
        view.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(600f, view.Content.Transform.LocalPosition.Y);
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 4);
        // Out of range values are clamped, so 7 reads back as 1.
        view.VerticalNormalizedPosition = 7f;
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        var content = view.Content.RectOf();
        // The content is now 1600 wide in a 400 viewport, a range of 1200. Half of it is 600,
        // negative because the content moves left to show its right side.
        content.SizeDelta = new Vector2(1600, 400);
        view.Horizontal = true;
        view.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(-600f, view.Content.Transform.LocalPosition.X);
        Assert.Equal(0.5f, view.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_press_that_moves_past_the_drag_threshold_scrolls_instead_of_clicking()
    {
        using var t = new TestRuntime();
        var (view, _, clicks) = ScrollFixture(t);
        Assert.Equal(10, t.Runtime.Ui.DragThreshold);

        Pointer(t, 540, 1000, true);
        Pointer(t, 540, 1008, true); // under the threshold: still a tap
        Pointer(t, 540, 1008, false);
        Assert.Single(clicks);
        // A movement of 8 stays below the threshold of 10, so the press counts as a click and the
        // content has not shifted at all.
        Assert.Equal(0f, view.Content!.Transform.LocalPosition.Y);

        Pointer(t, 540, 1000, true);
        Pointer(t, 540, 1020, true);
        Pointer(t, 540, 1120, true);
        // Once the drag starts, the content covers the full way from the press, 1120 - 1000 = 120;
        // the distance used up by the threshold is not lost.
        Assert.Equal(120f, view.Content.Transform.LocalPosition.Y, 3);
        Pointer(t, 540, 1120, false);
        // The count is still the one click from the earlier tap: a press that became a drag no
        // longer clicks its tile.
        Assert.Single(clicks);
        // Released while moving, the content glides on and stops inside its range.
        t.Step(300);
        // At least 121 means the content went on past the 120 of the drag, and 800 is the end of
        // its range.
        Assert.InRange(view.Content.Transform.LocalPosition.Y, 121f, 800f);
        float rest = view.Content.Transform.LocalPosition.Y;
        t.Step(10);
        // Exact equality demands that the glide really ends, not just that it becomes very slow.
        Assert.Equal(rest, view.Content.Transform.LocalPosition.Y);
    }
}
