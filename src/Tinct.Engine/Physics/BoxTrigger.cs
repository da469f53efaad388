using System.Numerics;

namespace Tinct.Engine.Physics;

/// A 2D box trigger area centred on its object (plus Offset), sized in its object's units
/// and scaled with it. While enabled it raises an entry event when it begins to overlap another.
public sealed class BoxTrigger : Component
{
    private static long _nextSerial;
    /// Orders the two areas of a pair the same way every frame (hash codes may collide).
    internal readonly long Serial = Interlocked.Increment(ref _nextSerial);

    public Vector2 Size = new(100, 100);
    public Vector2 Offset;

    /// World-space rectangle: min corner and size.
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var centre = Transform.Position.Xy() + Offset * new Vector2(scale.X, scale.Y);
            var half = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2f;
            return (centre - half, centre + half);
        }
    }

    public bool Overlaps(BoxTrigger other)
    {
        var (a0, a1) = Bounds;
        var (b0, b1) = other.Bounds;
        return a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
    }
}

/// Finds trigger pairs that began to overlap this frame and tells both objects' components.
public sealed class TriggerSystem
{
    private readonly GameRuntime _runtime;
    private readonly HashSet<(BoxTrigger, BoxTrigger)> _touching = new();
    private readonly List<BoxTrigger> _live = new();

    internal TriggerSystem(GameRuntime runtime) => _runtime = runtime;

    /// Forgets the pairs of a scene that ended; kept objects that still overlap raise no new entry.
    internal void Clear() => _touching.RemoveWhere(p => p.Item1.IsDestroyed || p.Item2.IsDestroyed);

    internal void Check()
    {
        _live.Clear();
        _runtime.Scenes.Persistent.FindAll(_live);
        _runtime.Scenes.Active?.FindAll(_live);
        _live.RemoveAll(t => !t.IsActiveAndEnabled);
        _touching.RemoveWhere(p => !p.Item1.IsActiveAndEnabled || !p.Item2.IsActiveAndEnabled || !p.Item1.Overlaps(p.Item2));
        for (int i = 0; i < _live.Count; i++)
            for (int j = i + 1; j < _live.Count; j++)
            {
                var a = _live[i];
                var b = _live[j];
                if (a.Owner == b.Owner || !a.Overlaps(b)) continue;
                var key = a.Serial < b.Serial ? (a, b) : (b, a);
                if (!_touching.Add(key)) continue;
                Notify(a, b);
                Notify(b, a);
            }
    }

    private void Notify(BoxTrigger self, BoxTrigger other)
    {
        foreach (var c in self.Owner.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { _runtime.Log.Error($"trigger entry on {self.Owner.Name} failed: {e}"); }
        }
    }
}
