namespace Tinct.Engine.Timing;

/// A staged routine owned by a component.
public sealed class Routine
{
    internal readonly IEnumerator<Wait?> Steps;
    internal Wait? Current;
    internal double ResumeAt;
    internal bool ResumeOnReal;
    internal bool StartedThisFrame;

    internal Routine(Component owner, IEnumerator<Wait?> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
}

/// Runs every staged routine. Routines interleave only at their waits.
public sealed class RoutineRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _buffer = new();

    internal RoutineRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerable<Wait?> steps)
    {
        var routine = new Routine(owner, steps.GetEnumerator());
        if (owner.IsDestroyed) { routine.IsDone = true; return routine; }
        _routines.Add(routine);
        // Started between frames (a host or test call) it resumes in the very next frame.
        routine.StartedThisFrame = _runtime.Time.InFrame;
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
        _routines.Remove(routine);
    }

    internal void StopAll(Component owner)
    {
        // Kept in place without a predicate: this runs for every component a scene destroys,
        // and a closure over the owner would be garbage each time.
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Owner == owner) r.IsDone = true;
            else _routines[kept++] = r;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    /// Resumes routines whose wait is over (phase: after updates) or those waiting for the frame's end.
    internal void Resume(bool endOfFrame)
    {
        _buffer.Clear();
        _buffer.AddRange(_routines);
        var time = _runtime.Time;
        foreach (var r in _buffer)
        {
            if (r.IsDone) continue;
            if (r.StartedThisFrame && !endOfFrame) continue;
            switch (r.Current)
            {
                case Wait.EndOfFrameWait when endOfFrame:
                    Advance(r);
                    break;
                case Wait.EndOfFrameWait:
                    break;
                case null or Wait.NextFrameWait when !endOfFrame:
                    Advance(r);
                    break;
                case Wait.SecondsWait s when !endOfFrame:
                    if ((s.Real ? time.RealTime : time.Time) >= r.ResumeAt - 1e-6) Advance(r);
                    break;
                case Wait.UntilWait u when !endOfFrame:
                    if (u.Condition()) Advance(r);
                    break;
            }
        }
        if (endOfFrame) foreach (var r in _routines) r.StartedThisFrame = false;
        _routines.RemoveAll(r => r.IsDone);
    }

    private void Advance(Routine r)
    {
        if (r.Owner.IsDestroyed) { r.IsDone = true; return; }
        bool more;
        try { more = r.Steps.MoveNext(); }
        catch (Exception e)
        {
            _runtime.Log.Error($"routine of {r.Owner.GetType().Name} failed: {e}");
            more = false;
        }
        if (!more || r.IsDone) { r.IsDone = true; return; }
        r.Current = r.Steps.Current;
        if (r.Current is Wait.SecondsWait s)
            r.ResumeAt = (s.Real ? _runtime.Time.RealTime : _runtime.Time.Time) + s.Duration;
    }
}
