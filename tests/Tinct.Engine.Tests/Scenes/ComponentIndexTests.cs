using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Scenes;

/// The per-type index behind Find and FindAll must say what a walk over the scene would say,
/// however components come and go after the type was first asked for.
public class ComponentIndexTests
{
    private interface IMarked { }
    private sealed class Marked : Component, IMarked { }
    private sealed class Plain : Component { }

    private static string Names<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindAll(found);
        Assert.Equal(found, scene.FindAll<T>());
        return string.Join(" ", found.Select(c => ((Component)(object)c).Owner.Name));
    }

    [Fact]
    public void The_index_follows_adds_destroys_and_moves_in_scene_order()
    {
        using var t = new TestRuntime();
        t.Scene.Create("a").Add<Marked>();
        t.Scene.Create("p").Add<Plain>();
        Assert.Equal("a", Names<IMarked>(t.Scene));   // the first question builds the index
        Assert.Equal("a", Names<Marked>(t.Scene));

        var b = t.Scene.Create("b");
        b.Add<Marked>();
        var c = t.Scene.Create("c");
        c.AddChild("c1").Add<Marked>();
        Assert.Equal("a b c1", Names<IMarked>(t.Scene));

        t.Scene.Destroy(b);
        Assert.Equal("a c1", Names<IMarked>(t.Scene));   // at once, before the scene compacts
        t.Step();
        Assert.Equal("a c1", Names<Marked>(t.Scene));
        Assert.Same(t.Scene.FindObject("a")!.Get<Marked>(), t.Scene.Find<IMarked>());

        t.Runtime.Scenes.KeepAcrossLoads(c);
        Assert.Equal("a", Names<IMarked>(t.Scene));
        Assert.Equal("c1", Names<IMarked>(t.Runtime.Scenes.Persistent));
        Assert.Equal("p", Names<Plain>(t.Scene));
    }
}
