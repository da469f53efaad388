/*
 * Fills the menu's category list and gathers one thumbnail per picture of the chosen category,
 * then handles taps on categories and tiles. loadImages reads GameConfig.categoryIndex, sizes
 * GameConfig.regionIcons and starts one LoadSingleImage routine per picture; the last to finish
 * calls loadInScroller, which builds the tiles. A category tap clears the grid, moves the index
 * and runs loadImages again. A tile tap opens a store page, offers an unlock or a continue, or
 * starts the painting scene.
 */
using Tinct.Engine.Storage;
using System.Globalization;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Engine.Timing;
using Tinct.Engine.Ui;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

// The category list, the thumbnails and the picture grid.
public sealed partial class MainUiHandler
{
    /// <summary>
    /// Raised for each new set of thumbnails; a routine holding an older number gives up when it
    /// wakes.
    /// </summary>
    private int _loadGeneration;
    /// <summary>
    /// Thumbnails of the current generation still to arrive; the grid is built when this reaches
    /// zero.
    /// </summary>
    private int _loadsLeft;

    /// <summary>
    /// Buttons are made in the order of category_names, because onCategoreyClick takes a button's
    /// sibling index as the category index. Child 0 carries the label, child 1 the mark of the
    /// chosen category.
    /// </summary>
    public void loadCategories()
    {
        for (int i = 0; i < category_names.Count; i++)
        {
            var name = category_names[i];
            var button = Scene.Instantiate(categoreyTemplate, categoriesContent);
            button.Name = name;
            var label = button.GetChild(0).Get<UiText>();
            if (label != null) label.Text = name;
            button.Get<UiButton>()?.AddClick(onCategoreyClick);
            if (i == GameConfig.categoryIndex) button.GetChild(1).SetActive(true);
        }
        categoriesContent.Get<GridLayout>()?.Arrange();
    }

    public void loadImages()
    {
        Runtime.Content.UnloadUnused();
        GameConfig.regionIcons = null;
        int index = GameConfig.categoryIndex;
        if (index < 0 || index >= category_names.Count || index >= images_count.Count)
        {
            Log.Warning($"menu: no category at index {index}; the grid stays empty");
            GameConfig.regionIcons = Array.Empty<Picture?>();
            loadInScroller(null);
            return;
        }
        var category = category_names[index];
        GameConfig.folderName = category;
        int count = Math.Max(0, images_count[index]);
        GameConfig.regionIcons = new Picture?[count];

        // A new category makes the thumbnails still on their way for the old one worthless.
        int generation = ++_loadGeneration;
        _loadsLeft = count;
        // With no pictures no routine would ever count down to zero, so the grid is built here; it
        // can still hold a promotion tile.
        if (count == 0)
        {
            loadInScroller(null);
            return;
        }
        // The name becomes part of a file path. When refused, the icons stay null and the tiles
        // still stand, as soft blanks.
        if (!PathNames.IsPlainName(category))
        {
            Log.Warning($"menu: category name \"{category}\" refused: it would leave the data folder; its pictures show no thumbnails");
            loadInScroller(null);
            return;
        }
        PreloadThumbnails(category, count);
        var painted = new PaintedThumbnails();
        for (int i = 0; i < count; i++)
        {
            // Files are numbered from 1 and icons from 0: picture 5 fills icons[4].
            var request = Runtime.Content.RequestFile("file://" + PaintedFile(category, i + 1), FileCaps.Thumbnail);
            painted.Add(request);
            StartRoutine(LoadSingleImage(request, i, generation, category, painted));
        }
    }

    private static string PaintedFile(string category, int pictureNumber) => GameConfig.TargetTextureFile(category, pictureNumber);

    /// The promotion icons start decoding on worker threads now, and the packaged thumbnails'
    /// headers start being read; the routines below take them on the next frame. The packaged
    /// thumbnails are not decoded here at all: each is read as far as its size, and decoded when
    /// its row comes near the view (ThumbnailsNearView) or when drawn.
    private void PreloadThumbnails(string category, int count)
    {
        var paths = new List<string>(inHousePromoUrls.Count);
        for (int k = 0; k < inHousePromoUrls.Count; k++) paths.Add(PromotionIcon(k));
        Runtime.Content.PreloadPictures(paths);
        var thumbnails = new string[count];
        for (int i = 0; i < count; i++) thumbnails[i] = category + "/Small/" + (i + 1);
        Runtime.Content.PreloadHeaders(thumbnails);
    }

    private static string PromotionIcon(int id) => "Promos/" + id + "Icon";

    /// <summary>
    /// Loads one picture under the current generation and folder. With no PaintedThumbnails given,
    /// the routine decodes the bytes itself.
    /// </summary>
    public Routine loadSingleImage(FileRequest request, int image_index) =>
        StartRoutine(LoadSingleImage(request, image_index, _loadGeneration, GameConfig.folderName, null));

    private IEnumerable<Wait> LoadSingleImage(FileRequest request, int image_index, int generation, string category, PaintedThumbnails? painted)
    {
        yield return Wait.Until(() => request.IsDone);
        // By now regionIcons and _loadsLeft belong to the newer category, so a stale routine must
        // leave before touching either.
        if (generation != _loadGeneration) yield break;

        Picture? texture = null;
        if (request.HasData)
        {
            string? error;
            if (painted != null) (texture, error) = painted.Take(request);
            else texture = PngCodec.TryDecode(request.Bytes!, request.Address, out error, PaintedThumbnails.MaxSide);
            if (texture == null)
                Log.Warning($"menu: painted picture {request.Address} is not readable ({error}); showing the packaged thumbnail");
        }
        else if (request.Error is { } why && why != ContentStore.NoSuchFile)
            Log.Warning($"menu: painted picture {request.Address} is not readable ({why}); showing the packaged thumbnail");
        // Reached with null when the painted file is absent, unreadable or undecodable. Absence
        // alone is not logged, being normal for a picture not painted yet.
        texture ??= Runtime.Content.LoadPictureDeferred(category + "/Small/" + (image_index + 1));

        var icons = GameConfig.regionIcons;
        if (icons != null && image_index >= 0 && image_index < icons.Length) icons[image_index] = texture;
        // Failed loads count too, or the grid would never be built. The null status opens it at
        // the top, not at the saved scroll position.
        if (--_loadsLeft == 0) loadInScroller(null);
    }

    public void onCategoreyClick()
    {
        MenuSounds.Click();
        var tapped = Runtime.Ui.CurrentSelected;
        // Only a direct child of the list has a sibling index that means a category.
        if (tapped == null || tapped.Parent != categoriesContent) return;
        int k = tapped.SiblingIndex;
        if (k == GameConfig.categoryIndex) return;

        // loadInScroller only adds tiles, so the old ones must go first; this also stops a grid
        // still being built in batches.
        ClearGrid();

        int old = GameConfig.categoryIndex;
        if (old >= 0 && old < categoriesContent.ChildCount) categoriesContent.GetChild(old).GetChild(1).SetActive(false);
        tapped.GetChild(1).SetActive(true);

        // Must be set before loadImages, which reads it.
        GameConfig.categoryIndex = k;
        loadImages();
    }

    public void onRegionButtonClick()
    {
        MenuSounds.Click();
        var grid = scrollerContent.Parent?.Get<UiScrollView>();
        // Both scroll positions are kept so that loadInScroller can restore them when given a
        // status.
        if (grid != null) GameConfig.imagesScrollVal = grid.VerticalNormalizedPosition;
        var list = categoriesContent.Parent?.Get<UiScrollView>();
        if (list != null) GameConfig.categoriesScrollVal = list.HorizontalNormalizedPosition;

        var tile = Runtime.Ui.CurrentSelected;
        // Tile names are plain digits written when the tile is filled. NumberStyles.None refuses
        // signs and spaces, so number is never negative and only the upper bound needs checking
        // below.
        if (tile == null || !int.TryParse(tile.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            Log.Warning($"menu: tapped tile \"{tile?.Name}\" has no picture or promotion number");
            return;
        }

        if (tile.Tag == "Ad")
        {
            if (number >= inHousePromoUrls.Count)
            {
                Log.Warning($"menu: promotion tile {number} has no store identifier");
                return;
            }
            StoreLinks.Open(StoreLinks.StorePage(inHousePromoUrls[number]), Log.Warning);
            GamePlatform.Analytics.DesignEvent("inHouseAd", number);
            return;
        }

        // Holds the panels' clicks off until completeCallback, at the end of a panel's move,
        // allows them again; OfferUnlock does so itself when video offers are off.
        clickEnabled = false;
        if (GameConfig.categoryIndex >= 0 && GameConfig.categoryIndex < category_names.Count)
            GameConfig.folderName = category_names[GameConfig.categoryIndex];
        // Tile names count from 0, picture numbers from 1: tile "4" is picture 5.
        GameConfig.regionNumber = number + 1;

        // The lock icon, set by FillPictureTile, is itself the record of whether the picture is
        // locked.
        if (tile.GetChild(0).GetChild(1).ActiveSelf)
        {
            StartRoutine(showToast("Solve Previous Puzzle"));
            OfferUnlock();
            return;
        }
        // Either saved work or a painted file brings up the continue panel; with neither, painting
        // starts directly.
        bool work = HasSavedWork(GameConfig.regionNumber);
        if (work || HasPaintedFile(GameConfig.regionNumber))
        {
            WordContinuePanel(work);
            OfferContinue();
            return;
        }
        StartRoutine(loadScene(true));
    }
}
