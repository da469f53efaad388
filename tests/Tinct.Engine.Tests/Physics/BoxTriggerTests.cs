/*
 * Moves a small trigger area in and out of a larger one and counts the entries that both sides
 * hear. Positions are set between steps, and overlaps are judged during a step, so each move needs
 * a step before its effect can be checked. The probes sit on the same objects as the areas and
 * collect the calls.
 */
using System.Numerics;
using Tinct.Engine.Physics;
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Physics;

public class BoxTriggerTests
{
    /// <summary>
    /// The bowl's area spans x 400 to 600 and y 450 to 550. The dropper's 20 x 20 area sits on a
    /// child, so moving the dropper moves it too. The step at the end lets everything start while
    /// the two are still far apart.
    /// </summary>
    private static (TestRuntime, SceneObject Dropper, Probe DropperProbe, BoxTrigger DropperArea, Probe BowlProbe) Setup()
    {
        var t = new TestRuntime(null, ("Next", _ => { }));
        var bowl = t.Scene.Create("Bowl");
        bowl.Transform.LocalPosition = new Vector3(500, 500, 0);
        bowl.Add<BoxTrigger>().Size = new Vector2(200, 100);
        var bowlProbe = bowl.Add<Probe>();
        var dropper = t.Scene.Create("Dropper");
        var tip = dropper.AddChild("Tip");
        var area = tip.Add<BoxTrigger>();
        area.Size = new Vector2(20, 20);
        var dropperProbe = tip.Add<Probe>();
        t.Step();
        return (t, dropper, dropperProbe, area, bowlProbe);
    }

    [Fact]
    public void Both_sides_hear_one_entry_when_the_areas_begin_to_overlap()
    {
        var (t, dropper, tip, _, bowl) = Setup();
        using var _ = t;
        dropper.Transform.LocalPosition = new Vector3(300, 500, 0); // 110 px apart: edges 10 px apart
        t.Step();
        Assert.Empty(tip.Entered);
        // The tip now spans x 385 to 405 and crosses the bowl's edge at 400. Moving on to the
        // centre and staying there must add no second entry.
        dropper.Transform.LocalPosition = new Vector3(395, 500, 0);
        t.Step();
        dropper.Transform.LocalPosition = new Vector3(500, 500, 0);
        t.Step(3);
        Assert.Equal(new[] { "Bowl" }, tip.Entered.Select(e => e.Owner.Name));
        Assert.Equal(new[] { "Tip" }, bowl.Entered.Select(e => e.Owner.Name));

        // A step outside ends the overlap, so the return counts as new. At y 550 the tip spans 540
        // to 560, and half of it inside is enough.
        dropper.Transform.LocalPosition = new Vector3(0, 0, 0);
        t.Step();
        dropper.Transform.LocalPosition = new Vector3(500, 550, 0);
        t.Step();
        Assert.Equal(2, tip.Entered.Count);
    }

    [Fact]
    public void A_switched_off_area_raises_nothing_and_switched_on_inside_the_other_it_enters_again()
    {
        var (t, dropper, tip, area, _) = Setup();
        using var _ = t;
        // Switched off before the move, so the overlap begins unseen and is reported only once the
        // area is on again.
        area.Enabled = false;
        dropper.Transform.LocalPosition = new Vector3(500, 500, 0);
        t.Step(3);
        Assert.Empty(tip.Entered);
        area.Enabled = true;
        t.Step();
        Assert.Single(tip.Entered);
        area.Owner.SetActive(false);
        // This step has to run while the object is inactive, so that the overlap is dropped and
        // the next one counts as an entry.
        t.Step();
        area.Owner.SetActive(true);
        t.Step();
        Assert.Equal(2, tip.Entered.Count);
    }

    [Fact]
    public void Scaled_areas_grow_with_their_object_and_kept_overlaps_do_not_reenter_after_a_load()
    {
        var (t, dropper, _, area, _) = Setup();
        using var _ = t;
        dropper.Transform.LocalPosition = new Vector3(500, 500, 0);
        // Bounds follow the transform at once, without a step: 500 plus and minus half of 20.
        var (min, max) = area.Bounds;
        Assert.Equal(new Vector2(490, 490), min);
        Assert.Equal(new Vector2(510, 510), max);
        // The scale is set on the parent and reaches the child's area: 20 * 2 / 2 = 20 on each
        // side, so the minimum is 480.
        dropper.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector2(480, 480), area.Bounds.Min);

        // Both objects stay at the default position and so overlap each other. They are kept
        // across the load, and their one entry must not be repeated in the new scene.
        var a = t.Scene.Create("KeptA");
        a.Add<BoxTrigger>();
        var aProbe = a.Add<Probe>();
        var b = t.Scene.Create("KeptB");
        b.Add<BoxTrigger>();
        t.Runtime.Scenes.KeepAcrossLoads(a);
        t.Runtime.Scenes.KeepAcrossLoads(b);
        t.Step();
        Assert.Single(aProbe.Entered);
        t.Runtime.Scenes.Load("Next");
        t.Step(3);
        Assert.Single(aProbe.Entered);
    }
}
