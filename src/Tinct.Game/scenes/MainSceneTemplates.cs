using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// The menu's run-time templates: a picture tile and a category button.
internal static class MainSceneTemplates
{
    public static readonly Vector2 TileSize = new(310, 370);
    public static readonly Vector2 CategorySize = new(300, 110);
    private static readonly Color LockShade = new(0.20f, 0.18f, 0.25f, 0.55f);

    /// Child 0 the thumbnail (its child 1 the lock), child 1 the three stars, hidden, child 2 the
    /// name label, hidden.
    public static Template Tile(ContentStore content)
    {
        // Looked up once: a grid builds over a hundred tiles.
        var panelSprite = Theme.Sprite(content, "panel");
        var lockSprite = Theme.Sprite(content, "lock");
        var starSprite = Theme.Sprite(content, "star");
        return new Template("Tile", scene => BuildTile(scene, panelSprite, lockSprite, starSprite));
    }

    private static SceneObject BuildTile(Scene scene, Picture? panelSprite, Picture? lockSprite, Picture? starSprite)
    {
        var tile = scene.Create("Tile");
        var rect = tile.Add<UiRect>();
        rect.SizeDelta = TileSize;
        // The thumbnail, lock, stars and name all sit inside the card: a tile far from the view
        // is left out of drawing and hit testing whole.
        rect.ChildrenInside = true;
        MenuWidgets.Card(tile, panelSprite, Theme.PanelColor);
        tile.WithButton();

        var thumb = tile.AddRect("Thumb", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(270, 270));
        var image = thumb.WithImage(Color.White, raycast: false);
        image.PreserveAspect = true;
        thumb.AddStretched("Slot");   // child 0: room for a highlight over the picture
        var lockShade = thumb.AddStretched("Lock");
        lockShade.WithImage(LockShade, raycast: false);
        MenuWidgets.Icon(lockShade.AddRect("Icon", Widgets.Centre, Vector2.Zero, new Vector2(120, 120)),
            lockSprite, Theme.Ink);
        lockShade.SetActive(false);

        var stars = tile.AddRect("Stars", new Vector2(0.5f, 0), new Vector2(0, 45), new Vector2(240, 70));
        for (int i = 0; i < 3; i++)
        {
            var star = stars.AddRect("Star" + i, Widgets.Centre, new Vector2((i - 1) * 78, 0), new Vector2(66, 66));
            // The star sprite is white and the card is white: the star wears a deep gold itself.
            MenuWidgets.Icon(star, starSprite, Theme.StarGold).Color = Theme.StarGold;
            star.SetActive(false);
        }

        // Child 2: the picture's name over the foot of the thumbnail, shown while the mouse is over the tile.
        var label = tile.AddRect("NameLabel", new Vector2(0.5f, 1), new Vector2(0, -248), new Vector2(290, 68));
        label.WithImage(Theme.Shade, raycast: false);
        label.AddStretched("Name", 8).WithText("", 34, Color.White, bold: true).Wrap = false;
        label.SetActive(false);
        return tile;
    }

    /// Child 0 the name, child 1 the selection marker, hidden.
    public static Template Category(ContentStore content)
    {
        var buttonSprite = Theme.Sprite(content, "button");
        return new Template("Category", scene => BuildCategory(scene, buttonSprite));
    }

    private static SceneObject BuildCategory(Scene scene, Picture? buttonSprite)
    {
        var button = scene.Create("Category");
        button.Add<UiRect>().SizeDelta = CategorySize;
        var image = button.WithImage(Theme.PanelColor, buttonSprite);
        image.SliceBorder = new Vector4(48);
        button.WithButton();
        button.AddStretched("Label").WithText("", 50, Theme.Ink, bold: true);
        var marker = button.AddRect("Marker", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(180, 10));
        marker.WithImage(Theme.Accent, raycast: false);
        marker.SetActive(false);
        return button;
    }
}
