using System.Numerics;

namespace Tinct.Engine.Tweening;

public enum TweenKind { Move, Scale }

/// Runs move and scale tweens. A new tween of the same kind on an object replaces the running one,
/// so an object never gets pulled two ways at once.
public sealed class TweenSystem
{
    private sealed class Active
    {
        public required SceneObject Obj;
        public required TweenKind Kind;
        public required TweenRequest Request;
        // Seconds in double with a small tolerance: sixty float steps of 1/60 fall short of 1 s,
        // which would make every whole-second tween arrive a frame late.
        public double Elapsed;
        public bool Begun;
        public Vector3 From, To;
        public bool Forward = true;
        public bool Finished;
    }

    private const double Tolerance = 1e-6;
    private readonly GameRuntime _runtime;
    private readonly List<Active> _tweens = new();
    private readonly List<Active> _buffer = new();

    internal TweenSystem(GameRuntime runtime) => _runtime = runtime;

    public int Count => _tweens.Count;

    public void MoveTo(SceneObject obj, TweenRequest request) => Add(obj, TweenKind.Move, request);
    public void ScaleTo(SceneObject obj, TweenRequest request) => Add(obj, TweenKind.Scale, request);

    public bool IsTweening(SceneObject obj, TweenKind kind) =>
        _tweens.Any(t => t.Obj == obj && t.Kind == kind && !t.Finished);

    public void Stop(SceneObject obj, TweenKind kind)
    {
        foreach (var t in _tweens) if (t.Obj == obj && t.Kind == kind) t.Finished = true;
        _tweens.RemoveAll(t => t.Finished);
    }

    public void StopAll(SceneObject obj)
    {
        foreach (var t in _tweens) if (t.Obj == obj) t.Finished = true;
        _tweens.RemoveAll(t => t.Finished);
    }

    /// Stops the tweens of an object and of everything under it: one pass over the tweens,
    /// however large the tree (a scene's unload, a grid of a thousand tiles destroyed).
    public void StopAllInTree(SceneObject root)
    {
        bool any = false;
        foreach (var t in _tweens)
            if (IsInTree(t.Obj, root)) { t.Finished = true; any = true; }
        if (any) _tweens.RemoveAll(t => t.Finished);
    }

    private static bool IsInTree(SceneObject? obj, SceneObject root)
    {
        for (; obj != null; obj = obj.Parent)
            if (obj == root) return true;
        return false;
    }

    /// Puts the object where (or at the size) the tween would end, at once, and runs its
    /// completion: the same request without the motion, for players who want things still.
    public void Jump(SceneObject obj, TweenKind kind, TweenRequest request)
    {
        if (obj.IsDestroyed) return;
        Stop(obj, kind);
        var t = new Active { Obj = obj, Kind = kind, Request = request };
        Begin(t);
        Apply(t, t.To);
        Complete(obj, request);
    }

    private void Complete(SceneObject obj, TweenRequest request)
    {
        try { request.OnComplete?.Invoke(); }
        catch (Exception e) { _runtime.Log.Error($"tween completion on {obj.Name} failed: {e}"); }
    }

    private void Add(SceneObject obj, TweenKind kind, TweenRequest request)
    {
        if (obj.IsDestroyed) return;
        Stop(obj, kind);
        _tweens.Add(new Active { Obj = obj, Kind = kind, Request = request });
    }

    internal void Advance()
    {
        _buffer.Clear();
        _buffer.AddRange(_tweens);
        foreach (var t in _buffer)
        {
            if (t.Finished) continue;
            if (t.Obj.IsDestroyed) { t.Finished = true; continue; }
            var r = t.Request;
            float dt = r.IgnoreTimeScale ? _runtime.Time.UnscaledDeltaTime : _runtime.Time.DeltaTime;
            t.Elapsed += dt;
            if (!t.Begun)
            {
                if (t.Elapsed < r.Delay - Tolerance) continue;
                t.Elapsed = Math.Max(0, t.Elapsed - r.Delay);
                Begin(t);
            }
            double duration = Math.Max(r.Time, 1e-6f);
            bool arrived = false;
            if (t.Elapsed >= duration - Tolerance)
            {
                switch (r.Loop)
                {
                    case LoopType.None: arrived = true; break;
                    case LoopType.Loop:
                    case LoopType.PingPong:
                    {
                        // Whole runs completed this frame (more than one for a very short tween).
                        double runs = Math.Floor((t.Elapsed + Tolerance) / duration);
                        t.Elapsed = Math.Max(0, t.Elapsed - runs * duration);
                        if (r.Loop == LoopType.PingPong && runs % 2 == 1) t.Forward = !t.Forward;
                        break;
                    }
                }
            }
            float fraction = arrived ? 1f : (float)(t.Elapsed / duration);
            if (!t.Forward) fraction = 1f - fraction;
            var value = arrived ? t.To : Vector3.Lerp(t.From, t.To, Easing.Evaluate(r.Ease, fraction));
            if (arrived && !t.Forward) value = t.From;
            Apply(t, value);
            if (arrived)
            {
                t.Finished = true;
                Complete(t.Obj, r);
            }
        }
        _tweens.RemoveAll(t => t.Finished);
    }

    private void Begin(Active t)
    {
        t.Begun = true;
        var r = t.Request;
        var tr = t.Obj.Transform;
        if (t.Kind == TweenKind.Scale)
        {
            t.From = tr.LocalScale;
            var to = r.Scale ?? t.From;
            if (r.X.HasValue) to.X = r.X.Value;
            if (r.Y.HasValue) to.Y = r.Y.Value;
            t.To = to;
            return;
        }
        t.From = r.IsLocal ? tr.LocalPosition : tr.Position;
        Vector3 target = t.From;
        // A target object names a place: its world position, expressed in this object's own
        // local coordinates for a local tween (the two need not share a parent or anchors).
        if (r.Target != null) target = r.IsLocal ? tr.LocalPositionFor(r.Target.Transform.Position) : r.Target.Transform.Position;
        else if (r.Position.HasValue) target = r.Position.Value;
        if (r.X.HasValue) target.X = r.X.Value;
        if (r.Y.HasValue) target.Y = r.Y.Value;
        t.To = target;
    }

    private static void Apply(Active t, Vector3 value)
    {
        var tr = t.Obj.Transform;
        if (t.Kind == TweenKind.Scale) tr.LocalScale = value;
        else if (t.Request.IsLocal) tr.LocalPosition = value;
        else tr.Position = value;
    }
}
