namespace Tinct.Engine.Timing;

/// Delayed calls by name: once after a delay or repeated at an interval, on game time.
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double DueAt;
        public float Interval;
        public bool Cancelled;
    }

    private readonly GameRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _buffer = new();

    internal Scheduler(GameRuntime runtime) => _runtime = runtime;

    internal void Schedule(Component owner, string name, Action action, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        _entries.Add(new Entry
        {
            Owner = owner, Name = name, Action = action,
            DueAt = _runtime.Time.Time + Math.Max(0f, delay), Interval = interval,
        });
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
        _entries.RemoveAll(e => e.Cancelled);
    }

    internal void CancelAll(Component owner)
    {
        // Runs for every component a scene destroys: only a list that holds one of its entries is touched.
        bool any = false;
        foreach (var e in _entries)
            if (e.Owner == owner) { e.Cancelled = true; any = true; }
        if (any) _entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsScheduled(Component owner, string name) =>
        _entries.Any(e => e.Owner == owner && e.Name == name && !e.Cancelled);

    /// Fires every call that is due; a repeated call fires at most once per frame.
    internal void Run()
    {
        _buffer.Clear();
        _buffer.AddRange(_entries);
        double now = _runtime.Time.Time;
        foreach (var e in _buffer)
        {
            if (e.Cancelled || e.Owner.IsDestroyed || now < e.DueAt - 1e-6) continue;
            if (e.Interval > 0) e.DueAt += e.Interval;
            else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { _runtime.Log.Error($"delayed call \"{e.Name}\" failed: {ex}"); }
        }
        _entries.RemoveAll(e => e.Cancelled || e.Owner.IsDestroyed);
    }
}
