using static ContentGen.Pictures.Motifs;
using static ContentGen.Pictures.MoreMotifs;

namespace ContentGen.Pictures;

/// The 136 pictures: scene builders cycled so neighbours differ, each drawn simpler or richer by
/// the picture's tier. Tier 0 (the first pictures) has few big regions and 2 or 3 colors; tier 4
/// has many smaller regions and 5 colors.
public static class Catalog
{
    public const int Count = 136;

    public delegate void Scene(Art a, ColorPlan c, Random rng, int tier);

    public static readonly (string Name, Scene Build)[] Scenes =
    {
        ("sun", SunScene), ("flower", FlowerScene), ("fish", FishScene), ("house", HouseScene),
        ("balloons", BalloonScene), ("apple", AppleScene), ("car", CarScene), ("butterfly", ButterflyScene),
        ("rocket", RocketScene), ("boat", BoatScene), ("ice cream", IceCreamScene), ("cat", CatScene),
        ("mushroom", MushroomScene), ("tree", TreeScene), ("owl", OwlScene), ("planet", PlanetScene),
        ("turtle", TurtleScene), ("heart", HeartScene), ("duck", DuckScene), ("cupcake", CupcakeScene),
        ("snail", SnailScene), ("star", StarScene), ("rainbow", RainbowScene), ("whale", WhaleScene),
        ("train", TrainScene), ("teddy", TeddyScene), ("castle", CastleScene), ("ladybug", LadybugScene),
    };

    public static int TierOf(int picture) => Math.Min(4, (picture - 1) * 5 / Count);

    public static int ColorBudget(int picture)
    {
        int tier = TierOf(picture);
        return tier switch { 0 => picture % 2 == 0 ? 2 : 3, 1 => 3, 2 => 4, 3 => picture % 3 == 0 ? 4 : 5, _ => 5 };
    }

    public static (string Name, Scene Build) SceneOf(int picture) => Scenes[(picture - 1) % Scenes.Length];

    public static Art Build(int picture, int attempt, out ColorPlan plan)
    {
        var rng = new Random(picture * 7919 + attempt * 104729);
        int tier = TierOf(picture);
        // The second round through the scenes is drawn mirrored, so repeats look new.
        var art = new Art(tier == 0 ? 8f : 6.5f) { Mirror = (picture - 1) / Scenes.Length % 2 == 1 };
        plan = new ColorPlan(rng, ColorBudget(picture));
        SceneOf(picture).Build(art, plan, rng, tier);
        return art;
    }

    private const float S = Art.Size;

    /// Sky and ground, so no single color floods the picture.
    private static float Ground(Art a, ColorPlan c, Random rng, string sky, string ground, float level)
    {
        a.Background(c[sky]);
        float y = S * level + F(rng, -20, 20);
        a.Band(y, F(rng, 8, 22), F(rng, 0.6f, 1.8f), F(rng, 0, 6), c[ground]);
        return y;
    }

    private static void SunScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["sky"]);
        Sun(a, S * F(rng, 0.42f, 0.58f), S * F(rng, 0.34f, 0.42f), S * F(rng, 0.2f, 0.24f), 8 + tier, c["sun"], c[tier >= 2 ? "orange" : "sun"]);
        a.Band(S * 0.78f, 14, 1.2f, F(rng, 0, 6), c[tier >= 1 ? "grass" : "sun"]);
        if (tier >= 3) { Cloud(a, S * 0.2f, S * 0.13f, 55, c["white"]); Cloud(a, S * 0.82f, S * 0.16f, 50, c["white"]); }
        if (tier >= 4) Flower(a, S * 0.15f, S * 0.9f, 26, 6, c["pink"], c["sun"]);
    }

    private static void FlowerScene(Art a, ColorPlan c, Random rng, int tier)
    {
        float y = Ground(a, c, rng, "sky", "grass", 0.8f);
        int petals = 5 + rng.Next(4);
        float cx = S * F(rng, 0.45f, 0.55f);
        Stem(a, cx, S * 0.45f, y + 10, tier >= 1 ? 48 : 0, c["leaf"]);
        Flower(a, cx, S * 0.38f, S * (0.2f - tier * 0.01f), petals, c[tier >= 2 ? "pink" : "red"], c["yellow"], F(rng, 0, 60));
        if (tier >= 3)
        {
            Stem(a, S * 0.15f, S * 0.62f, y + 10, 0, c["leaf"]);
            Flower(a, S * 0.15f, S * 0.58f, 34, 5, c["purple"], c["yellow"]);
            Stem(a, S * 0.86f, S * 0.6f, y + 10, 0, c["leaf"]);
            Flower(a, S * 0.86f, S * 0.56f, 34, 6, c["red"], c["yellow"]);
        }
        if (tier >= 4) Sun(a, S * 0.88f, S * 0.12f, 34, 8, c["yellow"], c["yellow"]);
    }

    private static void FishScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["sea"]);
        a.Band(S * 0.86f, 10, 2, F(rng, 0, 6), c["sand"]);
        bool left = rng.Next(2) == 0;
        Fish(a, S * 0.5f, S * 0.45f, S * (0.3f - tier * 0.02f), left, c["orange"], c[tier >= 1 ? "yellow" : "orange"], c["white"], tier >= 2);
        if (tier >= 2)
        {
            Fish(a, S * 0.22f, S * 0.16f, 52, !left, c["yellow"], c["yellow"], c["white"], false);
            for (int i = 0; i < 3; i++) a.Circle(S * (0.72f + 0.06f * i), S * (0.2f - 0.05f * i), 14 + 3 * i, c["white"]);
        }
        if (tier >= 3)
        {
            foreach (float x in new[] { 0.1f, 0.88f })
                a.Ellipse(S * x, S * 0.78f, 22, 80, c["leaf"], x < 0.5f ? 8 : -8);
        }
        if (tier >= 4) a.Star(S * 0.62f, S * 0.88f, 40, 18, 5, c["red"]);
    }

    private static void HouseScene(Art a, ColorPlan c, Random rng, int tier)
    {
        float y = Ground(a, c, rng, "sky", "grass", 0.82f);
        float x = S * F(rng, 0.42f, 0.58f);
        House(a, x, y, S * (0.52f - tier * 0.02f), c["yellow"], c["red"], c[tier >= 1 ? "brown" : "red"], c["sky"], tier >= 1);
        if (tier >= 2) Sun(a, S * 0.86f, S * 0.14f, 36, 8, c["yellow"], c["orange"]);
        if (tier >= 3) Tree(a, S * 0.1f, y, 190, c["brown"], c["grass"], c["red"], 0, rng);
        if (tier >= 4) Cloud(a, S * 0.22f, S * 0.13f, 48, c["white"]);
    }

    private static void BalloonScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["sky"]);
        a.Band(S * 0.88f, 8, 1, F(rng, 0, 6), c["grass"]);
        string[] roles = { "red", "yellow", "purple", "orange", "pink" };
        int count = 1 + Math.Min(tier, 3) + (tier >= 4 ? 1 : 0);
        float r = count == 1 ? 110 : 95 - count * 8;
        for (int i = 0; i < count; i++)
        {
            float x = S * (count == 1 ? 0.5f : 0.16f + 0.68f * i / (count - 1));
            float yy = S * (0.28f + (i % 2) * 0.12f);
            Balloon(a, x, yy, r, c[roles[i % roles.Length]], F(rng, -20, 20));
        }
    }

    private static void AppleScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["cream"]);
        a.Rect(-20, S * 0.72f, S + 40, S * 0.4f, c["brown"]);
        void Apple(float cx, float cy, float s, string role)
        {
            a.Rect(cx - 7, cy - s * 1.25f, 14, s * 0.5f, c["brown"], 5);
            a.Ellipse(cx + s * 0.35f, cy - s * 1.0f, s * 0.35f, s * 0.16f, c["leaf"], -25);
            var p = new SkiaSharp.SKPath();
            p.AddCircle(cx - s * 0.38f, cy, s * 0.72f);
            p.AddCircle(cx + s * 0.38f, cy, s * 0.72f);
            a.Fill(Union(p), c[role]);
        }
        float size = S * (0.25f - tier * 0.02f);
        Apple(S * 0.5f, S * 0.48f, size, "red");
        if (tier >= 2) { Apple(S * 0.2f, S * 0.7f, 52, "lime"); Apple(S * 0.8f, S * 0.7f, 52, "yellow"); }
        if (tier >= 4) for (int i = 0; i < 4; i++) a.Circle(S * (0.15f + 0.23f * i), S * 0.9f, 16, c["white"]);
    }

    private static void CarScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["sky"]);
        a.Rect(-20, S * 0.72f, S + 40, S * 0.4f, c[tier >= 1 ? "brown" : "blue"]);
        Car(a, S * F(rng, 0.46f, 0.54f), S * 0.8f, S * (0.78f - tier * 0.03f), c["red"], c["white"], c[tier >= 1 ? "blue" : "white"], tier >= 2);
        if (tier >= 2) for (int i = 0; i < 3; i++) a.Rect(S * (0.06f + 0.35f * i), S * 0.9f, 80, 22, c["yellow"], 6);
        if (tier >= 3) Sun(a, S * 0.15f, S * 0.15f, 40, 9, c["yellow"], c["yellow"]);
        if (tier >= 4) Cloud(a, S * 0.7f, S * 0.14f, 52, c["white"]);
    }

    private static void ButterflyScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 2 ? "sky" : "lime"]);
        if (tier >= 1) a.Band(S * 0.85f, 12, 1.5f, F(rng, 0, 6), c["grass"]);
        Butterfly(a, S * 0.5f, S * 0.45f, S * (0.36f - tier * 0.015f), c["purple"], c[tier >= 1 ? "pink" : "purple"], c["purple"], c["yellow"], tier >= 3);
        if (tier >= 4) { Flower(a, S * 0.12f, S * 0.88f, 28, 6, c["yellow"], c["pink"]); Flower(a, S * 0.88f, S * 0.88f, 28, 5, c["pink"], c["yellow"]); }
    }

    private static void RocketScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["space"]);
        Rocket(a, S * 0.5f, S * 0.45f, S * (0.32f - tier * 0.01f), c["white"], c["red"], c[tier >= 1 ? "sky" : "red"], c[tier >= 2 ? "orange" : "red"]);
        if (tier >= 2) for (int i = 0; i < 4; i++) a.Star(S * (0.14f + 0.72f * (i % 2)), S * (0.15f + 0.35f * (i / 2)), 30, 13, 5, c["yellow"]);
        if (tier >= 3) Planet(a, S * 0.15f, S * 0.85f, 50, c["lime"], c["yellow"], false);
    }

    private static void BoatScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["sky"]);
        float water = S * 0.68f;
        Boat(a, S * 0.5f, water, S * (0.34f - tier * 0.015f), c["brown"], c["white"], c[tier >= 1 ? "red" : "white"]);
        a.Band(water + 30, 12, 3, F(rng, 0, 6), c["sea"]);
        if (tier >= 2) Sun(a, S * 0.86f, S * 0.14f, 36, 8, c["yellow"], c["yellow"]);
        if (tier >= 3) { Fish(a, S * 0.25f, S * 0.88f, 40, false, c["orange"], c["orange"], c["white"], false); }
        if (tier >= 4) Cloud(a, S * 0.18f, S * 0.16f, 50, c["white"]);
    }

    private static void IceCreamScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 1 ? "sky" : "pink"]);
        IceCream(a, S * 0.5f, S * 0.5f, S * (0.3f - tier * 0.01f), c["sand"], c[tier >= 1 ? "pink" : "white"], c["lime"], tier >= 2, tier >= 3 ? c["red"] : -1);
        if (tier >= 4) { a.Heart(S * 0.15f, S * 0.2f, 40, c["red"]); a.Heart(S * 0.85f, S * 0.8f, 40, c["red"]); }
    }

    private static void CatScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 1 ? "teal" : "sky"]);
        if (tier >= 2) a.Rect(-20, S * 0.8f, S + 40, S * 0.3f, c["brown"]);
        Cat(a, S * 0.5f, S * 0.55f, S * (0.36f - tier * 0.01f), c["orange"], c[tier >= 1 ? "pink" : "orange"], c["lime"], c["pink"]);
        if (tier >= 4) for (int i = 0; i < 2; i++) a.Circle(S * (0.12f + 0.76f * i), S * 0.12f, 30, c["yellow"]);
    }

    private static void MushroomScene(Art a, ColorPlan c, Random rng, int tier)
    {
        float y = Ground(a, c, rng, "sky", "grass", 0.82f);
        Mushroom(a, S * 0.5f, y, S * (0.42f - tier * 0.02f), c["red"], c["cream"], c["white"], tier >= 1);
        if (tier >= 3) Mushroom(a, S * 0.15f, y, 90, c["orange"], c["cream"], c["white"], false);
        if (tier >= 4) Butterfly(a, S * 0.83f, S * 0.2f, 60, c["purple"], c["purple"], c["purple"], c["yellow"], false);
    }

    private static void TreeScene(Art a, ColorPlan c, Random rng, int tier)
    {
        float y = Ground(a, c, rng, "sky", "lime", 0.84f);
        Tree(a, S * 0.5f, y, S * (0.8f - tier * 0.03f), c["brown"], c["leaf"], c["red"], tier >= 1 ? 3 + tier : 0, rng);
        if (tier >= 3) Sun(a, S * 0.88f, S * 0.12f, 34, 8, c["yellow"], c["yellow"]);
    }

    private static void OwlScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 2 ? "space" : "sky"]);
        a.Rect(-20, S * 0.8f, S + 40, 44, c["brown"], 20);
        Owl(a, S * 0.5f, S * 0.5f, S * (0.34f - tier * 0.01f), c["brown"], c[tier >= 1 ? "cream" : "brown"], c["white"], c["orange"]);
        if (tier >= 3) { a.Circle(S * 0.85f, S * 0.15f, 44, c["yellow"]); a.Star(S * 0.14f, S * 0.16f, 30, 13, 5, c["yellow"]); }
    }

    private static void PlanetScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["space"]);
        Planet(a, S * 0.5f, S * 0.5f, S * (0.27f - tier * 0.01f), c["orange"], c[tier >= 1 ? "yellow" : "orange"], tier >= 1);
        if (tier >= 2) for (int i = 0; i < 3; i++) a.Star(S * (0.12f + 0.38f * i), S * (0.12f + 0.05f * i), 28, 12, 5, c["yellow"]);
        if (tier >= 3) a.Circle(S * 0.84f, S * 0.84f, 48, c["white"]);
        if (tier >= 4) Rocket(a, S * 0.14f, S * 0.78f, 60, c["white"], c["red"], c["sky"], c["red"]);
    }

    private static void TurtleScene(Art a, ColorPlan c, Random rng, int tier)
    {
        float y = Ground(a, c, rng, "sky", "sand", 0.78f);
        float s = S * (0.3f - tier * 0.01f);
        Turtle(a, S * 0.46f, y - s * 0.5f, s, c["lime"], c["leaf"], c["brown"], tier >= 1);
        if (tier >= 3) Sun(a, S * 0.16f, S * 0.14f, 36, 8, c["yellow"], c["orange"]);
        if (tier >= 4) Flower(a, S * 0.88f, S * 0.9f, 26, 6, c["pink"], c["yellow"]);
    }

    private static void HeartScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["pink"]);
        a.Heart(S * 0.5f, S * 0.5f, S * (0.34f - tier * 0.02f), c["red"]);
        if (tier >= 1) { a.Heart(S * 0.16f, S * 0.18f, 45, c["purple"]); a.Heart(S * 0.84f, S * 0.82f, 45, c["purple"]); }
        if (tier >= 2) { a.Heart(S * 0.84f, S * 0.18f, 40, c["white"]); a.Heart(S * 0.16f, S * 0.82f, 40, c["white"]); }
        if (tier >= 3) a.Star(S * 0.5f, S * 0.9f, 36, 16, 5, c["yellow"]);
    }

    private static void DuckScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["sky"]);
        a.Band(S * 0.6f, 10, 2.5f, F(rng, 0, 6), c["sea"]);
        Duck(a, S * 0.46f, S * 0.52f, S * (0.3f - tier * 0.01f), c["yellow"], c["orange"], c[tier >= 1 ? "sand" : "yellow"]);
        if (tier >= 2) { Duck(a, S * 0.2f, S * 0.78f, 60, c["yellow"], c["orange"], c["sand"]); Duck(a, S * 0.78f, S * 0.8f, 60, c["yellow"], c["orange"], c["sand"]); }
        if (tier >= 3) Sun(a, S * 0.85f, S * 0.14f, 36, 8, c["red"], c["red"]);
        if (tier >= 4) Cloud(a, S * 0.2f, S * 0.15f, 48, c["white"]);
    }

    private static void CupcakeScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 1 ? "teal" : "sky"]);
        if (tier >= 2) a.Rect(-20, S * 0.82f, S + 40, S * 0.3f, c["brown"]);
        Cupcake(a, S * 0.5f, S * 0.5f, S * (0.33f - tier * 0.01f), c["yellow"], c[tier >= 1 ? "pink" : "white"], c["red"]);
        if (tier >= 4) for (int i = 0; i < 3; i++) a.Star(S * (0.15f + 0.35f * i), S * 0.12f, 28, 12, 5, c["white"]);
    }

    private static void SnailScene(Art a, ColorPlan c, Random rng, int tier)
    {
        float y = Ground(a, c, rng, "sky", "grass", 0.8f);
        Snail(a, S * 0.5f, y, S * (0.3f - tier * 0.01f), c["lime"], c["orange"]);
        if (tier >= 2) Mushroom(a, S * 0.12f, y, 70, c["red"], c["cream"], c["cream"], false);
        if (tier >= 3) Sun(a, S * 0.86f, S * 0.13f, 36, 8, c["yellow"], c["yellow"]);
        if (tier >= 4) Cloud(a, S * 0.25f, S * 0.15f, 48, c["white"]);
    }

    private static void StarScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["space"]);
        a.Star(S * 0.5f, S * 0.5f, S * (0.42f - tier * 0.02f), S * (0.2f - tier * 0.01f), 5, c["yellow"], -90 + F(rng, -8, 8));
        if (tier >= 1) a.Circle(S * 0.5f, S * 0.53f, 40, c["orange"]);
        if (tier >= 2) { a.Circle(S * 0.14f, S * 0.14f, 36, c["white"]); }
        if (tier >= 3) for (int i = 0; i < 2; i++) a.Star(S * (0.15f + 0.7f * i), S * 0.86f, 34, 15, 5, c["pink"]);
        if (tier >= 4) Planet(a, S * 0.86f, S * 0.15f, 38, c["lime"], c["purple"], true);
    }

    private static void RainbowScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c["sky"]);
        string[] roles = { "red", "yellow", "lime", "purple" };
        int bands = Math.Min(4, 2 + tier);
        var slots = roles.Take(bands).Select(r => c[r]).ToArray();
        Rainbow(a, S * 0.5f, S * 0.72f, S * 0.44f, S * (0.2f - bands * 0.02f), slots);
        a.Band(S * 0.72f, 10, 1.3f, F(rng, 0, 6), c["grass"]);
        if (tier >= 2) { Cloud(a, S * 0.14f, S * 0.64f, 52, c["white"]); Cloud(a, S * 0.86f, S * 0.64f, 52, c["white"]); }
        if (tier >= 4) Sun(a, S * 0.86f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
    }

    private static void WhaleScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 1 ? "sky" : "sea"]);
        if (tier >= 1) a.Band(S * 0.5f, 12, 2.5f, F(rng, 0, 6), c["sea"]);
        Whale(a, S * 0.52f, S * 0.55f, S * (0.33f - tier * 0.01f), c["blue"], c[tier >= 1 ? "white" : "blue"], tier >= 2 ? c["white"] : -1);
        if (tier >= 3) Fish(a, S * 0.2f, S * 0.86f, 40, false, c["orange"], c["orange"], c["white"], false);
        if (tier >= 4) Sun(a, S * 0.14f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
    }

    private static void TrainScene(Art a, ColorPlan c, Random rng, int tier)
    {
        // Flat ground: a wavy hill behind the rail would leave slivers under it.
        a.Background(c["sky"]);
        int engine = c["red"];
        float y = S * F(rng, 0.76f, 0.82f);
        a.Rect(-20, y, S + 40, S, c["grass"]);
        a.Rect(-20, y, S + 40, 24, c["brown"]);
        Train(a, S * (tier >= 2 ? 0.38f : 0.28f), y + 2, S * (0.46f - tier * 0.02f), engine, c["blue"], c["yellow"], c["orange"], tier >= 2, tier >= 3 ? c["white"] : -1);
        if (tier >= 4) Sun(a, S * 0.14f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
    }

    private static void TeddyScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 1 ? "pink" : "sky"]);
        Teddy(a, S * 0.5f, S * (tier >= 1 ? 0.33f : 0.5f), S * (tier >= 1 ? 0.25f : 0.36f), c["brown"], c["cream"], c["cream"], tier >= 1);
        if (tier >= 3) { a.Heart(S * 0.14f, S * 0.15f, 36, c["red"]); a.Heart(S * 0.86f, S * 0.15f, 36, c["red"]); }
        if (tier >= 4) a.Rect(-20, S * 0.9f, S + 40, 80, c["purple"]);
    }

    private static void CastleScene(Art a, ColorPlan c, Random rng, int tier)
    {
        float y = Ground(a, c, rng, "sky", "grass", 0.84f);
        Castle(a, S * 0.5f, y, S * (0.5f - tier * 0.02f), c["sand"], c["red"], c["brown"], c["red"], tier >= 1);
        if (tier >= 3) Cloud(a, S * 0.16f, S * 0.14f, 46, c["white"]);
        if (tier >= 4) Sun(a, S * 0.86f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
    }

    private static void LadybugScene(Art a, ColorPlan c, Random rng, int tier)
    {
        a.Background(c[tier >= 1 ? "sky" : "lime"]);
        if (tier >= 1) a.Ellipse(S * 0.5f, S * 0.6f, S * 0.5f, S * 0.3f, c["leaf"], -20);
        Ladybug(a, S * 0.5f, S * 0.55f, S * (0.3f - tier * 0.015f), c["red"], c[tier >= 1 ? "purple" : "red"], tier >= 1);
        if (tier >= 3) Flower(a, S * 0.15f, S * 0.15f, 30, 6, c["yellow"], c["orange"]);
        if (tier >= 4) Flower(a, S * 0.85f, S * 0.88f, 30, 5, c["white"], c["yellow"]);
    }
}
