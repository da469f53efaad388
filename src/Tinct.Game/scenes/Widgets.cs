using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// The building blocks the scenes and panels share: a rounded text button, a text label, a
/// panel card and a panel's close control.
internal static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneObject TextButton(SceneObject parent, ContentStore content, string name, Vector2 position,
        Vector2 size, string label, Color color, Action onClick, float fontSize = 60)
    {
        var button = parent.AddRect(name, Centre, position, size);
        var image = button.WithImage(color, Theme.Sprite(content, "button"));
        image.SliceBorder = new Vector4(48);
        button.WithButton(onClick);
        button.AddStretched("Label").WithText(label, fontSize, Theme.LabelOn(color), bold: true);
        return button;
    }

    public static UiText Label(SceneObject parent, string name, Vector2 position, Vector2 size, string text,
        float fontSize, Color color, bool bold = false) =>
        parent.AddRect(name, Centre, position, size).WithText(text, fontSize, color, bold: bold);

    /// A panel's card: the rounded panel sprite in the panel color, centred at position.
    public static SceneObject Card(SceneObject parent, ContentStore content, string name, Vector2 position, Vector2 size)
    {
        var card = parent.AddRect(name, position, size);
        card.WithImage(Theme.PanelColor, Theme.Sprite(content, "panel")).SliceBorder = new Vector4(48);
        return card;
    }

    /// The close control in a card's top right corner.
    public static SceneObject CloseButton(SceneObject card, ContentStore content, Action onClick)
    {
        var close = card.AddRect("Close", new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(110, 110));
        close.WithImage(Theme.Accent, Theme.Sprite(content, "close"));
        close.WithButton(onClick);
        return close;
    }
}
