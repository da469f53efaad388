namespace Tinct.Engine.Input;

/// The keyboard for one frame: the keys held and those that went down in this frame. A key
/// pressed and let go within one frame still counts as pressed in it; the host keeps its
/// release for the next frame, so no press is lost.
public sealed class KeyboardState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();

    public KeyModifiers Modifiers { get; private set; }

    /// The key went down in this frame.
    public bool WasPressed(Key key) => _pressed.Contains(key);
    public bool IsHeld(Key key) => _held.Contains(key);
    public bool AnyPressed => _pressed.Count > 0;
    public IReadOnlyCollection<Key> Pressed => _pressed;
    public IReadOnlyCollection<Key> Held => _held;

    /// Sets the frame's keys: held now, and pressed in this frame (a pressed key counts as held).
    public void Set(IEnumerable<Key> held, IEnumerable<Key> pressed, KeyModifiers modifiers = KeyModifiers.None)
    {
        _held.Clear();
        _pressed.Clear();
        foreach (var k in held) if (k != Key.None) _held.Add(k);
        foreach (var k in pressed)
            if (k != Key.None)
            {
                _pressed.Add(k);
                _held.Add(k);
            }
        Modifiers = modifiers;
    }

    public void Clear()
    {
        _held.Clear();
        _pressed.Clear();
        Modifiers = KeyModifiers.None;
    }
}
