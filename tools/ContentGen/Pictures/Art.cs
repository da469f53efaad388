/*
 * Collects the shapes of one 512-pixel picture as a list of paths, without drawing any pixels
 * itself. The shape helpers each build a path and end in Fill or Line, which append to Shapes; the
 * list order is the painting order, so callers add the background first and details last.
 * Coordinates are pixels with y growing downward.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// A picture under construction: filled shapes in painting order, each with a color slot, plus
/// ink-only lines. Later shapes cover earlier ones, outlines included, like cut paper.
public sealed class Art
{
    public const int Size = 512;
    public readonly record struct Shape(SKPath Path, int Slot, bool InkOnly, float Width);

    public Art(float ink) => Ink = ink;

    public float Ink { get; }
    /// Drawn left to right reversed.
    public bool Mirror { get; init; }
    public List<Shape> Shapes { get; } = new();

    public void Fill(SKPath path, int slot) => Shapes.Add(new Shape(path, slot, false, Ink));
    /// <summary>
    /// Ink has no color slot, so -1 is stored; code reading Shapes must look at InkOnly before
    /// using Slot. Without a width the line is as thick as the outlines.
    /// </summary>
    public void Line(SKPath path, float? width = null) => Shapes.Add(new Shape(path, -1, true, width ?? Ink));

    /// <summary>
    /// Reaches 20 pixels past each edge, so the rectangle's own outline falls outside the picture.
    /// </summary>
    public void Background(int slot) => Rect(-20, -20, Size + 40, Size + 40, slot);

    public void Circle(float cx, float cy, float r, int slot)
    {
        var p = new SKPath(); p.AddCircle(cx, cy, r); Fill(p, slot);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, int slot, float degrees = 0)
    {
        var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        if (degrees != 0) p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        Fill(p, slot);
    }

    public void Rect(float x, float y, float w, float h, int slot, float corner = 0)
    {
        var p = new SKPath();
        if (corner > 0) p.AddRoundRect(new SKRect(x, y, x + w, y + h), corner, corner);
        else p.AddRect(new SKRect(x, y, x + w, y + h));
        Fill(p, slot);
    }

    public void Poly(int slot, params float[] xy) => Fill(PolyPath(xy), slot);

    /// <summary>
    /// Takes x, y pairs. At least one pair is needed, and an odd count runs past the end of the
    /// array and throws.
    /// </summary>
    public static SKPath PolyPath(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public void Star(float cx, float cy, float outer, float inner, int points, int slot, float degrees = -90)
    {
        // Two corners per point, two numbers per corner: 5 points give 10 corners, 36 degrees
        // apart, in 20 floats. Even corners use the outer radius, odd ones the inner, and -90
        // starts at the top.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            double a = (degrees + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + (float)(r * Math.Cos(a));
            xy[i * 2 + 1] = cy + (float)(r * Math.Sin(a));
        }
        Poly(slot, xy);
    }

    public void Heart(float cx, float cy, float s, int slot)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.4f, cy - s * 0.1f, cx - s * 0.8f, cy - s * 1.1f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.8f, cy - s * 1.1f, cx + s * 1.4f, cy - s * 0.1f, cx, cy + s * 0.9f);
        p.Close();
        Fill(p, slot);
    }

    /// A wavy band from y down to the bottom edge: hills, waves, ground.
    public void Band(float y, float amplitude, float waves, float phase, int slot)
    {
        var p = new SKPath();
        p.MoveTo(-20, Size + 20);
        // Steps of 8 go from -20 to exactly 532, so the wave's ends lie off the picture; waves
        // counts full periods across 512 pixels.
        for (int x = -20; x <= Size + 20; x += 8)
            p.LineTo(x, y + amplitude * (float)Math.Sin(phase + x * waves * 2 * Math.PI / Size));
        p.LineTo(Size + 20, Size + 20);
        p.Close();
        Fill(p, slot);
    }

    /// A solid ink dot (an eye, a button): ink, not a region, so it never merges with what it sits on.
    public void Dot(float cx, float cy, float r)
    {
        var p = new SKPath(); p.MoveTo(cx, cy); p.LineTo(cx + 0.01f, cy); Line(p, r * 2);
    }

    public void Segment(float x0, float y0, float x1, float y1, float? width = null)
    {
        var p = new SKPath(); p.MoveTo(x0, y0); p.LineTo(x1, y1); Line(p, width);
    }
}
