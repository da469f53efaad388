using Tinct.Engine.Input;

namespace Tinct.Game.Keys;

/// One row of the keyboard table: the scene it works in, the key (with Ctrl or Alt when they
/// must be held; Shift is ignored unless named, but with Ctrl or Alt it must be as named, so
/// Ctrl+Z and Ctrl+Shift+Z are two keys), the words for the key list, and what it does.
/// WhilePlaying rows of the painting scene work only while nothing covers the picture. Listed is
/// what the key list says when the row's label speaks for the rows after it as well.
public sealed record KeyBinding(string Scene, Key Key, string Label, string Does, Action<KeyTargets> Run,
    KeyModifiers Modifiers = KeyModifiers.None, bool WhilePlaying = true, string? Listed = null)
{
    public bool Matches(KeyPress press)
    {
        if (press.Key != Key) return false;
        const KeyModifiers strict = KeyModifiers.Control | KeyModifiers.Alt;
        if ((press.Modifiers & strict) != (Modifiers & strict)) return false;
        bool shiftNamed = Modifiers.HasFlag(KeyModifiers.Shift), shiftHeld = press.Modifiers.HasFlag(KeyModifiers.Shift);
        if ((Modifiers & strict) != 0) return shiftNamed == shiftHeld;
        return !shiftNamed || shiftHeld;
    }
}
