using Tinct.Engine.Input;

namespace Tinct.Desktop.Input;

/// SDL key codes to the engine's keys. Letters and symbols follow the keyboard layout (the key
/// code); the digit row follows the key's place (the scan code), so 1 to 5 are the same keys on
/// layouts that need Shift for digits.
internal static class SdlKeys
{
    private const int Scancode1 = 30, Scancode0 = 39;
    private const int KeypadPlus = 0x40000057, KeypadMinus = 0x40000056, Keypad1 = 0x40000059, Keypad0 = 0x40000062;

    public static Key ToKey(int scancode, int sym)
    {
        if (scancode >= Scancode1 && scancode <= Scancode0)
            return scancode == Scancode0 ? Key.D0 : Key.D1 + (scancode - Scancode1);
        if (sym >= 'a' && sym <= 'z') return Key.A + (sym - 'a');
        if (sym >= Keypad1 && sym < Keypad0) return Key.D1 + (sym - Keypad1);
        if (sym >= 0x4000003A && sym <= 0x40000045) return Key.F1 + (sym - 0x4000003A);
        return sym switch
        {
            27 => Key.Escape,
            32 => Key.Space,
            13 or 0x40000058 => Key.Enter,
            9 => Key.Tab,
            8 => Key.Backspace,
            127 => Key.Delete,
            '+' or '=' or KeypadPlus => Key.Plus,
            '-' or KeypadMinus => Key.Minus,
            Keypad0 => Key.D0,
            0x4000004F => Key.Right,
            0x40000050 => Key.Left,
            0x40000051 => Key.Down,
            0x40000052 => Key.Up,
            0x4000004B => Key.PageUp,
            0x4000004E => Key.PageDown,
            0x4000004A => Key.Home,
            0x4000004D => Key.End,
            _ => Key.None,
        };
    }

    public static KeyModifiers ToModifiers(ushort mod) =>
        ((mod & 0x3) != 0 ? KeyModifiers.Shift : 0) |
        ((mod & 0xC0) != 0 ? KeyModifiers.Control : 0) |
        ((mod & 0x300) != 0 ? KeyModifiers.Alt : 0);
}
