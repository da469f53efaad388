/*
 * Follows a dropper from the drag into the bowl, through the falling drop and the mix, to its
 * return home, and checks the timing of each stage. Counted from the entry into the bowl, the drop
 * falls at 0.6 s and the mix lands at 1.0 s; a return takes 0.75 s from the moment it is ordered.
 * Each test starts its own MixingBench, notes the time of an event from bench.Now and steps until
 * the next one. Other tests interrupt the sequence with a pause, a second drop, an early release,
 * or a press during the return.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Mixing;

public class DropSequenceTests
{
    /// <summary>
    /// Changes can be seen only at a step, so time checks allow for one frame of delay plus 0.001 s
    /// for rounding. An event due at 1.0 s may thus be noticed up to about 1.018 s.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void A_drop_flies_the_dropper_over_the_bowl_lets_the_drop_fall_and_mixes_after_one_second()
    {
        using var bench = MixingBench.Start();
        var mixer = bench.Mixer;
        var drop = mixer.PaintDrop!;
        var dropper = bench.DropperObject(1);
        bench.SetDropperColor(1, new Color(0.2f, 0.4f, 0.8f, 1f));

        // The moment the dropper reached the bowl; the stages below are timed from it.
        double entry = bench.DragIntoBowl(1);   // the finger stays down throughout

        Assert.False(bench.ClearShown);
        // The bowl takes the dropper over on entry: it is no longer selected although the finger
        // is still down.
        Assert.False(dropper.Get<Selectable>()!.IsSelected);
        Assert.Equal(mixer.DropInitialPosition, drop.Transform.LocalPosition);
        Assert.Equal(new Color(0.2f, 0.4f, 0.8f, 1f), drop.Get<UiImage>()!.Color);

        // The dropper hangs over the bowl 0.1 s later, although the finger has moved on.
        bench.Game.MoveTo(new Vector2(100, 1500));
        // 0.15 s lies after the flight to the bowl and before the drop begins to swell at 0.2 s,
        // so its scale must still be zero.
        bench.StepUntil(() => bench.Now >= entry + 0.15);
        Assert.True(Vector3.Distance(mixer.DropPosition!.Transform.Position, dropper.Transform.Position) < 0.01f);
        Assert.Equal(Vector3.Zero, drop.Transform.LocalScale);

        // The drop swells from 0.2 s to 0.4 s and starts falling at 0.6 s, when the dropper heads home.
        bench.StepUntil(() => bench.Now >= entry + 0.5);
        Assert.Equal(Vector3.One, drop.Transform.LocalScale);
        Assert.Equal(mixer.DropInitialPosition, drop.Transform.LocalPosition);
        Assert.False(bench.Paint.enableMouse);

        double falling = bench.StepUntil(() => drop.Transform.LocalPosition != mixer.DropInitialPosition);
        Assert.InRange(falling - entry, 0.6 - 0.001, 0.6 + Frame + 0.001);
        // Painting and zoom come back when the fall starts, not when the mix lands. The tip's
        // trigger stays off meanwhile, so the dropper cannot drop again on its way home.
        Assert.True(bench.Paint.enableMouse);
        Assert.True(GameConfig.zoomPanEnable);
        Assert.False(bench.Tip(1).Enabled);
        // Transparent white is the empty bowl; the color arrives with the mix.
        Assert.Equal(new Color(1, 1, 1, 0), bench.BowlColor);

        double mixed = bench.StepUntil(() => bench.ClearShown);
        Assert.InRange(mixed - entry, 1.0 - 0.001, 1.0 + Frame + 0.001);
        Assert.Equal(new Color(0.2f, 0.4f, 0.8f, 1f), bench.BowlColor);
        // The paint is the bowl's color in bytes: 0.2, 0.4 and 0.8 times 255 give 51, 102 and 204.
        Assert.Equal(new Color32(51, 102, 204, 255), bench.Paint.paintColor);

        // Home 0.25 s + 0.5 s after the mix sent it off; the drop has shrunk away.
        double home = bench.StepUntil(() => !bench.Dropper(1).IsSelected);
        // Counted from the start of the fall, when the dropper was sent off, so it is home about
        // 1.35 s after the entry, later than the mix.
        Assert.InRange(home - falling, 0.75 - Frame - 0.001, 0.75 + Frame + 0.001);
        Assert.True(bench.Home(1));
        Assert.True(bench.Tip(1).Enabled);
        Assert.Equal(Vector3.Zero, drop.Transform.LocalScale);
        Assert.Single(mixer.allColors);
    }

    [Fact]
    public void The_clear_button_stays_hidden_while_the_game_is_paused()
    {
        using var bench = MixingBench.Start();
        double entry = bench.DragIntoBowl(0);
        bench.Game.Release();
        bench.StepUntil(() => bench.Now >= entry + 0.5);

        // Paused at 0.5 s, with the mix still half a second away. Three seconds of frames would
        // finish it if the sequence ran on real time.
        bench.Runtime.Time.TimeScale = 0;
        bench.Game.RunFor(3);
        Assert.False(bench.ClearShown);
        Assert.Equal(new Color(1, 1, 1, 0), bench.BowlColor);

        bench.Runtime.Time.TimeScale = 1;
        double mixed = bench.StepUntil(() => bench.ClearShown);
        Assert.InRange(mixed - entry, 1.0 - 0.001, 1.0 + Frame + 0.001);   // game time: the pause does not count
        Assert.Equal(new Color(1, 0, 0, 1), bench.BowlColor);
    }

    [Fact]
    public void Two_drops_in_quick_succession_each_mix_and_the_last_leaves_the_mean_of_both()
    {
        using var bench = MixingBench.Start();
        double first = bench.DragIntoBowl(0);      // red
        bench.Game.Release();
        double second = bench.DragIntoBowl(1);     // yellow, while the red drop is still falling
        bench.Game.Release();
        // Guards the test's own premise: a later second drop would no longer overlap with the
        // first one's fall.
        Assert.True(second - first < 0.6, $"the second drop came {second - first:0.00} s after the first");

        // The first mix ends while the second still runs; the bowl ends with the mean.
        bench.StepUntil(() => bench.Now >= first + 1.0 + Frame);
        Assert.True(bench.ClearShown);
        bench.StepUntil(() => bench.Now >= second + 1.0 + Frame);
        Assert.Equal(new Color(1, 0.5f, 0, 1), bench.BowlColor);
        // Red (1, 0, 0) and yellow (1, 1, 0) average to (1, 0.5, 0). Half of 255 is 127.5, and the
        // paint keeps 127, so the fraction is cut off rather than rounded up.
        Assert.Equal(new Color32(255, 127, 0, 255), bench.Paint.paintColor);
        Assert.Equal(2, bench.Mixer.allColors.Count);
    }

    [Fact]
    public void Releasing_over_the_bowl_and_the_mix_both_send_the_dropper_home_to_the_same_place()
    {
        using var bench = MixingBench.Start();
        double entry = bench.DragIntoBowl(2);
        bench.Game.Release();

        // First return: from the release, 0.25 s + 0.5 s.
        double firstHome = bench.StepUntil(() => !bench.Dropper(2).IsSelected);
        // The release comes after the entry, so the time cannot be shorter than 0.75 s; the upper
        // limit leaves two frames for the release itself to be handled.
        Assert.InRange(firstHome - entry, 0.75, 0.75 + 2 * Frame + 0.001);
        Assert.True(bench.Home(2));

        // The mix sent it off again at 0.6 s; that return flies from home to home and ends later.
        bench.StepUntil(() => bench.Now >= entry + 0.6 + 0.75 + 2 * Frame);
        Assert.True(bench.Home(2));
        Assert.False(bench.Dropper(2).IsSelected);
        Assert.True(bench.Tip(2).Enabled);
        Assert.Single(bench.Mixer.allColors);
        // Both returns have run out and left no tween behind.
        Assert.Equal(0, bench.Runtime.Tweens.Count);
    }

    [Fact]
    public void A_dropper_released_beside_the_bowl_flies_home_in_three_quarters_of_a_second_and_mixes_nothing()
    {
        using var bench = MixingBench.Start();
        // Kept for comparison at the end, because a miss must leave the current paint as it was.
        var before = bench.Paint.paintColor;
        bench.Game.Press(bench.DropperObject(2)).DragBy(0, 300);
        Assert.False(bench.Home(2));

        bench.Game.Release();
        double released = bench.Now;
        double home = bench.StepUntil(() => !bench.Dropper(2).IsSelected);

        Assert.InRange(home - released, 0.75 - Frame - 0.001, 0.75 + Frame + 0.001);
        Assert.True(bench.Home(2));
        Assert.Empty(bench.Mixer.allColors);
        Assert.Equal(new Color(1, 1, 1, 0), bench.BowlColor);
        Assert.Equal(before, bench.Paint.paintColor);
    }

    [Fact]
    public void Holding_a_dropper_switches_painting_and_zoom_off_and_letting_go_switches_them_on_at_once()
    {
        using var bench = MixingBench.Start();
        bench.Game.Press(bench.DropperObject(3)).DragBy(-50, 250);
        Assert.False(bench.Paint.enableMouse);
        Assert.False(GameConfig.zoomPanEnable);
        Assert.True(bench.Dropper(3).IsSelected);

        bench.Game.Release();
        // Checked straight after the release, with no further time run: painting must not wait for
        // the dropper to arrive.
        Assert.True(bench.Paint.enableMouse);
        Assert.True(GameConfig.zoomPanEnable);
        Assert.False(bench.Home(3));   // still on its way
    }

    [Fact]
    public void Pressing_a_dropper_on_its_way_home_neither_picks_it_up_nor_stops_it()
    {
        using var bench = MixingBench.Start();
        var dropper = bench.DropperObject(1);
        bench.Game.Press(dropper).DragBy(0, 400).Release();
        double released = bench.Now;
        bench.Game.RunFor(0.4);   // the return tween is under way

        // At 0.4 s of a 0.75 s return the dropper is still moving, and it must refuse to be
        // selected.
        bench.Game.Press(dropper);
        Assert.False(dropper.Get<Selectable>()!.IsSelected);
        Assert.True(bench.Paint.enableMouse);   // the ignored press leaves painting on
        // Dragging a dropper that was not picked up must not divert it; it still arrives at the
        // usual time below.
        bench.Game.DragBy(200, 200);

        bench.StepUntil(() => bench.Now >= released + 0.75 + Frame);
        Assert.True(bench.Home(1));

        // Its release sends it home once more, from home.
        bench.Game.Release();
        bench.Game.RunFor(0.8);
        Assert.True(bench.Home(1));
        Assert.False(bench.Dropper(1).IsSelected);
    }

    [Fact]
    public void A_returning_dropper_that_passes_over_the_bowl_does_not_mix_again()
    {
        using var bench = MixingBench.Start();
        var bowlTop = bench.BowlTrigger.Bounds.Max;
        // 250 units above the top edge of the bowl, level with its middle. Bounds are in UI
        // coordinates and the pointer moves in screen coordinates, hence the conversion.
        var above = bench.Runtime.Ui.UiToScreen(new Vector2(bench.Mixer.Transform.Position.X, bowlTop.Y + 250));

        // Up from the slot first, then across above the bowl, without touching it.
        var start = bench.Game.CentreOf(bench.DropperObject(4));
        // A straight line from the slot could touch the bowl and start a mix, so the path goes up
        // first and then sideways.
        bench.Game.Press(start).MoveTo(new Vector2(start.X, above.Y), 10).MoveTo(above, 10);
        Assert.Empty(bench.Mixer.allColors);
        bench.Game.Release();

        // Looks for an overlap in each of 60 frames, one second, which covers the 0.75 s return.
        // Without a real crossing, the empty color list would prove nothing.
        bool crossed = false;
        for (int i = 0; i < 60; i++)
        {
            bench.Game.Step();
            crossed |= bench.Tip(4).Overlaps(bench.BowlTrigger);
        }
        Assert.True(crossed, "the way home should lead over the bowl");
        Assert.True(bench.Home(4));
        Assert.Empty(bench.Mixer.allColors);
        Assert.True(bench.Tip(4).Enabled);
    }
}
