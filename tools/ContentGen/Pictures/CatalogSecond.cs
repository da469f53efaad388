/*
 * Holds the second half of the picture menu as data: a table of entries, each pairing a subject
 * and a title with a lambda that paints the scene. A lambda usually lays down a backdrop first,
 * through a helper such as Garden or Night or by filling the background, then adds figures from
 * back to front, since later shapes cover earlier ones. Many backdrop helpers return a height,
 * kept as y, from which the figures are placed, while other positions are fractions of S. Colors
 * are looked up by name in c, and the order of lookups matters, because a late one may have to
 * borrow a color already in use. Pictures joins this table to First on first use.
 */
using static ContentGen.Pictures.Animals;
using static ContentGen.Pictures.Food;
using static ContentGen.Pictures.MoreAnimals;
using static ContentGen.Pictures.Motifs;
using static ContentGen.Pictures.MoreMotifs;
using static ContentGen.Pictures.Settings;
using static ContentGen.Pictures.Things;
using static ContentGen.Pictures.Vehicles;

namespace ContentGen.Pictures;

// Pictures 69-136: every subject a second time, somewhere else and with company, in about the
// order they first came, so the two meetings of a subject lie far apart in the menu.
public static partial class Catalog
{
    /// <summary>
    /// Building the array only stores the lambdas; nothing is painted until one is called. Position
    /// is identity here: the entry at index k is picture 69 + k, so "Balloons at a party" at index
    /// 1 is picture 70. Inserting, removing or swapping entries renumbers the pictures after that
    /// point.
    /// </summary>
    private static readonly Entry[] Second =
    {
        E("heart", "Love letter", (a, c, r, t) => { Table(a, c, r, t, "wall"); Envelope(a, S * 0.5f, S * 0.5f, S * 0.7f, c["white"], c["cream"], c["red"]); a.Heart(S * 0.15f, S * 0.16f, 30, c["pink"]); }),
        E("balloon", "Balloons at a party", (a, c, r, t) =>
        {
            // The height Party returns is dropped, because the balloons hang in the air at fixed
            // fractions of S and rest on nothing.
            Party(a, c, r, t);
            Balloon(a, S * 0.25f, S * 0.36f, 56, c["red"], 14); Balloon(a, S * 0.5f, S * 0.3f, 60, c["yellow"], -16); Balloon(a, S * 0.75f, S * 0.38f, 56, c["sky"], 12);
        }),
        E("moon", "Moon over the sea", (a, c, r, t) =>
        {
            a.Background(c["space"]);
            Moon(a, S * 0.42f, S * 0.33f, S * 0.22f, c["cream"]);
            a.Star(S * 0.8f, S * 0.15f, 26, 11, 5, c["yellow"]); a.Star(S * 0.15f, S * 0.2f, 24, 10, 5, c["yellow"]);
            // The sea comes after the moon and stars but before the boat, so the boat floats in
            // front of the water. Painting the band last would cover the hull.
            a.Band(S * 0.68f, 10, 2.5f, F(r, 0, 6), c["sea"]);
            Boat(a, S * 0.7f, S * 0.8f, 60, c["brown"], c["white"], c["red"]);
        }),
        E("star", "Wishing star", (a, c, r, t) =>
        {
            // y is the height the scene stands on. The house takes it directly, so changing the
            // 0.8 moves the ground and the house together, while the star stays at its own
            // fraction of S.
            float y = Ground(a, c, r, "space", "grass", 0.8f);
            a.Star(S * 0.5f, S * 0.38f, S * 0.28f, S * 0.13f, 5, c["yellow"]);
            House(a, S * 0.17f, y, 110, c["sand"], c["red"], c["red"], c["yellow"], false);
        }),
        E("donut", "Donuts on a plate", (a, c, r, t) =>
        {
            float y = Table(a, c, r, t, "lilac");
            // The plate is painted before the donuts so that they lie on it. Its center is 10
            // below y and theirs are S * 0.12 above y, which lets their lower parts overlap the
            // plate.
            a.Ellipse(S * 0.5f, y + 10, S * 0.44f, S * 0.12f, c["white"]);
            Donut(a, S * 0.3f, y - S * 0.12f, S * 0.16f, c["sand"], c["pink"]); Donut(a, S * 0.7f, y - S * 0.12f, S * 0.16f, c["sand"], c["brown"]);
        }),
        E("cat", "Cat with a ball of wool", (a, c, r, t) =>
        {
            float y = Room(a, c, r, t);
            SittingCat(a, S * 0.36f, y + 20, S * 0.3f, c["orange"], c["pink"], c["lime"], c["blue"]);
            BallOfWool(a, S * 0.76f, y - 10, 44, c["red"]);
        }),
        E("pig", "Pig in the mud", (a, c, r, t) =>
        {
            // The pig's pink and the mud's brown first: neither may borrow another color.
            _ = c["pink"];
            _ = c["brown"];
            float y = Farm(a, c, r, t);
            // The mud has to precede the pig, or it would cover the legs instead of lying beneath
            // them.
            a.Ellipse(S * 0.5f, y + 40, S * 0.42f, S * 0.08f, c["brown"]);
            Pig(a, S * 0.42f, y - S * 0.1f, S * 0.24f, c["pink"], c["red"]);
        }),
        E("teddy", "Teddy with a balloon", (a, c, r, t) =>
        {
            Room(a, c, r, t, "mint");
            Balloon(a, S * 0.78f, S * 0.22f, 48, c["red"], 10);
            Teddy(a, S * 0.45f, S * 0.36f, S * 0.24f, c["brown"], c["cream"], c["cream"], true);
            // Left half of a bow tie. This triangle and the next share the tip at (0.45, 0.5) and
            // reach 0.08 of S to either side, to 0.37 and 0.53. Moving the teddy means moving both
            // triangles and the knot, since they repeat its 0.45 as a literal.
            a.Poly(c["red"], S * 0.45f, S * 0.5f, S * 0.37f, S * 0.45f, S * 0.37f, S * 0.55f);
            a.Poly(c["red"], S * 0.45f, S * 0.5f, S * 0.53f, S * 0.45f, S * 0.53f, S * 0.55f);
            // The knot keeps the head and the body, both brown, from facing each other at the middle.
            a.Circle(S * 0.45f, S * 0.5f, 13, c["red"]);
        }),
        E("frog", "Frog on a lily pad", (a, c, r, t) =>
        {
            a.Background(c["sky"]);
            a.Band(S * 0.55f, 6, 1.5f, F(r, 0, 6), c["sea"]);
            // The lily pad is a flat ellipse with a notch cut out. The wedge starts at -100
            // degrees and sweeps 25, ending at -75, so it points almost straight up, toward the
            // back of the pad. Its radius of S * 0.5 is larger than the pad's S * 0.4, so the cut
            // goes right through the rim.
            a.Fill(Paths.Minus(Paths.Ell(S * 0.5f, S * 0.78f, S * 0.4f, S * 0.12f), Paths.Wedge(S * 0.5f, S * 0.78f, S * 0.5f, -100, 25)), c["grass"]);
            Frog(a, S * 0.5f, S * 0.6f, S * 0.22f, c["lime"], c["yellow"], c["white"]);
            Flower(a, S * 0.15f, S * 0.65f, 24, 6, c["pink"], c["yellow"]);
        }),
        E("rabbit", "Bunny and carrot", (a, c, r, t) =>
        {
            float y = Garden(a, c, r, t);
            Rabbit(a, S * 0.38f, y - S * 0.25f, S * 0.2f, c["white"], c["pink"]);
            Carrot(a, S * 0.75f, y - S * 0.1f, S * 0.16f, c["orange"], c["leaf"]);
        }),
        E("mouse", "Mouse and cheese", (a, c, r, t) =>
        {
            float y = Table(a, c, r, t, "wall");
            Mouse(a, S * 0.36f, y - S * 0.1f, S * 0.22f, c["sand"], c["pink"]);
            Cheese(a, S * 0.78f, y - S * 0.1f, S * 0.15f, c["yellow"]);
        }),
        E("planet", "Planets in space", (a, c, r, t) =>
        {
            Space(a, c, r, 1);
            Planet(a, S * 0.45f, S * 0.5f, S * 0.2f, c["orange"], c["yellow"], true);
            a.Circle(S * 0.82f, S * 0.2f, 40, c["lime"]); a.Circle(S * 0.18f, S * 0.82f, 34, c["pink"]);
        }),
        E("flower", "Flowers in a pot", (a, c, r, t) =>
        {
            float y = Table(a, c, r, t, "sky");
            // Gives x = 0.36, 0.50, 0.64 and top = 0.30, 0.38, 0.30 of S, so the middle flower
            // hangs lower than its neighbors. The middle one is also the only one that is red and
            // has a nonzero bend value, 28, for its stem.
            for (int i = 0; i < 3; i++)
            {
                float x = S * (0.36f + 0.14f * i), top = S * (0.3f + 0.08f * (i % 2));
                Stem(a, x, top, y - 40, i == 1 ? 28 : 0, c["leaf"]);
                Flower(a, x, top, 30, 5 + i, c[i == 1 ? "red" : "pink"], c["yellow"]);
            }
            // The pot comes last so that it stands in front of the stems, whose lower ends stop at
            // y - 40.
            Pot(a, S * 0.5f, y + 24, S * 0.36f, c["orange"]);
        }),

        // Tier 3.
        E("sun", "Sun over the hills", (a, c, r, t) =>
        {
            a.Background(c["sky"]);
            Sun(a, S * 0.62f, S * 0.3f, S * 0.13f, 10, c["yellow"], c["orange"]);
            // The hills follow the sun so they can cover it where they meet, and the farther lime
            // hill comes before the nearer grass one for the same reason. Swapping the two bands
            // would put the distant hill in front.
            a.Band(S * 0.6f, 24, 0.8f, F(r, 0, 6), c["lime"]);
            a.Band(S * 0.76f, 18, 1.1f, F(r, 0, 6), c["grass"]);
            Cloud(a, S * 0.2f, S * 0.2f, 46, c["white"]);
        }),
        E("apple", "Apples in a bowl", (a, c, r, t) =>
        {
            float y = Table(a, c, r, t, "wall");
            // The middle apple is listed last so that it is painted over the two beside it.
            foreach (var (x, k) in new[] { (0.35f, "red"), (0.65f, "lime"), (0.5f, "red") })
            {
                // The middle apple sits higher, S * 0.2 above y against S * 0.12 for the others,
                // which makes a pile. It is recognized by x being exactly 0.5f, which works
                // because both sides are the same literal; if the middle position in the list
                // changes, this test must change with it.
                float cx = S * x, cy = y - S * (x == 0.5f ? 0.2f : 0.12f), s = 56;
                a.Fill(Paths.U(Paths.Box(cx - 6, cy - s * 1.2f, 12, s * 0.5f, 4), Paths.Ell(cx + s * 0.35f, cy - s * 1.0f, s * 0.34f, s * 0.16f, -25)), c["leaf"]);
                // The apple is two overlapping circles joined into one path, so no seam shows
                // between them. With s = 56 the centers lie about 21 to either side of cx and the
                // radius is about 40, giving a body some 123 wide with a dip at the top.
                a.Fill(Paths.U(Paths.Circ(cx - s * 0.38f, cy, s * 0.72f), Paths.Circ(cx + s * 0.38f, cy, s * 0.72f)), c[k]);
            }
            // Angles grow clockwise from the right because y runs downward, so 0 sweeping 180 is
            // the lower half of a circle: a bowl with a flat rim at y - S * 0.08. It is painted
            // after the apples to hide their lower parts. The side apples' centers are only S *
            // 0.04 above the rim, the middle one's S * 0.12.
            a.Fill(Paths.Wedge(S * 0.5f, y - S * 0.08f, S * 0.36f, 0, 180), c["sky"]);
        }),
        E("fish", "Fish by the coral", (a, c, r, t) =>
        {
            Underwater(a, c, r, t);
            // Each coral is two thick curves growing from one root at (x, 0.9) and merged into a
            // single shape. For x = 0.25 the tips end at 0.15 on the left and 0.33 on the right,
            // the right one slightly higher. The fish come afterwards and so swim in front.
            foreach (float x in new[] { 0.25f, 0.7f })
                a.Fill(Paths.U(Paths.Thick(Paths.Curve(S * x, S * 0.9f, S * (x - 0.06f), S * 0.78f, S * (x - 0.1f), S * 0.7f), 18),
                               Paths.Thick(Paths.Curve(S * x, S * 0.9f, S * (x + 0.05f), S * 0.76f, S * (x + 0.08f), S * 0.66f), 18)), c["pink"]);
            Fish(a, S * 0.45f, S * 0.4f, S * 0.18f, false, c["orange"], c["yellow"], c["white"], true);
            Fish(a, S * 0.25f, S * 0.18f, 44, true, c["yellow"], c["orange"], c["white"], false);
        }),
        E("house", "House in the snow", (a, c, r, t) =>
        {
            float y = Snow(a, c, r, t);
            House(a, S * 0.45f, y, S * 0.46f, c["yellow"], c["red"], c["brown"], c["sky"], true);
            ChristmasTree(a, S * 0.86f, y + 10, 70, c["grass"], c["brown"], c["yellow"], c["red"], c["red"]);
        }),
        E("mushroom", "Mushrooms in the forest", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "mint", "grass", 0.82f);
            // Arguments are evaluated before a call runs, so the red is looked up here, ahead of
            // the mushroom that uses it below. Reordering these calls also reorders the color
            // lookups.
            Tree(a, S * 0.18f, y, 300, c["brown"], c["leaf"], c["red"], 0, r);
            Tree(a, S * 0.85f, y, 260, c["brown"], c["leaf"], c["red"], 0, r);
            Mushroom(a, S * 0.5f, y + 10, S * 0.26f, c["red"], c["cream"], c["white"], true);
            Mushroom(a, S * 0.72f, y + 16, 70, c["orange"], c["cream"], c["white"], false);
        }),
        E("ladybug", "Ladybug on a leaf", (a, c, r, t) =>
        {
            Plain(a, c, "sky");
            // The leaf blade, tilted by -25 degrees so its right end is raised, is merged with a
            // short stalk at the lower left. Being one path, blade and stalk share one outline.
            a.Fill(Paths.U(Paths.Ell(S * 0.5f, S * 0.55f, S * 0.46f, S * 0.28f, -25), Paths.Thick(Paths.Seg(S * 0.12f, S * 0.85f, S * 0.2f, S * 0.75f), 14)), c["grass"]);
            // The vein starts next to the inner end of the stalk, (0.2, 0.76) against (0.2, 0.75),
            // and bends along the tilted blade. It is drawn before the ladybug, which then covers
            // the middle of it.
            a.Line(Paths.Curve(S * 0.2f, S * 0.76f, S * 0.5f, S * 0.6f, S * 0.88f, S * 0.35f), 4);
            Ladybug(a, S * 0.52f, S * 0.55f, S * 0.18f, c["red"], c["space"], true);
            Sun(a, S * 0.86f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
        }),
        E("kite", "Kite over the park", (a, c, r, t) =>
        {
            float y = Garden(a, c, r, t);
            Kite(a, S * 0.55f, S * 0.22f, S * 0.14f, c["red"], c["yellow"], c["purple"]);
            Tree(a, S * 0.15f, y, 220, c["brown"], c["leaf"], c["red"], 0, r);
        }),
        E("umbrella", "Umbrella in the rain", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "ice", "grass", 0.88f);
            Cloud(a, S * 0.3f, S * 0.14f, 56, c["white"]); Cloud(a, S * 0.75f, S * 0.12f, 50, c["white"]);
            // Six drops at x = 0.10 to 0.90 of S, alternating between heights 0.30 and 0.35. They
            // are painted before the umbrella so that it hides any drop that falls behind it.
            for (int i = 0; i < 6; i++) a.Ellipse(S * (0.1f + 0.16f * i), S * (0.3f + 0.05f * (i % 2)), 8, 14, c["blue"]);
            Umbrella(a, S * 0.5f, S * 0.5f, S * 0.26f, c["red"], c["yellow"]);
        }),
        E("strawberry", "Strawberries on a plate", (a, c, r, t) =>
        {
            float y = Table(a, c, r, t, "mint");
            a.Ellipse(S * 0.5f, y + 6, S * 0.42f, S * 0.1f, c["white"]);
            Strawberry(a, S * 0.3f, y - S * 0.1f, S * 0.12f, c["red"], c["leaf"]);
            Strawberry(a, S * 0.7f, y - S * 0.1f, S * 0.12f, c["red"], c["leaf"]);
            // The largest berry is painted last and S * 0.06 higher than the other two, so it
            // overlaps them as the top of the heap.
            Strawberry(a, S * 0.5f, y - S * 0.16f, S * 0.14f, c["red"], c["leaf"]);
        }),
        E("duck", "Ducks on the pond", (a, c, r, t) =>
        {
            Garden(a, c, r, t, "sky", "grass", 0.5f);
            // The pond's half width of S * 0.52 is more than half the picture, so it runs from
            // -0.02 to 1.02 of S and its left and right tips fall outside. The ducks follow it, or
            // the water would cover them.
            a.Ellipse(S * 0.5f, S * 0.78f, S * 0.52f, S * 0.2f, c["sea"]);
            Duck(a, S * 0.42f, S * 0.72f, S * 0.16f, c["yellow"], c["orange"], c["sand"]);
            Duck(a, S * 0.72f, S * 0.78f, 44, c["yellow"], c["orange"], c["sand"]);
        }),
        E("snail", "Snail in the rain", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "ice", "grass", 0.82f);
            Cloud(a, S * 0.5f, S * 0.14f, 60, c["white"]);
            // Five drops between x = 0.3 and 0.7 of S, centered under the cloud at 0.5. They
            // alternate between heights 0.32 and 0.36 so the rain doesn't form a straight row.
            for (int i = 0; i < 5; i++) a.Ellipse(S * (0.3f + 0.1f * i), S * (0.32f + 0.04f * (i % 2)), 7, 13, c["blue"]);
            Snail(a, S * 0.48f, y + 4, S * 0.2f, c["yellow"], c["orange"]);
            Mushroom(a, S * 0.84f, y + 10, 60, c["red"], c["cream"], c["cream"], false);
        }),
        E("chick", "Chick and egg", (a, c, r, t) =>
        {
            float y = Farm(a, c, r, t);
            Chick(a, S * 0.38f, y - S * 0.15f, S * 0.16f, c["yellow"], c["cream"], c["orange"]);
            // A broken eggshell: an ellipse with its top removed along a jagged line. The cutting
            // polygon zigzags between y - 65 and y - 45, then closes at y - 140, above the
            // ellipse's top at y - 96. It reaches 60 to each side where the ellipse reaches 50, so
            // no sliver of the upper shell remains.
            a.Fill(Paths.Minus(Paths.Ell(S * 0.72f, y - 30, 50, 66), Paths.Poly(S * 0.72f - 60, y - 60, S * 0.72f - 30, y - 45, S * 0.72f, y - 65, S * 0.72f + 30, y - 45, S * 0.72f + 60, y - 60, S * 0.72f + 60, y - 140, S * 0.72f - 60, y - 140)), c["white"]);
        }),
        E("lollipop", "Lollipops and sweets", (a, c, r, t) =>
        {
            Party(a, c, r, t, "wall");
            Lollipop(a, S * 0.3f, S * 0.4f, S * 0.14f, c["pink"], c["red"], c["white"]);
            Lollipop(a, S * 0.68f, S * 0.36f, S * 0.15f, c["lime"], c["yellow"], c["white"]);
            for (int i = 0; i < 2; i++)
            {
                float x = S * (0.35f + 0.3f * i), yy = S * 0.82f;
                // A wrapped sweet: an oval with a triangle of twisted paper at each end, merged
                // into one shape. The triangles' points lie 24 from the center, inside the oval's
                // half width of 30, so the parts always join. The first sweet is purple and the
                // second sky.
                a.Fill(Paths.U(Paths.Ell(x, yy, 30, 20), Paths.Poly(x - 24, yy, x - 50, yy - 18, x - 50, yy + 18), Paths.Poly(x + 24, yy, x + 50, yy - 18, x + 50, yy + 18)), c[i == 0 ? "purple" : "sky"]);
            }
        }),
        E("pumpkin", "Pumpkins in autumn", (a, c, r, t) =>
        {
            float y = Dusk(a, c, r, t, "brown");
            Tree(a, S * 0.8f, y, 260, c["brown"], c["orange"], c["red"], 0, r);
            Pumpkin(a, S * 0.35f, y - 40, S * 0.2f, c["orange"], c["grass"]);
            Pumpkin(a, S * 0.62f, y - 8, 60, c["yellow"], c["grass"]);
        }),
        E("carrot", "Carrots in the garden", (a, c, r, t) =>
        {
            float y = Garden(a, c, r, t, "sky", "brown", 0.6f);
            for (int i = 0; i < 3; i++) Carrot(a, S * (0.25f + 0.25f * i), y + S * 0.16f, S * 0.14f, c["orange"], c["leaf"]);
            // Soil painted over the lower parts of the carrots, so they look planted. It must come
            // after them and must keep the same brown that Garden was given for the ground, or the
            // covering strip would show.
            a.Band(y + S * 0.2f, 6, 2, F(r, 0, 6), c["brown"]);
        }),
        E("watermelon", "Watermelon picnic", (a, c, r, t) =>
        {
            float y = Garden(a, c, r, t, "sky", "grass", 0.6f);
            // The picnic blanket is narrower at the back (0.18 to 0.82 of S) than at the front
            // (0.05 to 0.95), which makes it look flat on the grass rather than upright.
            a.Poly(c["red"], S * 0.05f, S * 0.95f, S * 0.18f, y + 30, S * 0.82f, y + 30, S * 0.95f, S * 0.95f);
            Watermelon(a, S * 0.35f, S * 0.72f, S * 0.16f, c["grass"], c["pink"]);
            Watermelon(a, S * 0.65f, S * 0.76f, S * 0.16f, c["grass"], c["pink"]);
        }),
        E("present", "Presents at a party", (a, c, r, t) =>
        {
            float y = Party(a, c, r, t, "mint");
            // Both presents use y + 4, so they stand on one line although their sizes differ.
            // Change the offset in both calls together.
            Present(a, S * 0.32f, y + 4, S * 0.34f, c["red"], c["yellow"]);
            Present(a, S * 0.7f, y + 4, S * 0.26f, c["purple"], c["white"]);
        }),
        E("beach ball", "Ball on the beach", (a, c, r, t) =>
        {
            float y = Beach(a, c, r, t);
            BeachBall(a, S * 0.45f, y + S * 0.08f, S * 0.17f, c["red"], c["yellow"], c["white"], c["white"]);
            Starfish(a, S * 0.82f, y + S * 0.14f, 34, c["orange"], c["pink"]);
        }),
        E("tree", "Tree in autumn", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "sky", "grass", 0.84f);
            Tree(a, S * 0.45f, y, S * 0.72f, c["brown"], c["orange"], c["red"], 5, r);
            // Falling leaves, listed as fractions of S and placed well to either side of the trunk
            // at 0.45, so that they read as loose in the air.
            foreach (var (x, yy) in new[] { (0.8f, 0.5f), (0.88f, 0.68f), (0.12f, 0.62f) }) a.Ellipse(S * x, S * yy, 20, 11, c["yellow"], 30);
        }),
        E("car", "Car on a trip", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "sky", "grass", 0.62f);
            // The road starts 20 left of the picture, is 40 wider than it, and ends at 1.08 of S.
            // Its side and bottom edges are therefore out of view and only the upper edge shows.
            // The car's 0.86 falls within this strip and has to follow any change to it.
            a.Rect(-20, S * 0.78f, S + 40, S * 0.3f, c["sand"]);
            Tree(a, S * 0.15f, y + 20, 180, c["brown"], c["leaf"], c["red"], 0, r);
            Car(a, S * 0.55f, S * 0.86f, S * 0.56f, c["red"], c["white"], c["blue"], true);
            Cloud(a, S * 0.7f, S * 0.16f, 46, c["white"]);
        }),
        E("boat", "Boat at sunset", (a, c, r, t) =>
        {
            a.Background(c["dusk"]);
            a.Circle(S * 0.72f, S * 0.55f, 70, c["yellow"]);
            Boat(a, S * 0.38f, S * 0.62f, S * 0.24f, c["brown"], c["white"], c["red"]);
            // Here the sea follows the boat, unlike in the moon picture, so the water covers the
            // bottom of the hull and the boat sits in the waves.
            a.Band(S * 0.64f, 10, 3, F(r, 0, 6), c["sea"]);
        }),
        E("rocket", "Rocket to the moon", (a, c, r, t) =>
        {
            // Passes a fixed 1 instead of t, so the backdrop does not vary with the t this picture
            // is given.
            Space(a, c, r, 1);
            a.Circle(S * 0.78f, S * 0.22f, S * 0.16f, c["cream"]);
            // Two craters whose centers lie about 0.06 and 0.08 of S from the moon's center, well
            // inside its radius of 0.16. They hold their own coordinates, so they must be shifted
            // along with the moon.
            a.Circle(S * 0.73f, S * 0.19f, 22, c["sand"]); a.Circle(S * 0.84f, S * 0.27f, 16, c["sand"]);
            Rocket(a, S * 0.36f, S * 0.58f, S * 0.26f, c["white"], c["red"], c["sky"], c["orange"]);
        }),
        E("butterfly", "Butterfly and flowers", (a, c, r, t) =>
        {
            float y = Garden(a, c, r, t);
            Butterfly(a, S * 0.5f, S * 0.38f, S * 0.22f, c["purple"], c["pink"], c["space"], c["yellow"], true);
            // Each flower is painted after its stem and centered S * 0.04 above the stem's upper
            // end, which covers the join. The pair stands at 0.2 and 0.8 to leave the middle free
            // for the butterfly.
            foreach (float x in new[] { 0.2f, 0.8f }) { Stem(a, S * x, S * 0.7f, y + 10, 0, c["leaf"]); Flower(a, S * x, S * 0.66f, 30, 6, c["red"], c["yellow"]); }
        }),
        E("turtle", "Sea turtle", (a, c, r, t) =>
        {
            Underwater(a, c, r, t);
            Turtle(a, S * 0.46f, S * 0.48f, S * 0.22f, c["lime"], c["leaf"], c["brown"], true);
            Fish(a, S * 0.75f, S * 0.78f, 36, true, c["orange"], c["yellow"], c["white"], false);
        }),
        E("ice cream", "Ice cream at the beach", (a, c, r, t) =>
        {
            float y = Beach(a, c, r, t);
            IceCream(a, S * 0.5f, S * 0.44f, S * 0.2f, c["sand"], c["pink"], c["lime"], true, c["red"]);
            BeachBall(a, S * 0.84f, y + 40, 40, c["red"], c["yellow"], c["white"], c["white"]);
        }),
        E("cupcake", "Cupcakes on a table", (a, c, r, t) =>
        {
            float y = Table(a, c, r, t, "lilac");
            Cupcake(a, S * 0.32f, y - S * 0.14f, S * 0.18f, c["yellow"], c["pink"], c["red"]);
            Cupcake(a, S * 0.68f, y - S * 0.14f, S * 0.18f, c["sky"], c["white"], c["red"]);
        }),
        E("owl", "Owl at night", (a, c, r, t) =>
        {
            Night(a, c, r, t);
            // The branch begins 20 left of the picture and ends 20 right of it, so neither cut end
            // is visible. The owl is painted next and so perches in front of it.
            a.Fill(Paths.Thick(Paths.Curve(-20, S * 0.8f, S * 0.5f, S * 0.74f, S + 20, S * 0.82f), 34), c["brown"]);
            Owl(a, S * 0.5f, S * 0.52f, S * 0.24f, c["orange"], c["cream"], c["white"], c["yellow"]);
        }),

        // Tier 4: five colors, the richest scenes.
        E("whale", "Whale in the waves", (a, c, r, t) =>
        {
            a.Background(c["sky"]);
            Sun(a, S * 0.14f, S * 0.12f, 32, 8, c["yellow"], c["yellow"]);
            Whale(a, S * 0.55f, S * 0.55f, S * 0.26f, c["blue"], c["white"], c["white"]);
            // The waves follow the whale and hide its lower part, so it seems to surface. The fish
            // is painted after the waves because it would otherwise vanish under them.
            a.Band(S * 0.62f, 12, 2.5f, F(r, 0, 6), c["sea"]);
            Fish(a, S * 0.25f, S * 0.85f, 36, false, c["orange"], c["orange"], c["white"], false);
        }),
        E("bee", "Bee and flowers", (a, c, r, t) =>
        {
            float y = Garden(a, c, r, t, "mint");
            Bee(a, S * 0.45f, S * 0.33f, S * 0.15f, c["yellow"], c["brown"], c["white"]);
            // The k of each pair is a color name looked up only when its flower is drawn, so the
            // list order is also the order in which red, purple and pink are requested.
            foreach (var (x, k) in new[] { (0.25f, "red"), (0.55f, "purple"), (0.8f, "pink") }) { Stem(a, S * x, S * 0.68f, y + 10, 0, c["leaf"]); Flower(a, S * x, S * 0.64f, 30, 6, c[k], c["yellow"]); }
        }),
        E("bird", "Bird on a branch", (a, c, r, t) =>
        {
            Plain(a, c, "sky");
            Sun(a, S * 0.85f, S * 0.14f, 34, 8, c["yellow"], c["orange"]);
            // Unlike the owl's branch, this one stops at 0.9 of S, so its right tip is in view and
            // only the left end runs out of the picture.
            a.Fill(Paths.Thick(Paths.Curve(-20, S * 0.72f, S * 0.5f, S * 0.62f, S * 0.9f, S * 0.7f), 26), c["brown"]);
            // The leaves go on after the branch and before the bird. In this loop y is a leaf's
            // height as a fraction of S, not a ground line as in other pictures, and d is its tilt
            // in degrees.
            foreach (var (x, y, d) in new[] { (0.2f, 0.62f, -30f), (0.72f, 0.58f, 25f), (0.85f, 0.75f, -20f) }) a.Ellipse(S * x, S * y, 34, 16, c["grass"], d);
            Bird(a, S * 0.45f, S * 0.5f, S * 0.14f, c["red"], c["orange"], c["yellow"]);
        }),
        E("penguin", "Penguins on the ice", (a, c, r, t) =>
        {
            float y = Snow(a, c, r, t);
            Penguin(a, S * 0.4f, y - S * 0.16f, S * 0.18f, c["space"], c["white"], c["orange"]);
            Penguin(a, S * 0.66f, y - S * 0.1f, S * 0.12f, c["space"], c["white"], c["orange"]);
            // Starting at 180 and sweeping 180 gives the upper half of a circle, a dome of radius
            // 60 whose flat side lies at y + 8.
            a.Fill(Paths.U(Paths.Wedge(S * 0.88f, y + 8, 60, 180, 180)), c["white"]);
        }),
        E("crab", "Crab on the beach", (a, c, r, t) =>
        {
            float y = Beach(a, c, r, t);
            Crab(a, S * 0.45f, y + S * 0.1f, S * 0.17f, c["red"], c["white"]);
            Starfish(a, S * 0.85f, y + S * 0.18f, 30, c["orange"], c["yellow"]);
        }),
        E("octopus", "Octopus under the sea", (a, c, r, t) =>
        {
            Underwater(a, c, r, t);
            Octopus(a, S * 0.45f, S * 0.45f, S * 0.22f, c["purple"], c["pink"]);
            Fish(a, S * 0.8f, S * 0.62f, 36, true, c["orange"], c["yellow"], c["white"], false);
        }),
        E("starfish", "Starfish on the sand", (a, c, r, t) =>
        {
            float y = Beach(a, c, r, t);
            // The last arguments, -80 here and -100 below, are 10 degrees to either side of
            // straight up (-90), so the two starfish lean in opposite directions.
            Starfish(a, S * 0.35f, y + S * 0.1f, S * 0.13f, c["orange"], c["yellow"], -80);
            Starfish(a, S * 0.7f, y + S * 0.14f, S * 0.1f, c["pink"], c["white"], -100);
            a.Fill(Paths.Wedge(S * 0.12f, y + S * 0.2f, 30, 180, 180), c["white"]);
        }),
        E("snowman", "Snowman at night", (a, c, r, t) =>
        {
            float y = Night(a, c, r, t, "white");
            Snowman(a, S * 0.45f, y + 10, S * 0.3f, c["white"], c["red"], c["blue"], c["orange"]);
            ChristmasTree(a, S * 0.84f, y + 10, 80, c["grass"], c["brown"], c["yellow"], c["red"], c["red"]);
        }),
        E("cactus", "Cactus in the desert", (a, c, r, t) =>
        {
            float y = Desert(a, c, r, t);
            Cactus(a, S * 0.55f, y + 20, S * 0.24f, c["grass"], c["orange"], c["pink"], c["yellow"]);
            // A second, simpler cactus. The arm starts at the trunk's center line, 13 into its
            // width of 26, so the merged shapes overlap without a gap. The curve's control point
            // is the corner at (0.9 of S, y - 20), which turns the arm from sideways to upward.
            a.Fill(Paths.U(Paths.Box(S * 0.8f, y - 60, 26, 90, 12), Paths.Thick(Paths.Curve(S * 0.8f + 13, y - 20, S * 0.9f, y - 20, S * 0.9f, y - 50), 18)), c["lime"]);
        }),
        E("tent", "Camping under the stars", (a, c, r, t) =>
        {
            float y = Night(a, c, r, t, "grass");
            Tent(a, S * 0.38f, y + 10, S * 0.5f, c["orange"], c["brown"], c["red"]);
            // The campfire's outer flame is an oval with a pointed tip. The triangle's base at y -
            // 60 lies inside the oval, whose top is at y - 80, so the union rises smoothly to the
            // tip at y - 110.
            a.Fill(Paths.U(Paths.Ell(S * 0.8f, y - 30, 30, 50), Paths.Poly(S * 0.76f, y - 60, S * 0.8f, y - 110, S * 0.84f, y - 60)), c["red"]);
            a.Ellipse(S * 0.8f, y - 20, 16, 26, c["yellow"]);
            // The log comes last to cover the foot of the fire: it spans y + 4 to y + 22, while
            // the red flame ends at y + 20 and the yellow one at y + 6.
            a.Rect(S * 0.8f - 50, y + 4, 100, 18, c["sand"], 8);
        }),
        E("crown", "Crown on a cushion", (a, c, r, t) =>
        {
            float y = Room(a, c, r, t, "lilac");
            // A corner radius of 40 on a height of 90 rounds the ends almost to half circles,
            // which makes the box look like a cushion. The crown must follow it to rest on top.
            a.Rect(S * 0.2f, y - 50, S * 0.6f, 90, c["red"], 40);
            Crown(a, S * 0.5f, y - 130, S * 0.46f, c["yellow"], c["purple"], c["sky"]);
        }),
        E("pizza", "Pizza on the table", (a, c, r, t) =>
        {
            Table(a, c, r, t, "wall");
            Pizza(a, S * 0.5f, S * 0.55f, S * 0.3f, c["yellow"], c["orange"], c["red"]);
        }),
        E("train", "Train on the hills", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "sky", "lime", 0.5f);
            a.Rect(-20, S * 0.8f, S + 40, S, c["grass"]);
            // The track shares its upper edge, 0.8 of S, with the grass strip and so must be
            // painted after it. The train stands 2 lower than that edge so that no gap shows under
            // it; all three values have to move together.
            a.Rect(-20, S * 0.8f, S + 40, 22, c["brown"]);
            Train(a, S * 0.45f, S * 0.8f + 2, S * 0.34f, c["red"], c["blue"], c["yellow"], c["orange"], true, c["white"]);
        }),
        E("castle", "Castle at night", (a, c, r, t) =>
        {
            float y = Night(a, c, r, t, "grass", 0.86f);
            Castle(a, S * 0.45f, y, S * 0.38f, c["sand"], c["red"], c["brown"], c["pink"], true);
        }),
        E("rainbow", "Rainbow after the rain", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "sky", "grass", 0.8f);
            Rainbow(a, S * 0.5f, y + 10, S * 0.4f, S * 0.07f, new[] { c["red"], c["orange"], c["yellow"], c["lime"] });
            Cloud(a, S * 0.2f, S * 0.2f, 44, c["white"]);
            Sun(a, S * 0.85f, S * 0.13f, 32, 8, c["yellow"], c["yellow"]);
        }),
        E("bus", "Bus in town", (a, c, r, t) =>
        {
            float y = Ground(a, c, r, "sky", "grass", 0.62f);
            House(a, S * 0.2f, y, 130, c["pink"], c["red"], c["brown"], c["yellow"], true);
            House(a, S * 0.78f, y, 120, c["cream"], c["purple"], c["brown"], c["yellow"], true);
            // The road is painted after the houses and before the bus. It is as tall as the whole
            // picture, so its lower edge lies far out of view and only the edge at 0.74 of S
            // shows.
            a.Rect(-20, S * 0.74f, S + 40, S, c["sand"]);
            Bus(a, S * 0.5f, S * 0.92f, S * 0.62f, c["yellow"], c["white"], c["blue"]);
        }),
        E("fire truck", "Fire truck in town", (a, c, r, t) =>
        {
            // The value is thrown away because only the moment of the lookup counts: the truck's
            // red is requested before the backdrop and the house ask for their colors. Moved
            // lower, it could end up sharing a color with one of them.
            _ = c["red"];
            Ground(a, c, r, "sky", "grass", 0.7f);
            // The house stands at S * 0.7, repeating the 0.7f given to Ground above instead of
            // using a returned height. Change both together.
            House(a, S * 0.75f, S * 0.7f, 150, c["yellow"], c["purple"], c["brown"], c["white"], true);
            a.Rect(-20, S * 0.8f, S + 40, S, c["sand"]);
            FireTruck(a, S * 0.4f, S * 0.92f, S * 0.6f, c["red"], c["white"], c["blue"], c["yellow"]);
        }),
        E("airplane", "Airplane over the sea", (a, c, r, t) =>
        {
            float y = Beach(a, c, r, t);
            Plane(a, S * 0.5f, S * 0.32f, S * 0.62f, c["white"], c["red"], c["blue"]);
            Boat(a, S * 0.75f, S * 0.62f, 50, c["brown"], c["white"], c["red"]);
        }),
        E("hot air balloon", "Balloons over the hills", (a, c, r, t) =>
        {
            Garden(a, c, r, t, "sky", "grass", 0.78f);
            HotAirBalloon(a, S * 0.35f, S * 0.3f, S * 0.16f, c["red"], c["yellow"], c["brown"]);
            HotAirBalloon(a, S * 0.75f, S * 0.42f, S * 0.1f, c["purple"], c["orange"], c["brown"]);
        }),
        E("submarine", "Submarine and fish", (a, c, r, t) =>
        {
            Underwater(a, c, r, t);
            Submarine(a, S * 0.45f, S * 0.42f, S * 0.56f, c["yellow"], c["white"], c["orange"]);
            Fish(a, S * 0.78f, S * 0.72f, 38, true, c["red"], c["orange"], c["white"], false);
            Fish(a, S * 0.28f, S * 0.72f, 32, false, c["pink"], c["pink"], c["white"], false);
        }),
        E("tractor", "Tractor on the farm", (a, c, r, t) =>
        {
            float y = Farm(a, c, r, t);
            // The barn is a square of 170 merged with a roof. The roof's base at y - 198 dips 2
            // below the top of the walls at y - 200, so no gap opens between them. It overhangs
            // the walls by 10 on each side, with the peak at 85, the middle of the width.
            a.Fill(Paths.U(Paths.Box(S * 0.62f, y - 200, 170, 170), Paths.Poly(S * 0.62f - 10, y - 198, S * 0.62f + 85, y - 270, S * 0.62f + 180, y - 198)), c["red"]);
            // The door starts 55 in and is 60 wide, which centers it at 85, directly below the
            // peak of the roof.
            a.Rect(S * 0.62f + 55, y - 110, 60, 90, c["white"]);
            Tractor(a, S * 0.35f, y + 8, S * 0.52f, c["blue"], c["yellow"], c["space"]);
        }),
        E("robot", "Robot in space", (a, c, r, t) =>
        {
            Space(a, c, r, t);
            Robot(a, S * 0.45f, S * 0.5f, S * 0.2f, c["sky"], c["white"], c["red"]);
        }),
        E("lighthouse", "Lighthouse at night", (a, c, r, t) =>
        {
            Night(a, c, r, 1);
            Lighthouse(a, S * 0.35f, S * 0.76f, S * 0.24f, c["white"], c["red"], c["yellow"], c["red"]);
            // The sea is painted over the foot of the lighthouse and before the boat, so the tower
            // rises out of the water while the boat floats in front of it.
            a.Band(S * 0.78f, 10, 2, F(r, 0, 6), c["sea"]);
            Boat(a, S * 0.76f, S * 0.86f, 50, c["brown"], c["white"], c["orange"]);
        }),
        E("christmas tree", "Christmas tree and presents", (a, c, r, t) =>
        {
            float y = Room(a, c, r, t, "wall");
            ChristmasTree(a, S * 0.5f, y + 10, S * 0.26f, c["grass"], c["brown"], c["yellow"], c["red"], c["sky"]);
            Present(a, S * 0.2f, y + 20, 90, c["red"], c["yellow"]);
            Present(a, S * 0.82f, y + 20, 80, c["purple"], c["white"]);
        }),
        E("elephant", "Elephant with a balloon", (a, c, r, t) =>
        {
            // Not under the sky: the elephant wears the sky's blue.
            float y = Garden(a, c, r, t, "dusk");
            Balloon(a, S * 0.78f, S * 0.24f, 44, c["red"], 8);
            Elephant(a, S * 0.38f, y - S * 0.2f, S * 0.22f, c["sky"], c["pink"]);
        }),
        E("dog", "Puppy and bone", (a, c, r, t) =>
        {
            float y = Garden(a, c, r, t);
            House(a, S * 0.8f, y + 10, 120, c["red"], c["brown"], c["space"], c["white"], false);
            Dog(a, S * 0.35f, y - S * 0.14f, S * 0.18f, c["sand"], c["brown"], c["brown"]);
            Bone(a, S * 0.5f, y + 36, 34, c["white"]);
        }),
        E("saucer", "Flying saucer at night", (a, c, r, t) =>
        {
            float y = Night(a, c, r, 2, "grass", 0.86f);
            // The saucer's beam widens from 0.16 of S at the top to 0.4 at the ground. It is
            // painted before the saucer, which then hides its upper edge, and it ends at y + 6,
            // slightly below the ground line, so it visibly reaches the grass.
            a.Poly(c["cream"], S * 0.42f, S * 0.38f, S * 0.58f, S * 0.38f, S * 0.7f, y + 6, S * 0.3f, y + 6);
            Saucer(a, S * 0.5f, S * 0.34f, S * 0.5f, c["sky"], c["lime"], c["red"]);
            House(a, S * 0.14f, y, 100, c["white"], c["red"], c["brown"], c["yellow"], false);
        }),
        E("cake", "Cake with candles", (a, c, r, t) =>
        {
            float y = Party(a, c, r, t);
            Cake(a, S * 0.5f, y - 6, S * 0.56f, c["brown"], c["pink"], c["white"], c["orange"], 4);
        }),
    };

    /// <summary>
    /// Stays null until Pictures is first read, then keeps the joined array, so later reads return
    /// the same instance. Joining on demand also avoids relying on the order in which static fields
    /// are initialized across the parts of a partial class, which C# leaves undefined; an
    /// initializer here could run before First is set.
    /// </summary>
    private static Entry[]? _pictures;

    /// All pictures, picture n at index n - 1.
    public static Entry[] Pictures => _pictures ??= First.Concat(Second).ToArray();
}
