using Tinct.Engine.Input;
using Tinct.Game.Scenes;

namespace Tinct.Game.Keys;

/// The game's keys, one row each. A new key is one more row here (and, if it needs one, a
/// method on KeyTargets; Ctrl or Alt go in Modifiers, as in Ctrl+Z); the key list of README and
/// of the help panel's desktop page come from the same rows. Esc is the back key and F11 full screen: the host handles those.
public static class KeyBindings
{
    private const string Painter = PainterScene.Name, Menu = MainScene.Name;

    public static readonly IReadOnlyList<KeyBinding> All = new KeyBinding[]
    {
        new(Painter, Key.Space, "Space", "Pause or resume", t => t.TogglePause(), WhilePlaying: false),
        new(Painter, Key.D1, "1 - 5", "Drop dropper 1 into the bowl", t => t.DropDropper(0), Listed: "Drop that dropper into the bowl"),
        new(Painter, Key.D2, "", "Drop dropper 2 into the bowl", t => t.DropDropper(1)),
        new(Painter, Key.D3, "", "Drop dropper 3 into the bowl", t => t.DropDropper(2)),
        new(Painter, Key.D4, "", "Drop dropper 4 into the bowl", t => t.DropDropper(3)),
        new(Painter, Key.D5, "", "Drop dropper 5 into the bowl", t => t.DropDropper(4)),
        new(Painter, Key.Delete, "Delete, Backspace", "Clear the bowl", t => t.ClearBowl()),
        new(Painter, Key.Backspace, "", "Clear the bowl", t => t.ClearBowl()),
        new(Painter, Key.Plus, "+ / -", "Zoom in", t => t.Zoom(+1), Listed: "Zoom in and out"),
        new(Painter, Key.Minus, "", "Zoom out", t => t.Zoom(-1)),
        new(Painter, Key.Left, "Arrow keys", "Move the picture", t => t.Pan(-1, 0)),
        new(Painter, Key.Right, "", "Move the picture", t => t.Pan(+1, 0)),
        new(Painter, Key.Up, "", "Move the picture", t => t.Pan(0, +1)),
        new(Painter, Key.Down, "", "Move the picture", t => t.Pan(0, -1)),
        new(Painter, Key.Z, "Ctrl+Z", "Undo the last stroke", t => t.Undo(), KeyModifiers.Control),
        new(Painter, Key.Y, "Ctrl+Y, Ctrl+Shift+Z", "Redo", t => t.Redo(), KeyModifiers.Control),
        new(Painter, Key.Z, "", "Redo", t => t.Redo(), KeyModifiers.Control | KeyModifiers.Shift),
        new(Painter, Key.E, "E", "Eraser on or off", t => t.ToggleEraser()),
        new(Painter, Key.F, "F", "Fill a region with one tap (uses a fill)", t => t.ArmFill()),
        new(Menu, Key.PageUp, "Page Up / Page Down", "Scroll the pictures a page", t => t.ScrollGridPages(-1),
            Listed: "Scroll the pictures a page up or down"),
        new(Menu, Key.PageDown, "", "Scroll the pictures a page", t => t.ScrollGridPages(+1)),
        new(Menu, Key.Home, "Home / End", "First or last pictures", t => t.ScrollGridTo(top: true)),
        new(Menu, Key.End, "", "First or last pictures", t => t.ScrollGridTo(top: false)),
    };

    /// The key list as players read it: one line per labelled row, "keys: what they do"; a
    /// labelled row speaks for the unlabelled ones after it ("1 - 5").
    public static IEnumerable<(string Keys, string Does)> KeyList(string scene) =>
        All.Where(b => b.Scene == scene && b.Label.Length > 0).Select(b => (b.Label, b.Listed ?? b.Does));
}
