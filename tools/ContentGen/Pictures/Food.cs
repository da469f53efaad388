/*
 * Draws food pictures as stacks of shapes: a method sends its larger fills to the Art it is given
 * first, then lays details and ink marks over them, so the order of the calls decides what stays
 * visible. Coordinates are offsets from an anchor point scaled by one size argument, with y
 * growing downward, while stroke widths and dots are fixed in pixels. Shapes that need a hole, a
 * trim or a merged outline are first combined with the helpers of Paths. Colors arrive as slot
 * numbers and are handed on untouched, and nothing is kept between calls.
 */
using static ContentGen.Pictures.Paths;

namespace ContentGen.Pictures;

/// Things to eat, drawn big and round.
public static class Food
{
    /// <summary>
    /// The tip points down at cy + s. The crust box covers cy - 0.95s to cy - 0.63s, so it hides
    /// the cheese's top edge at cy - 0.7s and no gap opens between the two.
    /// </summary>
    public static void PizzaSlice(Art a, float cx, float cy, float s, int cheese, int crust, int topping)
    {
        a.Fill(Poly(cx, cy + s, cx - s * 0.75f, cy - s * 0.7f, cx + s * 0.75f, cy - s * 0.7f), cheese);
        a.Fill(Box(cx - s * 0.85f, cy - s * 0.95f, s * 1.7f, s * 0.32f, s * 0.15f), crust);
        foreach (var (x, y) in new[] { (-0.3f, -0.35f), (0.3f, -0.3f), (0f, 0.15f) })
            a.Circle(cx + s * x, cy + s * y, s * 0.14f, topping);
    }

    public static void Pizza(Art a, float cx, float cy, float r, int cheese, int crust, int topping)
    {
        a.Circle(cx, cy, r, crust);
        a.Circle(cx, cy, r * 0.85f, cheese);
        // The cuts stop short of the crust, so the cheese stays one region.
        for (int i = 0; i < 3; i++) a.Line(Seg(cx + r * 0.66f * MathF.Cos(i * MathF.PI / 3), cy + r * 0.66f * MathF.Sin(i * MathF.PI / 3),
                                            cx - r * 0.66f * MathF.Cos(i * MathF.PI / 3), cy - r * 0.66f * MathF.Sin(i * MathF.PI / 3)), 5);
        // Toppings sit half a step off the cuts, at 30, 90, 150 degrees and so on, while the cuts
        // run at multiples of 60. At 0.52r from the middle a topping's center is 0.26r from the
        // nearest cut, twice its own radius, so it touches no line.
        for (int i = 0; i < 6; i++)
        {
            float t = (i + 0.5f) * MathF.PI / 3;
            a.Circle(cx + r * 0.52f * MathF.Cos(t), cy + r * 0.52f * MathF.Sin(t), r * 0.13f, topping);
        }
    }

    public static void Strawberry(Art a, float cx, float cy, float s, int berry, int leaf)
    {
        // Two mirrored curves run from the bottom tip up to a shallow notch at cy - 0.6s and back.
        // The leaf star is centered almost on that notch and hides it, so it has to be drawn after
        // the berry.
        var p = new SkiaSharp.SKPath();
        p.MoveTo(cx, cy + s);
        p.CubicTo(cx - s * 1.1f, cy + s * 0.2f, cx - s * 0.9f, cy - s * 0.75f, cx, cy - s * 0.6f);
        p.CubicTo(cx + s * 0.9f, cy - s * 0.75f, cx + s * 1.1f, cy + s * 0.2f, cx, cy + s);
        p.Close();
        a.Fill(p, berry);
        a.Star(cx, cy - s * 0.62f, s * 0.42f, s * 0.16f, 5, leaf, -90);
        foreach (var (x, y) in new[] { (-0.4f, -0.15f), (0f, -0.1f), (0.4f, -0.15f), (-0.25f, 0.25f), (0.25f, 0.25f), (0f, 0.6f) })
            a.Dot(cx + s * x, cy + s * y, 4);
    }

    public static void Watermelon(Art a, float cx, float cy, float r, int rind, int flesh)
    {
        a.Fill(Wedge(cx, cy, r, 0, 180), rind);
        // Raised by one pixel so the flesh reaches over the rind's flat top edge; the rind then
        // shows only along the curve, 0.2r wide.
        a.Fill(Wedge(cx, cy - 1, r * 0.8f, 0, 180), flesh);
        foreach (var (x, y) in new[] { (-0.4f, 0.2f), (0f, 0.45f), (0.4f, 0.2f), (-0.2f, 0.55f), (0.2f, 0.55f) })
            a.Dot(cx + r * x, cy + r * y * 0.8f, 6);
    }

    /// <summary>
    /// Builds upward from bottom, with a height of 0.45w. The plate shares the icing's slot and
    /// goes first, so the sponge hides its middle.
    /// </summary>
    public static void Cake(Art a, float cx, float bottom, float w, int sponge, int icing, int candle, int flame, int candles)
    {
        float h = w * 0.45f;
        a.Ellipse(cx, bottom, w * 0.65f, w * 0.08f, icing);
        a.Rect(cx - w / 2, bottom - h, w, h, sponge, 10);
        var drip = new SkiaSharp.SKPath();
        drip.MoveTo(cx - w / 2, bottom - h);
        // Nine points alternate between 0.22h and 0.42h below the top edge, which gives four long
        // drips. Merging this zigzag with the rounded strip below makes the icing one region.
        for (int i = 0; i <= 8; i++) drip.LineTo(cx - w / 2 + i * w / 8, bottom - h + (i % 2 == 0 ? h * 0.22f : h * 0.42f));
        drip.LineTo(cx + w / 2, bottom - h - 2);
        drip.LineTo(cx - w / 2, bottom - h - 2);
        drip.Close();
        a.Fill(U(drip, Box(cx - w / 2, bottom - h - 10, w, 14, 6)), icing);
        for (int i = 0; i < candles; i++)
        {
            // Centers the row for odd and even counts: three candles stand at -0.26w, 0 and 0.26w,
            // two at -0.13w and 0.13w. Four still fit over the sponge at 0.39w, but a fifth would
            // put the outer ones at 0.52w, past its edge at 0.5w.
            float x = cx + (i - (candles - 1) / 2f) * w * 0.26f;
            a.Rect(x - 10, bottom - h - w * 0.3f, 20, w * 0.3f, candle, 4);
            a.Ellipse(x, bottom - h - w * 0.3f - 18, 12, 17, flame);
        }
    }

    public static void Donut(Art a, float cx, float cy, float r, int dough, int icing)
    {
        a.Fill(Minus(Circ(cx, cy, r), Circ(cx, cy, r * 0.32f)), dough);
        var top = new SkiaSharp.SKPath();
        for (int i = 0; i <= 48; i++)
        {
            // The edge swings between 0.74r and 0.86r. The wave count must stay a whole number,
            // here 7, so that the last point falls on the first and the outline closes without a
            // step.
            float t = i * MathF.PI * 2 / 48, rr = r * (0.8f + 0.06f * MathF.Sin(t * 7));
            if (i == 0) top.MoveTo(cx + rr * MathF.Cos(t), cy + rr * MathF.Sin(t)); else top.LineTo(cx + rr * MathF.Cos(t), cy + rr * MathF.Sin(t));
        }
        top.Close();
        // The icing's hole is wider than the dough's 0.32r, so a rim of dough stays visible around
        // the middle.
        a.Fill(Minus(top, Circ(cx, cy, r * 0.42f)), icing);
        for (int i = 0; i < 8; i++)
        {
            float t = i * MathF.PI / 4 + 0.3f, rr = r * 0.62f;
            a.Segment(cx + rr * MathF.Cos(t) - 7, cy + rr * MathF.Sin(t) - 4, cx + rr * MathF.Cos(t) + 7, cy + rr * MathF.Sin(t) + 4, 5);
        }
    }

    public static void Lollipop(Art a, float cx, float cy, float r, int candy, int swirl, int stick)
    {
        a.Rect(cx - 9, cy, 18, r * 2.1f, stick, 6);
        a.Circle(cx, cy, r, candy);
        var spiral = new SkiaSharp.SKPath();
        for (int i = 0; i <= 40; i++)
        {
            // Angle and radius grow together, giving 1.8 turns that end at 0.78r.
            float t = i / 40f * 3.6f * MathF.PI, rr = r * 0.78f * i / 40f;
            if (i == 0) spiral.MoveTo(cx, cy); else spiral.LineTo(cx + rr * MathF.Cos(t), cy + rr * MathF.Sin(t));
        }
        // The thickened stroke would reach past 0.82r at its outer end; the trim keeps a rim of
        // plain candy all the way round.
        a.Fill(And(Thick(spiral, r * 0.2f), Circ(cx, cy, r * 0.82f)), swirl);
    }

    public static void Carrot(Art a, float cx, float cy, float s, int root, int leaf)
    {
        a.Fill(U(Ell(cx - s * 0.2f, cy - s * 0.9f, s * 0.12f, s * 0.38f, -20), Ell(cx, cy - s * 1.0f, s * 0.12f, s * 0.42f), Ell(cx + s * 0.2f, cy - s * 0.9f, s * 0.12f, s * 0.38f, 20)), leaf);
        // Drawn after the leaves to cover their lower ends; the flat ellipse rounds off the
        // triangle's straight top.
        a.Fill(U(Poly(cx - s * 0.35f, cy - s * 0.55f, cx + s * 0.35f, cy - s * 0.55f, cx, cy + s), Ell(cx, cy - s * 0.55f, s * 0.35f, s * 0.12f)), root);
        // Both grooves end inside the root, which is about 0.27s wide to each side at the first
        // and 0.19s at the second, so neither cuts it in two.
        a.Line(Seg(cx - s * 0.22f, cy - s * 0.2f, cx - s * 0.05f, cy - s * 0.2f), 4);
        a.Line(Seg(cx + s * 0.05f, cy + s * 0.15f, cx + s * 0.16f, cy + s * 0.15f), 4);
    }

    public static void Pumpkin(Art a, float cx, float cy, float s, int body, int stem)
    {
        // The stem starts at cy - 0.55s, below the body's top at cy - 0.66s, so the body drawn
        // next hides its lower end.
        a.Fill(Thick(Curve(cx, cy - s * 0.55f, cx + s * 0.05f, cy - s * 0.85f, cx + s * 0.22f, cy - s * 0.95f), s * 0.16f), stem);
        a.Fill(U(Ell(cx - s * 0.45f, cy, s * 0.55f, s * 0.62f), Ell(cx + s * 0.45f, cy, s * 0.55f, s * 0.62f), Ell(cx, cy, s * 0.55f, s * 0.66f)), body);
        // The grooves stop short of the edge, so the pumpkin stays one region.
        a.Line(Curve(cx - s * 0.2f, cy - s * 0.42f, cx - s * 0.36f, cy, cx - s * 0.2f, cy + s * 0.45f), 5);
        a.Line(Curve(cx + s * 0.2f, cy - s * 0.42f, cx + s * 0.36f, cy, cx + s * 0.2f, cy + s * 0.45f), 5);
    }

    public static void Cheese(Art a, float cx, float cy, float s, int slot)
    {
        var wedge = Poly(cx - s, cy + s * 0.45f, cx + s, cy + s * 0.45f, cx + s, cy - s * 0.2f, cx - s, cy - s * 0.45f + s * 0.2f);
        // Both circles lie wholly within the outline, so they become real holes that show whatever
        // was drawn behind the cheese.
        a.Fill(Minus(wedge, U(Circ(cx - s * 0.4f, cy + s * 0.15f, s * 0.13f), Circ(cx + s * 0.45f, cy + s * 0.12f, s * 0.16f))), slot);
    }
}
