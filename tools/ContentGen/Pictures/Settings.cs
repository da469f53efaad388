/*
 * Draws the scene behind a subject and returns the y at which the subject should stand, so a scene
 * is called before its subject is added. The background goes down first, and what is added later
 * covers what came earlier, which several scenes rely on to hide parts of a shape. Tier tests are
 * thresholds, so a higher t keeps the extras of the lower ones. Positions are mostly fractions of
 * S, with y growing downward.
 */
using static ContentGen.Pictures.Motifs;

namespace ContentGen.Pictures;

/// Where a picture takes place: the background, the ground and the small things around the
/// subject, richer as the tier grows. Each returns the ground line the subject stands on.
public static class Settings
{
    private const float S = Art.Size;

    public static float Plain(Art a, ColorPlan c, string background)
    {
        a.Background(c[background]);
        return S * 0.86f;
    }

    /// A background with a wavy strip of ground.
    public static float Ground(Art a, ColorPlan c, Random rng, string background, string ground, float level)
    {
        a.Background(c[background]);
        // The shifted y goes both to the band and back to the caller, so the subject follows the
        // ground when it moves.
        float y = S * level + F(rng, -8, 8);
        a.Band(y, F(rng, 6, 14), F(rng, 0.6f, 1.4f), F(rng, 0, 6), c[ground]);
        return y;
    }

    public static float Garden(Art a, ColorPlan c, Random rng, int t, string sky = "sky", string grass = "grass", float level = 0.8f)
    {
        float y = Ground(a, c, rng, sky, grass, level);
        if (t >= 2) Sun(a, S * 0.87f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
        if (t >= 3) Cloud(a, S * 0.17f, S * 0.13f, 44, c["white"]);
        if (t >= 4) { Flower(a, S * 0.08f, S * 0.93f, 22, 5, c["pink"], c["yellow"]); Flower(a, S * 0.92f, S * 0.93f, 22, 6, c["red"], c["yellow"]); }
        return y;
    }

    public static float Night(Art a, ColorPlan c, Random rng, int t, string? ground = null, float level = 0.82f)
    {
        // Without a ground the level is ignored and the line is Plain's 0.86 of the height.
        float y = ground == null ? Plain(a, c, "space") : Ground(a, c, rng, "space", ground, level);
        Things.Moon(a, S * 0.84f, S * 0.15f, 44, c["cream"], false);
        int stars = 1 + t;
        // The product is taken before the remainder: x steps by 0.16 and wraps once 0.16 * i
        // passes 0.65, so star 5 would sit at 0.1 + 0.15 = 0.25. The height cycles through three
        // rows, 0.08, 0.17 and 0.26.
        for (int i = 0; i < stars; i++)
            a.Star(S * (0.1f + 0.16f * i % 0.65f), S * (0.08f + 0.09f * (i % 3)), 24, 10, 5, c["yellow"], -90 + 11 * i);
        return y;
    }

    public static float Underwater(Art a, ColorPlan c, Random rng, int t)
    {
        float y = Ground(a, c, rng, "sea", "sand", 0.86f);
        // Bubbles shrink as they rise to the right: radius 17 at height 0.30, then 14 at 0.21 and
        // 11 at 0.12.
        if (t >= 1) for (int i = 0; i < 3; i++) a.Circle(S * (0.84f - 0.05f * i), S * (0.12f + 0.09f * i), 11 + 3 * i, c["white"]);
        if (t >= 2) foreach (float x in new[] { 0.07f, 0.93f }) a.Ellipse(S * x, y - 40, 18, 70, c["leaf"], x < 0.5f ? 8 : -8);
        if (t >= 4) Animals.Starfish(a, S * 0.5f, S * 0.93f, 26, c["orange"], c["yellow"]);
        return y;
    }

    public static float Beach(Art a, ColorPlan c, Random rng, int t)
    {
        a.Background(c["sky"]);
        // The sea must come before the sand, which then covers it from the shoreline down.
        a.Band(S * 0.55f, 6, 2.5f, F(rng, 0, 6), c["sea"]);
        float y = S * 0.74f;
        a.Band(y, 10, 0.8f, F(rng, 0, 6), c["sand"]);
        if (t >= 2) Sun(a, S * 0.85f, S * 0.13f, 34, 8, c["yellow"], c["yellow"]);
        if (t >= 3) Cloud(a, S * 0.2f, S * 0.15f, 44, c["white"]);
        return y;
    }

    public static float Room(Art a, ColorPlan c, Random rng, int t, string wall = "wall")
    {
        a.Background(c[wall]);
        float y = S * 0.8f;
        // The floor runs from -20 to S + 20 and past the bottom edge, so its side and bottom
        // outlines fall outside the picture and only the top line shows.
        a.Rect(-20, y, S + 40, S, c["brown"]);
        if (t >= 3)
        {
            a.Rect(S * 0.06f, S * 0.08f, 110, 110, c["sky"], 6);
            // The cloud repeats the window's corner as its own base; move the two together.
            Cloud(a, S * 0.06f + 50, S * 0.08f + 60, 26, c["white"]);
        }
        return y;
    }

    public static float Table(Art a, ColorPlan c, Random rng, int t, string wall = "mint")
    {
        a.Background(c[wall]);
        float y = S * 0.74f;
        a.Rect(-20, y, S + 40, S, c["brown"]);
        if (t >= 3) a.Rect(S * 0.78f, S * 0.08f, 90, 90, c["sky"], 6);
        return y;
    }

    public static float Snow(Art a, ColorPlan c, Random rng, int t)
    {
        float y = Ground(a, c, rng, "ice", "white", 0.8f);
        // There are 2 + t flakes, four at tier 2. At tier 4 the sixth wraps, 1.05 % 0.86 = 0.19,
        // and lands at x 0.27 in the third row.
        if (t >= 2) for (int i = 0; i < 2 + t; i++) a.Circle(S * (0.08f + 0.21f * i % 0.86f), S * (0.07f + 0.11f * (i % 3)), 11, c["white"]);
        return y;
    }

    public static float Dusk(Art a, ColorPlan c, Random rng, int t, string hills = "purple")
    {
        a.Background(c["dusk"]);
        float y = S * 0.74f;
        // Centred on the horizon and drawn before the hills, which cover its lower part so that it
        // looks half set.
        if (t >= 2) a.Circle(S * 0.78f, y, 70, c["yellow"]);
        a.Band(y, F(rng, 10, 18), F(rng, 0.7f, 1.2f), F(rng, 0, 6), c[hills]);
        return y;
    }

    public static float Space(Art a, ColorPlan c, Random rng, int t)
    {
        a.Background(c["space"]);
        for (int i = 0; i < 2 + t; i++) a.Star(S * (0.08f + 0.19f * i % 0.86f), S * (0.1f + 0.37f * (i % 3)), 24, 10, 5, c["yellow"], -90 + 13 * i);
        if (t >= 3) Planet(a, S * 0.86f, S * 0.86f, 36, c["lime"], c["pink"], true);
        // No ground is drawn here; the value only tells the subject where to rest.
        return S * 0.9f;
    }

    public static float Party(Art a, ColorPlan c, Random rng, int t, string wall = "lilac")
    {
        a.Background(c[wall]);
        // The string stops short of the edges, so the wall above it stays one region with the rest.
        a.Segment(16, S * 0.1f, S - 16, S * 0.1f, 5);
        for (int i = 0; i < 6; i++)
        {
            // The flags run evenly from 0.08 to 0.92 of the width. The 10 added to y is taken off
            // again for their upper corners, which puts those on the string.
            float x = S * (0.08f + 0.168f * i), y = S * 0.1f + 10;
            a.Poly(c[i % 2 == 0 ? "red" : "yellow"], x - 26, y - 10, x + 26, y - 10, x, y + 36);
        }
        float g = S * 0.86f;
        a.Rect(-20, g, S + 40, S, c["brown"]);
        return g;
    }

    public static float Farm(Art a, ColorPlan c, Random rng, int t)
    {
        float y = Ground(a, c, rng, "sky", "grass", 0.8f);
        Things.Fence(a, y - 20, 90, c["sand"]);
        if (t >= 3) Sun(a, S * 0.87f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
        return y;
    }

    public static float Desert(Art a, ColorPlan c, Random rng, int t)
    {
        float y = Ground(a, c, rng, "dusk", "sand", 0.8f);
        Sun(a, S * 0.18f, S * 0.16f, 40, 9, c["yellow"], c["yellow"]);
        return y;
    }
}
