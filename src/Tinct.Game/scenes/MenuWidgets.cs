using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// The menu's building blocks in the game's look: cards, rounded buttons, icons.
internal static class MenuWidgets
{

    /// A white card with soft rounded corners.
    public static UiImage Card(SceneObject obj, ContentStore content, Color color) =>
        Card(obj, Theme.Sprite(content, "panel"), color);

    public static UiImage Card(SceneObject obj, Picture? panelSprite, Color color)
    {
        var image = obj.WithImage(color, panelSprite);
        image.SliceBorder = new Vector4(40);
        return image;
    }

    /// An icon sprite drawn as it is, or a tinted square where the sprite is missing.
    public static UiImage Icon(SceneObject obj, ContentStore content, string sprite, Color fallback, bool raycast = false) =>
        Icon(obj, Theme.Sprite(content, sprite), fallback, raycast);

    public static UiImage Icon(SceneObject obj, Picture? picture, Color fallback, bool raycast = false)
    {
        var image = obj.WithImage(picture != null ? Color.White : fallback, picture, raycast);
        image.PreserveAspect = true;
        return image;
    }

    public static SceneObject IconButton(SceneObject parent, ContentStore content, string name, Vector2 anchor,
        Vector2 position, Vector2 size, string sprite, Color fallback, Action onClick)
    {
        var button = parent.AddRect(name, anchor, position, size);
        Icon(button, content, sprite, fallback, raycast: true);
        button.WithButton(onClick);
        return button;
    }
}
