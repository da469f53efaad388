using Tinct.Engine.Physics;
using Tinct.Engine.Timing;

namespace Tinct.Engine;

/// Behaviour attached to a scene object. The engine awakes it once its object is first active,
/// starts it before its first update, updates it every frame while enabled and active, and
/// destroys it with its object or scene (ending its routines, delayed calls and tweens).
public abstract class Component
{
    private SceneObject? _owner;
    public bool Enabled = true;
    internal bool Awoken, Started, Destroyed;
    // Its place in its scene's order, and whether it waits in the scene's list of those to start.
    internal long SceneOrder;
    internal bool WaitsToStart;
    private GameTime? _heldTime;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene ?? throw new InvalidOperationException($"{Owner.Name} is not in a scene");
    public GameRuntime Runtime => Scene.Runtime;
    public GameTime Time => Runtime.Time;
    public Input.InputState Input => Runtime.Input;
    public Log Log => Runtime.Log;
    public bool IsDestroyed => Destroyed;
    /// Enabled and on an object that is active in the hierarchy.
    public bool IsActiveAndEnabled => Enabled && !Destroyed && _owner != null && _owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _owner = owner;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDestroy() { }

    /// Called when one of this object's trigger areas begins to overlap another.
    public virtual void OnTriggerEnter(BoxTrigger other) { }

    internal void RunAwake() { Awoken = true; Awake(); }
    internal void RunStart() { Started = true; Start(); }
    internal void RunUpdate() => Update();

    internal void DestroyComponent()
    {
        if (Destroyed) return;
        Destroyed = true;
        if (_owner?.Scene is { } scene)
        {
            scene.Runtime.Routines.StopAll(this);
            scene.Runtime.Scheduler.CancelAll(this);
        }
        // A hold outlives no holder: game time belongs to the runtime and goes on across scenes.
        ReleaseGameTime();
        if (Awoken) OnDestroy();
    }

    public T? Get<T>() where T : class => Owner.Get<T>();

    // ---- staged routines ----

    /// Starts a staged routine; its first step runs inside this call.
    public Routine StartRoutine(IEnumerable<Wait> steps) => Runtime.Routines.Start(this, steps);
    public void StopRoutine(Routine routine) => Runtime.Routines.Stop(routine);
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // ---- game-time holds ----

    /// Stops game time while this component holds it, whatever the time scale: for whatever
    /// covers the game so that the player cannot play (a panel over the picture, a video). Holds
    /// of several components add up; game time runs again when the last one lets go. Holding
    /// twice counts once. The hold ends with ReleaseGameTime or when the component is destroyed.
    public void HoldGameTime()
    {
        _heldTime ??= Time;
        _heldTime.Holds.Hold(this);
    }

    public void ReleaseGameTime()
    {
        _heldTime?.Holds.Release(this);
        _heldTime = null;
    }

    /// True between HoldGameTime and ReleaseGameTime (or the component's end).
    public bool HoldsGameTime => _heldTime?.Holds.IsHeldBy(this) ?? false;

    // ---- delayed calls by name ----

    /// Runs the action once after delay seconds of game time.
    public void Invoke(string name, Action action, float delay) =>
        Runtime.Scheduler.Schedule(this, name, action, delay, -1f);

    /// Runs the action after delay seconds of game time, then every interval seconds.
    public void InvokeRepeating(string name, Action action, float delay, float interval) =>
        Runtime.Scheduler.Schedule(this, name, action, delay, interval);

    public void CancelInvoke(string name) => Runtime.Scheduler.Cancel(this, name);
    public bool IsInvoking(string name) => Runtime.Scheduler.IsScheduled(this, name);
}
