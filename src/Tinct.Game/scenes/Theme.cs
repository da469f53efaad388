using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;

namespace Tinct.Game.Scenes;

/// The game's look: its palette and the UI sprites packaged under content/Ui.
public static class Theme
{
    public static readonly Color Background = new(0.98f, 0.95f, 0.90f, 1f);
    public static readonly Color Ink = new(0.20f, 0.18f, 0.25f, 1f);
    // The button colors are deep enough for a white label (4.5:1) and a white icon; the accent
    // also reads as a title on the white cards and the cream background.
    public static readonly Color Accent = new(0.78f, 0.24f, 0.16f, 1f);
    public static readonly Color AccentDark = new(0.62f, 0.18f, 0.14f, 1f);
    public static readonly Color Secondary = new(0.15f, 0.42f, 0.75f, 1f);
    public static readonly Color Success = new(0.12f, 0.50f, 0.24f, 1f);
    public static readonly Color PanelColor = new(1f, 1f, 1f, 1f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Gold = new(1f, 0.80f, 0.20f, 1f);
    /// The stars on the white and cream cards: the bright gold would melt into them.
    public static readonly Color StarGold = new(0.72f, 0.45f, 0f, 1f);

    /// White or ink, whichever reads better on a fill of this color.
    public static Color LabelOn(Color fill)
    {
        // The contrast ratio of each against the fill: (lighter + 0.05) / (darker + 0.05).
        double l = Luminance(fill);
        double onWhite = 1.05 / (l + 0.05);
        double onInk = (l + 0.05) / (Luminance(Ink) + 0.05);
        return onInk > onWhite ? Ink : Color.White;
    }

    /// Relative luminance (sRGB), 0 for black to 1 for white.
    public static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float channel)
    {
        double v = Math.Clamp(channel, 0f, 1f);
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    /// A UI sprite by name ("button" finds content/Ui/button.png); null when missing.
    public static Picture? Sprite(ContentStore content, string name) => content.LoadPicture("Ui/" + name);
}
