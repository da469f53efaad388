using Tinct.Engine.Input;

namespace Tinct.Desktop.Input;

/// Turns the device events that arrived since the last frame into the frame's state, so that
/// nothing shorter than a frame is lost: a button or key that goes down and up again within one
/// frame is seen down in this frame and up in the next. A frame takes events in order until one
/// would change a button or key a second time, or the pointer moves after a button changed
/// (so a quick click lands where it was pressed); the rest waits for the next frame.
public sealed class EventFrames
{
    /// Events kept at most; beyond, the oldest are dropped (an input storm must not grow memory).
    public const int MaxQueued = 4096;

    private readonly Queue<RawInput> _queue = new();
    private readonly HashSet<int> _buttons = new();
    private readonly HashSet<Key> _keysHeld = new();
    // Reused every frame: a frame of input asks nothing of the garbage collector.
    private readonly HashSet<int> _changedButtons = new();
    private readonly HashSet<Key> _changedKeys = new();
    private readonly List<KeyPress> _pressed = new();

    public int Dropped { get; private set; }
    public int Queued => _queue.Count;

    public float X { get; private set; }
    public float Y { get; private set; }
    public bool IsDown(int button) => _buttons.Contains(button);
    /// The wheel notches and the keys that went down (repeats included) in the last frame taken.
    public float Wheel { get; private set; }
    public IReadOnlyList<KeyPress> Pressed => _pressed;
    /// A button that went down in the last frame taken.
    public bool WentDown(int button) => _wentDown.Contains(button);
    private readonly HashSet<int> _wentDown = new();

    public void Add(RawInput e)
    {
        if (_queue.Count >= MaxQueued)
        {
            _queue.Dequeue();
            Dropped++;
        }
        _queue.Enqueue(e);
    }

    /// Places the pointer without an event (where the device says it is at start-up).
    public void SetPosition(float x, float y)
    {
        X = x;
        Y = y;
    }

    /// Takes the next frame's worth of events.
    public void TakeFrame()
    {
        _changedButtons.Clear();
        _changedKeys.Clear();
        _pressed.Clear();
        _wentDown.Clear();
        Wheel = 0;
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            switch (e.Kind)
            {
                case RawKind.Motion:
                    if (_changedButtons.Count > 0) return;
                    X = e.X;
                    Y = e.Y;
                    break;
                case RawKind.ButtonDown or RawKind.ButtonUp:
                {
                    bool down = e.Kind == RawKind.ButtonDown;
                    if (down == _buttons.Contains(e.Code)) break; // no change (a lost event before)
                    if (!_changedButtons.Add(e.Code)) return;
                    X = e.X;
                    Y = e.Y;
                    if (down)
                    {
                        _buttons.Add(e.Code);
                        _wentDown.Add(e.Code);
                    }
                    else _buttons.Remove(e.Code);
                    break;
                }
                case RawKind.Wheel:
                    Wheel += e.Wheel;
                    break;
                case RawKind.KeyDown or RawKind.KeyUp:
                {
                    var key = (Key)e.Code;
                    bool down = e.Kind == RawKind.KeyDown;
                    if (down && e.Repeat)
                    {
                        if (!_changedKeys.Add(key)) return; // one press of a key a frame
                        _pressed.Add(new KeyPress(key, e.Modifiers));
                        break;
                    }
                    if (down == _keysHeld.Contains(key)) break;
                    if (!_changedKeys.Add(key)) return;
                    if (down)
                    {
                        _keysHeld.Add(key);
                        _pressed.Add(new KeyPress(key, e.Modifiers));
                    }
                    else _keysHeld.Remove(key);
                    break;
                }
            }
            _queue.Dequeue();
        }
    }

    /// Forgets everything held and queued, as when the window loses the focus.
    public void Reset()
    {
        _queue.Clear();
        _buttons.Clear();
        _keysHeld.Clear();
        _pressed.Clear();
        _wentDown.Clear();
        Wheel = 0;
    }
}
