/*
 * Draws vehicles on an Art out of simple shapes, one method each, with no state kept between
 * calls. The road vehicles stand on ground, while the plane, balloon, submarine and saucer are
 * placed by a centre (cx, cy). Most measures are fractions of w, or of the balloon's r, and y
 * grows downward, so subtracting moves up. The order of calls matters, because later shapes cover
 * earlier ones and hide their joints.
 */
using static ContentGen.Pictures.Paths;

namespace ContentGen.Pictures;

/// Things that go: (cx, ground) is the middle of the vehicle where its wheels meet the road, w its length.
public static class Vehicles
{
    private static void Wheel(Art a, float x, float y, float r, int tyre, int hub)
    {
        a.Circle(x, y, r, tyre);
        a.Circle(x, y, r * 0.45f, hub);
    }

    public static void Bus(Art a, float cx, float ground, float w, int body, int window, int tyre)
    {
        // The body's lower edge lies at axle height: for w = 200, h is 90 and r is 20, so the body
        // spans 20 to 110 above the ground and the wheels fill the gap below.
        float h = w * 0.45f, r = w * 0.1f;
        a.Rect(cx - w / 2, ground - r - h, w, h, body, 22);
        for (int i = 0; i < 3; i++) a.Rect(cx - w * 0.44f + i * w * 0.22f, ground - r - h * 0.88f, w * 0.17f, h * 0.36f, window, 6);
        a.Rect(cx + w * 0.25f, ground - r - h * 0.88f, w * 0.18f, h * 0.8f, window, 6);
        a.Line(Seg(cx - w / 2 + 6, ground - r - h * 0.35f, cx + w * 0.22f, ground - r - h * 0.35f), 5);
        Wheel(a, cx - w * 0.28f, ground - r, r, tyre, window);
        Wheel(a, cx + w * 0.3f, ground - r, r, tyre, window);
    }

    public static void FireTruck(Art a, float cx, float ground, float w, int body, int window, int tyre, int light)
    {
        float h = w * 0.32f, r = w * 0.1f;
        // The cab's bottom is 0.85h above the axles, 0.15h inside the body, so the union fills as
        // one shape.
        a.Fill(U(Box(cx - w / 2, ground - r - h, w, h, 14), Box(cx + w * 0.15f, ground - r - h * 1.75f, w * 0.35f, h * 0.9f, 14)), body);
        a.Rect(cx + w * 0.25f, ground - r - h * 1.6f, w * 0.2f, h * 0.5f, window, 6);
        a.Rect(cx + w * 0.22f, ground - r - h * 2.0f, w * 0.12f, h * 0.3f, light, 6);
        // The ladder on the roof; its rungs stop short of the rails, so it stays one region.
        float top = ground - r - h - 36;
        // Ends at 0.12w, just short of the cab at 0.15w. The height of 36 is fixed, as are the
        // rung offsets below, so they do not scale with w.
        a.Rect(cx - w * 0.48f, top, w * 0.6f, 36, light, 4);
        for (int i = 0; i < 5; i++) a.Line(Seg(cx - w * 0.4f + i * w * 0.11f, top + 11, cx - w * 0.4f + i * w * 0.11f, top + 25), 5);
        Wheel(a, cx - w * 0.28f, ground - r, r, tyre, window);
        Wheel(a, cx + w * 0.3f, ground - r, r, tyre, window);
    }

    public static void Plane(Art a, float cx, float cy, float w, int body, int wing, int window)
    {
        a.Fill(Poly(cx - w * 0.05f, cy, cx - w * 0.25f, cy + w * 0.38f, cx - w * 0.08f, cy + w * 0.38f, cx + w * 0.18f, cy), wing);
        a.Fill(Poly(cx - w * 0.38f, cy - w * 0.02f, cx - w * 0.5f, cy - w * 0.3f, cx - w * 0.38f, cy - w * 0.3f, cx - w * 0.25f, cy - w * 0.02f), wing);
        a.Fill(U(Ell(cx, cy, w * 0.5f, w * 0.11f), Ell(cx + w * 0.4f, cy + w * 0.01f, w * 0.12f, w * 0.09f)), body);
        // Drawn after the body so that this wing crosses it; the first wing went in earlier and
        // has its root hidden.
        a.Fill(Poly(cx - w * 0.05f, cy + w * 0.02f, cx - w * 0.18f, cy - w * 0.3f, cx - w * 0.02f, cy - w * 0.3f, cx + w * 0.12f, cy - w * 0.02f), wing);
        for (int i = 0; i < 3; i++) a.Circle(cx + w * (0.1f + 0.1f * i), cy - w * 0.02f, w * 0.035f, window);
    }

    public static void HotAirBalloon(Art a, float cx, float cy, float r, int envelope, int stripe, int basket)
    {
        // At 0.35r below the centre the circle reaches about 0.937r to each side, so a taper
        // starting at 0.93r joins it without a visible step.
        var shape = U(Circ(cx, cy, r), Poly(cx - r * 0.93f, cy + r * 0.35f, cx + r * 0.93f, cy + r * 0.35f, cx + r * 0.35f, cy + r * 1.25f, cx - r * 0.35f, cy + r * 1.25f));
        a.Fill(shape, envelope);
        // The ellipse and the band reach outside the envelope; the intersection trims them to its
        // outline.
        a.Fill(And(shape, U(Ell(cx, cy + r * 0.1f, r * 0.38f, r * 1.5f), Box(cx - r * 1.2f, cy + r * 0.65f, r * 2.4f, r * 0.22f))), stripe);
        // The ropes close a little patch of sky under the balloon: it is the basket's color, not the
        // sky's, so it never faces the sky across a rope.
        a.Poly(basket, cx - r * 0.32f, cy + r * 1.22f, cx + r * 0.32f, cy + r * 1.22f, cx + r * 0.25f, cy + r * 1.57f, cx - r * 0.25f, cy + r * 1.57f);
        a.Rect(cx - r * 0.3f, cy + r * 1.55f, r * 0.6f, r * 0.4f, stripe, 6);
    }

    public static void Submarine(Art a, float cx, float cy, float w, int body, int window, int prop)
    {
        a.Fill(Poly(cx - w * 0.5f, cy, cx - w * 0.62f, cy - w * 0.12f, cx - w * 0.62f, cy + w * 0.12f), prop);
        a.Line(Seg(cx + w * 0.05f, cy - w * 0.3f, cx + w * 0.05f, cy - w * 0.42f), 8);
        a.Line(Seg(cx + w * 0.05f, cy - w * 0.42f, cx + w * 0.15f, cy - w * 0.42f), 8);
        a.Fill(U(Ell(cx, cy, w * 0.5f, w * 0.2f), Box(cx - w * 0.12f, cy - w * 0.32f, w * 0.24f, w * 0.2f, 10)), body);
        for (int i = 0; i < 3; i++) a.Circle(cx - w * 0.22f + i * w * 0.22f, cy + w * 0.02f, w * 0.06f, window);
    }

    public static void Tractor(Art a, float cx, float ground, float w, int body, int window, int tyre)
    {
        // Each wheel's centre is raised by its own radius, so both touch the ground; the body's
        // heights are multiples of big.
        float big = w * 0.24f, small = w * 0.14f;
        a.Line(Seg(cx + w * 0.3f, ground - big * 1.3f, cx + w * 0.3f, ground - big * 2.3f), 9);
        a.Fill(U(Box(cx - w * 0.35f, ground - big * 2.6f, w * 0.38f, big * 1.6f, 8), Box(cx - w * 0.4f, ground - big * 1.5f, w * 0.85f, big * 0.9f, 10)), body);
        a.Rect(cx - w * 0.28f, ground - big * 2.45f, w * 0.24f, big * 0.8f, window, 6);
        Wheel(a, cx - w * 0.22f, ground - big, big, tyre, window);
        Wheel(a, cx + w * 0.3f, ground - small, small, tyre, window);
    }

    public static void Saucer(Art a, float cx, float cy, float w, int dome, int disc, int light)
    {
        // The dome's lower edge is at cy + 0.08w, inside the disc, so the disc has to come after
        // it.
        a.Fill(Ell(cx, cy - w * 0.12f, w * 0.22f, w * 0.2f), dome);
        a.Fill(Ell(cx, cy, w * 0.5f, w * 0.13f), disc);
        for (int i = -2; i <= 2; i++) a.Circle(cx + i * w * 0.17f, cy + w * 0.02f, w * 0.04f, light);
    }
}
