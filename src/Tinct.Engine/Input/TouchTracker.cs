using System.Numerics;

namespace Tinct.Engine.Input;

/// Turns the fingers held each frame into touches with phases, the way a phone reports them:
/// a new finger began, a known one moved or stayed, a lifted one ended (reported once more).
/// Hosts and scripted players both use it, so the game sees the same touch stream from either.
public sealed class TouchTracker
{
    private readonly Dictionary<int, Vector2> _last = new();
    private readonly List<Touch> _touches = new();
    // Reused every frame: tracking fingers makes no garbage.
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _lifted = new();

    public IReadOnlyList<Touch> Update(IReadOnlyList<(int Id, Vector2 Position)> held)
    {
        _touches.Clear();
        var seen = _seen;
        seen.Clear();
        for (int i = 0; i < held.Count; i++)
        {
            var (id, position) = held[i];
            if (!seen.Add(id)) continue;
            if (_last.TryGetValue(id, out var before))
            {
                var delta = position - before;
                _touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
            }
            else _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            _last[id] = position;
        }
        _lifted.Clear();
        foreach (var id in _last.Keys) if (!seen.Contains(id)) _lifted.Add(id);
        foreach (var id in _lifted)
        {
            _touches.Add(new Touch(id, TouchPhase.Ended, _last[id], Vector2.Zero));
            _last.Remove(id);
        }
        return _touches;
    }

    /// True while a finger is down or a lifted one still has to be reported as ended.
    public bool AnyDown => _last.Count > 0;

    /// Forgets every finger without reporting ends (focus lost: the game starts clean).
    public void Reset() => _last.Clear();
}
