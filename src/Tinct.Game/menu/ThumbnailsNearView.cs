using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;

namespace Tinct.Game.Menu;

/// Sits on the picture grid's scroll view and has the thumbnails of the rows near the view (a
/// view's height above and below it) decoded on a worker thread before they scroll in; those in
/// the view itself are decoded at once, on the frame that shows them (as drawing them would). A thumbnail further away keeps only its size until it comes near, so a category of
/// a thousand pictures costs what its first screens cost. Those scrolled further than Keep views
/// away are forgotten again (pixels and GPU copy), so scrolling through the whole grid does not
/// pile them all up either. A frame in which the grid neither scrolled nor changed costs a comparison.
public sealed class ThumbnailsNearView : Component
{
    /// How far beyond the view, in views, a row counts as near.
    public const float Reach = 1f;
    /// How far beyond the view, in views, a decoded thumbnail is kept.
    public const float Keep = 3f;

    private float _lastOffset = float.NaN;
    private int _lastCount = -1;
    private readonly List<Picture> _due = new();
    // The thumbnails decoded (or on their way) through this, by their tile's cell.
    private readonly Dictionary<Picture, int> _asked = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _far = new();

    /// Forgets what it last looked at and looks again now (the grid was rebuilt or moved).
    public void Refresh()
    {
        _lastCount = -1;
        _asked.Clear();
        Look();
    }

    protected override void Update() => Look();

    private void Look()
    {
        var scroll = Owner.Get<UiScrollView>();
        var content = scroll?.Content;
        var grid = content?.Get<GridLayout>();
        var view = Owner.Get<UiRect>();
        if (content == null || grid == null || view == null) return;
        float offset = content.Transform.LocalPosition.Y;
        int count = content.ChildCount;
        if (offset == _lastOffset && count == _lastCount) return;
        _lastOffset = offset;
        _lastCount = count;

        // Cells, not children: the children hold the cells from the layout's first cell on.
        int cells = Math.Max(grid.Reserved, grid.FirstCell + count);
        // Those far behind first: their arrays are the ones the decodes below fill.
        ForgetFar(NearTiles(grid, offset, view.Size.Y, cells, Keep));
        var (first, last) = NearTiles(grid, offset, view.Size.Y, cells, Reach);
        var (firstShown, lastShown) = NearTiles(grid, offset, view.Size.Y, cells, 0);
        first = Math.Max(first, grid.FirstCell);
        last = Math.Min(last, grid.FirstCell + count - 1);
        for (int i = first; i <= last; i++)
        {
            var tile = content.GetChild(i - grid.FirstCell);
            if (tile.ChildCount == 0 || tile.GetChild(0).Get<UiImage>()?.Sprite is not { } thumbnail) continue;
            // One decoded anyway (drawn, or by a worker that came to it late) is kept track of
            // too, so that it is forgotten again once far behind.
            bool added = _asked.TryAdd(thumbnail, i);
            if (thumbnail.IsDecoded) continue;
            bool shown = i >= firstShown && i <= lastShown;
            if (!added && !shown) continue;
            if (shown) thumbnail.Decode();
            else _due.Add(thumbnail);
        }
        if (_due.Count == 0) return;
        ContentStore.DecodeAhead(_due.ToArray());
        _due.Clear();
    }

    private void ForgetFar((int First, int Last) kept)
    {
        foreach (var (picture, index) in _asked)
            if (index < kept.First || index > kept.Last) _far.Add(picture);
        foreach (var picture in _far)
        {
            picture.Forget();
            _asked.Remove(picture);
        }
        _far.Clear();
    }

    /// The cells of the grid (first and last, inclusive, of count) whose rows lie within reach
    /// views of the view, the content scrolled down by offset UI units.
    public static (int First, int Last) NearTiles(GridLayout grid, float offset, float viewHeight, int count, float reach)
    {
        if (count == 0) return (0, -1);
        int columns = Math.Max(1, grid.Columns);
        float pitch = grid.CellSize.Y + grid.Spacing.Y;
        if (pitch <= 0) return (0, count - 1);
        float top = offset - reach * viewHeight - grid.Padding.Y;
        float bottom = offset + (1 + reach) * viewHeight - grid.Padding.Y;
        int firstRow = Math.Max(0, (int)MathF.Floor(top / pitch));
        int lastRow = (int)MathF.Floor(bottom / pitch);
        int first = Math.Min(count, firstRow * columns);
        int last = Math.Min(count - 1, (lastRow + 1) * columns - 1);
        return (first, last);
    }
}
