using System.Numerics;

namespace Tinct.Engine;

/// An object's world position, lossy scale and UI size, worked out in one pass down from its root.
/// Asked of each object in turn, each parent's position, scale and size were worked out again for
/// every level below it: a UI object eight deep cost dozens of steps, and the menu's thousand tiles
/// were walked like that several times a frame. The steps are the same sums and products in the
/// same order, so the results are the very same numbers.
internal readonly record struct WorldFrame(Vector3 Position, Vector3 Scale, Vector2 Size)
{
    [ThreadStatic] private static SceneObject[]? _chain;

    public static WorldFrame Of(SceneObject obj)
    {
        var chain = _chain ??= new SceneObject[16];
        int n = 0;
        for (var o = obj; o != null; o = o.Parent)
        {
            if (n == chain.Length) Array.Resize(ref chain, n * 2);
            chain[n++] = o;
        }
        _chain = chain;
        var root = chain[n - 1].Transform;
        Vector3 position = root.LocalPosition, scale = root.LocalScale;
        Vector2 size = chain[n - 1].Rect?.SizeDelta ?? default;
        for (int k = n - 2; k >= 0; k--)
        {
            var o = chain[k];
            var parentRect = chain[k + 1].Rect;
            var rect = o.Rect;
            // The anchor offset of a UI rectangle in its parent's rectangle, as UiRect has it.
            var anchor = Vector3.Zero;
            if (rect != null && parentRect != null)
            {
                var offset = (Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, rect.Pivot) - parentRect.Pivot) * size;
                anchor = new Vector3(offset.X, offset.Y, 0);
            }
            var t = o.Transform;
            position = position + scale * (anchor + t.LocalPosition);
            scale = scale * t.LocalScale;
            size = rect == null ? default : parentRect == null ? rect.SizeDelta : rect.SizeDelta + (rect.AnchorMax - rect.AnchorMin) * size;
        }
        Array.Clear(chain, 0, n);
        return new WorldFrame(position, scale, size);
    }
}
