namespace Tinct.Engine;

/// The build list of scenes and the one loaded scene. Loads take effect at the start of a frame;
/// asynchronous loads report progress over a few frames first.
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _buildList = new();
    private SceneLoadOperation? _pending;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene(runtime, "DontDestroyOnLoad", -1);
    }

    /// Objects marked to survive loads live here.
    public Scene Persistent { get; }
    public Scene? Active { get; private set; }
    public int Count => _buildList.Count;
    /// Raised after a scene was built and its components awoken.
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => _buildList.Add((name, build));

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);
    public string NameOf(int index) => _buildList[index].Name;

    /// Replaces the current scene at the start of the next frame.
    public SceneLoadOperation Load(string name) => Request(IndexOrThrow(name), framesToLoad: 0);
    public SceneLoadOperation Load(int buildIndex) => Request(buildIndex, framesToLoad: 0);

    /// Loads over a few frames, reporting progress (0 .. 0.9 while loading, 1 when done).
    public SceneLoadOperation LoadAsync(string name) => Request(IndexOrThrow(name), framesToLoad: 3);
    public SceneLoadOperation LoadAsync(int buildIndex) => Request(buildIndex, framesToLoad: 3);

    /// Builds a scene now; hosts and tests use this for the first scene.
    public Scene LoadNow(string name) => Activate(IndexOrThrow(name));

    /// Destroys the loaded scene and the persistent objects, when the game ends.
    internal void UnloadAll()
    {
        _pending = null;
        Active?.Unload();
        Active = null;
        Persistent.Unload();
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.IsPersistent) return;
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        root.Scene?.TransferTo(root, Persistent);
        foreach (var o in root.SelfAndDescendants()) o.IsPersistent = true;
    }

    private int IndexOrThrow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named \"{name}\" in the build list");
        return index;
    }

    private SceneLoadOperation Request(int buildIndex, int framesToLoad)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene at build index {buildIndex}");
        _pending = new SceneLoadOperation(buildIndex, framesToLoad);
        return _pending;
    }

    /// Called at the start of each frame: advances a pending load and switches scenes when due.
    internal void AdvancePendingLoad()
    {
        var op = _pending;
        if (op == null) return;
        if (op.FramesLeft > 0)
        {
            op.FramesLeft--;
            op.Progress = Math.Min(0.9f, op.Progress + 0.3f);
            return;
        }
        _pending = null;
        Activate(op.BuildIndex);
        op.Complete();
    }

    private Scene Activate(int buildIndex)
    {
        var old = Active;
        if (old != null)
        {
            old.Unload();
            _runtime.OnSceneUnloaded(old);
        }
        var (name, build) = _buildList[buildIndex];
        var scene = new Scene(_runtime, name, buildIndex);
        Active = scene;
        scene.BeginBatch();
        try { build(scene); }
        finally { scene.EndBatch(); }
        _runtime.Log.Info($"scene \"{name}\" loaded");
        Loaded?.Invoke(scene);
        return scene;
    }
}

/// A scene load in progress.
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, int frames)
    {
        BuildIndex = buildIndex;
        FramesLeft = frames;
    }

    public int BuildIndex { get; }
    internal int FramesLeft;
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
