using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;

namespace Tinct.Game.Scenes;

/// The game's look: its palette and the UI sprites packaged under content/Ui.
public static class Theme
{
    public static readonly Color Background = new(0.98f, 0.95f, 0.90f, 1f);
    public static readonly Color Ink = new(0.20f, 0.18f, 0.25f, 1f);
    public static readonly Color Accent = new(0.98f, 0.45f, 0.35f, 1f);
    public static readonly Color AccentDark = new(0.80f, 0.30f, 0.25f, 1f);
    public static readonly Color Secondary = new(0.35f, 0.62f, 0.90f, 1f);
    public static readonly Color Success = new(0.35f, 0.75f, 0.45f, 1f);
    public static readonly Color PanelColor = new(1f, 1f, 1f, 1f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Gold = new(1f, 0.80f, 0.20f, 1f);

    /// A UI sprite by name ("button" finds content/Ui/button.png); null when missing.
    public static Picture? Sprite(ContentStore content, string name) => content.LoadPicture("Ui/" + name);
}
