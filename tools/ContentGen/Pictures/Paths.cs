/*
 * Builds SKPath outlines from plain coordinates and joins or cuts them, so that a motif can hand
 * one finished outline to an Art. Curve and Seg give open lines that need a stroke, and Thick
 * turns such a line into an area that U, And and Minus can work on. Coordinates are canvas pixels
 * with y growing downward.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// Short names for the path pieces the motifs cut and join.
public static class Paths
{
    public static SKPath Circ(float cx, float cy, float r)
    {
        var p = new SKPath(); p.AddCircle(cx, cy, r); return p;
    }

    public static SKPath Ell(float cx, float cy, float rx, float ry, float degrees = 0)
    {
        var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        if (degrees != 0) p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return p;
    }

    public static SKPath Box(float x, float y, float w, float h, float corner = 0)
    {
        var p = new SKPath();
        if (corner > 0) p.AddRoundRect(new SKRect(x, y, x + w, y + h), corner, corner);
        else p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }

    public static SKPath Poly(params float[] xy) => Art.PolyPath(xy);

    /// A thick stroke as a filled shape with round ends: legs, trunks, handles, tentacles.
    public static SKPath Thick(SKPath line, float width)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var fill = new SKPath();
        paint.GetFillPath(line, fill);
        return Motifs.Union(fill);
    }

    public static SKPath Curve(float x0, float y0, float cx, float cy, float x1, float y1)
    {
        var p = new SKPath(); p.MoveTo(x0, y0); p.QuadTo(cx, cy, x1, y1); return p;
    }

    public static SKPath Seg(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath(); p.MoveTo(x0, y0); p.LineTo(x1, y1); return p;
    }

    /// <summary>
    /// Needs at least one part, because the result starts as a copy of parts[0]. A union that fails
    /// leaves the result as it stood and the loop goes on.
    /// </summary>
    public static SKPath U(params SKPath[] parts)
    {
        var r = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++) r = r.Op(parts[i], SKPathOp.Union) ?? r;
        return r;
    }

    /// <summary>
    /// A failed intersection gives an empty path, whereas a failed Minus gives back a itself,
    /// uncut.
    /// </summary>
    public static SKPath And(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;

    /// A wedge of a circle from one angle to another, in degrees clockwise from the right.
    public static SKPath Wedge(float cx, float cy, float r, float fromDeg, float sweepDeg)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy);
        // Passing false joins the arc to the current point, which draws the first straight side
        // from the centre; Close draws the second.
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), fromDeg, sweepDeg, false);
        p.Close();
        return p;
    }
}
