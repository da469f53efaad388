namespace Tinct.Engine;

/// A named node of a scene: ordered children, a transform and components.
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name;
    public string Tag = "Untagged";
    /// Layer index 0..31, tested by pick rays against a layer mask.
    public int Layer;
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    public bool IsPersistent { get; internal set; }
    internal Ui.UiRect? Rect;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;
    /// Bumped whenever a child comes, goes, moves among its siblings, is switched on or off or
    /// destroyed: a layout that depends on its children re-reads them only when this changed.
    public int ChildrenVersion { get; private set; }
    public SceneObject GetChild(int index) => _children[index];

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;
        set
        {
            if (Parent == null) return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Parent.ChildrenVersion++;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (Parent != null) Parent.ChildrenVersion++;
        if (active && ActiveInHierarchy) Scene?.OnActivated(this);
    }

    /// Moves this object under a new parent (null: a root of its scene), keeping the local values.
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}");
        bool wasActive = ActiveInHierarchy;
        var world = Transform.Position;
        if (Parent != null)
        {
            Parent._children.Remove(this);
            Parent.ChildrenVersion++;
        }
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            parent.ChildrenVersion++;
            if (Scene == null && parent.Scene != null) parent.Scene.Adopt(this);
        }
        else Scene?.AddRoot(this);
        if (keepWorldPosition) Transform.Position = world;
        // Moving out from under an inactive parent wakes components that never got their Awake.
        if (!wasActive && ActiveInHierarchy) Scene?.OnActivated(this);
    }

    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        if (Scene != null) Scene.Adopt(child);
        child.SetParent(this);
        return child;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Ui.UiRect rect) Rect = rect;
        Scene?.OnComponentAdded(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public T? GetInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) yield return t;
    }

    /// Finds a descendant by a slash-separated path of names ("Panel/Title").
    public SceneObject? Find(string path) => Find(path.AsSpan());

    /// The same walk over a path's characters, without splitting it.
    public SceneObject? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (true)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            SceneObject? next = null;
            for (int i = 0; i < current._children.Count; i++)
                if (part.SequenceEqual(current._children[i].Name)) { next = current._children[i]; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            path = path[(slash + 1)..];
        }
    }

    /// The first of this object and its descendants (parents before children) with this name and
    /// not destroyed. Walks the tree without allocating, so a per-frame lookup costs no garbage.
    public SceneObject? FindInTree(string name)
    {
        if (Name == name && !IsDestroyed) return this;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].FindInTree(name) is { } found) return found;
        return null;
    }

    /// Depth-first walk of this object and its descendants, parents before children.
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        foreach (var child in _children.ToArray()) child.MarkDestroyed();
        foreach (var component in _components.ToArray()) component.DestroyComponent();
        IsDestroyed = true;
        if (Parent != null) Parent.ChildrenVersion++;
    }

    internal void DetachFromParent()
    {
        if (Parent != null) { Parent._children.Remove(this); Parent.ChildrenVersion++; Parent = null; }
    }

    public override string ToString() => Name;
}
