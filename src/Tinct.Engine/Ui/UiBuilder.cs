using System.Numerics;
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Ui;

/// Code-side scene building for UI: small helpers that add a child with a rectangle and the
/// usual parts. Positions are anchored positions in reference pixels.
public static class UiBuilder
{
    /// A root canvas covering the 1080 x 1920 reference screen, origin at the bottom left.
    public static SceneObject CreateCanvas(this Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.Create(name);
        var rect = obj.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        obj.Add<UiCanvas>().SortOrder = sortOrder;
        return obj;
    }

    /// A child rectangle anchored at one point of the parent (0..1 in each axis).
    public static SceneObject AddRect(this SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.AddChild(name);
        var rect = obj.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// A child rectangle anchored at the parent's centre.
    public static SceneObject AddRect(this SceneObject parent, string name, Vector2 position, Vector2 size) =>
        parent.AddRect(name, new Vector2(0.5f, 0.5f), position, size);

    /// A child rectangle filling the parent, with insets.
    public static SceneObject AddStretched(this SceneObject parent, string name, float inset = 0)
    {
        var obj = parent.AddChild(name);
        obj.Add<UiRect>().Stretch(inset, inset, inset, inset);
        return obj;
    }

    public static UiImage WithImage(this SceneObject obj, Color color, Picture? sprite = null, bool raycast = true)
    {
        var image = obj.Add<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UiText WithText(this SceneObject obj, string text, float size, Color color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var label = obj.Add<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        return label;
    }

    public static UiButton WithButton(this SceneObject obj, Action? onClick = null)
    {
        if (obj.Get<UiGraphic>() == null) obj.WithImage(Color.Clear);
        var button = obj.Add<UiButton>();
        if (onClick != null) button.AddClick(onClick);
        return button;
    }

    public static UiRect RectOf(this SceneObject obj) => obj.Get<UiRect>() ?? throw new InvalidOperationException($"{obj.Name} has no UI rectangle");
}
