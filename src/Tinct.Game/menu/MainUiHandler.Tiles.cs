using System.Globalization;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Timing;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

// The grid's tiles: laid out in full at once, built where the grid is shown first and outwards
// from there a batch a frame, so a category of a thousand pictures opens as fast as one of a
// hundred, at the top or wherever the player left it.
public sealed partial class MainUiHandler
{
    /// Tiles built a frame once those in view stand: about two milliseconds' work.
    public const int TilesPerFrame = 96;

    // Promotion cards stand out a little from the pictures; a missing thumbnail is a soft blank.
    private static readonly Color PromoCardTint = new(1f, 0.93f, 0.80f, 1f);
    private static readonly Color EmptyThumbTint = new(0.93f, 0.90f, 0.86f, 1f);

    // The frame the grid was last built in full (-1: not yet), for the collection under the loading bar.
    private long _gridBuiltAtFrame = -1;
    /// Every tile of the grid stands (those away from the view come a batch a frame after it is shown).
    public bool GridComplete => _gridBuiltAtFrame >= 0;
    // A new grid (another category, the promotions switched) ends the building of the last one.
    private int _gridGeneration;

    /// Builds the grid: a promotion tile at every multiple of adOffset (up to PromoAds of them),
    /// the pictures in between. Any status text restores the saved scroll positions. The rows
    /// in view are built now; the rest follow TilesPerFrame a frame, below and above them in turn.
    public void loadInScroller(string? status)
    {
        var icons = GameConfig.regionIcons ?? Array.Empty<Picture?>();
        // A grown-up may have switched the promotions off: then the grid holds only pictures.
        bool promotions = Parents.GrownUpSettings.Current.PromotionTiles;
        _promotionsShown = promotions;
        var plan = PlanTiles(icons.Length, promotions);
        adCounter = 0;
        int generation = ++_gridGeneration;
        _gridBuiltAtFrame = -1;

        var view = scrollerContent.Parent;
        var layout = scrollerContent.Get<GridLayout>();
        if (layout != null)
        {
            layout.Reserved = plan.Length;
            layout.FirstCell = 0;
            layout.Arrange();
        }
        var grid = view?.Get<UiScrollView>();
        if (grid != null) grid.VerticalNormalizedPosition = status != null ? GameConfig.imagesScrollVal : 1f;
        if (status != null)
        {
            var list = categoriesContent.Parent?.Get<UiScrollView>();
            if (list != null) list.HorizontalNormalizedPosition = GameConfig.categoriesScrollVal;
        }

        var (first, last) = InView(plan.Length, layout, grid);
        view?.SetActive(false);
        BuildTiles(plan, first, last + 1, icons);
        if (layout != null) layout.FirstCell = first;
        view?.SetActive(true);
        layout?.Arrange();
        if (view != null) (view.Get<ThumbnailsNearView>() ?? view.Add<ThumbnailsNearView>()).Refresh();
        if (first > 0 || last < plan.Length - 1) StartRoutine(BuildRestOfGrid(plan, first, last, icons, generation));
        else _gridBuiltAtFrame = Runtime.Time.FrameCount;
    }

    /// What stands at each place of the grid: a picture's index, or for a promotion -1 minus its
    /// number. The promotions are numbered in the grid's order, whatever order their tiles are
    /// built in, and the next grid's go on from there.
    private int[] PlanTiles(int pictures, bool promotions)
    {
        var plan = new List<int>(pictures + PromoAds);
        for (int i = 0, p = 0, ads = 0; p < pictures || (i == 0 && promotions); i++)
        {
            if (promotions && i % adOffset == 0 && ads < PromoAds)
            {
                ads++;
                plan.Add(-1 - adsId);
                adsId++;
                if (adsId >= inHousePromoUrls.Count) adsId = 0;
            }
            else plan.Add(p++);
        }
        return plan.ToArray();
    }

    /// The places of the plan (first and last) in the rows of the view where it stands now; the
    /// whole plan without a view to measure.
    private static (int First, int Last) InView(int count, GridLayout? layout, UiScrollView? grid)
    {
        if (count == 0) return (0, -1);
        if (layout == null || grid?.Owner.Get<UiRect>() is not { } rect || grid.Content is not { } content) return (0, count - 1);
        var (first, last) = ThumbnailsNearView.NearTiles(layout, content.Transform.LocalPosition.Y, rect.Size.Y, count, 0);
        return first > last ? (0, count - 1) : (first, last);
    }

    /// The places below the built ones and those above, a batch in turn, until the grid is whole.
    private IEnumerable<Wait> BuildRestOfGrid(int[] plan, int first, int last, Picture?[] icons, int generation)
    {
        var layout = scrollerContent.Get<GridLayout>();
        bool below = true;
        while (first > 0 || last < plan.Length - 1)
        {
            yield return Wait.NextFrame;
            if (generation != _gridGeneration || IsDestroyed) yield break;
            if (last == plan.Length - 1) below = false;
            else if (first == 0) below = true;
            if (below)
            {
                int until = Math.Min(plan.Length, last + 1 + TilesPerFrame);
                BuildTiles(plan, last + 1, until, icons);
                last = until - 1;
            }
            else
            {
                int from = Math.Max(0, first - TilesPerFrame);
                BuildTiles(plan, from, first, icons, atFront: true);
                first = from;
                if (layout != null) layout.FirstCell = first;
            }
            below = !below;
            layout?.Arrange();
        }
        _gridBuiltAtFrame = Runtime.Time.FrameCount;
    }

    /// Builds the tiles of places from to until of the plan, after the tiles there are, or before
    /// them atFront.
    private void BuildTiles(int[] plan, int from, int until, Picture?[] icons, bool atFront = false)
    {
        // Picture 1 is open whatever the stored value says (0 or below would lock them all).
        int currentPuzzle = Math.Max(1, GameConfig.CurrentPuzzle);
        for (int k = from; k < until; k++)
        {
            var tile = Scene.Instantiate(buttonTemplate, scrollerContent);
            if (atFront) tile.SiblingIndex = k - from;
            if (plan[k] < 0) FillPromotionTile(tile, -1 - plan[k]);
            else FillPictureTile(tile, plan[k], icons, currentPuzzle);
            tile.Get<UiButton>()?.AddClick(onRegionButtonClick);
        }
    }

    /// Takes the grid's tiles away, and the building of any still to come.
    private void ClearGrid()
    {
        _gridGeneration++;
        for (int i = scrollerContent.ChildCount - 1; i >= 0; i--) Scene.Destroy(scrollerContent.GetChild(i));
        if (scrollerContent.Get<GridLayout>() is { } layout) layout.Reserved = layout.FirstCell = 0;
    }

    private void FillPromotionTile(SceneObject tile, int id)
    {
        tile.Tag = "Ad";
        tile.Name = id.ToString(CultureInfo.InvariantCulture);
        SetTileImage(tile, Runtime.Content.LoadPicture(PromotionIcon(id)));
        tile.GetChild(0).GetChild(1).SetActive(false);
        adCounter++;
        tile.GetChild(1).SetActive(false);
        var card = tile.Get<UiImage>();
        if (card != null) card.Color = PromoCardTint;
    }

    private static void FillPictureTile(SceneObject tile, int p, Picture?[] icons, int currentPuzzle)
    {
        tile.Tag = "Normal";
        tile.Name = p.ToString(CultureInfo.InvariantCulture);
        SetTileImage(tile, icons[p]);
        var lockIcon = tile.GetChild(0).GetChild(1);
        var stars = tile.GetChild(1);
        if (currentPuzzle < p + 1)
        {
            lockIcon.SetActive(true);
            stars.SetActive(false);
            return;
        }
        lockIcon.SetActive(false);
        stars.SetActive(true);
        int s = GameConfig.Store.GetInt(GameConfig.StarsKey(p + 1), 0);
        for (int k = 0; k < stars.ChildCount; k++) stars.GetChild(k).SetActive(k < s);
    }

    private static void SetTileImage(SceneObject tile, Picture? texture)
    {
        var image = tile.GetChild(0).Get<UiImage>();
        if (image == null) return;
        image.Sprite = texture;
        // Without a picture the slot stays a soft blank instead of a white hole.
        image.Color = texture != null ? Color.White : EmptyThumbTint;
    }
}
