/*
 * Draws the basic scene pieces, such as plants, animals, vehicles and sweets, by sending shapes to
 * an Art from back to front. Later shapes hide the joints of earlier ones, so reordering the calls
 * inside a method changes the picture. Pieces hang on an anchor, either a center or a ground or
 * water line, and scale with a size argument; y grows downward. Slot numbers select colors and are
 * passed on as they are. F turns a random draw into a measure, while Arc and Union build the paths
 * for curved ink lines and for shapes that must form one region. The class holds no state.
 */
using SkiaSharp;

namespace ContentGen.Pictures;

/// Parametric pieces the scenes are built from. Sizes are in pixels of the 512 picture; every
/// paintable piece is kept well above the smallest brush.
public static class Motifs
{
    /// <summary>
    /// Scales one draw from 0 up to 1 onto the range: F(rng, 10, 20) gives 12.5 for a draw of 0.25.
    /// A call uses up exactly one draw, so adding or moving calls shifts the values that follow
    /// from a seeded generator.
    /// </summary>
    public static float F(Random rng, float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);

    /// <summary>
    /// Below a radius of 60 the rays turn into ink strokes and raySlot is not painted, so do not
    /// count on that color appearing with a small sun. With rays at 0 only the disc is drawn.
    /// </summary>
    public static void Sun(Art a, float cx, float cy, float r, int rays, int slot, int raySlot)
    {
        if (r < 60)
        {
            // Rays of a small sun would be specks too thin to paint: draw them as ink strokes.
            for (int i = 0; i < rays; i++)
            {
                double t = i * 2 * Math.PI / rays;
                // The strokes run from 1.25r to 1.7r and leave a gap round the disc: for r = 40
                // they span 50 to 68.
                a.Segment(cx + (float)(r * 1.25 * Math.Cos(t)), cy + (float)(r * 1.25 * Math.Sin(t)),
                          cx + (float)(r * 1.7 * Math.Cos(t)), cy + (float)(r * 1.7 * Math.Sin(t)));
            }
            a.Circle(cx, cy, r, slot);
            return;
        }
        for (int i = 0; i < rays; i++)
        {
            // dt is 55 percent of half the step between rays, which keeps their bases apart: 12
            // rays are 30 degrees apart, each base covers 16.5 degrees and 13.5 stay free.
            double t = i * 2 * Math.PI / rays, dt = Math.PI / rays * 0.55;
            a.Poly(raySlot,
                cx + (float)(r * 0.9 * Math.Cos(t - dt)), cy + (float)(r * 0.9 * Math.Sin(t - dt)),
                cx + (float)(r * 1.6 * Math.Cos(t)), cy + (float)(r * 1.6 * Math.Sin(t)),
                cx + (float)(r * 0.9 * Math.Cos(t + dt)), cy + (float)(r * 0.9 * Math.Sin(t + dt)));
        }
        // The bases of the rays lie at 0.9r, so the disc must come last to cover them and close
        // the seam.
        a.Circle(cx, cy, r, slot);
    }

    public static void Cloud(Art a, float cx, float cy, float s, int slot)
    {
        var p = new SKPath();
        p.AddCircle(cx - s * 0.6f, cy + s * 0.1f, s * 0.45f);
        p.AddCircle(cx, cy - s * 0.15f, s * 0.6f);
        p.AddCircle(cx + s * 0.65f, cy + s * 0.1f, s * 0.42f);
        // Fills the space under the three puffs down to cy + 0.55s, the lowest point of the left
        // one, and so gives the cloud a flat bottom.
        p.AddRect(new SKRect(cx - s * 0.6f, cy + s * 0.1f, cx + s * 0.65f, cy + s * 0.55f));
        a.Fill(Union(p), slot);
    }

    /// <summary>
    /// turn rotates the whole flower in degrees. Petal tips reach 1.7r from the middle, which is
    /// the radius to allow for when placing it.
    /// </summary>
    public static void Flower(Art a, float cx, float cy, float r, int petals, int petalSlot, int centerSlot, float turn = 0)
    {
        // The petals join in a ring round the middle: a sliver of sky between two petals would be
        // too thin to paint and would leave them touching across ink.
        var ring = Paths.Circ(cx, cy, r * 0.95f);
        for (int i = 0; i < petals; i++)
        {
            float deg = turn + i * 360f / petals;
            double t = deg * Math.PI / 180;
            // The angle both places the petal and tilts it, so its long axis points outward. Its
            // inner end reaches to 0.2r from the middle, well inside the ring, and the union
            // therefore stays in one piece for any number of petals.
            ring = Paths.U(ring, Paths.Ell(cx + (float)(r * 0.95 * Math.Cos(t)), cy + (float)(r * 0.95 * Math.Sin(t)), r * 0.75f, r * 0.42f, deg));
        }
        a.Fill(ring, petalSlot);
        a.Circle(cx, cy, r * 0.55f, centerSlot);
    }

    /// <summary>
    /// The stem is 24 pixels wide at any length. A leaf of 0 or less draws the bare stem.
    /// </summary>
    public static void Stem(Art a, float x, float top, float bottom, float leaf, int slot)
    {
        a.Rect(x - 12, top, 24, bottom - top, slot);
        if (leaf > 0)
        {
            float y = top + (bottom - top) * 0.55f;
            // A leaf's center sits 0.9 of its half-length from the axis, so its inner end lies on
            // the stem and the two join. The left leaf hangs 0.6 of that length lower, so the pair
            // is staggered.
            a.Ellipse(x + leaf * 0.9f, y, leaf, leaf * 0.42f, slot, -30);
            a.Ellipse(x - leaf * 0.9f, y + leaf * 0.6f, leaf, leaf * 0.42f, slot, 30);
        }
    }

    public static void Tree(Art a, float x, float ground, float h, int trunkSlot, int crownSlot, int fruitSlot, int fruits, Random rng)
    {
        // The trunk's top at ground - 0.55h is hidden by the crown, whose side puffs come down to
        // about ground - 0.4h, and its foot runs 30 pixels into the ground.
        a.Rect(x - h * 0.09f, ground - h * 0.55f, h * 0.18f, h * 0.55f + 30, trunkSlot);
        float cy = ground - h * 0.72f, r = h * 0.36f;
        var p = new SKPath();
        p.AddCircle(x, cy - r * 0.3f, r);
        p.AddCircle(x - r * 0.75f, cy + r * 0.2f, r * 0.7f);
        p.AddCircle(x + r * 0.75f, cy + r * 0.2f, r * 0.7f);
        a.Fill(Union(p), crownSlot);
        for (int i = 0; i < fruits; i++)
        {
            double t = i * 2 * Math.PI / fruits + 0.4;
            // Fruits lie evenly on a flattened ellipse inside the crown. Their radius never drops
            // below 15 pixels, so they stay paintable; the share of r only takes over once r
            // exceeds about 94, which means a tree taller than 260.
            a.Circle(x + (float)(r * 0.7 * Math.Cos(t)), cy + (float)(r * 0.5 * Math.Sin(t)), Math.Max(15, r * 0.16f), fruitSlot);
        }
    }

    /// <summary>
    /// x is the middle of the house and ground its base line; wall and door continue 40 pixels
    /// below it. For w = 200 the wall stands 150 high and the roof adds another 100.
    /// </summary>
    public static void House(Art a, float x, float ground, float w, int wallSlot, int roofSlot, int doorSlot, int windowSlot, bool windows)
    {
        float h = w * 0.75f;
        a.Rect(x - w / 2, ground - h, w, h + 40, wallSlot);
        // The eaves stick out 0.12w on both sides, and the roof's lower edge lies 4 pixels over
        // the wall, so no line of sky appears between them.
        a.Poly(roofSlot, x - w * 0.62f, ground - h + 4, x, ground - h - w * 0.5f, x + w * 0.62f, ground - h + 4);
        a.Rect(x - w * 0.12f, ground - h * 0.55f, w * 0.24f, h * 0.55f + 40, doorSlot, 10);
        if (windows)
        {
            // Windows span 0.22w to 0.42w from the middle, which leaves 0.1w to the door and 0.08w
            // to the wall's edge. A wider door or window has to fit within those margins.
            a.Rect(x - w * 0.42f, ground - h * 0.75f, w * 0.2f, w * 0.2f, windowSlot, 4);
            a.Rect(x + w * 0.22f, ground - h * 0.75f, w * 0.2f, w * 0.2f, windowSlot, 4);
        }
    }

    public static void Fish(Art a, float cx, float cy, float s, bool left, int bodySlot, int finSlot, int eyeSlot, bool stripes)
    {
        // d mirrors the fish: horizontal offsets are multiplied by it, so the head points to +x at
        // 1 and to -x at -1. A new part needs the same factor to end up on the correct side.
        float d = left ? -1 : 1;
        // Tail and back fin come before the body, which covers their roots; the tail's point at
        // 0.8s lies inside the body's half-length of s.
        a.Poly(finSlot, cx - d * s * 0.8f, cy, cx - d * s * 1.45f, cy - s * 0.55f, cx - d * s * 1.45f, cy + s * 0.55f);
        a.Poly(finSlot, cx - d * s * 0.1f, cy - s * 0.4f, cx - d * s * 0.45f, cy - s * 0.85f, cx + d * s * 0.3f, cy - s * 0.45f);
        a.Ellipse(cx, cy, s, s * 0.6f, bodySlot);
        if (stripes)
        {
            // Both arcs end inside the body's outline whichever way the fish faces, so the stripes
            // do not divide the body into separate regions.
            a.Line(Arc(cx - d * s * 0.05f, cy, s * 0.55f, -60, 120));
            a.Line(Arc(cx - d * s * 0.35f, cy, s * 0.5f, -55, 110));
        }
        // The 16-pixel floor applies to fish with s below about 94: at s = 80 the share would be
        // only 13.6. It follows the stripes, so the eye hides any stripe beneath it.
        a.Circle(cx + d * s * 0.5f, cy - s * 0.12f, Math.Max(16, s * 0.17f), eyeSlot);
        a.Dot(cx + d * s * 0.53f, cy - s * 0.12f, 6);
    }

    /// <summary>
    /// The car faces right. The body's underside lies at ground - r, level with the wheel centers,
    /// so half of each wheel shows below it.
    /// </summary>
    public static void Car(Art a, float cx, float ground, float w, int bodySlot, int windowSlot, int wheelSlot, bool lights)
    {
        float h = w * 0.28f, r = w * 0.13f;
        var cabin = new SKPath();
        // The cabin's foot dips 2 pixels into the body, which is drawn later in the same slot and
        // covers the seam.
        cabin.MoveTo(cx - w * 0.3f, ground - r - h + 2);
        cabin.LineTo(cx - w * 0.18f, ground - r - h - w * 0.22f);
        cabin.LineTo(cx + w * 0.2f, ground - r - h - w * 0.22f);
        cabin.LineTo(cx + w * 0.32f, ground - r - h + 2);
        cabin.Close();
        a.Fill(cabin, bodySlot);
        // The windows end 6 pixels above the body and leave a pillar 0.06w wide between them, so
        // the cabin's color still frames both panes.
        a.Poly(windowSlot, cx - w * 0.22f, ground - r - h - 6, cx - w * 0.14f, ground - r - h - w * 0.17f, cx - w * 0.02f, ground - r - h - w * 0.17f, cx - w * 0.02f, ground - r - h - 6);
        a.Poly(windowSlot, cx + w * 0.04f, ground - r - h - 6, cx + w * 0.04f, ground - r - h - w * 0.17f, cx + w * 0.17f, ground - r - h - w * 0.17f, cx + w * 0.25f, ground - r - h - 6);
        a.Rect(cx - w / 2, ground - r - h, w, h, bodySlot, 18);
        if (lights) a.Circle(cx + w * 0.44f, ground - r - h * 0.6f, 13, windowSlot);
        foreach (float wx in new[] { cx - w * 0.28f, cx + w * 0.28f })
        {
            a.Circle(wx, ground - r, r, wheelSlot);
            // The hub shares the window slot, so repainting that slot changes glass, hubs and
            // headlight together.
            a.Circle(wx, ground - r, r * 0.45f, windowSlot);
        }
    }

    /// <summary>
    /// Allow room down to cy + 3.2r for the string. sway bends it into an S by pulling the two
    /// control points to opposite sides; 0 makes it straight, and a negative value mirrors it.
    /// </summary>
    public static void Balloon(Art a, float cx, float cy, float r, int slot, float sway)
    {
        var s = new SKPath();
        s.MoveTo(cx, cy + r * 1.2f);
        s.CubicTo(cx + sway, cy + r * 1.8f, cx - sway, cy + r * 2.4f, cx + sway * 0.5f, cy + r * 3.2f);
        a.Line(s, 4);
        // The knot's upper point reaches 0.1r into the balloon, whose ellipse is drawn last and
        // covers both that point and the start of the string.
        a.Poly(slot, cx - 12, cy + r * 1.3f, cx, cy + r * 1.1f, cx + 12, cy + r * 1.3f);
        a.Ellipse(cx, cy, r, r * 1.2f, slot);
    }

    public static void Butterfly(Art a, float cx, float cy, float s, int wingSlot, int lowSlot, int bodySlot, int spotSlot, bool spots)
    {
        // The upper wings just cross the middle line and the lower ones stop about 0.05s short of
        // it. The body, 0.12s wide to each side, is drawn over both joints, so it has to come
        // after the wings and spots.
        a.Ellipse(cx - s * 0.55f, cy - s * 0.35f, s * 0.6f, s * 0.45f, wingSlot, -30);
        a.Ellipse(cx + s * 0.55f, cy - s * 0.35f, s * 0.6f, s * 0.45f, wingSlot, 30);
        a.Ellipse(cx - s * 0.45f, cy + s * 0.38f, s * 0.42f, s * 0.33f, lowSlot, 30);
        a.Ellipse(cx + s * 0.45f, cy + s * 0.38f, s * 0.42f, s * 0.33f, lowSlot, -30);
        if (spots)
        {
            a.Circle(cx - s * 0.6f, cy - s * 0.4f, s * 0.17f, spotSlot);
            a.Circle(cx + s * 0.6f, cy - s * 0.4f, s * 0.17f, spotSlot);
        }
        a.Ellipse(cx, cy, s * 0.12f, s * 0.65f, bodySlot);
        a.Segment(cx - 5, cy - s * 0.6f, cx - s * 0.3f, cy - s * 0.95f, 5);
        a.Segment(cx + 5, cy - s * 0.6f, cx + s * 0.3f, cy - s * 0.95f, 5);
    }

    public static void Rocket(Art a, float cx, float cy, float s, int bodySlot, int finSlot, int windowSlot, int flameSlot)
    {
        // The flame starts at cy + 0.75s, slightly above the body's base at cy + 0.8s, and the
        // body drawn later hides that overlap.
        a.Poly(flameSlot, cx - s * 0.2f, cy + s * 0.75f, cx, cy + s * 1.25f, cx + s * 0.2f, cy + s * 0.75f);
        a.Poly(finSlot, cx - s * 0.25f, cy + s * 0.2f, cx - s * 0.55f, cy + s * 0.8f, cx - s * 0.2f, cy + s * 0.65f);
        a.Poly(finSlot, cx + s * 0.25f, cy + s * 0.2f, cx + s * 0.55f, cy + s * 0.8f, cx + s * 0.2f, cy + s * 0.65f);
        var body = new SKPath();
        body.MoveTo(cx, cy - s);
        // The outline goes from the nose down the right side, across the flat base and back up the
        // left with mirrored control points. Change both curves together to keep the rocket
        // symmetrical.
        body.CubicTo(cx + s * 0.45f, cy - s * 0.5f, cx + s * 0.35f, cy + s * 0.4f, cx + s * 0.25f, cy + s * 0.8f);
        body.LineTo(cx - s * 0.25f, cy + s * 0.8f);
        body.CubicTo(cx - s * 0.35f, cy + s * 0.4f, cx - s * 0.45f, cy - s * 0.5f, cx, cy - s);
        body.Close();
        a.Fill(body, bodySlot);
        a.Circle(cx, cy - s * 0.2f, s * 0.17f, windowSlot);
    }

    public static void Planet(Art a, float cx, float cy, float r, int slot, int ringSlot, bool ring)
    {
        // The whole ring goes behind the planet first. The disc then hides its middle, and the
        // front half is laid over the disc again further down.
        if (ring) a.Ellipse(cx, cy, r * 1.75f, r * 0.5f, ringSlot, -15);
        a.Circle(cx, cy, r, slot);
        if (ring)
        {
            // The front half of the ring passes over the planet.
            var front = new SKPath();
            front.AddOval(new SKRect(cx - r * 1.75f, cy - r * 0.5f, cx + r * 1.75f, cy + r * 0.5f));
            // Keeps the half of the oval below cy. A height of r is ample, as the ring reaches
            // only 0.5r down.
            var cut = new SKPath(); cut.AddRect(new SKRect(cx - r * 2, cy, cx + r * 2, cy + r));
            var inner = new SKPath(); inner.AddOval(new SKRect(cx - r * 1.2f, cy - r * 0.22f, cx + r * 1.2f, cy + r * 0.22f));
            // Removing the inner oval leaves a band, so the planet stays visible between its
            // middle and the ring.
            var band = front.Op(cut, SKPathOp.Intersect).Op(inner, SKPathOp.Difference);
            // The turn comes after the cuts because the cutting line must run along the ring's
            // long axis; -15 has to match the tilt of the ellipse drawn behind the planet.
            band.Transform(SKMatrix.CreateRotationDegrees(-15, cx, cy));
            a.Fill(band, ringSlot);
        }
    }

    public static void Boat(Art a, float cx, float water, float s, int hullSlot, int sailSlot, int sail2Slot)
    {
        // The mast runs down to water - 0.05s, behind the hull's top edge at water - 0.25s, so the
        // hull must be drawn after it.
        a.Rect(cx - 6, water - s * 1.35f, 12, s * 1.3f, hullSlot);
        // The sails start 14 pixels from the middle and the mast is 6 wide to each side, which
        // leaves 8 pixels of background between them whatever the size.
        a.Poly(sailSlot, cx - 14, water - s * 1.3f, cx - 14, water - s * 0.35f, cx - s * 0.8f, water - s * 0.35f);
        a.Poly(sail2Slot, cx + 14, water - s * 1.1f, cx + 14, water - s * 0.35f, cx + s * 0.65f, water - s * 0.35f);
        a.Poly(hullSlot, cx - s, water - s * 0.25f, cx + s, water - s * 0.25f, cx + s * 0.7f, water + s * 0.2f, cx - s * 0.7f, water + s * 0.2f);
    }

    public static void IceCream(Art a, float cx, float cy, float s, int coneSlot, int scoopSlot, int scoop2Slot, bool two, int cherrySlot)
    {
        a.Poly(coneSlot, cx - s * 0.5f, cy, cx + s * 0.5f, cy, cx, cy + s * 1.4f);
        a.Segment(cx - s * 0.3f, cy + s * 0.1f, cx + s * 0.15f, cy + s * 0.75f, 4);
        a.Segment(cx + s * 0.3f, cy + s * 0.1f, cx - s * 0.15f, cy + s * 0.75f, 4);
        // The upper scoop comes first so that the lower one overlaps it and looks nearer.
        if (two) a.Circle(cx, cy - s * 0.75f, s * 0.5f, scoop2Slot);
        a.Circle(cx, cy - s * 0.15f, s * 0.55f, scoopSlot);
        // Two heights keep the same fit: the scoops' tops are at 1.25s with two and 0.7s with one,
        // so the cherry sinks 0.12s into either. A negative slot leaves it out.
        if (cherrySlot >= 0) a.Circle(cx, cy - s * (two ? 1.3f : 0.75f), s * 0.17f, cherrySlot);
    }

    public static void Mushroom(Art a, float cx, float ground, float s, int capSlot, int stemSlot, int spotSlot, bool spots)
    {
        a.Rect(cx - s * 0.25f, ground - s * 0.7f, s * 0.5f, s * 0.7f + 30, stemSlot, 12);
        var cap = new SKPath();
        cap.MoveTo(cx - s * 0.75f, ground - s * 0.6f);
        // The curve does not reach its control points: they lie at ground - 1.5s, but the cap
        // peaks at about ground - 1.28s. Its flat underside at ground - 0.6s hides the stem's top
        // at ground - 0.7s.
        cap.CubicTo(cx - s * 0.75f, ground - s * 1.5f, cx + s * 0.75f, ground - s * 1.5f, cx + s * 0.75f, ground - s * 0.6f);
        cap.Close();
        a.Fill(cap, capSlot);
        if (spots)
        {
            a.Circle(cx - s * 0.35f, ground - s * 0.85f, s * 0.12f, spotSlot);
            a.Circle(cx + s * 0.15f, ground - s * 1.1f, s * 0.14f, spotSlot);
            a.Circle(cx + s * 0.45f, ground - s * 0.78f, s * 0.1f, spotSlot);
        }
    }

    public static void Cat(Art a, float cx, float cy, float s, int furSlot, int earSlot, int eyeSlot, int noseSlot)
    {
        // Outer and inner ears are both drawn before the head, whose ellipse covers their bases.
        a.Poly(furSlot, cx - s * 0.85f, cy - s * 0.3f, cx - s * 0.7f, cy - s * 1.1f, cx - s * 0.25f, cy - s * 0.75f);
        a.Poly(furSlot, cx + s * 0.85f, cy - s * 0.3f, cx + s * 0.7f, cy - s * 1.1f, cx + s * 0.25f, cy - s * 0.75f);
        a.Poly(earSlot, cx - s * 0.72f, cy - s * 0.5f, cx - s * 0.68f, cy - s * 0.93f, cx - s * 0.42f, cy - s * 0.72f);
        a.Poly(earSlot, cx + s * 0.72f, cy - s * 0.5f, cx + s * 0.68f, cy - s * 0.93f, cx + s * 0.42f, cy - s * 0.72f);
        a.Ellipse(cx, cy, s * 0.9f, s * 0.78f, furSlot);
        a.Ellipse(cx - s * 0.35f, cy - s * 0.15f, s * 0.16f, s * 0.2f, eyeSlot);
        a.Ellipse(cx + s * 0.35f, cy - s * 0.15f, s * 0.16f, s * 0.2f, eyeSlot);
        a.Dot(cx - s * 0.35f, cy - s * 0.12f, 6);
        a.Dot(cx + s * 0.35f, cy - s * 0.12f, 6);
        a.Poly(noseSlot, cx - s * 0.12f, cy + s * 0.15f, cx + s * 0.12f, cy + s * 0.15f, cx, cy + s * 0.3f);
        // Two lower half circles meet at cx, right under the tip of the nose at cy + 0.3s, and
        // form the mouth. Moving the nose means moving both arcs too.
        a.Line(Arc(cx - s * 0.1f, cy + s * 0.3f, s * 0.1f, 0, 180), 4);
        a.Line(Arc(cx + s * 0.1f, cy + s * 0.3f, s * 0.1f, 0, 180), 4);
        // d mirrors the whiskers. They end at 0.95s, just past the head's widest point of 0.9s.
        foreach (float d in new[] { -1f, 1f })
        {
            a.Segment(cx + d * s * 0.3f, cy + s * 0.25f, cx + d * s * 0.95f, cy + s * 0.15f, 4);
            a.Segment(cx + d * s * 0.3f, cy + s * 0.32f, cx + d * s * 0.95f, cy + s * 0.4f, 4);
        }
    }

    public static void Owl(Art a, float cx, float cy, float s, int bodySlot, int bellySlot, int eyeSlot, int beakSlot)
    {
        // The ear tufts go behind the body, which hides their lower corners.
        a.Poly(bodySlot, cx - s * 0.6f, cy - s * 0.7f, cx - s * 0.45f, cy - s * 1.1f, cx - s * 0.2f, cy - s * 0.8f);
        a.Poly(bodySlot, cx + s * 0.6f, cy - s * 0.7f, cx + s * 0.45f, cy - s * 1.1f, cx + s * 0.2f, cy - s * 0.8f);
        a.Ellipse(cx, cy, s * 0.7f, s * 0.95f, bodySlot);
        a.Ellipse(cx, cy + s * 0.3f, s * 0.45f, s * 0.55f, bellySlot);
        // Wings in the body's own color: an edge of body between wing and outline would be a sliver.
        a.Ellipse(cx - s * 0.65f, cy + s * 0.1f, s * 0.18f, s * 0.5f, bodySlot, 15);
        a.Ellipse(cx + s * 0.65f, cy + s * 0.1f, s * 0.18f, s * 0.5f, bodySlot, -15);
        // The eyes are 0.56s apart and 0.48s wide, so 0.08s of body stays between them, and the
        // beak starts in that gap.
        a.Circle(cx - s * 0.28f, cy - s * 0.45f, s * 0.24f, eyeSlot);
        a.Circle(cx + s * 0.28f, cy - s * 0.45f, s * 0.24f, eyeSlot);
        a.Dot(cx - s * 0.28f, cy - s * 0.45f, 7);
        a.Dot(cx + s * 0.28f, cy - s * 0.45f, 7);
        a.Poly(beakSlot, cx - s * 0.12f, cy - s * 0.25f, cx + s * 0.12f, cy - s * 0.25f, cx, cy - s * 0.02f);
    }

    public static void Turtle(Art a, float cx, float cy, float s, int skinSlot, int shellSlot, int patchSlot, bool pattern)
    {
        // Head, legs and tail come before the shell, which covers the ends where they join it. The
        // turtle faces right.
        a.Circle(cx + s * 1.05f, cy - s * 0.05f, s * 0.28f, skinSlot);
        foreach (float d in new[] { -0.6f, 0.6f })
            a.Ellipse(cx + d * s, cy + s * 0.35f, s * 0.18f, s * 0.26f, skinSlot);
        a.Poly(skinSlot, cx - s * 0.9f, cy + s * 0.1f, cx - s * 1.25f, cy + s * 0.25f, cx - s * 0.9f, cy + s * 0.3f);
        var shell = new SKPath();
        shell.MoveTo(cx - s, cy + s * 0.3f);
        // The control points at cy - 0.95s lift the dome only to about cy - 0.64s, which is the
        // height the patches have to fit under.
        shell.CubicTo(cx - s, cy - s * 0.95f, cx + s, cy - s * 0.95f, cx + s, cy + s * 0.3f);
        shell.Close();
        a.Fill(shell, shellSlot);
        a.Dot(cx + s * 1.12f, cy - s * 0.1f, 6);
        if (pattern)
        {
            a.Circle(cx, cy - s * 0.25f, s * 0.25f, patchSlot);
            a.Circle(cx - s * 0.58f, cy + s * 0.02f, s * 0.18f, patchSlot);
            a.Circle(cx + s * 0.58f, cy + s * 0.02f, s * 0.18f, patchSlot);
        }
    }

    public static void Duck(Art a, float cx, float cy, float s, int bodySlot, int beakSlot, int wingSlot)
    {
        var body = new SKPath();
        body.AddOval(new SKRect(cx - s, cy - s * 0.2f, cx + s * 0.7f, cy + s * 0.65f));
        // The head circle overlaps the body oval, so the union gives body and head one outline
        // without a line at the neck.
        body.AddCircle(cx + s * 0.45f, cy - s * 0.45f, s * 0.38f);
        a.Fill(Union(body), bodySlot);
        // The beak's base lies inside the head, whose right edge is at cx + 0.83s, so there is no
        // gap between them.
        a.Poly(beakSlot, cx + s * 0.78f, cy - s * 0.5f, cx + s * 1.2f, cy - s * 0.38f, cx + s * 0.78f, cy - s * 0.28f);
        a.Ellipse(cx - s * 0.2f, cy + s * 0.18f, s * 0.45f, s * 0.22f, wingSlot, -10);
        a.Dot(cx + s * 0.52f, cy - s * 0.52f, 7);
    }

    public static void Cupcake(Art a, float cx, float cy, float s, int wrapSlot, int creamSlot, int cherrySlot)
    {
        a.Poly(wrapSlot, cx - s * 0.7f, cy, cx + s * 0.7f, cy, cx + s * 0.5f, cy + s * 0.9f, cx - s * 0.5f, cy + s * 0.9f);
        // The three pleats lean inward with the wrapper's sides. They start 6 pixels below its top
        // because the cream reaches 4 pixels down over it, and they stop short of the bottom edge.
        for (int i = -1; i <= 1; i++) a.Segment(cx + i * s * 0.3f, cy + 6, cx + i * s * 0.22f, cy + s * 0.85f, 4);
        var cream = new SKPath();
        cream.AddCircle(cx - s * 0.4f, cy - s * 0.1f, s * 0.38f);
        cream.AddCircle(cx + s * 0.4f, cy - s * 0.1f, s * 0.38f);
        cream.AddCircle(cx, cy - s * 0.45f, s * 0.45f);
        cream.AddRect(new SKRect(cx - s * 0.75f, cy - s * 0.1f, cx + s * 0.75f, cy + 4));
        a.Fill(Union(cream), creamSlot);
        a.Circle(cx, cy - s * 0.95f, s * 0.17f, cherrySlot);
    }

    public static void Snail(Art a, float cx, float ground, float s, int bodySlot, int shellSlot)
    {
        var body = new SKPath();
        body.AddRoundRect(new SKRect(cx - s * 1.1f, ground - s * 0.3f, cx + s * 0.9f, ground), s * 0.15f, s * 0.15f);
        // The neck stands on the front end of the foot and overlaps it, so the union yields a
        // single L-shaped body. The shell comes later and rests across the foot's top edge.
        body.AddRoundRect(new SKRect(cx + s * 0.55f, ground - s * 0.9f, cx + s * 0.9f, ground - s * 0.1f), s * 0.17f, s * 0.17f);
        a.Fill(Union(body), bodySlot);
        a.Segment(cx + s * 0.65f, ground - s * 0.85f, cx + s * 0.55f, ground - s * 1.2f, 5);
        a.Segment(cx + s * 0.82f, ground - s * 0.85f, cx + s * 0.95f, ground - s * 1.2f, 5);
        a.Circle(cx - s * 0.15f, ground - s * 0.75f, s * 0.62f, shellSlot);
        var spiral = new SKPath();
        for (int i = 0; i <= 60; i++)
        {
            double t = i / 60.0 * 3.2 * Math.PI;
            // The radius shrinks from 0.5s to about 0.07s over 1.6 turns. Dividing by 70 instead
            // of the 60 steps keeps it above zero, so the innermost turn does not collapse into a
            // point.
            float rr = (float)(s * 0.5 * (1 - i / 70.0));
            float x = cx - s * 0.15f + rr * (float)Math.Cos(t), y = ground - s * 0.75f + rr * (float)Math.Sin(t);
            if (i == 0) spiral.MoveTo(x, y); else spiral.LineTo(x, y);
        }
        a.Line(spiral);
    }

    /// <summary>
    /// Returns an open arc for drawing as a line. Degrees start at the right and grow clockwise on
    /// screen because y points down, so a start of 0 with a sweep of 180 gives the lower half, like
    /// a smile.
    /// </summary>
    public static SKPath Arc(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        var p = new SKPath();
        p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg);
        return p;
    }

    /// <summary>
    /// Merges the contours collected in one path, so pieces that overlap lose their inner edges;
    /// pieces that do not touch remain separate contours. If Simplify yields null, the path is
    /// returned as it came in, and the caller still gets something to fill.
    /// </summary>
    public static SKPath Union(SKPath p)
    {
        // Overlapping sub-shapes become one outline, drawn as a single region.
        var simplified = p.Simplify();
        return simplified ?? p;
    }
}
