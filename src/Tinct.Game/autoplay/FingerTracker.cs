using System.Numerics;
using Tinct.Engine.Input;

namespace Tinct.Game.Autoplay;

/// Turns the fingers held each frame into touches with phases, the way a phone reports them: a new
/// finger began, a known one moved or stayed, a lifted one ended (reported once more). Scripted
/// players use it so the game sees the same touch stream as from a real screen.
public sealed class FingerTracker
{
    private readonly Dictionary<int, Vector2> _last = new();
    private readonly List<Touch> _touches = new();

    public IReadOnlyList<Touch> Update(IEnumerable<(int Id, Vector2 Position)> held)
    {
        _touches.Clear();
        var seen = new HashSet<int>();
        foreach (var (id, position) in held)
        {
            if (!seen.Add(id)) continue;
            if (_last.TryGetValue(id, out var before))
            {
                var delta = position - before;
                _touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
            }
            else _touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
            _last[id] = position;
        }
        foreach (var id in _last.Keys.Where(id => !seen.Contains(id)).ToArray())
        {
            _touches.Add(new Touch(id, TouchPhase.Ended, _last[id], Vector2.Zero));
            _last.Remove(id);
        }
        return _touches;
    }

    /// True while a finger is down or a lifted one still has to be reported as ended.
    public bool AnyDown => _last.Count > 0;

    public void Reset() => _last.Clear();
}
