/*
 * Checks the scene tree through a TestRuntime: child order, activity, lookup by path, world
 * values, templates, destruction and component search. Each test builds its own runtime and
 * disposes it when it ends, so no scene is shared. Tree edits show at once, so only the destroy
 * test steps frames. Vectors are compared without tolerance, which works because the inputs and
 * results are numbers that floats hold exactly.
 */
using System.Numerics;
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Scenes;

public class SceneObjectTests
{
    [Fact]
    public void Children_keep_their_order_and_sibling_indexes_can_be_moved()
    {
        using var t = new TestRuntime();
        var panel = t.Scene.Create("Panel");
        var a = panel.AddChild("A");
        var b = panel.AddChild("B");
        var c = panel.AddChild("C");
        Assert.Equal(new[] { a, b, c }, panel.Children);
        Assert.Same(b, panel.GetChild(1));
        Assert.Equal(2, c.SiblingIndex);
        Assert.Same(panel, c.Parent);

        // Writing the index moves c within the list instead of swapping it: a and b each shift one
        // place, from a, b, c to c, a, b.
        c.SiblingIndex = 0;
        Assert.Equal(new[] { c, a, b }, panel.Children);
        a.SiblingIndex = 99; // clamped to the end
        Assert.Equal(new[] { c, b, a }, panel.Children);

        // A null parent turns b into a root and does not destroy it; the siblings left behind
        // close the gap.
        b.SetParent(null);
        Assert.Null(b.Parent);
        Assert.Contains(b, t.Scene.Roots);
        Assert.Equal(new[] { c, a }, panel.Children);
        // The path starts at a root and follows names downwards, so Panel/B leads nowhere once b
        // has left the panel.
        Assert.Same(a, t.Scene.FindObject("Panel/A"));
        Assert.Null(t.Scene.FindObject("Panel/B"));
    }

    [Fact]
    public void Active_in_hierarchy_follows_the_parents()
    {
        using var t = new TestRuntime();
        var root = t.Scene.Create("Root");
        var child = root.AddChild("Child");
        // Changes the root's own flag alone. The child's ActiveInHierarchy depends on its parents
        // too, so switching the root back on is enough to restore it.
        root.SetActive(false);
        Assert.False(root.ActiveSelf);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Name_tag_and_layer_are_plain_values()
    {
        using var t = new TestRuntime();
        var o = t.Scene.Create("Dropper");
        Assert.Equal("Untagged", o.Tag);
        o.Tag = "Player";
        o.Layer = 8;
        o.Name = "Renamed";
        // The lookup has to go by the current name, not the one given to Create.
        Assert.Same(o, t.Scene.FindObject("Renamed"));
        Assert.Equal(("Player", 8), (o.Tag, o.Layer));
    }

    [Fact]
    public void World_position_reads_and_writes_through_the_parents_positions_and_scales()
    {
        using var t = new TestRuntime();
        var root = t.Scene.Create("Root");
        root.Transform.LocalPosition = new Vector3(10, 20, 0);
        root.Transform.LocalScale = new Vector3(2, 3, 1);
        var mid = root.AddChild("Mid");
        mid.Transform.LocalPosition = new Vector3(1, 1, 0);
        mid.Transform.LocalScale = new Vector3(0.5f, 2, 1);
        var leaf = mid.AddChild("Leaf");
        leaf.Transform.LocalPosition = new Vector3(4, 1, 5);

        // mid at 10+2*1, 20+3*1; leaf at mid + (2*0.5, 3*2) * (4, 1)
        Assert.Equal(new Vector3(12, 23, 0), mid.Transform.Position);
        Assert.Equal(new Vector3(16, 29, 5), leaf.Transform.Position);
        // Scales multiply axis by axis down the chain: 2*0.5*1 = 1 and 3*2*1 = 6.
        Assert.Equal(new Vector3(1, 6, 1), leaf.Transform.LossyScale);

        // Writing a world position solves for the local one: (14-12)/1 = 2, (17-23)/6 = -1 and
        // (1-0)/1 = 1.
        leaf.Transform.Position = new Vector3(14, 17, 1);
        Assert.Equal(new Vector3(2, -1, 1), leaf.Transform.LocalPosition);

        // A root's local position is its world position, so keeping the place means replacing (2,
        // -1, 1) with (14, 17, 1).
        leaf.SetParent(null, keepWorldPosition: true);
        Assert.Equal(new Vector3(14, 17, 1), leaf.Transform.LocalPosition);
    }

    [Fact]
    public void Rotations_add_up_through_the_parents_and_do_not_turn_child_positions()
    {
        using var t = new TestRuntime();
        var root = t.Scene.Create("Spinner");
        root.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var child = root.AddChild("Twinkle");
        child.Transform.LocalPosition = new Vector3(5, 0, 0);
        child.Transform.Rotate(new Vector3(0, 0, 15));
        Assert.Equal(new Vector3(0, 0, 45), child.Transform.EulerAngles);
        // The parent's 30 degrees are taken off the world angle, which leaves 60 as the local one.
        child.Transform.EulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(new Vector3(0, 0, 60), child.Transform.LocalEulerAngles);
        // If the parent's 30 degrees turned the offset as well, the child would be near (4.33,
        // 2.5, 0).
        Assert.Equal(new Vector3(5, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        using var t = new TestRuntime();
        var root = t.Scene.Create("Root");
        // AddChild returns the new child, so leaf is the root's grandchild and the refusal must
        // look further up than one parent.
        var leaf = root.AddChild("Mid").AddChild("Leaf");
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        // A refused move must leave the old parent in place.
        Assert.Null(root.Parent);
    }

    [Fact]
    public void A_template_is_built_anew_for_each_instance_under_the_given_parent()
    {
        using var t = new TestRuntime();
        // The builder receives the scene and returns the top object of what it made; it runs again
        // for each Instantiate.
        var template = new Template("Tile", s =>
        {
            var tile = s.Create("Tile");
            tile.AddChild("Star").Add<Probe>();
            return tile;
        });
        var grid = t.Scene.Create("Grid");
        var first = t.Scene.Instantiate(template, grid);
        var second = t.Scene.Instantiate(template, grid);
        var loose = t.Scene.Instantiate(template);

        Assert.NotSame(first, second);
        Assert.Equal(new[] { first, second }, grid.Children);
        Assert.DoesNotContain(first, t.Scene.Roots);
        Assert.Contains(loose, t.Scene.Roots);
        // Awake has already run when Instantiate returns, as no frame is stepped here.
        Assert.Equal(new[] { "probe:Awake" }, first.GetChild(0).Get<Probe>()!.Journal);
        Assert.Equal(3, t.Scene.FindAll<Probe>().Count());
    }

    [Fact]
    public void Destroy_removes_the_object_its_children_and_their_components_at_once()
    {
        using var t = new TestRuntime();
        var panel = t.Scene.Create("Panel");
        var keep = panel.AddChild("Keep");
        var gone = panel.AddChild("Gone");
        var grandchild = gone.AddChild("Inner");
        var probe = grandchild.Add<Probe>();
        t.Step();

        // Takes effect within the call: the checks below run before any further frame.
        t.Scene.Destroy(gone);
        Assert.True(gone.IsDestroyed && grandchild.IsDestroyed);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.Equal(new[] { keep }, panel.Children);
        Assert.Equal("probe:Destroy", probe.Journal[^1]);
        Assert.Null(t.Scene.Find<Probe>());
        // Taken after the destroy, so a single update in the next three frames would show.
        int updates = probe.Updates;
        t.Step(3);
        Assert.Equal(updates, probe.Updates);
        t.Scene.Destroy(gone); // twice is harmless
        // Passes only if exactly one entry matches, so the second Destroy must not notify the
        // probe again.
        Assert.Single(probe.Journal, "probe:Destroy");
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_the_scene()
    {
        using var t = new TestRuntime();
        var root = t.Scene.Create("Root");
        // Holds the object named Deep, two levels below the root, so GetInChildren has to search
        // past the direct children.
        var inner = root.AddChild("Inner").AddChild("Deep");
        var probe = inner.Add<Probe>();
        Assert.Null(root.Get<Probe>());
        Assert.Same(probe, root.GetInChildren<Probe>());
        // Asking for the base type finds a derived component too.
        Assert.Same(probe, inner.Get<Component>());
        Assert.Same(probe, t.Scene.Find<Probe>());
    }
}
