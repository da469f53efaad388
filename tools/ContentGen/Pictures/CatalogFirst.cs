/*
 * Holds the first-meeting scenes as a table of subject, player-visible name and drawing lambda.
 * Catalog.Build looks an entry up by picture number, then calls its lambda with a new Art, a
 * ColorPlan holding that picture's color budget, a seeded Random and the tier. A lambda normally
 * sets the background first and then adds its subject, since later shapes cover earlier ones.
 * Colors are requested by role name, and the slot number that comes back is what the drawing
 * methods take. Sizes are mostly fractions of S, which is 512.
 */
using static ContentGen.Pictures.Animals;
using static ContentGen.Pictures.Food;
using static ContentGen.Pictures.Motifs;
using static ContentGen.Pictures.MoreMotifs;
using static ContentGen.Pictures.Settings;
using static ContentGen.Pictures.Things;
using static ContentGen.Pictures.Vehicles;

namespace ContentGen.Pictures;

// Pictures 1-68: every subject the first time, big and plain. The even pictures of the first
// tier have two colors only, so their subjects are one color with parts inside it.
public static partial class Catalog
{
    /// <summary>
    /// Position matters: a picture's number sets its tier, color budget and random seed, so
    /// inserting or moving an entry changes the pictures after it. The planet, at index 25, is
    /// picture 26: tier 25 * 5 / 136 = 0, and an even number there gives a budget of 2 colors. E
    /// only stores the lambda; it runs when Build is called, and may run again for another attempt,
    /// so it must keep no state. Names must be unique and no subject may be used more than twice,
    /// or Problems reports it.
    /// </summary>
    private static readonly Entry[] First =
    {
        E("sun", "Smiling sun", (a, c, r, t) =>
        {
            // The plan is asked for "sky" here, before the sun's own roles. Role names are keys of
            // Palette.Roles, so a new name needs an entry there.
            Plain(a, c, "sky");
            // Arguments are evaluated left to right, so the plan is asked for "sun" before
            // "orange". Swapping them changes the order of its requests.
            Sun(a, S * 0.5f, S * 0.48f, S * 0.22f, 8, c["sun"], c["orange"]);
            // The eyes are at x 230 and 282, about 26 pixels either side of the middle. They are
            // ink, so they cost no color from the budget, and they must follow Sun or it would
            // cover them.
            a.Dot(S * 0.45f, S * 0.44f, 8); a.Dot(S * 0.55f, S * 0.44f, 8);
            // The mouth is a line of width 6 and not a Fill, so like the eyes it uses no slot and
            // makes no region to paint.
            a.Line(Arc(S * 0.5f, S * 0.5f, S * 0.08f, 20, 140), 6);
        }),
        E("heart", "Big heart", (a, c, r, t) => { Plain(a, c, "wall"); a.Heart(S * 0.5f, S * 0.52f, S * 0.36f, c["red"]); }),
        E("apple", "Red apple", (a, c, r, t) =>
        {
            Plain(a, c, "mint");
            // Stem and leaf share one Fill and so one slot, which saves a color: the picture needs
            // only background, leaf and red. The stem is 18 by 70 pixels with its top at y 87.
            a.Fill(Paths.U(Paths.Box(S * 0.49f, S * 0.17f, 18, 70, 6), Paths.Ell(S * 0.6f, S * 0.2f, 48, 22, -25)), c["leaf"]);
            // Two circles of radius 102 with middles 113 pixels apart overlap widely, which gives
            // the apple its two lobes and a dip at the top. Both are in one Fill, so no outline of
            // a separate second circle is laid across the fruit.
            a.Fill(Paths.U(Paths.Circ(S * 0.39f, S * 0.55f, S * 0.2f), Paths.Circ(S * 0.61f, S * 0.55f, S * 0.2f)), c["red"]);
        }),
        E("balloon", "Red balloon", (a, c, r, t) => { Plain(a, c, "sky"); Balloon(a, S * 0.5f, S * 0.3f, S * 0.2f, c["red"], 24); }),
        E("fish", "Little fish", (a, c, r, t) => { Plain(a, c, "sea"); Fish(a, S * 0.5f, S * 0.5f, S * 0.3f, false, c["orange"], c["yellow"], c["white"], false); }),
        E("moon", "Moon in the night", (a, c, r, t) => { Plain(a, c, "space"); Moon(a, S * 0.45f, S * 0.5f, S * 0.36f, c["cream"]); }),
        E("house", "Little house", (a, c, r, t) => { Plain(a, c, "sky"); House(a, S * 0.5f, S * 0.95f, S * 0.6f, c["yellow"], c["red"], c["red"], c["sky"], false); }),
        E("flower", "Red flower", (a, c, r, t) => { Plain(a, c, "mint"); Flower(a, S * 0.5f, S * 0.5f, S * 0.22f, 6, c["red"], c["yellow"], 15); }),
        E("mushroom", "Red mushroom", (a, c, r, t) => { Plain(a, c, "mint"); Mushroom(a, S * 0.5f, S * 0.9f, S * 0.45f, c["red"], c["cream"], c["white"], true); }),
        E("star", "Yellow star", (a, c, r, t) => { Plain(a, c, "space"); a.Star(S * 0.5f, S * 0.52f, S * 0.42f, S * 0.2f, 5, c["yellow"]); }),
        E("ladybug", "Ladybug", (a, c, r, t) => { Plain(a, c, "lime"); Ladybug(a, S * 0.5f, S * 0.58f, S * 0.34f, c["red"], c["space"], true); }),
        E("donut", "Donut", (a, c, r, t) => { Plain(a, c, "lilac"); Donut(a, S * 0.5f, S * 0.5f, S * 0.38f, c["sand"], c["pink"]); }),
        E("kite", "Kite", (a, c, r, t) => { Plain(a, c, "sky"); Kite(a, S * 0.52f, S * 0.3f, S * 0.22f, c["red"], c["yellow"], c["red"]); }),
        E("cat", "Kitten", (a, c, r, t) => { Plain(a, c, "wall"); Cat(a, S * 0.5f, S * 0.55f, S * 0.4f, c["orange"], c["pink"], c["lime"], c["pink"]); }),
        E("umbrella", "Umbrella", (a, c, r, t) => { Plain(a, c, "ice"); Umbrella(a, S * 0.5f, S * 0.42f, S * 0.34f, c["red"], c["yellow"]); }),
        E("pig", "Pink pig", (a, c, r, t) => { Plain(a, c, "mint"); Pig(a, S * 0.42f, S * 0.55f, S * 0.28f, c["pink"], c["red"]); }),
        E("strawberry", "Strawberry", (a, c, r, t) => { Plain(a, c, "wall"); Strawberry(a, S * 0.5f, S * 0.5f, S * 0.36f, c["red"], c["leaf"]); }),
        E("teddy", "Teddy bear", (a, c, r, t) => { Plain(a, c, "wall"); Teddy(a, S * 0.5f, S * 0.52f, S * 0.42f, c["brown"], c["cream"], c["cream"], false); }),
        E("duck", "Yellow duck", (a, c, r, t) => { Plain(a, c, "sea"); Duck(a, S * 0.45f, S * 0.55f, S * 0.32f, c["yellow"], c["orange"], c["yellow"]); }),
        E("frog", "Green frog", (a, c, r, t) => { Plain(a, c, "wall"); Frog(a, S * 0.5f, S * 0.56f, S * 0.36f, c["grass"], c["lime"], c["white"]); }),
        E("snail", "Snail", (a, c, r, t) => { Plain(a, c, "mint"); Snail(a, S * 0.5f, S * 0.78f, S * 0.32f, c["yellow"], c["orange"]); }),
        E("rabbit", "White bunny", (a, c, r, t) => { Plain(a, c, "lime"); Rabbit(a, S * 0.5f, S * 0.5f, S * 0.27f, c["white"], c["pink"]); }),
        E("chick", "Little chick", (a, c, r, t) => { Plain(a, c, "mint"); Chick(a, S * 0.48f, S * 0.52f, S * 0.3f, c["yellow"], c["yellow"], c["orange"]); }),
        E("mouse", "Little mouse", (a, c, r, t) => { Plain(a, c, "wall"); Mouse(a, S * 0.5f, S * 0.56f, S * 0.3f, c["sand"], c["pink"]); }),
        E("lollipop", "Lollipop", (a, c, r, t) => { Plain(a, c, "mint"); Lollipop(a, S * 0.5f, S * 0.38f, S * 0.26f, c["pink"], c["red"], c["white"]); }),
        E("planet", "Round planet", (a, c, r, t) =>
        {
            Plain(a, c, "space");
            // The disc has a radius of 184 pixels around the middle of the picture and must come
            // before its spots, which it would otherwise hide.
            a.Circle(S * 0.5f, S * 0.5f, S * 0.36f, c["orange"]);
            // The spots lie wholly inside the disc: the farthest reaches about 106 pixels from its
            // middle, against a radius of 184. They touch only the disc, never the background, so
            // a spot and the background can share a color and still be told apart.
            a.Circle(S * 0.4f, S * 0.42f, 34, c["yellow"]); a.Circle(S * 0.6f, S * 0.62f, 26, c["yellow"]); a.Circle(S * 0.62f, S * 0.38f, 18, c["yellow"]);
        }),
        E("pumpkin", "Pumpkin", (a, c, r, t) => { Plain(a, c, "lilac"); Pumpkin(a, S * 0.5f, S * 0.56f, S * 0.36f, c["orange"], c["leaf"]); }),

        // Tier 1: three colors, a little more around the subject.
        E("starfish", "Starfish", (a, c, r, t) => { Plain(a, c, "sea"); Starfish(a, S * 0.5f, S * 0.52f, S * 0.4f, c["orange"], c["yellow"]); }),
        E("watermelon", "Watermelon slice", (a, c, r, t) => { Plain(a, c, "wall"); Watermelon(a, S * 0.5f, S * 0.38f, S * 0.42f, c["grass"], c["red"]); }),
        E("train", "Little train", (a, c, r, t) =>
        {
            // A rail thicker than a line keeps the wheels and the sand, one color, from facing each other.
            a.Background(c["sky"]);
            // The top of the sand, about 410 pixels down. Sand, rail and train all take this one
            // value, so the scene moves together when it changes.
            float y = S * 0.8f;
            // Starts 20 pixels left of the picture and ends 20 right of it, and its height of S
            // carries it far below the bottom edge, so only the top outline can be seen.
            a.Rect(-20, y, S + 40, S, c["yellow"]);
            // A line is centered on its path, so a width of 22 placed at y + 11 covers y to y +
            // 22: the rail's upper edge meets the top of the sand exactly. Change the width and
            // the offset together.
            a.Segment(-20, y + 11, S + 20, y + 11, 22);
            // Comes last so that the wheels lie over the rail. "yellow" is the name already used
            // for the sand, which is why the two share a color.
            Train(a, S * 0.3f, y, S * 0.44f, c["red"], c["blue"], c["yellow"], c["orange"], false, -1);
        }),
        E("beach ball", "Beach ball", (a, c, r, t) => { Plain(a, c, "sea"); BeachBall(a, S * 0.5f, S * 0.5f, S * 0.38f, c["red"], c["yellow"], -1, c["white"]); }),
        E("tree", "Green tree", (a, c, r, t) => { float y = Ground(a, c, r, "sky", "lime", 0.84f); Tree(a, S * 0.5f, y, S * 0.76f, c["brown"], c["grass"], c["red"], 0, r); }),
        E("car", "Red car", (a, c, r, t) => { Plain(a, c, "wall"); _ = c["blue"]; Car(a, S * 0.5f, S * 0.72f, S * 0.78f, c["red"], c["white"], c["blue"], false); }),
        E("boat", "Sailing boat", (a, c, r, t) =>
        {
            a.Background(c["sky"]);
            // Goes in before the sea, with its middle at y 338, so that the water can cover the
            // lower part of the hull.
            Boat(a, S * 0.5f, S * 0.66f, S * 0.34f, c["brown"], c["white"], c["white"]);
            // With amplitude 12 around y 358, the water's edge moves between 346 and 370, in three
            // waves across the picture. Only the phase depends on r, which Build seeds from the
            // picture and attempt numbers, so the same pair gives the same waves. Put before the
            // boat, the sea would lie behind the hull.
            a.Band(S * 0.7f, 12, 3, F(r, 0, 6), c["sea"]);
        }),
        E("rocket", "Rocket", (a, c, r, t) => { Plain(a, c, "space"); Rocket(a, S * 0.5f, S * 0.42f, S * 0.32f, c["white"], c["red"], c["sky"], c["red"]); }),
        E("butterfly", "Butterfly", (a, c, r, t) => { Plain(a, c, "lime"); Butterfly(a, S * 0.5f, S * 0.5f, S * 0.36f, c["purple"], c["purple"], c["pink"], c["yellow"], false); }),
        E("turtle", "Turtle", (a, c, r, t) => { Plain(a, c, "sand"); Turtle(a, S * 0.45f, S * 0.55f, S * 0.3f, c["lime"], c["leaf"], c["brown"], false); }),
        E("ice cream", "Ice cream cone", (a, c, r, t) => { Plain(a, c, "pink"); IceCream(a, S * 0.5f, S * 0.52f, S * 0.3f, c["sand"], c["white"], c["lime"], false, -1); }),
        E("cupcake", "Cupcake", (a, c, r, t) => { Plain(a, c, "ice"); Cupcake(a, S * 0.5f, S * 0.52f, S * 0.34f, c["yellow"], c["pink"], c["red"]); }),
        E("owl", "Owl", (a, c, r, t) => { Plain(a, c, "mint"); Owl(a, S * 0.5f, S * 0.52f, S * 0.36f, c["brown"], c["cream"], c["white"], c["orange"]); }),
        E("whale", "Blue whale", (a, c, r, t) => { Plain(a, c, "sea"); Whale(a, S * 0.54f, S * 0.55f, S * 0.32f, c["blue"], c["white"], -1); }),
        E("hot air balloon", "Hot air balloon", (a, c, r, t) => { Plain(a, c, "dusk"); HotAirBalloon(a, S * 0.5f, S * 0.33f, S * 0.24f, c["red"], c["yellow"], c["brown"]); }),
        E("bird", "Little bird", (a, c, r, t) => { Plain(a, c, "wall"); Bird(a, S * 0.5f, S * 0.5f, S * 0.3f, c["blue"], c["sky"], c["orange"]); }),
        E("penguin", "Penguin", (a, c, r, t) => { Plain(a, c, "ice"); Penguin(a, S * 0.5f, S * 0.52f, S * 0.34f, c["space"], c["white"], c["orange"]); }),
        E("crab", "Red crab", (a, c, r, t) => { Plain(a, c, "sand"); Crab(a, S * 0.5f, S * 0.56f, S * 0.3f, c["red"], c["white"]); }),
        E("octopus", "Octopus", (a, c, r, t) => { Plain(a, c, "sea"); Octopus(a, S * 0.5f, S * 0.48f, S * 0.34f, c["purple"], c["pink"]); }),
        E("carrot", "Carrot", (a, c, r, t) => { Plain(a, c, "wall"); Carrot(a, S * 0.5f, S * 0.56f, S * 0.3f, c["orange"], c["leaf"]); }),
        E("snowman", "Snowman", (a, c, r, t) => { Plain(a, c, "ice"); Snowman(a, S * 0.5f, S * 0.92f, S * 0.4f, c["white"], c["red"], c["space"], c["orange"]); }),
        E("cactus", "Cactus", (a, c, r, t) => { Plain(a, c, "wall"); _ = c["grass"]; _ = c["pink"]; Cactus(a, S * 0.5f, S * 0.9f, S * 0.4f, c["grass"], c["orange"], c["pink"], c["yellow"]); }),
        E("tent", "Tent", (a, c, r, t) => { float y = Ground(a, c, r, "sky", "grass", 0.8f); Tent(a, S * 0.5f, y, S * 0.72f, c["orange"], c["brown"], c["red"]); }),
        E("crown", "Golden crown", (a, c, r, t) => { Plain(a, c, "lilac"); Crown(a, S * 0.5f, S * 0.52f, S * 0.7f, c["yellow"], c["red"], c["sky"]); }),
        E("pizza", "Pizza slice", (a, c, r, t) => { Plain(a, c, "mint"); PizzaSlice(a, S * 0.5f, S * 0.52f, S * 0.4f, c["yellow"], c["brown"], c["red"]); }),
        E("present", "Present", (a, c, r, t) => { Plain(a, c, "mint"); Present(a, S * 0.5f, S * 0.85f, S * 0.55f, c["red"], c["yellow"]); }),
        E("castle", "Castle", (a, c, r, t) => { float y = Ground(a, c, r, "sky", "grass", 0.86f); Castle(a, S * 0.5f, y, S * 0.48f, c["sand"], c["red"], c["brown"], c["red"], true); }),

        // Tier 2, first meetings: four colors.
        E("rainbow", "Rainbow", (a, c, r, t) =>
        {
            // Three colors: the sky and two wide bands whose feet stand below the bottom edge.
            Plain(a, c, "sky");
            // The middle is at y 502, just above the bottom edge at 512. The color array is built
            // before the call, so "red" is requested before "yellow", and both after the sky.
            Rainbow(a, S * 0.5f, S * 0.98f, S * 0.46f, S * 0.14f, new[] { c["red"], c["yellow"] });
        }),
        E("bus", "School bus", (a, c, r, t) => { float y = Ground(a, c, r, "sky", "grass", 0.82f); int tyre = c["space"]; Bus(a, S * 0.5f, y + 24, S * 0.8f, c["yellow"], c["white"], tyre); }),
        E("fire truck", "Fire truck", (a, c, r, t) => { Plain(a, c, "wall"); FireTruck(a, S * 0.5f, S * 0.8f, S * 0.84f, c["red"], c["sky"], c["space"], c["yellow"]); }),
        E("airplane", "Airplane", (a, c, r, t) => { Plain(a, c, "sky"); Plane(a, S * 0.5f, S * 0.5f, S * 0.85f, c["white"], c["red"], c["blue"]); Cloud(a, S * 0.2f, S * 0.82f, 50, c["white"]); }),
        E("bee", "Busy bee", (a, c, r, t) => { Plain(a, c, "mint"); Bee(a, S * 0.48f, S * 0.55f, S * 0.3f, c["yellow"], c["brown"], c["white"]); }),
        E("submarine", "Yellow submarine", (a, c, r, t) => { Underwater(a, c, r, 1); Submarine(a, S * 0.5f, S * 0.52f, S * 0.75f, c["yellow"], c["white"], c["orange"]); }),
        E("tractor", "Tractor", (a, c, r, t) => { float y = Ground(a, c, r, "sky", "grass", 0.84f); int tyre = c["space"]; Tractor(a, S * 0.5f, y + 24, S * 0.8f, c["red"], c["white"], tyre); }),
        E("robot", "Friendly robot", (a, c, r, t) => { Plain(a, c, "wall"); Robot(a, S * 0.5f, S * 0.5f, S * 0.26f, c["blue"], c["white"], c["red"]); }),
        E("lighthouse", "Lighthouse", (a, c, r, t) =>
        {
            Plain(a, c, "sky");
            // "red" is passed twice, so those two parts share a color and the tower adds three
            // names, white, red and yellow, to sky and sea.
            Lighthouse(a, S * 0.5f, S * 0.8f, S * 0.3f, c["white"], c["red"], c["yellow"], c["red"]);
            // Crests rise to y 410, the height handed to Lighthouse as S * 0.8, and troughs fall
            // to 430. Added last, the sea covers whatever the tower has below that edge. Raising
            // the amplitude alone would let the waves climb the tower.
            a.Band(S * 0.82f, 10, 2, F(r, 0, 6), c["sea"]);
        }),
        E("christmas tree", "Christmas tree", (a, c, r, t) => { Plain(a, c, "ice"); ChristmasTree(a, S * 0.5f, S * 0.9f, S * 0.36f, c["grass"], c["brown"], c["yellow"], c["red"], c["red"]); }),
        E("elephant", "Elephant", (a, c, r, t) => { float y = Ground(a, c, r, "dusk", "grass", 0.84f); Elephant(a, S * 0.42f, y - S * 0.24f, S * 0.28f, c["sky"], c["pink"]); }),
        E("dog", "Puppy", (a, c, r, t) => { float y = Ground(a, c, r, "sky", "lime", 0.8f); Dog(a, S * 0.44f, y - S * 0.2f, S * 0.27f, c["sand"], c["brown"], c["brown"]); }),
        E("saucer", "Flying saucer", (a, c, r, t) => { Space(a, c, r, 1); Saucer(a, S * 0.5f, S * 0.5f, S * 0.8f, c["sky"], c["lime"], c["yellow"]); }),
        E("cake", "Birthday cake", (a, c, r, t) => { Plain(a, c, "lilac"); Cake(a, S * 0.5f, S * 0.84f, S * 0.62f, c["brown"], c["pink"], c["white"], c["yellow"], 3); }),
    };
}
