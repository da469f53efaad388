/*
 * Pins down when a component's Awake, Start, Update and Destroy callbacks run as objects are
 * added, switched, moved, built from templates or unloaded. Each Probe writes "label:event" lines
 * to its Journal, and the tests compare that list, often before a Step to show what happened at
 * once. Step moves the runtime on by frames. Awake follows the object's activity right away, while
 * Start and Update wait for a frame.
 */
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Scenes;

public class ComponentLifecycleTests
{
    [Fact]
    public void Awake_runs_when_added_start_before_the_first_update_and_update_every_frame()
    {
        using var t = new TestRuntime();
        var probe = t.Scene.Create("A").Add<Probe>();
        Assert.Equal(new[] { "probe:Awake" }, probe.Journal);
        t.Step();
        Assert.Equal(new[] { "probe:Awake", "probe:Start", "probe:Update" }, probe.Journal);
        t.Step(4);
        // One step and then four more make five updates, so the frame that runs Start also runs
        // Update.
        Assert.Equal(5, probe.Updates);
        Assert.Single(probe.Journal, "probe:Start");
    }

    [Fact]
    public void An_inactive_object_awakes_only_when_first_activated_and_is_not_updated_meanwhile()
    {
        using var t = new TestRuntime();
        var parent = t.Scene.Create("Panel");
        // The parent goes off before the child exists; otherwise Add would awake the probe
        // immediately.
        parent.SetActive(false);
        var probe = parent.AddChild("Child").Add<Probe>();
        t.Step(3);
        Assert.Empty(probe.Journal);

        parent.SetActive(true);
        // No Step has run yet, so Awake comes from SetActive itself.
        Assert.Equal(new[] { "probe:Awake" }, probe.Journal);
        t.Step();
        Assert.Equal(1, probe.Updates);

        parent.SetActive(false);
        t.Step(3);
        Assert.Equal(1, probe.Updates);
        parent.SetActive(true);
        t.Step();
        // Switching off and on again resumes updates, from 1 to 2, without a second Awake.
        Assert.Single(probe.Journal, "probe:Awake");
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void Switching_on_a_tree_wakes_what_is_active_under_it_in_tree_order_and_leaves_switched_off_branches_asleep()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var root = t.Scene.Create("Root");
        root.SetActive(false);
        // One shared journal shows the order across components. Label and Journal are set after
        // Add, which works because everything is still switched off and Awake has written nothing
        // yet.
        void Probe(SceneObject o, string label)
        {
            var p = o.Add<Probe>();
            p.Label = label;
            p.Journal = journal;
        }
        Probe(root, "root");
        var a = root.AddChild("A");
        Probe(a, "a");
        Probe(a.AddChild("A1"), "a1");
        var b = root.AddChild("B");
        // B is off in its own right, so switching on the root must leave both B and B1 asleep.
        b.SetActive(false);
        Probe(b, "b");
        Probe(b.AddChild("B1"), "b1");
        Probe(root.AddChild("C"), "c");

        root.SetActive(true);
        Assert.Equal(new[] { "root:Awake", "a:Awake", "a1:Awake", "c:Awake" }, journal);
        t.Step();
        // Skip(4) passes over the four Awake lines, and the filter drops Update lines, so just the
        // order of the starts is compared.
        Assert.Equal(new[] { "root:Start", "a:Start", "a1:Start", "c:Start" }, journal.Skip(4).Where(e => e.EndsWith(":Start")));
        journal.Clear();
        // Awake reaches B1 too, as its parent was all that held it back.
        b.SetActive(true);
        Assert.Equal(new[] { "b:Awake", "b1:Awake" }, journal);
    }

    [Fact]
    public void Moving_an_object_under_an_active_parent_awakes_it()
    {
        using var t = new TestRuntime();
        var hidden = t.Scene.Create("Hidden");
        hidden.SetActive(false);
        var child = hidden.AddChild("Child");
        var probe = child.Add<Probe>();
        // The child was never switched off itself; leaving the inactive parent is enough to awake
        // it during SetParent.
        child.SetParent(t.Scene.Create("Shown"));
        Assert.Equal(new[] { "probe:Awake" }, probe.Journal);
    }

    [Fact]
    public void A_disabled_component_is_neither_started_nor_updated_until_enabled()
    {
        using var t = new TestRuntime();
        var probe = t.Scene.Create("A").Add<Probe>();
        // Awake already ran inside Add, so disabling holds back only Start and Update.
        probe.Enabled = false;
        t.Step(2);
        Assert.Equal(new[] { "probe:Awake" }, probe.Journal);
        probe.Enabled = true;
        t.Step();
        Assert.Equal(new[] { "probe:Awake", "probe:Start", "probe:Update" }, probe.Journal);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_on_the_next_frame()
    {
        using var t = new TestRuntime();
        Probe? late = null;
        var host = t.Scene.Create("Host").Add<Probe>();
        // The null check limits this to one child, as the host's update runs again in the second
        // frame.
        host.OnUpdate = p => { if (late == null) late = p.Owner.AddChild("Late").Add<Probe>(); };
        t.Step();
        // The child awakes at once but takes no further part in the frame that created it.
        Assert.Equal(new[] { "probe:Awake" }, late!.Journal);
        t.Step();
        Assert.Equal(new[] { "probe:Awake", "probe:Start", "probe:Update" }, late.Journal);
    }

    [Fact]
    public void Components_of_an_unloaded_scene_are_destroyed_once()
    {
        using var t = new TestRuntime(null, ("Next", _ => { }));
        var probe = t.Scene.Create("A").Add<Probe>();
        var never = t.Scene.Create("B");
        never.SetActive(false);
        var sleeper = never.Add<Probe>();
        t.Step();
        t.Runtime.Scenes.Load("Next");
        // The load happens in the first of these frames; the second would expose a repeated
        // Destroy.
        t.Step(2);
        Assert.Equal("probe:Destroy", probe.Journal[^1]);
        Assert.Single(probe.Journal, "probe:Destroy");
        Assert.True(sleeper.IsDestroyed);
        Assert.Empty(sleeper.Journal); // never awoken, so no destroy callback either
    }
}

/// <summary>
/// Covers Awake while a template is being built: objects that existed beforehand wait for the end
/// of the build as well.
/// </summary>
public class AwakeDuringBuildTests
{
    [Fact]
    public void An_older_object_switched_on_while_a_template_is_built_awakes_after_the_build()
    {
        using var t = new TestRuntime();
        var sleeping = t.Scene.Create("Sleeping");
        sleeping.SetActive(false);
        var probe = sleeping.Add<Probe>();
        var template = new Template("Switch", s =>
        {
            // Outside a build this call would awake the probe before returning. Here the line
            // added next must come first in the journal.
            sleeping.SetActive(true);
            probe.Journal.Add("still building");
            return s.Create("Switch");
        });
        t.Scene.Instantiate(template);
        Assert.Equal(new[] { "still building", "probe:Awake" }, probe.Journal);
    }
}
