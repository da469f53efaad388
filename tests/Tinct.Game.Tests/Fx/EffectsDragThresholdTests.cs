/*
 * Checks how the drag threshold of the event system is adapted to the screen's density. Adapter
 * builds a world with one configured component, which may act while the world is being built; the
 * tests then read Ui.DragThreshold or call UpdatePixelDrag with a density of their own. Bad input
 * and a missing event system must leave the threshold as it was and write to the log.
 */
using Tinct.Engine;
using Tinct.Game.Fx;

namespace Tinct.Game.Tests.Fx;

public class EffectsDragThresholdTests
{
    /// <summary>
    /// The density goes to the world, which sets it before loading the scene, so a run on awake
    /// already sees it.
    /// </summary>
    private static (EffectsWorld World, AdaptingEventSystemDragThreshold Adapter) Adapter(
        float screenDpi = 96f, bool runOnAwake = true, bool assign = true, int referenceDpi = 100)
    {
        AdaptingEventSystemDragThreshold adapter = null!;
        var world = new EffectsWorld(scene =>
        {
            adapter = scene.Create("EventSystem").Add<AdaptingEventSystemDragThreshold>();
            adapter.runOnAwake = runOnAwake;
            adapter.referenceDPI = referenceDpi;
            if (assign) adapter.eventSystem = scene.Runtime.Ui;
        }, dpi: screenDpi);
        return (world, adapter);
    }

    /// <summary>
    /// Each expected value is 8 x dpi / 100, rounded to a whole number: 320 gives 25.6 and so 26.
    /// </summary>
    [Theory]
    [InlineData(320f, 26)]
    [InlineData(100f, 8)]
    [InlineData(106.25f, 8)]    // 8.5: halves go to the even neighbour
    [InlineData(131.25f, 10)]   // 10.5
    [InlineData(118.75f, 10)]   // 9.5
    [InlineData(96f, 8)]        // 7.68
    [InlineData(0f, 0)]
    public void The_threshold_follows_the_screen_density(float dpi, int expected)
    {
        var (world, adapter) = Adapter(screenDpi: dpi);
        using var _ = world;
        Assert.Equal(expected, world.Runtime.Ui.DragThreshold);

        // The result is worked out from the base of 8, not from the current threshold: after 26, a
        // density of 100 gives 8 again.
        adapter.UpdatePixelDrag(100f);
        Assert.Equal(8, world.Runtime.Ui.DragThreshold);
    }

    [Fact]
    public void With_runOnAwake_off_nothing_changes_until_asked()
    {
        var (world, adapter) = Adapter(screenDpi: 320f, runOnAwake: false);
        using var _ = world;
        // A world without the adapter supplies the default, because a change made during creation
        // could not be seen by reading the adapter's own world afterwards.
        using var untouched = new EffectsWorld(_ => { });
        int before = untouched.Runtime.Ui.DragThreshold;
        world.Step(5);
        Assert.Equal(before, world.Runtime.Ui.DragThreshold);

        adapter.UpdatePixelDrag(320f);
        Assert.Equal(26, world.Runtime.Ui.DragThreshold);
    }

    [Fact]
    public void Without_an_event_system_it_warns_and_changes_nothing()
    {
        var (world, adapter) = Adapter(screenDpi: 320f, assign: false);
        using var _ = world;
        int before = world.Runtime.Ui.DragThreshold;
        adapter.UpdatePixelDrag(200f);

        Assert.Equal(before, world.Runtime.Ui.DragThreshold);
        var warnings = world.Runtime.Log.Recent.Where(l => l.Contains("[warn]") &&
            l.EndsWith("Trying to set pixel drag for adapting to screen dpi, but there is no event system assigned to the script")).ToList();
        Assert.Equal(2, warnings.Count);   // once on creation, once on the explicit call
    }

    [Theory]
    [InlineData(0, 320f)]
    [InlineData(100, float.NaN)]
    [InlineData(100, float.PositiveInfinity)]
    [InlineData(100, -50f)]
    public void Nonsense_densities_are_logged_and_leave_the_threshold(int referenceDpi, float dpi)
    {
        // With runOnAwake off, the explicit call is the one that must write the log line;
        // otherwise a reference of 0 could already have been reported during creation.
        var (world, adapter) = Adapter(runOnAwake: false, referenceDpi: referenceDpi);
        using var _ = world;
        int before = world.Runtime.Ui.DragThreshold;
        adapter.UpdatePixelDrag(dpi);
        Assert.Equal(before, world.Runtime.Ui.DragThreshold);
        Assert.True(world.Runtime.Log.Contains("drag threshold left at"));
    }
}
