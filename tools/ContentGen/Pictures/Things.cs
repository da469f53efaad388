/*
 * Draws single objects into an Art from a position, a size and color slots, the int arguments.
 * Measurements are mostly multiples of the size, so an object scales as a whole, but pen widths,
 * dots and some corners and overlaps are fixed pixels and do not. Calls run from back to front: a
 * later shape hides what lies under it, and joints are placed to use that. Pieces joined with U,
 * or touching in one slot, become one region without a line between them. Since y grows downward,
 * ground minus something is higher up.
 */
using static ContentGen.Pictures.Paths;

namespace ContentGen.Pictures;

/// Toys, seasons, fairy tales and the things around them.
public static class Things
{
    public static void Snowman(Art a, float cx, float ground, float s, int snow, int scarf, int hat, int nose)
    {
        float body = s * 0.62f, head = s * 0.4f;
        // With s = 100 and ground = 800 the body is centred at 738 and the head at 646. The head's
        // bottom at 686 overlaps the body's top at 676, and the scarf, from 674.8 to 692.8, hides
        // the joint.
        float by = ground - body, hy = by - body - head * 0.75f;
        // The arms start inside the body circle and are drawn before it, so the body hides their
        // inner ends.
        a.Line(Seg(cx - body * 0.8f, by - body * 0.3f, cx - body * 1.5f, by - body * 0.9f), 6);
        a.Line(Seg(cx + body * 0.8f, by - body * 0.3f, cx + body * 1.5f, by - body * 0.9f), 6);
        a.Circle(cx, by, body, snow);
        a.Circle(cx, hy, head, snow);
        a.Fill(U(Box(cx - head * 1.0f, hy + head * 0.72f, head * 2.0f, head * 0.45f, 10), Box(cx + head * 0.3f, hy + head * 0.9f, head * 0.4f, head * 1.1f, 8)), scarf);
        a.Fill(U(Box(cx - head * 0.65f, hy - head * 1.55f, head * 1.3f, head * 0.95f, 4), Box(cx - head * 1.0f, hy - head * 0.7f, head * 2.0f, head * 0.25f, 6)), hat);
        a.Fill(Poly(cx, hy - head * 0.05f, cx + head * 0.8f, hy + head * 0.12f, cx, hy + head * 0.3f), nose);
        a.Dot(cx - head * 0.35f, hy - head * 0.25f, 6); a.Dot(cx + head * 0.35f, hy - head * 0.25f, 6);
        for (int i = 0; i < 3; i++) a.Dot(cx, by - body * 0.45f + i * body * 0.4f, 7);
    }

    public static void Moon(Art a, float cx, float cy, float r, int slot, bool face = true)
    {
        // The cutting circle is shifted right and up, which leaves a crescent thickest at the
        // lower left, about 0.78 r. The eye at 0.55 r to the left falls on what remains.
        a.Fill(Minus(Circ(cx, cy, r), Circ(cx + r * 0.55f, cy - r * 0.3f, r * 0.85f)), slot);
        if (face) a.Dot(cx - r * 0.55f, cy - r * 0.05f, 6);
    }

    public static void Umbrella(Art a, float cx, float cy, float r, int canopy, int stripe)
    {
        var hook = Curve(cx, cy + r * 1.05f, cx, cy + r * 1.3f, cx - r * 0.25f, cy + r * 1.2f);
        a.Line(Seg(cx, cy, cx, cy + r * 1.05f), 8);
        a.Line(hook, 8);
        var top = new SkiaSharp.SKPath();
        top.MoveTo(cx - r, cy);
        // Half a turn from the left over the top ends at the right rim, so the scallops below have
        // to run from right to left to get back to the start.
        top.ArcTo(new SkiaSharp.SKRect(cx - r, cy - r, cx + r, cy + r), 180, 180, false);
        for (int i = 0; i < 4; i++)
        {
            float x0 = cx + r - i * r / 2, x1 = x0 - r / 2;
            // The curve rises to half the height of its control point, 0.09 r. The second scallop
            // ends at cx, where the shaft begins.
            top.QuadTo((x0 + x1) / 2, cy - r * 0.18f, x1, cy);
        }
        top.Close();
        a.Fill(top, canopy);
        // The tilted ellipses reach beyond the canopy; the intersection trims them to its dome and
        // scalloped edge.
        a.Fill(And(top, U(Ell(cx - r * 0.5f, cy, r * 0.2f, r * 1.2f, 18), Ell(cx + r * 0.5f, cy, r * 0.2f, r * 1.2f, -18))), stripe);
        a.Line(Seg(cx, cy - r, cx, cy - r * 1.2f), 8);
    }

    public static void Kite(Art a, float cx, float cy, float s, int one, int two, int bow)
    {
        var tail = Curve(cx, cy + s * 1.2f, cx - s * 0.6f, cy + s * 1.8f, cx + s * 0.2f, cy + s * 2.3f);
        a.Line(tail, 4);
        a.Fill(Poly(cx, cy - s, cx + s * 0.7f, cy, cx, cy + s * 1.2f), one);
        a.Fill(Poly(cx, cy - s, cx - s * 0.7f, cy, cx, cy + s * 1.2f), two);
        a.Line(Seg(cx - s * 0.5f, cy, cx + s * 0.5f, cy), 4);
        // Positions in units of s from the kite's centre, chosen to lie near the tail curve. They
        // are not computed from it, so a change to the tail means moving them too.
        foreach (var (x, y) in new[] { (-0.3f, 1.7f), (0f, 2.15f) })
        {
            // Two triangles meeting at their tips, joined so that each bow is one fill.
            a.Fill(U(Poly(cx + s * x, cy + s * y, cx + s * (x - 0.22f), cy + s * (y - 0.14f), cx + s * (x - 0.22f), cy + s * (y + 0.14f)),
                     Poly(cx + s * x, cy + s * y, cx + s * (x + 0.22f), cy + s * (y - 0.14f), cx + s * (x + 0.22f), cy + s * (y + 0.14f))), bow);
        }
    }

    /// Six panels in three colors, or in two when three is -1.
    public static void BeachBall(Art a, float cx, float cy, float r, int one, int two, int three, int middle)
    {
        // Both orders also differ between the last panel and the first, so no two panels side by
        // side share a slot as long as the slots given are different.
        int[] slots = three < 0 ? new[] { one, two, one, two, one, two } : new[] { one, two, three, one, two, three };
        // Starts at the top, -90 degrees, and goes clockwise in steps of 60.
        for (int i = 0; i < 6; i++) a.Fill(Wedge(cx, cy, r, -90 + i * 60, 60), slots[i]);
        // Drawn last to cover the point where the six wedges meet, where the slivers would be very
        // thin.
        a.Circle(cx, cy, r * 0.22f, middle);
    }

    public static void Robot(Art a, float cx, float cy, float s, int metal, int face, int light)
    {
        a.Line(Seg(cx, cy - s * 0.95f, cx, cy - s * 1.2f), 6);
        // The ball comes after the antenna and covers its tip.
        a.Circle(cx, cy - s * 1.25f, s * 0.12f, light);
        // Arms and legs use the body's slot. The arms' inner edges lie on the body's sides at 0.65
        // s and the legs reach 0.05 s up into it, so they form one region with it.
        a.Fill(U(Box(cx - s * 0.95f, cy + s * 0.1f, s * 0.3f, s * 0.7f, 12), Box(cx + s * 0.65f, cy + s * 0.1f, s * 0.3f, s * 0.7f, 12),
                 Box(cx - s * 0.45f, cy + s * 1.05f, s * 0.3f, s * 0.45f, 6), Box(cx + s * 0.15f, cy + s * 1.05f, s * 0.3f, s * 0.45f, 6)), metal);
        a.Rect(cx - s * 0.65f, cy - s * 0.95f, s * 1.3f, s * 0.85f, face, 16);
        a.Rect(cx - s * 0.65f, cy - 0.05f * s, s * 1.3f, s * 1.15f, metal, 12);
        a.Circle(cx - s * 0.3f, cy - s * 0.55f, s * 0.16f, light);
        a.Circle(cx + s * 0.3f, cy - s * 0.55f, s * 0.16f, light);
        a.Line(Seg(cx - s * 0.25f, cy - s * 0.25f, cx + s * 0.25f, cy - s * 0.25f), 6);
        a.Rect(cx - s * 0.35f, cy + s * 0.25f, s * 0.7f, s * 0.5f, face, 10);
        a.Dot(cx - s * 0.15f, cy + s * 0.5f, 7); a.Dot(cx + s * 0.15f, cy + s * 0.5f, 7);
    }

    public static void Present(Art a, float cx, float bottom, float w, int box, int ribbon)
    {
        float h = w * 0.7f;
        a.Rect(cx - w / 2, bottom - h, w, h, box, 6);
        // The lid overlaps the box by 0.02 w and shares its slot. With w = 100 and bottom = 800
        // the box spans 730 to 800 and the lid 710 to 732, with no line between them.
        a.Rect(cx - w * 0.56f, bottom - h - w * 0.2f, w * 1.12f, w * 0.22f, box, 6);
        a.Fill(U(Box(cx - w * 0.09f, bottom - h - w * 0.2f, w * 0.18f, h + w * 0.2f), Ell(cx - w * 0.22f, bottom - h - w * 0.3f, w * 0.22f, w * 0.12f, 20),
                 Ell(cx + w * 0.22f, bottom - h - w * 0.3f, w * 0.22f, w * 0.12f, -20)), ribbon);
    }

    /// The band and the ball on top share a color; the jewels sit on the band only.
    public static void Crown(Art a, float cx, float cy, float w, int gold, int band, int jewel)
    {
        float h = w * 0.55f;
        a.Poly(gold, cx - w / 2, cy + h / 2, cx - w / 2, cy - h / 2, cx - w * 0.25f, cy, cx, cy - h * 0.7f, cx + w * 0.25f, cy, cx + w / 2, cy - h / 2, cx + w / 2, cy + h / 2);
        a.Rect(cx - w * 0.52f, cy + h * 0.2f, w * 1.04f, h * 0.35f, band, 6);
        // The jewels have to fit inside the band: at w = 200 it is 38.5 high and the middle jewel
        // 28 across.
        a.Circle(cx, cy + h * 0.37f, w * 0.07f, jewel);
        a.Circle(cx - w * 0.3f, cy + h * 0.37f, w * 0.06f, jewel);
        a.Circle(cx + w * 0.3f, cy + h * 0.37f, w * 0.06f, jewel);
        a.Circle(cx, cy - h * 0.7f, w * 0.07f, band);
    }

    public static void Lighthouse(Art a, float cx, float ground, float s, int wall, int band, int lamp, int roof)
    {
        // The foot goes 20 below the ground line, and the door further down ends at the same
        // depth.
        var tower = Poly(cx - s * 0.35f, ground + 20, cx - s * 0.22f, ground - s * 1.6f, cx + s * 0.22f, ground - s * 1.6f, cx + s * 0.35f, ground + 20);
        a.Fill(tower, wall);
        // The stripes are cut from boxes wider than the tower, so their ends follow its sloping
        // sides.
        a.Fill(And(tower, U(Box(cx - s, ground - s * 0.55f, s * 2, s * 0.35f), Box(cx - s, ground - s * 1.3f, s * 2, s * 0.35f))), band);
        a.Rect(cx - s * 0.3f, ground - s * 1.65f, s * 0.6f, s * 0.12f, roof, 4);
        a.Rect(cx - s * 0.2f, ground - s * 2.0f, s * 0.4f, s * 0.36f, lamp, 4);
        // The eaves sit 0.02 s below the lamp's top, which closes the joint; the tip makes the
        // whole 2.35 s high.
        a.Poly(roof, cx - s * 0.3f, ground - s * 1.98f, cx, ground - s * 2.35f, cx + s * 0.3f, ground - s * 1.98f);
        a.Rect(cx - s * 0.09f, ground - s * 0.45f, s * 0.18f, s * 0.45f + 20, roof, 6);
    }

    public static void Tent(Art a, float cx, float ground, float w, int cloth, int door, int flag)
    {
        // The pole starts 0.02 w below the peak, and the cloth drawn afterwards covers its foot.
        a.Line(Seg(cx, ground - w * 0.7f, cx, ground - w * 0.9f), 5);
        a.Poly(flag, cx, ground - w * 0.9f, cx + w * 0.2f, ground - w * 0.82f, cx, ground - w * 0.74f);
        a.Poly(cloth, cx - w * 0.55f, ground + 6, cx, ground - w * 0.72f, cx + w * 0.55f, ground + 6);
        a.Poly(door, cx - w * 0.18f, ground + 6, cx, ground - w * 0.42f, cx + w * 0.18f, ground + 6);
    }

    public static void Cactus(Art a, float cx, float ground, float s, int plant, int pot, int flower, int middle)
    {
        // Both arms start 0.15 s from the middle, inside the trunk's half width of 0.22 s, so the
        // union leaves no seam.
        var arms = U(Thick(Curve(cx - s * 0.15f, ground - s * 0.9f, cx - s * 0.6f, ground - s * 0.9f, cx - s * 0.6f, ground - s * 1.35f), s * 0.22f),
                     Thick(Curve(cx + s * 0.15f, ground - s * 1.1f, cx + s * 0.6f, ground - s * 1.1f, cx + s * 0.6f, ground - s * 1.55f), s * 0.22f));
        a.Fill(U(arms, Box(cx - s * 0.22f, ground - s * 1.8f, s * 0.44f, s * 1.5f, s * 0.2f)), plant);
        // The pot's rim is higher than the trunk's lower end, 0.45 s against 0.3 s above the
        // ground, and hides it.
        a.Fill(Poly(cx - s * 0.5f, ground - s * 0.45f, cx + s * 0.5f, ground - s * 0.45f, cx + s * 0.38f, ground + 4, cx - s * 0.38f, ground + 4), pot);
        Motifs.Flower(a, cx, ground - s * 1.85f, s * 0.16f, 5, flower, middle);
    }

    public static void ChristmasTree(Art a, float cx, float ground, float s, int needles, int trunk, int star, int bauble, int bauble2)
    {
        a.Rect(cx - s * 0.14f, ground - s * 0.4f, s * 0.28f, s * 0.4f + 20, trunk);
        // Each tier's tip reaches above the base of the next, 1.3 s over 0.95 s and 1.75 s over
        // 1.5 s, so the three join into one outline. The lowest base also covers the trunk's top.
        a.Fill(U(Poly(cx - s * 0.9f, ground - s * 0.35f, cx, ground - s * 1.3f, cx + s * 0.9f, ground - s * 0.35f),
                 Poly(cx - s * 0.72f, ground - s * 0.95f, cx, ground - s * 1.75f, cx + s * 0.72f, ground - s * 0.95f),
                 Poly(cx - s * 0.52f, ground - s * 1.5f, cx, ground - s * 2.15f, cx + s * 0.52f, ground - s * 1.5f)), needles);
        a.Star(cx, ground - s * 2.18f, s * 0.24f, s * 0.1f, 5, star);
        // x and y are multiples of s, with y measured up from the ground; k picks which of the two
        // bauble slots is used.
        foreach (var (x, y, k) in new[] { (-0.45f, 0.55f, 0), (0.4f, 0.62f, 1), (-0.25f, 1.15f, 1), (0.3f, 1.2f, 0), (0f, 1.65f, 0) })
            a.Circle(cx + s * x, ground - s * y, s * 0.09f, k == 0 ? bauble : bauble2);
    }

    public static void Envelope(Art a, float cx, float cy, float w, int paper, int flap, int heart)
    {
        float h = w * 0.62f;
        a.Rect(cx - w / 2, cy - h / 2, w, h, paper, 6);
        a.Poly(flap, cx - w / 2, cy - h / 2, cx + w / 2, cy - h / 2, cx, cy + h * 0.1f);
        // Comes last so that the heart sits over the flap's tip like a seal.
        a.Heart(cx, cy + h * 0.08f, w * 0.12f, heart);
    }

    public static void BallOfWool(Art a, float cx, float cy, float r, int wool)
    {
        // The loose end starts just inside the rim, and the ball drawn next covers that start.
        a.Line(Curve(cx + r * 0.7f, cy + r * 0.7f, cx + r * 1.6f, cy + r * 1.3f, cx + r * 2.3f, cy + r * 0.9f), 5);
        a.Circle(cx, cy, r, wool);
        // Start, bend and end move down by different steps, 0.4, 0.45 and 0.35 of r, so the
        // strands are not parallel copies.
        for (int i = 0; i < 3; i++)
            a.Line(Curve(cx - r * 0.85f, cy - r * 0.4f + i * r * 0.4f, cx, cy - r * 0.75f + i * r * 0.45f, cx + r * 0.85f, cy - r * 0.15f + i * r * 0.35f), 4);
    }

    public static void Pot(Art a, float cx, float bottom, float w, int clay)
    {
        // The rim reaches down to 0.54 w and the body up to 0.6 w above the bottom; that overlap
        // makes them one piece.
        a.Fill(U(Poly(cx - w * 0.4f, bottom - w * 0.6f, cx + w * 0.4f, bottom - w * 0.6f, cx + w * 0.3f, bottom, cx - w * 0.3f, bottom),
                 Box(cx - w * 0.48f, bottom - w * 0.72f, w * 0.96f, w * 0.18f, 6)), clay);
    }

    /// <summary>
    /// By default the rails run 20 past both picture edges, which keeps their ends out of sight.
    /// </summary>
    public static void Fence(Art a, float y, float height, int wood, float from = -20, float to = Art.Size + 20)
    {
        var parts = new List<SkiaSharp.SKPath> { Box(from, y - height * 0.7f, to - from, height * 0.18f), Box(from, y - height * 0.35f, to - from, height * 0.18f) };
        // Pickets are 36 wide every 64, leaving gaps of 28, and the last may pass the rails' end:
        // from 0 to 100 they start at 10 and 74, and the second ends at 110.
        for (float x = from + 10; x < to; x += 64) parts.Add(Poly(x, y + 10, x, y - height * 0.85f, x + 18, y - height, x + 36, y - height * 0.85f, x + 36, y + 10));
        a.Fill(U(parts.ToArray()), wood);
    }
}
