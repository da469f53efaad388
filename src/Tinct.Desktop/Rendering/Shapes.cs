using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Small geometry helpers shared by the world and UI renderers.
internal static class Shapes
{
    public static VertexPositionColorTexture Vertex(Vector2 p, XColor color, float u, float v) =>
        new(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), color, new Microsoft.Xna.Framework.Vector2(u, v));

    /// Corners bottom-left, top-left, top-right, bottom-right of a box turned about its centre.
    public static Vector2[] RotatedCorners(Vector2 centre, Vector2 half, float radians)
    {
        var corners = new[] { new Vector2(-half.X, -half.Y), new Vector2(-half.X, half.Y), new Vector2(half.X, half.Y), new Vector2(half.X, -half.Y) };
        for (int i = 0; i < 4; i++) corners[i] = centre + Rotate(corners[i], radians);
        return corners;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0) return v;
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
