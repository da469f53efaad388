namespace Tinct.Engine;

/// One loaded scene: its root objects and the components living in them.
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    // The same components as a set: asking the list whether it holds a component made every
    // component added cost a walk over the whole scene (a grid of 160 tiles took 20 ms).
    private readonly HashSet<Component> _componentSet = new(ReferenceEqualityComparer.Instance);
    // The components of each type that has been asked for, in scene order: the renderer, the UI
    // and the triggers look for their kinds every frame, and a frame must not cost a walk over
    // every unrelated component of the scene.
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<Component> _frameBuffer = new();
    // Only components still to start on active objects, and only those whose type has an update
    // of its own, are walked every frame: a grid of a thousand tiles, a dozen components each,
    // none with an update and a few on objects switched off, then costs a frame nothing. A
    // component on an inactive object leaves the list to start and comes back when it is activated.
    private readonly List<Component> _unstarted = new();
    private long _nextOrder;
    private bool _unstartedOutOfOrder;
    private readonly List<Component> _updating = new();
    private readonly Dictionary<Type, bool> _hasUpdate = new();
    private int _batchDepth;
    private bool _needsCompaction;

    public string Name { get; }
    public int BuildIndex { get; }
    public GameRuntime Runtime { get; }
    public bool IsUnloaded { get; private set; }

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public IReadOnlyList<SceneObject> Roots => _roots;
    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    /// Creates a root object in this scene.
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        Adopt(obj);
        if (parent != null) obj.SetParent(parent);
        else _roots.Add(obj);
        return obj;
    }

    /// Instantiates a template, under a parent or as a root; its components awake after it is built.
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        BeginBatch();
        SceneObject obj;
        try
        {
            obj = template.Build(this);
            if (obj.Scene != this) Adopt(obj);
            if (parent != null) obj.SetParent(parent);
            else if (obj.Parent == null && !_roots.Contains(obj)) _roots.Add(obj);
        }
        finally { EndBatch(); }
        return obj;
    }

    /// Destroys an object, its children and their components now.
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        Runtime.Tweens.StopAllInTree(obj);
        obj.MarkDestroyed();
        // A kept object lives in the persistent scene, whichever scene was asked to destroy it.
        var home = obj.Scene ?? this;
        if (obj.Parent != null) obj.DetachFromParent();
        else home._roots.Remove(obj);
        home._needsCompaction = true;
        _needsCompaction = true;
    }

    /// The first live component of this type in this scene, else in the other place objects live:
    /// the persistent objects for a loaded scene, the loaded scene for the persistent objects
    /// (a kept sound or ad object looks for the scene's components too).
    public T? Find<T>() where T : class => FindHere<T>() ?? Other()?.FindHere<T>();

    private T? FindHere<T>() where T : class
    {
        foreach (var c in OfType<T>())
            if (!c.Destroyed) return (T)(object)c;
        return null;
    }

    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in OfType<T>().ToArray())
            if (!c.Destroyed) yield return (T)(object)c;
    }

    /// Adds the live components of this type to results, in scene order. The same as the
    /// enumerable FindAll without its garbage, for callers that look every frame.
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var c in OfType<T>())
            if (!c.Destroyed) results.Add((T)(object)c);
    }

    /// The index of one type: built by one walk the first time the type is asked for, then kept
    /// as components come and go.
    private List<Component> OfType<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var list)) return list;
        list = new List<Component>();
        foreach (var c in _components)
            if (c is T) list.Add(c);
        _byType.Add(typeof(T), list);
        return list;
    }

    /// Finds an object by name anywhere in the scene (depth first), or a root path "A/B";
    /// then in the other place objects live, as Find does.
    public SceneObject? FindObject(string name) => FindObjectHere(name) ?? Other()?.FindObjectHere(name);

    private SceneObject? FindObjectHere(string name)
    {
        // No lambdas or substrings: callers look objects up every frame.
        var slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = name.AsSpan(0, slash);
            for (int i = 0; i < _roots.Count; i++)
                if (!_roots[i].IsDestroyed && rootName.SequenceEqual(_roots[i].Name))
                    return _roots[i].Find(name.AsSpan(slash + 1));
            return null;
        }
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].FindInTree(name) is { } found) return found;
        return null;
    }

    private Scene? Other()
    {
        var scenes = Runtime.Scenes;
        if (this != scenes.Persistent) return scenes.Persistent;
        return scenes.Active is { IsUnloaded: false } active ? active : null;
    }

    public IEnumerable<SceneObject> AllObjects() => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        if (--_batchDepth > 0) return;
        AwakePending();
    }

    internal void Adopt(SceneObject obj)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            o.Scene = this;
            foreach (var c in o.Components)
                if (!_componentSet.Contains(c)) OnComponentAdded(c);
        }
    }

    internal void AddRoot(SceneObject obj) { if (!_roots.Contains(obj)) _roots.Add(obj); }
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// Moves a root object out of this scene into another (the persistent scene).
    internal void TransferTo(SceneObject obj, Scene target)
    {
        if (obj.Parent != null) obj.SetParent(null);
        _roots.Remove(obj);
        // One pass over each list for the whole subtree, not one search per component.
        var moving = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        foreach (var o in obj.SelfAndDescendants())
            foreach (var c in o.Components)
                moving.Add(c);
        _componentSet.ExceptWith(moving);
        _components.RemoveAll(moving.Contains);
        foreach (var c in _unstarted)
            if (moving.Contains(c)) c.WaitsToStart = false;
        _unstarted.RemoveAll(moving.Contains);
        _updating.RemoveAll(moving.Contains);
        foreach (var list in _byType.Values) list.RemoveAll(moving.Contains);
        _pendingAwake.RemoveAll(c => IsUnder(c.Owner, obj));
        foreach (var o in obj.SelfAndDescendants()) o.Scene = null;
        target._roots.Add(obj);
        target.Adopt(obj);
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    internal void OnComponentAdded(Component c)
    {
        if (_componentSet.Add(c))
        {
            _components.Add(c);
            c.SceneOrder = _nextOrder++;
            c.WaitsToStart = false;
            if (!c.Started) WaitToStart(c);
            if (HasUpdate(c.GetType())) _updating.Add(c);
            foreach (var (type, list) in _byType)
                if (type.IsInstanceOfType(c)) list.Add(c);
        }
        if (c.Awoken) return;
        if (_batchDepth > 0) { _pendingAwake.Add(c); return; }
        if (c.Owner.ActiveInHierarchy) c.RunAwake();
    }

    private void WaitToStart(Component c)
    {
        if (c.WaitsToStart) return;
        if (_unstarted.Count > 0 && _unstarted[^1].SceneOrder > c.SceneOrder) _unstartedOutOfOrder = true;
        _unstarted.Add(c);
        c.WaitsToStart = true;
    }

    /// An object was switched on: its components and those under it that are now active join the
    /// start list and wake, object by object in scene order, each object's children looked at once
    /// its own components woke (a wake may add or switch off what follows). A grid switched on
    /// with a thousand tiles under it is ten thousand components: the walk is a plain recursion
    /// over lent arrays.
    internal void OnActivated(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = Lend(obj.Components);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components.Array![i];
            if (!c.Started && !c.Destroyed && _componentSet.Contains(c)) WaitToStart(c);
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components.Array![i];
            if (c.Awoken || c.Destroyed) continue;
            // While a build is running, wake it with the rest of the build.
            if (_batchDepth > 0) { if (!_pendingAwake.Contains(c)) _pendingAwake.Add(c); }
            else c.RunAwake();
        }
        GiveBack(components);
        var children = Lend(obj.Children);
        for (int i = 0; i < children.Count; i++) OnActivated(children.Array![i]);
        GiveBack(children);
    }

    private static ArraySegment<T> Lend<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) return ArraySegment<T>.Empty;
        var array = System.Buffers.ArrayPool<T>.Shared.Rent(items.Count);
        for (int i = 0; i < items.Count; i++) array[i] = items[i];
        return new ArraySegment<T>(array, 0, items.Count);
    }

    private static void GiveBack<T>(ArraySegment<T> lent)
    {
        if (lent.Array is { Length: > 0 } array) System.Buffers.ArrayPool<T>.Shared.Return(array, clearArray: true);
    }

    private void AwakePending()
    {
        var pending = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in pending)
            if (!c.Awoken && !c.Destroyed && c.Owner.ActiveInHierarchy) c.RunAwake();
    }

    /// Starts every component that is due, then updates every active one.
    internal void RunUpdates()
    {
        Compact();
        if (_unstarted.Count > 0)
        {
            // Started in scene order, as if every component were walked.
            if (_unstartedOutOfOrder) _unstarted.Sort((a, b) => a.SceneOrder.CompareTo(b.SceneOrder));
            _unstartedOutOfOrder = false;
            _frameBuffer.Clear();
            _frameBuffer.AddRange(_unstarted);
            foreach (var c in _frameBuffer)
            {
                if (IsUnloaded) return;
                if (!c.Started && c.Awoken && c.IsActiveAndEnabled) c.RunStart();
            }
            _unstarted.RemoveAll(LeavesStartList);
        }
        _frameBuffer.Clear();
        _frameBuffer.AddRange(_updating);
        foreach (var c in _frameBuffer)
        {
            if (IsUnloaded) return;
            if (c.Started && c.IsActiveAndEnabled) c.RunUpdate();
        }
    }

    private static bool LeavesStartList(Component c)
    {
        bool leaves = c.Started || c.Destroyed || c.Owner.Scene == null || !c.Owner.ActiveInHierarchy;
        if (leaves) c.WaitsToStart = false;
        return leaves;
    }

    /// Whether the type (or a base below Component) overrides Update; asked once per type.
    private bool HasUpdate(Type type)
    {
        if (_hasUpdate.TryGetValue(type, out bool has)) return has;
        var update = type.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        has = update == null || update.DeclaringType != typeof(Component);
        _hasUpdate[type] = has;
        return has;
    }

    private void Compact()
    {
        if (!_needsCompaction) return;
        _components.RemoveAll(c => c.Destroyed);
        _componentSet.RemoveWhere(c => c.Destroyed);
        _unstarted.RemoveAll(LeavesStartList);
        _updating.RemoveAll(c => c.Destroyed);
        foreach (var list in _byType.Values) list.RemoveAll(c => c.Destroyed);
        _needsCompaction = false;
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            Runtime.Tweens.StopAllInTree(root);
            root.MarkDestroyed();
        }
        _roots.Clear();
        _components.Clear();
        _componentSet.Clear();
        _unstarted.Clear();
        _updating.Clear();
        _byType.Clear();
        _pendingAwake.Clear();
        IsUnloaded = true;
    }
}
