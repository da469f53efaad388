/*
 * Assembles the menu scene in code and wires it to one MainUiHandler, which is added to the canvas
 * first because the buttons call its methods and the builders' results go into its fields. Build
 * runs from back to front: the backdrop, the header, the two scrolling areas and the bottom bar,
 * then the overlay and the panels. Siblings added later lie above earlier ones, so the order of
 * the calls is also the layering. The templates and lists handed over at the end are what the
 * handler fills the scrolling areas from.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Fx;
using Tinct.Game.Menu;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Scenes;

/// The menu scene "Main": the header, the category list, the picture grid, the bottom bar and,
/// above them, the overlay, the panels, the loading screen and the toast.
public static class MainScene
{
    public const string Name = "Main";

    /// The categories packaged with the game and how many pictures each holds (the menu offers
    /// more where the content folder holds more: PictureCount.InContent).
    public static readonly string[] CategoryNames = { "Mixer" };
    /// <summary>
    /// Pairs with CategoryNames by index, so a category added there needs its count at the same
    /// place here.
    /// </summary>
    public static readonly int[] ImageCounts = { PictureCount.Packaged };

    /// <summary>
    /// The three heights share out the screen: header and category bar take 220 + 150 = 370 from
    /// the top, the bottom bar 180 from the bottom, and the picture grid gets the rest.
    /// </summary>
    private const float HeaderHeight = 220;
    private const float CategoryBarHeight = 150;
    private const float BottomBarHeight = 180;

    public static void Build(Scene scene)
    {
        var content = scene.Runtime.Content;
        var canvas = scene.CreateCanvas("Canvas");
        var menu = canvas.Add<MainUiHandler>();
        canvas.Add<Keys.KeyboardControls>();
        canvas.Add<TileNameHover>();
        // The handler's showToast gives a routine, so it has to go through StartRoutine to run;
        // the lambda turns that into the plain message callback SettingsToasts expects.
        canvas.Add<State.SettingsToasts>().show = message => menu.StartRoutine(menu.showToast(message));
        Backdrops.AddDriftingBackground(canvas);
        canvas.Add<AdaptingEventSystemDragThreshold>().eventSystem = scene.Runtime.Ui;

        BuildHeader(canvas);
        // This builder and the next return the inner object that scrolls, not the view around it,
        // because the tiles belong inside the moving part.
        menu.categoriesContent = BuildCategoryList(canvas);
        menu.scrollerContent = BuildGrid(canvas);
        menu.bottomHeader = BuildBottomBar(canvas, content, menu);

        // Created after the header, lists and bar but before the panels, so it shades the former
        // and stays beneath the latter. It starts hidden.
        menu.overlay = canvas.AddStretched("Overlay");
        menu.overlay.WithImage(Theme.Shade);
        menu.overlay.SetActive(false);
        MainScenePanels.Build(canvas, content, menu);

        menu.positionTaker = canvas.AddRect("positionTaker", Widgets.Centre, Vector2.Zero, new Vector2(10, 10));

        menu.mediationTemplate = MediationObject.CreateTemplate();
        menu.gameSounds = GameSoundsObject.CreateTemplate();
        menu.buttonTemplate = MainSceneTemplates.Tile(content);
        menu.categoreyTemplate = MainSceneTemplates.Category(content);
        // In both pairs the on sprite comes first and the off sprite second; keep the two arrays
        // in the same order.
        menu.musicRef = new[] { Theme.Sprite(content, "music_on"), Theme.Sprite(content, "music_off") };
        menu.soundRef = new[] { Theme.Sprite(content, "sound_on"), Theme.Sprite(content, "sound_off") };
        menu.category_names = CategoryNames.ToList();
        // Built from CategoryNames in the same order as category_names, so one index fits both
        // lists.
        menu.images_count = CategoryNames.Select(name => PictureCount.InContent(content, name)).ToList();
    }

    private static void BuildHeader(SceneObject canvas)
    {
        var header = canvas.AddRect("Header", new Vector2(0.5f, 1), new Vector2(0, -HeaderHeight / 2), new Vector2(1080, HeaderHeight));
        header.WithImage(Theme.Accent, raycast: false);
        header.AddRect("Title", Widgets.Centre, new Vector2(0, 18), new Vector2(900, 130))
              .WithText(AppIdentity.ProductName, 110, Color.White, bold: true);
        header.AddRect("Subtitle", Widgets.Centre, new Vector2(0, -62), new Vector2(900, 60))
              .WithText("Pick a picture to paint", 42, Theme.Background);
    }

    private static SceneObject BuildCategoryList(SceneObject canvas)
    {
        // The bar's centre lies 220 + 75 = 295 below the top edge, so it fills the strip from 220
        // to 370, right under the header.
        var view = canvas.AddRect("Categories", new Vector2(0.5f, 1),
            new Vector2(0, -HeaderHeight - CategoryBarHeight / 2), new Vector2(1080, CategoryBarHeight));
        view.WithImage(Theme.Background);
        var scroll = view.Add<UiScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;

        var content = view.AddRect("categoriesContent", new Vector2(0, 1), Vector2.Zero, new Vector2(1080, CategoryBarHeight));
        var layout = content.Add<GridLayout>();
        // No column count is set for this sideways row, unlike the picture grid, which fixes three
        // columns and scrolls down.
        layout.Columns = 0;
        layout.CellSize = MainSceneTemplates.CategorySize;
        layout.Spacing = new Vector2(24, 0);
        layout.Padding = new Vector4(40, 20, 40, 20);
        scroll.Content = content;
        return content;
    }

    private static SceneObject BuildGrid(SceneObject canvas)
    {
        float top = HeaderHeight + CategoryBarHeight;
        // What the fixed bars leave: the reference height less 370 at the top and 180 at the
        // bottom. The view is anchored to the bottom edge, so its centre is 180 plus half this
        // height.
        float height = Screen.ReferenceHeight - top - BottomBarHeight;
        var view = canvas.AddRect("Pictures", new Vector2(0.5f, 0), new Vector2(0, BottomBarHeight + height / 2), new Vector2(1080, height));
        view.WithImage(Color.Clear);   // catches drags that start between the tiles
        var scroll = view.Add<UiScrollView>();
        scroll.Vertical = true;

        var content = view.AddRect("scrollerContent", new Vector2(0, 1), Vector2.Zero, new Vector2(1080, height));
        var layout = content.Add<GridLayout>();
        layout.Columns = 3;
        layout.CellSize = MainSceneTemplates.TileSize;
        layout.Spacing = new Vector2(30, 30);
        // Splits the width left by three tiles and the two gaps of 30 into equal margins, which
        // centres the columns. Tiles 300 wide would give (1080 - 900 - 60) / 2 = 60 a side; above
        // a width of 340 the margin turns negative. The 30 here must match the horizontal spacing.
        float side = (1080 - 3 * MainSceneTemplates.TileSize.X - 2 * 30) / 2;
        layout.Padding = new Vector4(side, 24, side, 48);
        scroll.Content = content;
        // The bar is a child of the view, not of the content, so it stays in place while the tiles
        // move, and being added later it lies over them.
        AddScrollBar(view, scroll);
        return content;
    }

    /// A thin bar down the grid's right edge shows how far the grid is scrolled; it is a sign, not
    /// a control, so presses go through it to the tiles.
    private static void AddScrollBar(SceneObject view, UiScrollView scroll)
    {
        var track = view.AddRect("ScrollBar", new Vector2(1f, 0.5f), new Vector2(-16, 0), new Vector2(12, 0));
        // AddRect ties the track to a single point, so the anchors are reset here to span the
        // view's full height. The size is then relative to that span: -24 leaves the track 12
        // short at each end.
        var t = track.RectOf();
        t.AnchorMin = new Vector2(1f, 0f);
        t.AnchorMax = new Vector2(1f, 1f);
        t.SizeDelta = new Vector2(12, -24);
        var thumb = track.AddRect("Thumb", Vector2.Zero, new Vector2(12, 100));
        thumb.WithImage(Theme.Accent.WithAlpha(0.55f), raycast: false);
        thumb.Add<UiScrollBar>().ScrollView = scroll;
    }

    /// Child 0 rate, child 1 like, child 2 the music switch, child 3 the sound switch, child 4 the
    /// grown-ups' gear.
    private static SceneObject BuildBottomBar(SceneObject canvas, Engine.Content.ContentStore content, MainUiHandler menu)
    {
        var bar = canvas.AddRect("bottomHeader", new Vector2(0.5f, 0), new Vector2(0, BottomBarHeight / 2), new Vector2(1080, BottomBarHeight));
        MenuWidgets.Card(bar, content, Theme.PanelColor);
        var size = new Vector2(200, 120);
        Widgets.TextButton(bar, content, "RateButton", new Vector2(-390, 0), size, "Rate", Theme.Gold, menu.onRateClick, 52);
        Widgets.TextButton(bar, content, "LikeButton", new Vector2(-165, 0), size, "Like", Theme.Secondary, menu.onLikeClick, 52);
        var icon = new Vector2(130, 130);
        // The number passed tells the handler which switch was pressed: 0 for music, 1 for sound.
        var music = MenuWidgets.IconButton(bar, content, "MusicButton", Widgets.Centre, new Vector2(225, 0), icon,
            "music_on", Theme.Accent, () => menu.toogleMusicSound(0));
        var sound = MenuWidgets.IconButton(bar, content, "SoundButton", Widgets.Centre, new Vector2(415, 0), icon,
            "sound_on", Theme.Accent, () => menu.toogleMusicSound(1));
        // The icons are white sprites; on the white bar they wear the accent color.
        music.Get<UiImage>()!.Color = Theme.Accent;
        sound.Get<UiImage>()!.Color = Theme.Accent;
        Parents.GrownUpsGear.Add(bar, content, new Vector2(35, 0), menu.OnGrownUpsClosed);
        return bar;
    }
}
