/*
 * Pins down which components a frame starts and updates, and in what order. Small components count
 * their calls or write their owner's name to a list shared within the test, which shows the order
 * across objects that counters cannot. Objects are switched on and off between calls to Step,
 * because a component on an inactive object neither starts nor updates.
 */
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Scenes;

/// A frame walks only the components still to start and those with an update of their own;
/// what each component sees must stay as it was when every component was walked.
public class UpdateListTests
{
    private class Counter : Component
    {
        /// <summary>
        /// May stay null; updates are then counted but not listed.
        /// </summary>
        public List<string>? Journal;
        public int Starts, Updates;
        protected override void Start() => Starts++;
        protected override void Update()
        {
            Updates++;
            Journal?.Add(Owner.Name);
        }
    }

    // Its update is inherited: it must still be updated.
    private sealed class Inherited : Counter;

    /// <summary>
    /// Has a start but no update, so once started it needs nothing more from a frame.
    /// </summary>
    private sealed class Quiet : Component
    {
        public int Starts;
        protected override void Start() => Starts++;
    }

    [Fact]
    public void Components_without_an_update_still_start_once_and_the_others_update_while_active_in_the_order_they_came()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var a = t.Scene.Create("a");
        var counter = a.Add<Counter>();
        counter.Journal = journal;
        var quiet = a.Add<Quiet>();
        var b = t.Scene.Create("b");
        // Switched off before its component is added, so late has to wait for its start.
        b.SetActive(false);
        var late = b.Add<Inherited>();
        late.Journal = journal;
        t.Step(2);
        // One start and two updates in two frames: the first update comes in the same frame as the
        // start.
        Assert.Equal((1, 2), (counter.Starts, counter.Updates));
        Assert.Equal(1, quiet.Starts);
        Assert.Equal((0, 0), (late.Starts, late.Updates));

        b.SetActive(true);
        t.Step();
        Assert.Equal((1, 1), (late.Starts, late.Updates));
        // Two frames of a alone, then one frame where a comes before b, as a's component was added
        // first.
        Assert.Equal(new[] { "a", "a", "a", "b" }, journal);

        a.SetActive(false);
        quiet.Enabled = false;
        t.Step();
        Assert.Equal(3, counter.Updates);
        Assert.Equal(2, late.Updates);
        Assert.Equal(1, quiet.Starts);
    }

    private sealed class StartOrder : Component
    {
        /// <summary>
        /// Must be set before the first Start, which uses it unchecked; the test sets it while the
        /// object is still off.
        /// </summary>
        public List<string> Journal = null!;
        protected override void Start() => Journal.Add(Owner.Name);
    }

    [Fact]
    public void Components_waiting_on_switched_off_objects_start_in_scene_order_when_switched_on_whatever_the_order_of_switching()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var objects = new[] { "first", "second", "third" }.Select(name => t.Scene.Create(name)).ToArray();
        foreach (var o in objects)
        {
            o.SetActive(false);
            o.Add<StartOrder>().Journal = journal;
        }
        var panel = t.Scene.Create("panel");
        panel.SetActive(false);
        panel.AddChild("child").Add<StartOrder>().Journal = journal;
        t.Step(3);
        Assert.Empty(journal);

        // Switched on in reverse, yet first must start before third.
        objects[2].SetActive(true);
        objects[0].SetActive(true);
        t.Step();
        Assert.Equal(new[] { "first", "third" }, journal);

        // The child's own flag was never off, so switching on the panel is enough. It still starts
        // after second, which was created earlier although switched on later.
        panel.SetActive(true);
        objects[1].SetActive(true);
        t.Step(2);
        Assert.Equal(new[] { "first", "third", "second", "child" }, journal);
    }
}
