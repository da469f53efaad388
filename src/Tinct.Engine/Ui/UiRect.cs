using System.Numerics;

namespace Tinct.Engine.Ui;

/// A UI rectangle laid out in its parent rectangle. The object's local position is the
/// anchored position: the pivot's offset from the anchor reference point in the parent.
/// UI world space is the 1080 x 1920 reference screen, origin at the bottom left.
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// Size relative to the anchors: the whole size when both anchors coincide.
    public Vector2 SizeDelta = new(100, 100);
    /// A promise that everything under this rectangle lies inside it (a grid's tile): drawing and
    /// hit testing then leave the whole subtree out while the rectangle, grown by half its size
    /// on every side, is out of sight or away from the point. A grid of a thousand tiles then
    /// costs a frame only the tiles near the view.
    public bool ChildrenInside;

    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition.Xy();
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    private UiRect? ParentRect => Owner.Parent?.Rect;

    /// Size in the parent's units (before this object's own scale).
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return SizeDelta;
            return SizeDelta + (AnchorMax - AnchorMin) * parent.Size;
        }
    }

    /// Stretches to fill the parent with the given insets.
    public UiRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    internal Vector3 AnchorOffsetInParent()
    {
        var parent = ParentRect;
        if (parent == null) return Vector3.Zero;
        var reference = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        var offset = (reference - parent.Pivot) * parent.Size;
        return new Vector3(offset.X, offset.Y, 0);
    }

    /// The rectangle in UI world space (scaled through the parents).
    public (Vector2 Min, Vector2 Max) WorldRect
    {
        get
        {
            var frame = WorldFrame.Of(Owner);
            var scale = frame.Scale;
            var size = frame.Size * new Vector2(scale.X, scale.Y);
            var pivotWorld = frame.Position.Xy();
            var min = pivotWorld - Pivot * size;
            var max = min + size;
            return (Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    public bool Contains(Vector2 uiPoint)
    {
        var (min, max) = WorldRect;
        return uiPoint.X >= min.X && uiPoint.X <= max.X && uiPoint.Y >= min.Y && uiPoint.Y <= max.Y;
    }

    /// The world rectangle grown by half its size on every side: where, for a rectangle whose
    /// children lie inside it, anything under it can show (a text's glyphs may spill a little).
    public (Vector2 Min, Vector2 Max) ChildrenReach
    {
        get
        {
            var (min, max) = WorldRect;
            var half = (max - min) / 2f;
            return (min - half, max + half);
        }
    }
}
