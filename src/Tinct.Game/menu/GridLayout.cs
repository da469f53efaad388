using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Menu;

/// Lays the active children of a scroll view's content out in cells, row by row from the top
/// left, and sizes the content to hold them. Columns 0 puts every child in one row (a
/// horizontal list). The content is anchored at the viewport's top left, as the scroll view expects.
public sealed class GridLayout : Component
{
    public int Columns = 3;
    public Vector2 CellSize = new(300, 300);
    public Vector2 Spacing = new(20, 20);
    /// Left, top, right, bottom.
    public Vector4 Padding;
    /// Cells kept for children still to come: the content is sized for at least this many, so a
    /// grid built a few rows at a time scrolls over its whole length from the first.
    public int Reserved;
    /// The cell of the first child: a grid built outwards from the rows in view holds the cells
    /// from this one on.
    public int FirstCell;
    private int _arrangedCount = -1;
    private int _seenVersion = -1;

    protected override void Awake() => Arrange();

    /// Re-arranges when children came or went since the last arrangement; the children are
    /// counted only in a frame in which some of them changed (a grid of a thousand tiles).
    protected override void Update()
    {
        int version = Owner.ChildrenVersion;
        if (version == _seenVersion) return;
        _seenVersion = version;
        if (ActiveChildCount() != _arrangedCount) Arrange();
    }

    public void Arrange()
    {
        var rect = Owner.Get<UiRect>();
        if (rect == null) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);

        int count = 0;
        foreach (var child in Owner.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed || child.Get<UiRect>() == null) continue;
            var (col, row) = Cell(FirstCell + count);
            var r = child.Get<UiRect>()!;
            r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = CellSize;
            r.AnchoredPosition = new Vector2(
                Padding.X + col * (CellSize.X + Spacing.X) + CellSize.X / 2,
                -(Padding.Y + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2));
            count++;
        }
        _arrangedCount = count;
        count = Math.Max(FirstCell + count, Reserved);

        int cols = Columns <= 0 ? count : Math.Min(Columns, count);
        int rows = count == 0 ? 0 : Columns <= 0 ? 1 : (count + Columns - 1) / Columns;
        float width = Padding.X + Padding.Z + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        float height = Padding.Y + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // The content never gets narrower or shorter than its viewport in the direction it
        // does not scroll, so a short list still lines up with the top left.
        var viewport = Owner.Parent?.Get<UiRect>()?.Size ?? Vector2.Zero;
        if (Columns > 0) width = Math.Max(width, viewport.X);
        else height = Math.Max(height, viewport.Y);
        rect.SizeDelta = new Vector2(width, height);
    }

    private (int Col, int Row) Cell(int index) =>
        Columns <= 0 ? (index, 0) : (index % Columns, index / Columns);

    private int ActiveChildCount()
    {
        int n = 0;
        foreach (var child in Owner.Children)
            if (child.ActiveSelf && !child.IsDestroyed && child.Get<UiRect>() != null) n++;
        return n;
    }
}
