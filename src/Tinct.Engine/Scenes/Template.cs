namespace Tinct.Engine;

/// A recipe for an object tree, instantiated into a scene at run time.
public sealed class Template
{
    public string Name { get; }
    private readonly Func<Scene, SceneObject> _build;

    public Template(string name, Func<Scene, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    internal SceneObject Build(Scene scene) => _build(scene);
}
