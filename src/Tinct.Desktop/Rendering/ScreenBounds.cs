using Microsoft.Xna.Framework.Graphics;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;
using XVector4 = Microsoft.Xna.Framework.Vector4;

namespace Tinct.Desktop.Rendering;

/// Which window pixels a primitive can touch: its vertices through the projection into the
/// viewport (pixels, y down), grown by a pixel for the rasterizer's edge rules, cut to its clip
/// and the window. All projections here are orthographic, so no perspective divide is needed.
internal static class ScreenBounds
{
    public static XVector2 ToPixels(XVector3 position, in Matrix projection, Rectangle viewport)
    {
        var clip = XVector3.Transform(position, projection);
        return new XVector2(viewport.X + (clip.X + 1f) * 0.5f * viewport.Width,
                            viewport.Y + (1f - clip.Y) * 0.5f * viewport.Height);
    }

    public static Rectangle Of(ReadOnlySpan<VertexPositionColorTexture> vertices, in Matrix projection, Rectangle viewport,
                               Rectangle? clip, (int Width, int Height) window)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var v in vertices)
        {
            var p = ToPixels(v.Position, projection, viewport);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return Cut(minX, minY, maxX, maxY, viewport, clip, window);
    }

    /// The pixels of a primitive where the changed texels of its texture show: each triangle cut
    /// to the changed box in texture space, widened by a texel each way for filtering.
    public static Rectangle OfTexels(ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices,
                                     in Matrix projection, Rectangle viewport, Rectangle? clip, (int Width, int Height) window,
                                     GpuTextures.ChangedArea area, int width, int height)
    {
        float u0 = (area.Left - 1f) / width, u1 = (area.Right + 2f) / width;
        float v0 = (area.First - 1f) / height, v1 = (area.Last + 2f) / height;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Corners as (x, y) in pixels and (u, v); a triangle cut by four lines has at most seven.
        Span<XVector4> polygon = stackalloc XVector4[8];
        Span<XVector4> scratch = stackalloc XVector4[8];
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                ref readonly var vertex = ref vertices[indices[t + k]];
                var p = ToPixels(vertex.Position, projection, viewport);
                polygon[k] = new XVector4(p.X, p.Y, vertex.TextureCoordinate.X, vertex.TextureCoordinate.Y);
            }
            int n = ClipPolygon(polygon, 3, scratch, u: true, u0, keepAbove: true);
            n = ClipPolygon(scratch, n, polygon, u: true, u1, keepAbove: false);
            n = ClipPolygon(polygon, n, scratch, u: false, v0, keepAbove: true);
            n = ClipPolygon(scratch, n, polygon, u: false, v1, keepAbove: false);
            for (int k = 0; k < n; k++)
            {
                minX = MathF.Min(minX, polygon[k].X); maxX = MathF.Max(maxX, polygon[k].X);
                minY = MathF.Min(minY, polygon[k].Y); maxY = MathF.Max(maxY, polygon[k].Y);
            }
        }
        return minX > maxX ? Rectangle.Empty : Cut(minX, minY, maxX, maxY, viewport, clip, window);
    }

    // One step of polygon clipping against the line u = limit (or v = limit): keeps the side
    // above it or the side below.
    private static int ClipPolygon(ReadOnlySpan<XVector4> input, int count, Span<XVector4> output, bool u, float limit, bool keepAbove)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % count];
            float sa = u ? a.Z : a.W, sb = u ? b.Z : b.W;
            bool aIn = keepAbove ? sa >= limit : sa <= limit;
            bool bIn = keepAbove ? sb >= limit : sb <= limit;
            if (aIn && n < output.Length) output[n++] = a;
            if (aIn != bIn && n < output.Length) output[n++] = XVector4.Lerp(a, b, (limit - sa) / (sb - sa));
        }
        return n;
    }

    private static Rectangle Cut(float minX, float minY, float maxX, float maxY, Rectangle viewport, Rectangle? clip,
                                 (int Width, int Height) window)
    {
        if (!(minX <= maxX) || !(minY <= maxY)) return Rectangle.Empty;
        int left = (int)MathF.Floor(Math.Max(minX, -1e6f)) - 1, top = (int)MathF.Floor(Math.Max(minY, -1e6f)) - 1;
        int right = (int)MathF.Ceiling(Math.Min(maxX, 1e6f)) + 1, bottom = (int)MathF.Ceiling(Math.Min(maxY, 1e6f)) + 1;
        var r = Intersect(new Rectangle(left, top, right - left, bottom - top), viewport);
        if (clip is { } c) r = Intersect(r, c);
        return Intersect(r, new Rectangle(0, 0, window.Width, window.Height));
    }

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var r = Rectangle.Intersect(a, b);
        return r.Width <= 0 || r.Height <= 0 ? Rectangle.Empty : r;
    }
}
