/*
 * Checks the guides around the mixing bowl: a row of dots for the drops so far, a name for the
 * mixed color, and name tags on the droppers. Most tests start a MixingBench, let droppers fall
 * into the bowl or move the pointer, and then read RecipeDots or ColorNameLabel from the running
 * scene. The lookup from color to name is tested on its own through ColorNames. The bowl's guides
 * follow the mixer's drops and empty when its clear button is tapped, while the tags follow the
 * pointer and the ColorNamesAlwaysShown setting.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Mixing;

/// The recipe dots and the color names of the bowl and the droppers, driven by real drops.
public class BowlGuideTests
{
    private static RecipeDots Recipe(MixingBench bench) => bench.Game.Find<RecipeDots>();
    private static ColorNameLabel Names(MixingBench bench) => bench.Game.Find<ColorNameLabel>();

    /// <summary>
    /// Dots not in use stay in the list but inactive, so they are filtered out. The order of the
    /// list is the order of the drops, oldest first.
    /// </summary>
    private static List<Color> DotsShown(RecipeDots recipe) =>
        recipe.Dots.Where(d => d.Dot.ActiveInHierarchy).Select(d => d.Paint.Color).ToList();

    [Fact]
    public void The_recipe_shows_a_dot_per_drop_keeps_the_last_eight_counts_the_rest_and_a_clear_empties_it()
    {
        using var bench = MixingBench.Start();
        var recipe = Recipe(bench);
        // Read from the droppers themselves, so the test holds for whatever base colors the bench
        // carries.
        var colors = Enumerable.Range(0, 5).Select(i => bench.DropperObject(i).GetChild(0).Get<UiImage>()!.Color).ToArray();
        Assert.Empty(DotsShown(recipe));
        Assert.False(recipe.Owner.Get<UiImage>()!.Enabled);

        // Ten drops, two more than are kept, with repeats next to each other and apart: equal
        // colors must not be merged into one dot.
        int[] order = { 0, 1, 1, 4, 2, 3, 0, 2, 1, 3 };
        for (int k = 0; k < order.Length; k++)
        {
            bench.DropFromSlot(order[k]);
            // After the tenth drop the first two (slots 0 and 1) have fallen out, leaving 1, 4, 2,
            // 3, 0, 2, 1, 3; hidden is then 10 - 8 = 2 and the counter reads "+2". Dots are drawn
            // opaque, hence the alpha of 1.
            var expected = order.Take(k + 1).TakeLast(RecipeDots.MaxDots).Select(i => colors[i].WithAlpha(1)).ToList();
            Assert.Equal(expected, DotsShown(recipe));
            int hidden = k + 1 - expected.Count;
            Assert.Equal(hidden > 0, recipe.MoreCount!.Owner.ActiveInHierarchy);
            if (hidden > 0) Assert.Equal("+" + hidden, recipe.MoreCount.Text);
        }
        Assert.True(recipe.Owner.Get<UiImage>()!.Enabled);

        bench.Game.Tap(bench.Mixer.ClearButton!);
        Assert.Empty(bench.Mixer.allColors);
        Assert.Empty(DotsShown(recipe));
        Assert.False(recipe.MoreCount!.Owner.ActiveInHierarchy);
        Assert.False(recipe.Owner.Get<UiImage>()!.Enabled);

        // A new recipe starts from the first dot again.
        bench.DropFromSlot(2);
        Assert.Equal(new[] { colors[2].WithAlpha(1) }, DotsShown(recipe));
    }

    /// <summary>
    /// A color need not be in the table to get a name. (255, 127, 0) and (255, 170, 0) both end up
    /// as orange, while (0, 100, 0) and (0, 255, 0) lie far enough apart to be told apart as dark
    /// green and green.
    /// </summary>
    [Theory]
    [InlineData(255, 127, 0, "orange")]
    [InlineData(255, 170, 0, "orange")]
    [InlineData(255, 0, 0, "red")]
    [InlineData(255, 255, 0, "yellow")]
    [InlineData(127, 127, 255, "light blue")]
    [InlineData(0, 0, 255, "blue")]
    [InlineData(255, 192, 203, "light pink")]
    [InlineData(255, 105, 180, "pink")]
    [InlineData(0, 100, 0, "dark green")]
    [InlineData(0, 255, 0, "green")]
    [InlineData(127, 0, 127, "purple")]
    [InlineData(139, 69, 19, "brown")]
    [InlineData(127, 127, 127, "grey")]
    [InlineData(255, 255, 255, "white")]
    [InlineData(0, 0, 0, "black")]
    public void A_color_gets_the_name_of_its_nearest_table_color(byte r, byte g, byte b, string name) =>
        Assert.Equal(name, ColorNames.NameOf(Color.FromBytes(r, g, b)));

    [Fact]
    public void A_transparent_color_has_no_name_and_the_table_holds_about_thirty()
    {
        // Alpha 0 overrides the channels: the same white at full alpha is named "white" in the
        // test above.
        Assert.Null(ColorNames.NameOf(new Color(1, 0.5f, 0, 0)));
        Assert.Null(ColorNames.NameOf(new Color(1, 1, 1, 0)));
        Assert.InRange(ColorNames.Count, 25, 35);
    }

    [Fact]
    public void The_bowl_names_its_mix_and_the_name_goes_with_a_clear()
    {
        using var bench = MixingBench.Start();
        var names = Names(bench);
        Assert.False(names.BowlNamePill!.ActiveInHierarchy);

        // Pure red and yellow make the mix predictable: their mean is (1, 0.5, 0), whose nearest
        // name is orange.
        bench.SetDropperColor(0, new Color(1, 0, 0, 1));
        bench.SetDropperColor(1, new Color(1, 1, 0, 1));
        bench.DropFromSlot(0);
        Assert.True(names.BowlNamePill.ActiveInHierarchy);
        Assert.Equal("red", names.BowlName!.Text);
        bench.DropFromSlot(1);
        Assert.Equal("orange", names.BowlName.Text);

        bench.Game.Tap(bench.Mixer.ClearButton!);
        Assert.False(names.BowlNamePill.ActiveInHierarchy);
        Assert.Null(names.BowlColorName);
    }

    [Fact]
    public void A_dropper_shows_its_name_while_the_mouse_rests_on_it_and_not_while_held_or_for_a_finger()
    {
        using var bench = MixingBench.Start();
        var names = Names(bench);
        bench.SetDropperColor(2, Color.FromBytes(255, 140, 0));
        var tag = names.DropperTags[2];
        // A frame has to pass before the tags reflect the pointer and the changed color.
        bench.Game.Step();
        Assert.All(names.DropperTags, t => Assert.False(t.Tag.ActiveInHierarchy));

        var over = bench.Game.CentreOf(bench.DropperObject(2));
        bench.Game.MoveTo(over);
        Assert.True(tag.Tag.ActiveInHierarchy);
        Assert.Equal("orange", tag.Text.Text);
        Assert.Single(names.DropperTags, t => t.Tag.ActiveInHierarchy);

        // Picked up: the name makes way for the drag; away from every dropper: no names.
        bench.Game.Press(over);
        Assert.False(tag.Tag.ActiveInHierarchy);
        bench.Game.Release();
        // A released dropper takes 0.75 s to get home, so after a second it is back in its slot
        // and no longer held.
        bench.Game.RunFor(1);
        bench.Game.MoveTo(new Vector2(540, 1200));
        Assert.All(names.DropperTags, t => Assert.False(t.Tag.ActiveInHierarchy));

        // A finger resting where the mouse did shows nothing: touch screens have no hover.
        bench.Runtime.Input.SetPointer(over, held: false, isMouse: false);
        // SetPointer only places the input; the tags react when the runtime steps.
        bench.Runtime.Step();
        Assert.All(names.DropperTags, t => Assert.False(t.Tag.ActiveInHierarchy));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: with x
    /// from 0 to 10 and from 10 to 20, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void With_names_always_shown_every_dropper_carries_its_name_without_hover()
    {
        using var bench = MixingBench.Start();
        var names = Names(bench);
        Assert.False(names.AlwaysShown);   // hover is the default
        GameContext.Of(bench.Runtime).ColorNamesAlwaysShown = true;
        // The pointer is a finger away from the droppers, so hovering cannot be what shows the
        // tags.
        bench.Runtime.Input.SetPointer(new Vector2(540, 1200), held: false, isMouse: false);
        bench.Runtime.Step();
        for (int i = 0; i < names.DropperTags.Count; i++)
        {
            Assert.True(names.DropperTags[i].Tag.ActiveInHierarchy);
            var color = bench.DropperObject(i).GetChild(0).Get<UiImage>()!.Color;
            // The expected name is worked out from the color the dropper carries, since the base
            // colors are not fixed by this test.
            Assert.Equal(ColorNames.NameOf(color), names.DropperTags[i].Text.Text);
        }

        // All on show at once, no tag covers another, the bowl's name or its recipe.
        var tags = names.DropperTags.Select(t => t.Tag.RectOf().WorldRect).ToList();
        var bowlGuides = new[] { "ColorName", "Recipe" }.Select(n => bench.Game.Object(n).RectOf().WorldRect).ToList();
        for (int i = 0; i < tags.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a tag with itself.
            for (int j = i + 1; j < tags.Count; j++) Assert.False(Overlaps(tags[i], tags[j]), $"tags {i} and {j} overlap");
            Assert.All(bowlGuides, g => Assert.False(Overlaps(tags[i], g), $"tag {i} covers the bowl's guides"));
        }

        // Switched back (a grown-up changes the setting mid-picture): hover only, from the next frame.
        GameContext.Of(bench.Runtime).ColorNamesAlwaysShown = false;
        bench.Runtime.Step();
        Assert.All(names.DropperTags, t => Assert.False(t.Tag.ActiveInHierarchy));
    }
}
