/*
 * Checks how dropped colors mix in the bowl, what reaches the brush, and which hints a drop puts
 * away or offers. Each test starts its own MixingBench, colors the droppers it needs, drags them
 * into the bowl by pointer input and then reads the bowl, the paint and the list of drops. The two
 * tables feed the two theories, one row to a run.
 */
using Tinct.Engine;

namespace Tinct.Game.Tests.Mixing;

public class MixTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Yellow = new(1, 1, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color White = new(1, 1, 1, 1);
    private static readonly Color Teal = new(0.2f, 0.4f, 0.8f, 1);

    /// <summary>
    /// The bowl keeps the fractional mean while the paint is cut to bytes, not rounded: a mean
    /// green of 0.5 is 127.5 and paints 127. In the "a third red" row only one of three drops has
    /// green, so 1/3 gives 85.
    /// </summary>
    public static TheoryData<string, Color[], Color, Color32> Mixes => new()
    {
        { "red then yellow", new[] { Red, Yellow }, new Color(1, 0.5f, 0, 1), new Color32(255, 127, 0, 255) },
        { "a third red", new[] { Red, Yellow, Red }, new Color(1, 1f / 3f, 0, 1), new Color32(255, 85, 0, 255) },
        { "blue and white", new[] { Blue, White }, new Color(0.5f, 0.5f, 1, 1), new Color32(127, 127, 255, 255) },
        { "one color twice", new[] { Teal, Teal }, Teal, new Color32(51, 102, 204, 255) },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void The_bowl_takes_the_mean_of_every_drop_and_the_brush_its_truncated_bytes(string name, Color[] drops, Color bowl, Color32 paint)
    {
        using var bench = MixingBench.Start();
        // One slot per distinct color, as the droppers of a puzzle would hold them.
        var distinct = drops.Distinct().ToList();
        for (int i = 0; i < distinct.Count; i++) bench.SetDropperColor(i, distinct[i]);

        foreach (var color in drops) bench.DropFromSlot(distinct.IndexOf(color));

        Assert.True(bench.BowlColor == bowl, $"{name}: bowl {bench.BowlColor}, expected {bowl}");
        Assert.Equal(paint, bench.Paint.paintColor);
        // Repeated drops stay in the list in the order they were made; this is what weights the
        // mean.
        Assert.Equal(drops, bench.Mixer.allColors);
    }

    [Fact]
    public void The_first_drop_into_an_emptied_bowl_is_the_droppers_color_as_it_is_and_clearing_keeps_the_paint()
    {
        using var bench = MixingBench.Start();
        var halfSeen = new Color(0.2f, 0.4f, 0.8f, 0.5f);
        bench.SetDropperColor(0, Red);
        bench.SetDropperColor(1, halfSeen);
        bench.DropFromSlot(0);

        bench.Game.Tap(bench.Mixer.ClearButton!);
        Assert.Empty(bench.Mixer.allColors);
        // An emptied bowl reads as white with alpha 0. If that white counted as a drop, the next
        // color would come out paler than the dropper's.
        Assert.Equal(new Color(1, 1, 1, 0), bench.BowlColor);
        Assert.Equal(new Color32(255, 0, 0, 255), bench.Paint.paintColor);

        bench.DropFromSlot(1);
        Assert.Equal(halfSeen, bench.BowlColor);   // alpha included; the brush still paints opaque
        Assert.Equal(new Color32(51, 102, 204, 255), bench.Paint.paintColor);
    }

    public static TheoryData<int, int, bool, bool, bool, bool> Hints => new()
    {
        // slot, picture, hint taken -> first shadow, second shadow, hint button shown
        { 0, 1, false, false, true, true },
        { 0, 2, false, false, true, false },
        { 0, 5, true, false, true, false },
        { 3, 2, false, true, false, true },
        { 3, 2, true, true, false, false },
        { 1, 1, false, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Drops_from_slots_0_and_3_put_their_hint_shadow_away_and_may_offer_the_hint(
        int slot, int picture, bool hintTaken, bool shadow1, bool shadow2, bool hint)
    {
        using var bench = MixingBench.Start(picture);
        // Both shadows are switched on first, so a shadow found off afterwards was put away by the
        // drag.
        bench.Bar.ShadowDropper1.SetActive(true);
        bench.Bar.ShadowDropper2.SetActive(true);
        bench.Controller.isHintTaken = hintTaken;

        // The drag returns with the pointer still down, so the checks below hold from the drop's
        // entry, without a release.
        bench.DragIntoBowl(slot);

        Assert.Equal(shadow1, bench.Bar.ShadowDropper1.ActiveSelf);
        Assert.Equal(shadow2, bench.Bar.ShadowDropper2.ActiveSelf);
        Assert.Equal(hint, bench.Bar.HintButton.ActiveSelf);
    }
}
