/*
 * Draws animals by adding filled shapes, ink lines and dots to the caller's Art, whose Shapes list
 * is the only result. Positions and shape sizes are mostly multiples of s measured from (cx, cy),
 * with y growing downward, while dot radii and line widths are fixed pixels and keep their size
 * when s changes. Art covers earlier shapes with later ones, so the order of calls in each method
 * decides what stays visible. Colors arrive as slot numbers chosen by the caller, and two parts
 * may well share a slot.
 */
using static ContentGen.Pictures.Paths;

namespace ContentGen.Pictures;

/// Animals for the new scenes, each a few big shapes a child knows at once. (cx, cy) is the middle
/// of the body, s about half its width.
public static class Animals
{
    public static void Pig(Art a, float cx, float cy, float s, int skin, int snout)
    {
        // The legs start at cy, inside the body ellipse, and end at cy + 0.75s. To stand the pig
        // on a height g, pass cy = g - 0.75s.
        var legs = U(Box(cx - s * 0.75f, cy, s * 0.26f, s * 0.75f, 8), Box(cx - s * 0.3f, cy, s * 0.26f, s * 0.75f, 8),
                     Box(cx + s * 0.15f, cy, s * 0.26f, s * 0.75f, 8), Box(cx + s * 0.55f, cy, s * 0.26f, s * 0.75f, 8));
        var head = Circ(cx + s * 0.85f, cy - s * 0.35f, s * 0.5f);
        var ear = Poly(cx + s * 0.55f, cy - s * 0.7f, cx + s * 0.62f, cy - s * 1.15f, cx + s * 0.95f, cy - s * 0.8f);
        // Legs, body, head and ear go into one Fill, so they share a slot and none is laid over
        // another as a separate shape.
        a.Fill(U(legs, Ell(cx, cy, s, s * 0.66f), head, ear), skin);
        a.Line(Curve(cx - s * 0.98f, cy - s * 0.15f, cx - s * 1.35f, cy - s * 0.55f, cx - s * 1.15f, cy - s * 0.1f), 5);
        // The snout lies inside the head, so with two colors it can wear the background's.
        a.Ellipse(cx + s * 1.1f, cy - s * 0.28f, s * 0.17f, s * 0.22f, snout);
        a.Dot(cx + s * 1.07f, cy - s * 0.36f, 4); a.Dot(cx + s * 1.07f, cy - s * 0.2f, 4);
        a.Dot(cx + s * 0.92f, cy - s * 0.55f, 6);
    }

    public static void Frog(Art a, float cx, float cy, float s, int skin, int belly, int eye)
    {
        var feet = U(Ell(cx - s * 0.7f, cy + s * 0.62f, s * 0.4f, s * 0.18f), Ell(cx + s * 0.7f, cy + s * 0.62f, s * 0.4f, s * 0.18f));
        // The two upper circles are the bumps that carry the eyes, in the same Fill as the body so
        // they take the skin's slot.
        a.Fill(U(feet, Ell(cx, cy, s, s * 0.72f), Circ(cx - s * 0.5f, cy - s * 0.62f, s * 0.32f), Circ(cx + s * 0.5f, cy - s * 0.62f, s * 0.32f)), skin);
        a.Ellipse(cx, cy + s * 0.2f, s * 0.55f, s * 0.42f, belly);
        // An eye of radius 0.2s sits in a bump of radius 0.32s, which leaves a rim of skin about
        // 0.1s wide. Eyes must follow the skin Fill or it would cover them.
        a.Circle(cx - s * 0.5f, cy - s * 0.64f, s * 0.2f, eye);
        a.Circle(cx + s * 0.5f, cy - s * 0.64f, s * 0.2f, eye);
        a.Dot(cx - s * 0.5f, cy - s * 0.62f, 7); a.Dot(cx + s * 0.5f, cy - s * 0.62f, 7);
        a.Line(Curve(cx - s * 0.35f, cy - s * 0.25f, cx, cy - s * 0.05f, cx + s * 0.35f, cy - s * 0.25f), 5);
    }

    public static void Bee(Art a, float cx, float cy, float s, int body, int stripe, int wing)
    {
        // The wings come before the body, so the body hides their lower ends and they seem to grow
        // from behind it.
        a.Ellipse(cx - s * 0.25f, cy - s * 0.65f, s * 0.38f, s * 0.5f, wing, -20);
        a.Ellipse(cx + s * 0.25f, cy - s * 0.7f, s * 0.38f, s * 0.5f, wing, 20);
        var bodyPath = Ell(cx, cy, s, s * 0.62f);
        a.Fill(bodyPath, body);
        // The stripe boxes run from cy - s to cy + s, well past the body's half height of 0.62s;
        // And with the body path gives them its curved ends.
        a.Fill(And(bodyPath, U(Box(cx - s * 0.45f, cy - s, s * 0.24f, s * 2), Box(cx + s * 0.05f, cy - s, s * 0.24f, s * 2))), stripe);
        a.Fill(Poly(cx - s * 0.95f, cy - s * 0.12f, cx - s * 1.3f, cy, cx - s * 0.95f, cy + s * 0.12f), stripe);
        a.Circle(cx + s * 0.95f, cy - s * 0.1f, s * 0.38f, stripe);
        a.Dot(cx + s * 1.05f, cy - s * 0.2f, 6);
        a.Line(Curve(cx + s * 1.05f, cy - s * 0.45f, cx + s * 1.1f, cy - s * 0.8f, cx + s * 1.3f, cy - s * 0.85f), 5);
    }

    public static void Bird(Art a, float cx, float cy, float s, int body, int wing, int beak)
    {
        // Legs and beak are added before the body. The legs start at cy + 0.6s, just inside the
        // body's lower edge, and the beak's base lies inside the head, so the body Fill hides both
        // joins.
        a.Line(Seg(cx - s * 0.1f, cy + s * 0.6f, cx - s * 0.15f, cy + s * 0.95f), 5);
        a.Line(Seg(cx + s * 0.2f, cy + s * 0.6f, cx + s * 0.25f, cy + s * 0.95f), 5);
        a.Fill(Poly(cx + s * 0.8f, cy - s * 0.55f, cx + s * 1.3f, cy - s * 0.42f, cx + s * 0.8f, cy - s * 0.25f), beak);
        a.Fill(U(Ell(cx, cy, s * 0.85f, s * 0.65f), Circ(cx + s * 0.55f, cy - s * 0.45f, s * 0.4f),
                 Poly(cx - s * 0.6f, cy - s * 0.2f, cx - s * 1.35f, cy - s * 0.55f, cx - s * 1.2f, cy + s * 0.05f)), body);
        a.Ellipse(cx - s * 0.15f, cy + s * 0.05f, s * 0.45f, s * 0.28f, wing, -15);
        a.Dot(cx + s * 0.62f, cy - s * 0.52f, 6);
    }

    public static void Penguin(Art a, float cx, float cy, float s, int back, int belly, int beak)
    {
        a.Fill(U(Ell(cx - s * 0.3f, cy + s * 1.02f, s * 0.28f, s * 0.13f), Ell(cx + s * 0.3f, cy + s * 1.02f, s * 0.28f, s * 0.13f)), beak);
        a.Fill(U(Ell(cx, cy + s * 0.15f, s * 0.7f, s * 0.9f), Circ(cx, cy - s * 0.7f, s * 0.48f),
                 Ell(cx - s * 0.7f, cy + s * 0.1f, s * 0.16f, s * 0.5f, 20), Ell(cx + s * 0.7f, cy + s * 0.1f, s * 0.16f, s * 0.5f, -20)), back);
        // Belly and face share one Fill. The two face patches overlap in the middle (offset 0.17s,
        // half width 0.2s) but end at cy - 0.42s, just above the belly's top at cy - 0.38s; the
        // beak, added last, lies across that gap.
        a.Fill(U(Ell(cx, cy + s * 0.3f, s * 0.5f, s * 0.68f), Ell(cx - s * 0.17f, cy - s * 0.68f, s * 0.2f, s * 0.26f), Ell(cx + s * 0.17f, cy - s * 0.68f, s * 0.2f, s * 0.26f)), belly);
        a.Dot(cx - s * 0.17f, cy - s * 0.7f, 6); a.Dot(cx + s * 0.17f, cy - s * 0.7f, 6);
        a.Fill(Poly(cx - s * 0.14f, cy - s * 0.48f, cx + s * 0.14f, cy - s * 0.48f, cx, cy - s * 0.28f), beak);
    }

    public static void Chick(Art a, float cx, float cy, float s, int body, int wing, int beak)
    {
        a.Line(Seg(cx - s * 0.2f, cy + s * 0.7f, cx - s * 0.25f, cy + s * 1.0f), 5);
        a.Line(Seg(cx + s * 0.2f, cy + s * 0.7f, cx + s * 0.25f, cy + s * 1.0f), 5);
        a.Fill(U(Circ(cx, cy + s * 0.15f, s * 0.75f), Circ(cx + s * 0.05f, cy - s * 0.65f, s * 0.48f),
                 Poly(cx - s * 0.05f, cy - s * 1.05f, cx + s * 0.1f, cy - s * 1.3f, cx + s * 0.2f, cy - s * 1.05f)), body);
        a.Ellipse(cx - s * 0.2f, cy + s * 0.25f, s * 0.38f, s * 0.26f, wing, -20);
        // Unlike the bird's, this beak follows the body, so its base shows on top of the head.
        a.Fill(Poly(cx + s * 0.45f, cy - s * 0.72f, cx + s * 0.85f, cy - s * 0.6f, cx + s * 0.45f, cy - s * 0.48f), beak);
        a.Dot(cx + s * 0.2f, cy - s * 0.75f, 6);
    }

    public static void Crab(Art a, float cx, float cy, float s, int shell, int eye)
    {
        // Three pairs of legs, mirrored by d. The inner ends lie at 0.05s, 0.22s and 0.39s below
        // cy, inside the shell ellipse that is filled later and covers them.
        for (int i = 0; i < 3; i++)
            foreach (float d in new[] { -1f, 1f })
                a.Line(Curve(cx + d * s * 0.5f, cy + s * (0.05f + i * 0.17f), cx + d * s * 1.05f, cy + s * (0.05f + i * 0.2f), cx + d * s * 1.15f, cy + s * (0.4f + i * 0.2f)), 7);
        a.Line(Seg(cx - s * 0.25f, cy - s * 0.4f, cx - s * 0.3f, cy - s * 0.75f), 6);
        a.Line(Seg(cx + s * 0.25f, cy - s * 0.4f, cx + s * 0.3f, cy - s * 0.75f), 6);
        var claws = new List<SkiaSharp.SKPath> { Ell(cx, cy, s * 0.8f, s * 0.52f) };
        foreach (float d in new[] { -1f, 1f })
        {
            claws.Add(Thick(Curve(cx + d * s * 0.6f, cy - s * 0.2f, cx + d * s * 0.95f, cy - s * 0.35f, cx + d * s * 0.95f, cy - s * 0.65f), 22));
            // The pincer is a circle with a wedge taken out. The wedge's tip is the circle's
            // middle and its open side, at cy - 1.2s, lies above the circle's top at cy - 1.1s, so
            // the cut goes right through the rim.
            claws.Add(Minus(Circ(cx + d * s * 0.95f, cy - s * 0.8f, s * 0.3f), Poly(cx + d * s * 0.95f, cy - s * 0.8f, cx + d * s * 0.8f, cy - s * 1.2f, cx + d * s * 1.15f, cy - s * 1.2f)));
        }
        a.Fill(U(claws.ToArray()), shell);
        a.Circle(cx - s * 0.3f, cy - s * 0.8f, s * 0.14f, eye);
        a.Circle(cx + s * 0.3f, cy - s * 0.8f, s * 0.14f, eye);
        a.Dot(cx - s * 0.3f, cy - s * 0.8f, 5); a.Dot(cx + s * 0.3f, cy - s * 0.8f, 5);
        a.Line(Curve(cx - s * 0.25f, cy + s * 0.05f, cx, cy + s * 0.22f, cx + s * 0.25f, cy + s * 0.05f), 5);
    }

    public static void Octopus(Art a, float cx, float cy, float s, int skin, int spot)
    {
        var parts = new List<SkiaSharp.SKPath> { Ell(cx, cy - s * 0.35f, s * 0.75f, s * 0.7f) };
        for (int i = 0; i < 5; i++)
        {
            // The five arms start at -0.6s, -0.3s, 0, 0.3s and 0.6s from cx and bend to alternate
            // sides. For i = 0 the bend is 0.35, so the middle point goes 0.35s right and the tip
            // ends 0.14s left of the start; for i = 1 both are reversed.
            float x = cx + s * (-0.6f + 0.3f * i), bend = i % 2 == 0 ? 0.35f : -0.35f;
            parts.Add(Thick(Curve(x, cy, x + s * bend, cy + s * 0.55f, x - s * bend * 0.4f, cy + s * 1.0f), s * 0.22f));
        }
        a.Fill(U(parts.ToArray()), skin);
        a.Circle(cx - s * 0.35f, cy - s * 0.75f, s * 0.14f, spot);
        a.Circle(cx + s * 0.4f, cy - s * 0.65f, s * 0.11f, spot);
        a.Dot(cx - s * 0.25f, cy - s * 0.3f, 7); a.Dot(cx + s * 0.25f, cy - s * 0.3f, 7);
        a.Line(Curve(cx - s * 0.2f, cy - s * 0.08f, cx, cy + s * 0.05f, cx + s * 0.2f, cy - s * 0.08f), 5);
    }

    public static void Starfish(Art a, float cx, float cy, float s, int body, int spot, float turn = -90)
    {
        // The inner corners at 0.48s keep the arms thick, and the spot of radius 0.22s stays clear
        // of them. A turn of -90 points one arm straight up.
        a.Star(cx, cy, s, s * 0.48f, 5, body, turn);
        a.Circle(cx, cy, s * 0.22f, spot);
        a.Dot(cx - s * 0.09f, cy - s * 0.05f, 4); a.Dot(cx + s * 0.09f, cy - s * 0.05f, 4);
    }

    public static void Mouse(Art a, float cx, float cy, float s, int fur, int ear)
    {
        a.Line(Curve(cx - s * 0.9f, cy + s * 0.3f, cx - s * 1.5f, cy + s * 0.5f, cx - s * 1.4f, cy - s * 0.1f), 5);
        a.Fill(U(Ell(cx - s * 0.1f, cy + s * 0.05f, s * 0.85f, s * 0.55f), Poly(cx + s * 0.35f, cy - s * 0.35f, cx + s * 1.25f, cy + s * 0.1f, cx + s * 0.35f, cy + s * 0.45f),
                 Circ(cx + s * 0.4f, cy - s * 0.55f, s * 0.32f)), fur);
        // Same middle as the fur circle of radius 0.32s, which leaves a rim of 0.14s around the
        // inner ear.
        a.Circle(cx + s * 0.4f, cy - s * 0.55f, s * 0.18f, ear);
        a.Dot(cx + s * 1.22f, cy + s * 0.1f, 7);
        a.Dot(cx + s * 0.8f, cy - s * 0.08f, 6);
    }

    public static void Rabbit(Art a, float cx, float cy, float s, int fur, int inner)
    {
        var ears = U(Ell(cx - s * 0.28f, cy - s * 1.25f, s * 0.18f, s * 0.55f, -8), Ell(cx + s * 0.28f, cy - s * 1.25f, s * 0.18f, s * 0.55f, 8));
        // The rabbit is tall for its s: the ears reach about cy - 1.8s and the feet cy + 1.24s.
        // With s = 0.27 and cy = 0.5 of a 512-pixel picture, the ear tips come within about 7
        // pixels of the top edge.
        a.Fill(U(ears, Circ(cx, cy - s * 0.55f, s * 0.5f), Ell(cx, cy + s * 0.45f, s * 0.65f, s * 0.7f),
                 Ell(cx - s * 0.4f, cy + s * 1.1f, s * 0.3f, s * 0.14f), Ell(cx + s * 0.4f, cy + s * 1.1f, s * 0.3f, s * 0.14f)), fur);
        // The inner ears use the same 8 degree tilt as the outer ones; change both together or the
        // inner ear drifts off its middle.
        a.Ellipse(cx - s * 0.28f, cy - s * 1.22f, s * 0.08f, s * 0.38f, inner, -8);
        a.Ellipse(cx + s * 0.28f, cy - s * 1.22f, s * 0.08f, s * 0.38f, inner, 8);
        a.Ellipse(cx, cy + s * 0.5f, s * 0.36f, s * 0.42f, inner);
        a.Dot(cx - s * 0.18f, cy - s * 0.62f, 6); a.Dot(cx + s * 0.18f, cy - s * 0.62f, 6);
        a.Dot(cx, cy - s * 0.44f, 6);
        foreach (float d in new[] { -1f, 1f })
            a.Line(Seg(cx + d * s * 0.12f, cy - s * 0.4f, cx + d * s * 0.45f, cy - s * 0.36f), 3);
    }

    public static void Elephant(Art a, float cx, float cy, float s, int skin, int ear)
    {
        // The feet end at cy + 0.8s, so a caller standing the elephant on a ground line has to
        // place cy about that far above it.
        var legs = U(Box(cx - s * 0.75f, cy + s * 0.1f, s * 0.3f, s * 0.7f, 8), Box(cx - s * 0.3f, cy + s * 0.1f, s * 0.3f, s * 0.7f, 8),
                     Box(cx + s * 0.15f, cy + s * 0.1f, s * 0.3f, s * 0.7f, 8), Box(cx + s * 0.55f, cy + s * 0.1f, s * 0.3f, s * 0.7f, 8));
        var trunk = Thick(Curve(cx + s * 1.25f, cy - s * 0.3f, cx + s * 1.55f, cy + s * 0.2f, cx + s * 1.4f, cy + s * 0.6f), s * 0.24f);
        a.Line(Seg(cx - s * 0.95f, cy - s * 0.1f, cx - s * 1.2f, cy + s * 0.35f), 5);
        a.Fill(U(legs, Ell(cx, cy - s * 0.1f, s * 0.95f, s * 0.65f), Circ(cx + s * 0.95f, cy - s * 0.45f, s * 0.48f), trunk), skin);
        a.Ellipse(cx + s * 0.6f, cy - s * 0.35f, s * 0.3f, s * 0.42f, ear, 10);
        a.Dot(cx + s * 1.1f, cy - s * 0.6f, 6);
    }

    public static void Dog(Art a, float cx, float cy, float s, int fur, int ear, int patch)
    {
        var legs = U(Box(cx - s * 0.7f, cy, s * 0.24f, s * 0.7f, 8), Box(cx - s * 0.3f, cy, s * 0.24f, s * 0.7f, 8),
                     Box(cx + s * 0.2f, cy, s * 0.24f, s * 0.7f, 8), Box(cx + s * 0.55f, cy, s * 0.24f, s * 0.7f, 8));
        var tail = Thick(Curve(cx - s * 0.8f, cy - s * 0.2f, cx - s * 1.2f, cy - s * 0.4f, cx - s * 1.15f, cy - s * 0.85f), 16);
        // The muzzle reaches cx + 1.6s while the body's left side ends at cx - 0.9s, so callers
        // put cx left of the middle to center the dog.
        a.Fill(U(legs, tail, Ell(cx, cy - s * 0.05f, s * 0.9f, s * 0.48f), Circ(cx + s * 0.9f, cy - s * 0.6f, s * 0.42f),
                 Ell(cx + s * 1.3f, cy - s * 0.45f, s * 0.3f, s * 0.2f)), fur);
        a.Ellipse(cx - s * 0.2f, cy - s * 0.15f, s * 0.3f, s * 0.24f, patch);
        a.Ellipse(cx + s * 0.72f, cy - s * 0.45f, s * 0.16f, s * 0.36f, ear, 15);
        a.Dot(cx + s * 1.55f, cy - s * 0.52f, 8);
        a.Dot(cx + s * 1.0f, cy - s * 0.72f, 6);
    }

    public static void Bone(Art a, float cx, float cy, float s, int slot)
    {
        // Each end has two knobs of radius 0.25s whose middles are 0.4s apart, so they overlap and
        // leave a notch. The whole bone is 2.5s wide.
        a.Fill(U(Box(cx - s, cy - s * 0.18f, s * 2, s * 0.36f), Circ(cx - s, cy - s * 0.2f, s * 0.25f), Circ(cx - s, cy + s * 0.2f, s * 0.25f),
                 Circ(cx + s, cy - s * 0.2f, s * 0.25f), Circ(cx + s, cy + s * 0.2f, s * 0.25f)), slot);
    }
}

/// Animals drawn with more of their body, for the later scenes.
public static class MoreAnimals
{
    /// A cat sitting on (cx, ground), its collar between head and body.
    public static void SittingCat(Art a, float cx, float ground, float s, int fur, int ear, int eye, int collar)
    {
        // The body's lower edge falls at ground + 0.02s and its top at ground - 1.22s; the head is
        // centered above that, at ground - 1.55s.
        a.Fill(Paths.U(Paths.Ell(cx, ground - s * 0.6f, s * 0.7f, s * 0.62f),
                       Paths.Thick(Paths.Curve(cx + s * 0.5f, ground - s * 0.15f, cx + s * 1.2f, ground - s * 0.2f, cx + s * 1.05f, ground - s * 0.9f), s * 0.2f)), fur);
        a.Line(Paths.Seg(cx - s * 0.2f, ground - s * 0.5f, cx - s * 0.2f, ground - s * 0.02f), 5);
        a.Line(Paths.Seg(cx + s * 0.2f, ground - s * 0.5f, cx + s * 0.2f, ground - s * 0.02f), 5);
        Motifs.Cat(a, cx, ground - s * 1.55f, s * 0.6f, fur, ear, eye, ear);
        // Added after the head, so the collar lies over both head and body where they meet.
        a.Fill(Paths.Thick(Paths.Curve(cx - s * 0.4f, ground - s * 1.1f, cx, ground - s * 0.98f, cx + s * 0.4f, ground - s * 1.1f), s * 0.14f), collar);
    }
}
