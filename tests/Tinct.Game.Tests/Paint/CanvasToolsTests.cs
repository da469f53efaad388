/*
 * Plays the painting tools as a player would, by tapping named buttons and drawing strokes, and
 * compares the canvas bytes before and after. Each test starts its own ToolsFixture, whose canvas
 * of Side by Side pixels is divided into a left and a right region by outline columns from
 * OutlineFirst to OutlineLast. Strokes, erasures and fills each become one step in the paint
 * component's history, which the undo and redo buttons walk. Fill hints are counted in the
 * settings under "floodFillHints", outside that history, so undo does not bring them back.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Game.Paint;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;
using static Tinct.Game.Tests.Paint.ToolsFixture;

namespace Tinct.Game.Tests.Paint;

/// Undo and redo, the eraser and the hint fill, through the top bar's buttons and the canvas.
public class CanvasToolsTests
{
    [Fact]
    public void Undo_and_redo_of_strokes_restore_the_canvas_byte_for_byte_and_grey_the_buttons_at_the_ends()
    {
        using var f = ToolsFixture.Start();
        var untouched = f.CanvasBytes();
        Assert.False(f.Enabled("UndoButton"));
        Assert.False(f.Enabled("RedoButton"));

        f.Stroke(new(20, 30), new(100, 30), Red);   // crosses the outline
        var afterFirst = f.CanvasBytes();
        // Runs down through the first stroke at (30, 30), so undoing it has to bring red back
        // there and not the bare picture.
        f.Stroke(new(30, 80), new(30, 20), Blue);   // over part of the first
        var afterSecond = f.CanvasBytes();
        Assert.NotEqual(afterFirst, afterSecond);
        Assert.True(f.Enabled("UndoButton"));
        Assert.False(f.Enabled("RedoButton"));

        f.Tap("UndoButton");
        Assert.Equal(afterFirst, f.CanvasBytes());
        Assert.True(f.Enabled("RedoButton"));
        f.Tap("UndoButton");
        Assert.Equal(untouched, f.CanvasBytes());
        Assert.False(f.Enabled("UndoButton"));
        f.Tap("UndoButton");                        // greyed: nothing happens
        Assert.Equal(untouched, f.CanvasBytes());

        f.Tap("RedoButton");
        Assert.Equal(afterFirst, f.CanvasBytes());
        f.Tap("RedoButton");
        Assert.Equal(afterSecond, f.CanvasBytes());
        Assert.False(f.Enabled("RedoButton"));
        // The texture is told about what an undo changed.
        Assert.NotNull(f.Paint.tex!.PeekChangedRows());
    }

    [Fact]
    public void A_new_stroke_clears_the_redo_list()
    {
        using var f = ToolsFixture.Start();
        f.Stroke(new(20, 30), new(50, 30), Red);
        var afterFirst = f.CanvasBytes();
        f.Stroke(new(20, 90), new(50, 90), Blue);
        f.Tap("UndoButton");
        Assert.True(f.Enabled("RedoButton"));

        // Painting after an undo starts a new branch: the blue stroke taken back at y = 90 must
        // not be reachable any more, or a redo would write old pixels over the new canvas.
        f.Stroke(new(80, 60), new(110, 60), Blue);
        var afterNew = f.CanvasBytes();
        Assert.False(f.Enabled("RedoButton"));
        f.Tap("RedoButton");
        Assert.Equal(afterNew, f.CanvasBytes());
        // One undo leads straight to the state after the first stroke, which shows that the new
        // stroke took the place of the undone one.
        f.Tap("UndoButton");
        Assert.Equal(afterFirst, f.CanvasBytes());
    }

    [Fact]
    public void Fifty_steps_are_kept_and_the_oldest_falls_out_beyond_them()
    {
        using var f = ToolsFixture.Start();
        f.Game.Find<Tinct.Game.Puzzle.RegionsManager>().TimeNow = 100_000; // fifty strokes take longer than the countdown
        byte[]? afterFirst = null;
        // One stroke more than the history holds, so exactly one step has to drop out.
        for (int k = 0; k < CanvasHistory.MaxSteps + 1; k++)
        {
            // The colors alternate because the strokes cover the same place: repeating a color
            // would change no pixel, and a step without changes is not kept.
            f.Stroke(new(20, 30), new(45, 30), k % 2 == 0 ? Red : Blue, frames: 3);
            // Assigned on the first pass only; this is the state that undoing everything kept must
            // end in.
            afterFirst ??= f.CanvasBytes();
        }
        Assert.Equal(CanvasHistory.MaxSteps, f.Paint.History.UndoCount);
        // Each step keeps the pixels it changed and little more.
        Assert.InRange(f.Paint.History.StoredBytes, 1, 2 * f.Paint.History.ChangedBytes);

        for (int k = 0; k < CanvasHistory.MaxSteps; k++) f.Tap("UndoButton");
        Assert.Equal(0, f.Paint.History.UndoCount);
        // The first stroke can no longer be taken back.
        Assert.Equal(afterFirst, f.CanvasBytes());
        Assert.False(f.Enabled("UndoButton"));
    }

    [Fact]
    public void An_undone_stroke_no_longer_scores_but_the_finish_button_stays()
    {
        using var f = ToolsFixture.Start();
        f.Paint.doneLimit = 1;
        f.Stroke(new(20, 30), new(50, 30), Red);
        f.Stroke(new(20, 60), new(50, 60), Red);   // the check runs before a stamp: the second shows it
        Assert.True(f.Paint.resultButton!.ActiveSelf);
        f.Tap("UndoButton");
        f.Tap("UndoButton");
        Assert.Equal(f.Paint.maskPixels, f.Paint.pixels);
        // Undo takes back pixels and not the finish button, which stays although the canvas equals
        // the mask again.
        Assert.True(f.Paint.resultButton.ActiveSelf);
    }

    [Fact]
    public void The_eraser_puts_back_the_pictures_own_pixels_never_touches_an_outline_and_is_undoable()
    {
        using var f = ToolsFixture.Start();
        var mask = f.Paint.maskPixels;
        f.Stroke(new(20, 40), new(110, 40), Red);
        var painted = f.CanvasBytes();

        // The toggle switches between brush and eraser; manager.brushes holds their icons, the
        // brush at index 0 and the eraser at 1.
        f.Tap("BrushToggle");
        Assert.True(f.Paint.eraser);
        var manager = f.Game.Find<Tinct.Game.Puzzle.RegionsManager>();
        Assert.Same(manager.brushes[1], manager.brush!.Sprite); // the icon is the eraser's
        // The same stroke again lays its stamps where the paint's were.
        f.Stroke(new(20, 40), new(110, 40));
        // Comparing the whole array also covers the alpha bytes: an erased pixel gets the mask's
        // own four bytes back, not a plain white.
        Assert.Equal(mask, f.Paint.pixels);

        // Both strokes ran from x = 20 to 110 and so passed over the outline columns, once with
        // paint and once with the eraser.
        for (int y = 0; y < Side; y++)
            for (int x = OutlineFirst; x <= OutlineLast; x++)
                Assert.Equal(f.Canvas.CanvasAt(x, y), PaintFixture.Outline);

        // The erasing stroke is a single step in the history, so one undo brings all the red back.
        f.Tap("UndoButton");
        Assert.Equal(painted, f.CanvasBytes());
        f.Tap("BrushToggle");
        Assert.False(f.Paint.eraser);
        Assert.Same(manager.brushes[0], manager.brush.Sprite);
    }

    [Fact]
    public void A_fill_stops_at_outlines_leaves_the_other_region_alone_stores_one_hint_less_and_undoes_without_the_hint()
    {
        using var f = ToolsFixture.Start();
        // Starts with two hints, so that using one leaves a count different from both zero and the
        // start.
        f.Game.Runtime.Settings.SetInt("floodFillHints", 2);
        f.Stroke(new(90, 30), new(110, 30), Blue);  // something in the other region
        var before = f.CanvasBytes();
        // The fill uses the current paint color; red sets its pixels apart from the blue stroke
        // made before.
        f.Paint.paintColor = Red;

        // Filling takes two taps: the button only arms the fill, and the next tap on the canvas
        // picks the region and spends the hint.
        f.Tap("FillButton");
        Assert.True(f.Paint.fillArmed);
        f.TapTexel(20, 100);

        Assert.False(f.Paint.fillArmed);
        // The default of -1 tells a missing setting apart from a stored zero.
        Assert.Equal(1, f.Game.Runtime.Settings.GetInt("floodFillHints", -1));
        Assert.Equal("1", f.Game.Object("FillButton").Find("Count/Label")!.Get<Engine.Ui.UiText>()!.Text);
        var after = f.CanvasBytes();
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                int i = 4 * (y * Side + x);
                // Left of the outline every pixel must be the fill color with its alpha; the
                // outline and the right region, blue stroke included, must be as they were. A
                // pixel takes four bytes, row after row, hence the index above.
                var expected = x < OutlineFirst ? new[] { Red.r, Red.g, Red.b, Red.a } : before.AsSpan(i, 4).ToArray();
                Assert.True(after.AsSpan(i, 4).SequenceEqual(expected), $"pixel ({x}, {y})");
            }
        // The tap filled; it painted no brush stroke of its own on release.
        Assert.Equal(2, f.Paint.History.UndoCount);

        f.Tap("UndoButton");
        Assert.Equal(before, f.CanvasBytes());
        // The pixels come back but the hint stays spent, because the count is not part of the
        // history.
        Assert.Equal(1, f.Game.Runtime.Settings.GetInt("floodFillHints", -1));
    }

    [Fact]
    public void A_fill_tapped_on_an_outline_fills_nothing_and_keeps_the_hint_and_the_fill_armed()
    {
        using var f = ToolsFixture.Start();
        f.Game.Runtime.Settings.SetInt("floodFillHints", 1);
        f.Tap("FillButton");
        f.TapTexel(63, 64);
        Assert.Equal(f.Paint.maskPixels, f.Paint.pixels);
        // A missed tap costs nothing: the fill waits for another tap on the canvas instead of
        // having to be armed again.
        Assert.True(f.Paint.fillArmed);
        Assert.Equal(1, f.Game.Runtime.Settings.GetInt("floodFillHints", -1));
        // A second tap on the control disarms it; the next press paints again.
        f.Tap("FillButton");
        Assert.False(f.Paint.fillArmed);
    }

    [Fact]
    public void The_fill_control_without_hints_opens_the_hint_offer_and_the_back_key_closes_it_and_stays()
    {
        using var f = ToolsFixture.Start();
        var manager = f.Game.Find<Tinct.Game.Puzzle.RegionsManager>();
        Assert.Equal("0", f.Game.Object("FillButton").Find("Count/Label")!.Get<Engine.Ui.UiText>()!.Text);

        // With no hint to spend, the button opens the offer instead of arming, and painting is
        // switched off while the panel is open so that taps on it do not mark the canvas.
        f.Tap("FillButton");
        Assert.True(manager.watchVideo!.ActiveSelf);
        Assert.False(f.Paint.fillArmed);
        Assert.False(f.Paint.enableMouse);

        f.Game.Back();
        // Two seconds give a scene change time to show up, had the back key started one besides
        // closing the panel.
        f.Game.RunFor(2);
        Assert.False(manager.watchVideo.ActiveSelf);
        Assert.Equal("Painter", f.Game.Scene.Name);
        Assert.False(manager.loadingPanel!.ActiveSelf);
        Assert.True(f.Paint.enableMouse);

        // Again, and this time the video is watched: the reward is stored, shown, and arms the fill.
        var videos = TestServices.Videos;
        var context = GameContext.Of(f.Game.Runtime);
        videos.IsReady = () => true;
        // The callback is read when the video is shown, not when this line runs, so it is the one
        // in place at that moment; it reports a fully watched video at once.
        videos.Show = () => context.RewardUserNow?.Invoke(true);
        f.Tap("FillButton");
        f.Game.Tap(manager.watchVideo.Find("WatchButton")!);
        f.Game.Step();
        // Read from the ad settings rather than written out, so the test holds when the reward is
        // changed.
        int reward = Tinct.Game.Ads.AdIds.instance!.floodfillHintsReward;
        Assert.True(reward > 0);
        Assert.Equal(reward, f.Game.Runtime.Settings.GetInt("floodFillHints", -1));
        Assert.Equal(reward.ToString(), f.Game.Object("FillButton").Find("Count/Label")!.Get<Engine.Ui.UiText>()!.Text);
        Assert.False(manager.watchVideo.ActiveSelf);
        f.Tap("FillButton");
        Assert.True(f.Paint.fillArmed);
    }
}
