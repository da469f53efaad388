/*
 * Converts key presses to and from their text in a replay. ReplayRecorder writes through Format
 * and ReplayScript reads through TryParse, so a change to one side must keep the names readable by
 * the other. ReplayScript handles "Escape", "Back" and "F11" itself before it calls TryParse.
 */
using Tinct.Engine.Input;

namespace Tinct.Desktop.Replay;

/// Key names of the replay format: the key cap ("Space", "PageDown", "A", "1"), optionally
/// after modifiers ("Ctrl+Z", "Ctrl+Shift+Z").
public static class KeyNames
{
    public const string Help = "a key such as \"Space\", \"1\", \"Delete\", \"PageDown\" or \"Ctrl+Z\"; or \"Escape\", \"Back\", \"F11\"";

    public static string Format(KeyPress press)
    {
        var m = press.Modifiers;
        var prefix = (m.HasFlag(KeyModifiers.Control) ? "Ctrl+" : "") + (m.HasFlag(KeyModifiers.Alt) ? "Alt+" : "") +
                     (m.HasFlag(KeyModifiers.Shift) ? "Shift+" : "");
        // Digit keys are written as their offset from D0, so D7 becomes "7"; TryParse refuses the
        // spelling "D7".
        return prefix + (press.Key is >= Key.D0 and <= Key.D9 ? ((int)(press.Key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : press.Key.ToString());
    }

    public static bool TryParse(string text, out KeyPress press)
    {
        press = default;
        // "Ctrl+Z" becomes "Ctrl" and "Z": all but the last part must be modifiers, in any order.
        var parts = text.Split('+');
        // "Plus" is a key of its own; a lone "+" names it too.
        if (text == "+") parts = new[] { "Plus" };
        var modifiers = KeyModifiers.None;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            switch (parts[i])
            {
                case "Ctrl": modifiers |= KeyModifiers.Control; break;
                case "Alt": modifiers |= KeyModifiers.Alt; break;
                case "Shift": modifiers |= KeyModifiers.Shift; break;
                default: return false;
            }
        }
        var name = parts[^1];
        Key key;
        // Digits come first because Enum.TryParse would read "7" as a raw enum value, not as the
        // key D7.
        if (name.Length == 1 && name[0] is >= '0' and <= '9') key = Key.D0 + (name[0] - '0');
        else if (name == "-") key = Key.Minus;
        else if (!Enum.TryParse(name, ignoreCase: false, out key) || !Enum.IsDefined(key) || key == Key.None ||
                 name.All(char.IsDigit) || key is >= Key.D0 and <= Key.D9) return false;
        press = new KeyPress(key, modifiers);
        return true;
    }
}
