namespace Tinct.Engine.Input;

/// A key that went down (or repeated, held) in a frame, with the modifier keys held with it.
public readonly record struct KeyPress(Key Key, KeyModifiers Modifiers = KeyModifiers.None)
{
    public override string ToString()
    {
        var prefix = (Modifiers.HasFlag(KeyModifiers.Control) ? "Ctrl+" : "") + (Modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : "") +
                     (Modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : "");
        return prefix + Key;
    }
}

/// The keys pressed in one frame, as events: a key pressed and let go within one frame still
/// counts as pressed in it, and a key held down repeats at the system's rate. The game reads
/// presses only (no held state), so recorded input replays the same.
public sealed class KeyboardState
{
    private readonly List<KeyPress> _pressed = new();

    public IReadOnlyList<KeyPress> Pressed => _pressed;
    public bool AnyPressed => _pressed.Count > 0;

    /// The key went down in this frame, whatever modifiers were held.
    public bool WasPressed(Key key)
    {
        foreach (var p in _pressed) if (p.Key == key) return true;
        return false;
    }

    /// The key went down in this frame with exactly these modifiers.
    public bool WasPressed(Key key, KeyModifiers modifiers)
    {
        foreach (var p in _pressed) if (p.Key == key && p.Modifiers == modifiers) return true;
        return false;
    }

    public void Set(IReadOnlyList<KeyPress> pressed)
    {
        _pressed.Clear();
        // Indexed: a foreach over the interface would box an enumerator every frame.
        for (int i = 0; i < pressed.Count; i++) if (pressed[i].Key != Key.None) _pressed.Add(pressed[i]);
    }

    public void Set(params Key[] pressed)
    {
        _pressed.Clear();
        foreach (var k in pressed) if (k != Key.None) _pressed.Add(new KeyPress(k));
    }

    public void Clear() => _pressed.Clear();
}
