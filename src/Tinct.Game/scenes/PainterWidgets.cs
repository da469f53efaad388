using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// The painting scene's building blocks in the game's look: cards, rounded buttons, icons.
internal static class PainterWidgets
{

    /// A packaged UI sprite, or null (a tinted rectangle stands in) while it is not packaged.
    public static Picture? Sprite(ContentStore content, string name) =>
        content.Exists("Ui/" + name, ".png") ? Theme.Sprite(content, name) : null;

    public static UiImage Card(SceneObject obj, ContentStore content, Color color) => MenuWidgets.Card(obj, Sprite(content, "panel"), color);

    /// A white icon sprite tinted in a color (a plain tinted square where the sprite is missing).
    public static UiImage Icon(SceneObject obj, ContentStore content, string sprite, Color color, bool raycast = false)
    {
        var image = obj.WithImage(color, Sprite(content, sprite), raycast);
        image.PreserveAspect = true;
        return image;
    }

    /// A round button in a color with a white icon as its child 0.
    public static SceneObject IconButton(SceneObject parent, ContentStore content, string name, Vector2 anchor,
        Vector2 position, Vector2 size, string sprite, Color color, Action onClick)
    {
        var button = RoundButton(parent, content, name, anchor, position, size, color, onClick);
        IconInside(button, content, sprite, size).Color = Theme.LabelOn(color);
        return button;
    }

    public static SceneObject RoundButton(SceneObject parent, ContentStore content, string name, Vector2 anchor,
        Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = parent.AddRect(name, anchor, position, size);
        button.WithImage(color, Sprite(content, "circle")).PreserveAspect = true;
        button.WithButton(onClick);
        return button;
    }

    public static UiImage IconInside(SceneObject button, ContentStore content, string sprite, Vector2 size) =>
        Icon(button.AddRect("Icon", Widgets.Centre, Vector2.Zero, size * 0.6f), content, sprite, Color.White);

    /// A copy of a sprite tinted in one color (keeping its alpha), for sprites that must differ
    /// by picture rather than by the image's tint.
    public static Picture Tinted(Picture? source, Color color, string name)
    {
        if (source == null)
        {
            var plain = new Picture(8, 8, null, name);
            plain.Fill(color.ToColor32());
            return plain;
        }
        var pixels = (byte[])source.Pixels.Clone();
        var c = color.ToColor32();
        // Each channel's 256 products looked up, not divided per pixel (the painting scene's
        // result ribbons are tinted as the scene opens).
        Span<byte> red = stackalloc byte[256], green = stackalloc byte[256], blue = stackalloc byte[256];
        for (int v = 0; v < 256; v++)
        {
            red[v] = (byte)(v * c.r / 255);
            green[v] = (byte)(v * c.g / 255);
            blue[v] = (byte)(v * c.b / 255);
        }
        for (int i = 0; i + 3 < pixels.Length; i += 4)
        {
            pixels[i] = red[pixels[i]];
            pixels[i + 1] = green[pixels[i + 1]];
            pixels[i + 2] = blue[pixels[i + 2]];
        }
        return new Picture(source.Width, source.Height, pixels, name);
    }
}
