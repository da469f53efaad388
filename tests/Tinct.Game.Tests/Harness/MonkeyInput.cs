using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Input;
using Tinct.Engine.Ui;
using Tinct.Game.Autoplay;

namespace Tinct.Game.Tests.Harness;

/// Seeded random input, one frame at a time: taps (mostly on controls that are there to be
/// tapped), drags, long hold-and-paint strokes, two-finger pinches and pans, wheel pinches, the
/// back key and touch storms. The same seed and the same game give the same run, so a failure is
/// replayed by its seed and frame.
public sealed class MonkeyInput
{
    private readonly Random _random;
    private readonly TouchTracker _fingers = new();
    private IEnumerator<Frame>? _gesture;

    public MonkeyInput(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }
    /// Name of the gesture being played, for failure messages.
    public string Gesture { get; private set; } = "none";
    /// Frames since the last frame with anything held or pressed.
    public int QuietFrames { get; private set; }

    /// One frame of input as a person's hand gives it.
    private readonly record struct Frame(Vector2 Pointer, bool Held, (int, Vector2)[] Fingers, bool Back = false, bool Mouse = true)
    {
        public static readonly (int, Vector2)[] None = Array.Empty<(int, Vector2)>();
        public static Frame Idle(Vector2 at) => new(at, false, None);
    }

    private Vector2 _last = new(540, 960);

    /// Writes the next frame's input into the runtime.
    public void Apply(GameRuntime runtime)
    {
        if (_gesture == null || !_gesture.MoveNext())
        {
            _gesture = Next(runtime).GetEnumerator();
            _gesture.MoveNext();
        }
        var f = _gesture.Current;
        var input = runtime.Input;
        input.SetTouches(_fingers.Update(f.Fingers));
        input.SetPointer(f.Pointer, f.Held, f.Mouse);
        input.SetBack(f.Back);
        _last = f.Pointer;
        bool busy = f.Held || f.Back || f.Fingers.Length > 0 || input.TouchCount > 0 || input.PointerReleased;
        QuietFrames = busy ? 0 : QuietFrames + 1;
    }

    private IEnumerable<Frame> Next(GameRuntime runtime)
    {
        var screen = new Vector2(runtime.Screen.Width, runtime.Screen.Height);
        int roll = _random.Next(100);
        IEnumerable<Frame> g;
        if (roll < 30) { Gesture = "tap on a control"; g = Tap(ControlPoint(runtime) ?? AnyPoint(screen)); }
        else if (roll < 38) { Gesture = "tap anywhere"; g = Tap(AnyPoint(screen)); }
        else if (roll < 50) { Gesture = "drag"; g = Drag(ControlPoint(runtime) ?? AnyPoint(screen), AnyPoint(screen), _random.Next(3, 40)); }
        else if (roll < 62) { Gesture = "hold and paint"; g = HoldAndPaint(screen); }
        else if (roll < 70) { Gesture = "pinch"; g = Pinch(screen); }
        else if (roll < 76) { Gesture = "two-finger pan"; g = Pan(screen); }
        else if (roll < 84) { Gesture = "wheel"; g = Wheel(screen); }
        else if (roll < 85) { Gesture = "back key"; g = Back(); }   // rare: it ends most visits
        else if (roll < 88) { Gesture = "touch storm"; g = Storm(screen); }
        else if (roll < 91) { Gesture = "second finger mid-stroke"; g = SecondFinger(screen); }
        else if (roll < 97) { Gesture = "idle"; g = Idle(_random.Next(1, 120)); }
        // Hands off long enough for every panel and camera move to come to rest.
        else { Gesture = "rest"; g = Idle(_random.Next(GameWatch.QuietEnough + 10, GameWatch.QuietEnough + 90)); }
        return g;
    }

    private Vector2 AnyPoint(Vector2 screen) =>
        // A few points land just outside the screen, as a finger sliding off the edge does.
        new((float)(_random.NextDouble() * 1.04 - 0.02) * screen.X, (float)(_random.NextDouble() * 1.04 - 0.02) * screen.Y);

    /// The centre of a random control that reacts to a press: a button or a press handler.
    private Vector2? ControlPoint(GameRuntime runtime)
    {
        var controls = new List<SceneObject>();
        foreach (var canvas in runtime.Ui.Canvases()) Collect(canvas.Owner, controls);
        // Only what a finger can reach: a control under a panel or scrolled out of its view is not.
        controls.RemoveAll(c => !Reachable(runtime, c));
        if (controls.Count == 0) return null;
        var rect = controls[_random.Next(controls.Count)].Get<UiRect>()!;
        var (min, max) = rect.WorldRect;
        var inside = new Vector2(min.X + (float)_random.NextDouble() * (max.X - min.X), min.Y + (float)_random.NextDouble() * (max.Y - min.Y));
        return runtime.Ui.UiToScreen(inside);
    }

    private static bool Reachable(GameRuntime runtime, SceneObject control)
    {
        var (min, max) = control.Get<UiRect>()!.WorldRect;
        var hit = runtime.Ui.HitTest((min + max) / 2f)?.Owner;
        for (var o = hit; o != null; o = o.Parent) if (o == control) return true;
        return false;
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Get<UiRect>() != null && obj.Components.Any(c => c is UiButton { Interactable: true } || c is IPointerDownHandler)) into.Add(obj);
        foreach (var child in obj.Children) Collect(child, into);
    }

    private IEnumerable<Frame> Idle(int frames)
    {
        for (int i = 0; i < frames; i++) yield return Frame.Idle(_last);
    }

    private IEnumerable<Frame> Tap(Vector2 at)
    {
        int hold = _random.Next(1, 7);
        for (int i = 0; i < hold; i++) yield return new Frame(at, true, Frame.None);
        yield return Frame.Idle(at);
    }

    private IEnumerable<Frame> Drag(Vector2 from, Vector2 to, int frames)
    {
        yield return new Frame(from, true, Frame.None);
        for (int i = 1; i <= frames; i++) yield return new Frame(Vector2.Lerp(from, to, (float)i / frames), true, Frame.None);
        yield return Frame.Idle(to);
    }

    /// Holds long enough for the paint pointer's ring to drain, then wanders: a painting stroke.
    private IEnumerable<Frame> HoldAndPaint(Vector2 screen)
    {
        var at = AnyPoint(screen);
        int hold = _random.Next(60, 140);
        for (int i = 0; i < hold; i++) yield return new Frame(at, true, Frame.None);
        int legs = _random.Next(1, 5);
        for (int leg = 0; leg < legs; leg++)
        {
            var to = AnyPoint(screen);
            int frames = _random.Next(5, 40);
            var from = at;
            for (int i = 1; i <= frames; i++) yield return new Frame(Vector2.Lerp(from, to, (float)i / frames), true, Frame.None);
            at = to;
        }
        yield return Frame.Idle(at);
    }

    private IEnumerable<Frame> Pinch(Vector2 screen)
    {
        var centre = AnyPoint(screen);
        float half = _random.Next(20, 300), step = (float)(_random.NextDouble() * 30 - 15);
        var axis = Direction();
        int frames = _random.Next(3, 50);
        for (int i = 0; i < frames; i++)
        {
            half = Math.Max(1f, half + step);
            var a = centre - axis * half;
            yield return new Frame(a, true, new[] { (1, a), (2, centre + axis * half) }, Mouse: false);
        }
        yield return Frame.Idle(centre);
    }

    private IEnumerable<Frame> Pan(Vector2 screen)
    {
        var centre = AnyPoint(screen);
        var axis = Direction();
        var move = Direction() * _random.Next(1, 30);
        int frames = _random.Next(3, 50);
        for (int i = 0; i < frames; i++)
        {
            centre += move;
            var a = centre - axis * 90;
            yield return new Frame(a, true, new[] { (1, a), (2, centre + axis * 90) }, Mouse: false);
        }
        yield return Frame.Idle(centre);
    }

    /// The desktop's wheel: two synthetic fingers spreading or closing around the mouse, which
    /// itself stays up.
    private IEnumerable<Frame> Wheel(Vector2 screen)
    {
        var centre = AnyPoint(screen);
        float direction = _random.Next(2) == 0 ? -1 : 1, half = 80;
        int frames = 6 * _random.Next(1, 8);
        for (int i = 0; i < frames; i++)
        {
            half = Math.Max(4f, half + direction * 8);
            yield return new Frame(centre, false, new[] { (1000, centre - new Vector2(half, 0)), (1001, centre + new Vector2(half, 0)) });
        }
        yield return Frame.Idle(centre);
    }

    private IEnumerable<Frame> Back()
    {
        yield return new Frame(_last, false, Frame.None, Back: true);
        yield return Frame.Idle(_last);
    }

    /// Fingers coming and going at random, up to three at once: what a restless hand gives.
    private IEnumerable<Frame> Storm(Vector2 screen)
    {
        int frames = _random.Next(5, 60);
        var held = new Dictionary<int, Vector2>();
        for (int i = 0; i < frames; i++)
        {
            int id = _random.Next(1, 4);
            if (held.ContainsKey(id) && _random.Next(3) == 0) held.Remove(id);
            else held[id] = AnyPoint(screen);
            var fingers = held.Select(kv => (kv.Key, kv.Value)).ToArray();
            bool down = fingers.Length > 0;
            yield return new Frame(down ? fingers[0].Item2 : _last, down, fingers, Mouse: false);
        }
        yield return Frame.Idle(_last);
    }

    /// A painting stroke that a second finger joins halfway, then leaves again.
    private IEnumerable<Frame> SecondFinger(Vector2 screen)
    {
        var at = AnyPoint(screen);
        var second = AnyPoint(screen);
        int hold = _random.Next(20, 120);
        for (int i = 0; i < hold; i++)
        {
            var p = at + new Vector2(i, 0);
            bool both = i > hold / 3 && i < 2 * hold / 3;
            yield return new Frame(p, true, both ? new[] { (1, p), (2, second) } : new[] { (1, p) }, Mouse: false);
        }
        yield return Frame.Idle(at);
    }

    private Vector2 Direction()
    {
        double a = _random.NextDouble() * Math.PI * 2;
        return new Vector2((float)Math.Cos(a), (float)Math.Sin(a));
    }
}
