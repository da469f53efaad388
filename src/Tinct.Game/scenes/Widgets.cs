using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// The building blocks both scenes share: a rounded text button and a text label.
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
}
