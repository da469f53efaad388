/*
 * Checks scene changes through Scenes.Load and LoadAsync, and what becomes of objects marked with
 * KeepAcrossLoads. A load is only requested by the call and takes effect during a later Step, so
 * the tests look at the scene before and after stepping. Kept objects move to the Persistent
 * scene, yet lookups from the loaded scene still find them, and the other way round. Everything
 * else in the old scene is destroyed along with its routines, timers and tweens.
 */
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Tweening;
using Tinct.Engine.Timing;

namespace Tinct.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// The build indexes of these scenes are 1, 2 and 3 in this order; index 0 is taken ahead of
    /// them and 4 is the first past the end. Reordering the list breaks the indexes in the tests.
    /// </summary>
    private static TestRuntime ThreeScenes() => new(null,
        ("Start", s => s.Create("StartRoot")),
        ("Main", s => s.Create("MainRoot")),
        ("Painter", s => s.Create("PainterRoot")));

    [Theory]
    [InlineData("Main", 2)]
    [InlineData("Painter", 3)]
    public void A_scene_loads_by_name_or_by_build_index_at_the_start_of_the_next_frame(string name, int index)
    {
        using var t = ThreeScenes();
        var byName = t.Runtime.Scenes.Load(name);
        // The old scene is still in place right after the call.
        Assert.Equal("Test", t.Scene.Name);
        t.Step();
        Assert.True(byName.IsDone);
        Assert.Equal(name, t.Scene.Name);
        Assert.NotNull(t.Scene.FindObject(name + "Root"));

        // Going back to index 0 first makes sure that the load by index really changes the scene.
        t.Runtime.Scenes.Load(0);
        t.Step();
        t.Runtime.Scenes.Load(index);
        t.Step();
        Assert.Equal(name, t.Scene.Name);
        Assert.Equal(index, t.Scene.BuildIndex);
    }

    [Fact]
    public void Unknown_scene_names_and_indexes_are_refused()
    {
        using var t = ThreeScenes();
        // Throws accepts the exact exception type only, so a bad name and a bad index must stay
        // distinct. The refusal comes from the call itself, before any frame.
        Assert.Throws<ArgumentException>(() => t.Runtime.Scenes.Load("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Runtime.Scenes.Load(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Runtime.Scenes.LoadAsync(-1));
    }

    [Fact]
    public void An_async_load_reports_rising_progress_within_0_and_1_then_is_done()
    {
        using var t = ThreeScenes();
        var op = t.Runtime.Scenes.LoadAsync("Painter");
        var seen = new List<float> { op.Progress };
        while (!op.IsDone)
        {
            // The old scene must stay in use for as long as the load is not done.
            Assert.Equal("Test", t.Scene.Name);
            t.Step();
            seen.Add(op.Progress);
            // Bounds the loop, so a load that never ends fails the test instead of hanging it.
            Assert.True(seen.Count < 20, "the load never finished");
        }
        Assert.Equal("Painter", t.Scene.Name);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
        // Equal to its own sorted copy means the progress never falls; repeated values are
        // allowed.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen.Count > 2, "progress should be visible over several frames");
        Assert.Equal(1f, seen[^1]);
    }

    /// <summary>
    /// Carries two kinds of endless work, a routine counted by Steps and a timer counted by Fired,
    /// so a test can see whether each goes on after a load.
    /// </summary>
    private sealed class Owner : Component
    {
        public int Fired;
        public int Steps;
        public IEnumerable<Wait> Forever()
        {
            while (true) { Steps++; yield return Wait.NextFrame; }
        }
    }

    [Fact]
    public void Kept_objects_survive_a_load_while_everything_else_of_the_old_scene_ends()
    {
        using var t = ThreeScenes();
        var keeper = t.Scene.Create("Mediation");
        var keptChild = keeper.AddChild("Child");
        var kept = keeper.Add<Owner>();
        var keptProbe = keptChild.Add<Probe>();
        t.Runtime.Scenes.KeepAcrossLoads(keptChild); // marking a child keeps its whole root

        var doomedObj = t.Scene.Create("Doomed");
        var doomed = doomedObj.Add<Owner>();
        var doomedProbe = doomedObj.Add<Probe>();
        t.Step();

        // Both owners get the same work, so any difference afterwards comes from being kept.
        foreach (var c in new[] { kept, doomed })
        {
            c.StartRoutine(c.Forever());
            c.InvokeRepeating("Tick", () => c.Fired++, 0.1f, 0.1f);
        }
        t.Runtime.Tweens.MoveTo(keeper, new TweenRequest { X = 10, Time = 1, Ease = Ease.Linear });
        t.Runtime.Tweens.MoveTo(doomedObj, new TweenRequest { X = 10, Time = 1, Ease = Ease.Linear });

        t.Runtime.Scenes.Load("Main");
        t.Step();
        // The counts are read after the load has taken effect, so the 30 frames that follow must
        // add nothing to the doomed ones and something to the kept ones.
        int doomedSteps = doomed.Steps, doomedFired = doomed.Fired, keptSteps = kept.Steps;
        var doomedX = doomedObj.Transform.LocalPosition.X;
        t.Step(30);

        Assert.True(doomedObj.IsDestroyed);
        Assert.True(doomed.IsDestroyed);
        Assert.Contains("probe:Destroy", doomedProbe.Journal);
        Assert.Equal(doomedSteps, doomed.Steps);
        Assert.Equal(doomedFired, doomed.Fired);
        Assert.False(doomed.IsInvoking("Tick"));
        // A tween still running would have moved the object on towards x = 10.
        Assert.Equal(doomedX, doomedObj.Transform.LocalPosition.X);
        Assert.Null(t.Scene.FindObject("Doomed"));

        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.IsPersistent && keptChild.IsPersistent);
        Assert.True(kept.Steps > keptSteps);
        Assert.True(kept.Fired > 0);
        // One frame before the load, one for it and 30 after make 32, so at one update a frame the
        // load itself costs the probe nothing.
        Assert.True(keptProbe.Updates > 30);
        Assert.DoesNotContain("probe:Destroy", keptProbe.Journal);
        Assert.True(keeper.Transform.LocalPosition.X > 1f);
        // The current scene is Main by now, and its lookups still reach the kept object and its
        // component.
        Assert.Same(keeper, t.Scene.FindObject("Mediation"));
        Assert.Same(kept, t.Scene.Find<Owner>());
    }

    [Fact]
    public void A_kept_object_destroyed_later_is_gone_from_the_persistent_objects()
    {
        using var t = ThreeScenes();
        var keeper = t.Scene.Create("GameSounds");
        keeper.Add<Probe>();
        t.Runtime.Scenes.KeepAcrossLoads(keeper);
        t.Scene.Destroy(keeper);
        // No Step comes between, so the object must vanish from lookups and from the persistent
        // roots as soon as Destroy returns.
        Assert.Null(t.Scene.FindObject("GameSounds"));
        Assert.Null(t.Scene.Find<Probe>());
        Assert.Empty(t.Runtime.Scenes.Persistent.Roots);
    }

    [Fact]
    public void The_loaded_scene_is_built_before_its_components_awake()
    {
        using var t = new TestRuntime(null, ("Built", s =>
        {
            var a = s.Create("A");
            var probe = a.Add<Probe>();
            // Noted while the builder runs. It comes ahead of "probe:Awake" in the journal, which
            // shows that Add holds Awake back during a build.
            probe.Journal.Add("built:" + (s.FindObject("B") == null ? "before B" : "after B"));
            s.Create("B");
            // Awake must see B, which the builder adds after the probe.
            probe.OnStart = p => p.Journal.Add(s.FindObject("B") != null ? "B seen" : "B missing");
        }
        ));
        t.Runtime.Scenes.Load("Built");
        t.Step();
        var journal = t.Scene.Find<Probe>()!.Journal;
        // "B seen" follows "probe:Start" because OnStart writes it, and it precedes the first
        // Update of the same frame.
        Assert.Equal(new[] { "built:before B", "probe:Awake", "probe:Start", "B seen", "probe:Update" }, journal);
    }
}

/// <summary>
/// Covers lookups across the border between the loaded scene and the persistent objects, and the
/// end of both when the runtime is disposed.
/// </summary>
public class KeptObjectLookupTests
{
    private sealed class Bowl : Component { }

    [Fact]
    public void Kept_objects_find_the_loaded_scene_s_components_and_objects_and_the_scene_finds_them()
    {
        using var t = new TestRuntime(null, ("Painter", s => s.Create("Panel").AddChild("Bowl").Add<Bowl>()));
        var sounds = t.Scene.Create("GameSounds");
        var probe = sounds.Add<Probe>();
        t.Runtime.Scenes.KeepAcrossLoads(sounds);
        t.Runtime.Scenes.Load("Painter");
        t.Step();
        // The question starts from the kept probe's scene, though Bowl belongs to the loaded one;
        // the slash in the next lookup steps from parent to child.
        Assert.NotNull(probe.Scene.Find<Bowl>());
        Assert.NotNull(probe.Scene.FindObject("Panel/Bowl"));
        Assert.Same(sounds, t.Scene.FindObject("GameSounds"));
        Assert.Same(probe, t.Scene.Find<Probe>());
        Assert.Null(t.Scene.FindObject("Nothing"));
    }

    [Fact]
    public void Ending_the_runtime_destroys_the_scene_and_the_persistent_objects()
    {
        // There is no using here, because Dispose is the step under test and the journals are read
        // after it.
        var t = new TestRuntime(s => s.Create("Menu").Add<Probe>().Label = "scene");
        var kept = t.Scene.Create("Mediation");
        var keptProbe = kept.Add<Probe>();
        keptProbe.Label = "kept";
        t.Runtime.Scenes.KeepAcrossLoads(kept);
        // Both probes are fetched before Dispose, while the scene can still be searched; the label
        // tells the scene's probe from the kept one.
        var sceneProbe = t.Scene.FindAll<Probe>().Single(p => p.Label == "scene");
        t.Step();

        t.Dispose();

        Assert.Contains("scene:Destroy", sceneProbe.Journal);
        Assert.Contains("kept:Destroy", keptProbe.Journal);
    }
}
