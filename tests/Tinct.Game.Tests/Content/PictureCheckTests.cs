/*
 * Draws small pictures in memory and runs PictureCheck on them to see which rules it reports. A
 * Fixture left alone describes a sound picture; a test changes a few fields or passes a Spoil
 * action, and Check draws the mask and reference, writes the template and returns the failures.
 * The table of faults asks only that the expected rule is among the failures, because one fault
 * may break several. The tests after it also pin the number of failures and the places they name.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Content;

namespace Tinct.Game.Tests.Content;

/// The content check on a tiny picture: two regions side by side, red on the left and pink
/// (red + white) on the right, split by a two-pixel outline.
public class PictureCheckTests
{
    private const int W = 40, H = 20;
    private static readonly Color Red = new(1, 0, 0, 1), Yellow = new(1, 1, 0, 1), White = new(1, 1, 1, 1);
    /// <summary>
    /// Faults picks green and blue by index, [3] and [2], so the order matters.
    /// </summary>
    private static readonly BaseColors Bases = new(new[] { Red, Yellow, new Color(0, 0, 1, 1), new Color(0, 0.8f, 0, 1), White }, 32);
    /// <summary>
    /// Static fields are initialized from top to bottom, so this must stay below Red and White or
    /// it would mix unset colors.
    /// </summary>
    private static readonly Color Pink = Mean(Red, White);

    private static Color Mean(params Color[] drops) => Tinct.Game.Mixing.MixRules.Mean(drops);
    private static Color32 Paint(Color c) => Tinct.Game.Mixing.MixRules.PaintColor(c);

    private sealed class Fixture
    {
        /// <summary>
        /// Both columns belong to the outline. With the default width of 40, columns 0 to 18 are
        /// the left region and 21 to 39 the right, 19 pixels each.
        /// </summary>
        public int OutlineFrom = 19, OutlineTo = 20;
        public Color Left = Red, Right = Pink;
        public List<Color>? Template;
        /// <summary>
        /// Raw text that takes precedence over Template; with both null, the template is made from
        /// Left and Right.
        /// </summary>
        public string? TemplateText;
        public BaseColors BaseColors = Bases;
        /// <summary>
        /// Gets the mask first and the reference second.
        /// </summary>
        public Action<Picture, Picture>? Spoil;
        public bool NoMask;
        public int Width = W;
        public int? ReferenceWidth;

        public List<PictureFailure> Check()
        {
            var mask = new Picture(Width, H);
            var reference = new Picture(ReferenceWidth ?? Width, H);
            for (int y = 0; y < H; y++)
                for (int x = 0; x < Width; x++)
                {
                    bool outline = x >= OutlineFrom && x <= OutlineTo;
                    // In the mask the outline is opaque and the paintable area fully transparent.
                    mask.SetPixel(x, y, outline ? new Color32(30, 30, 30, 255) : new Color32(255, 255, 255, 0));
                    // Skips columns that a narrower reference does not have, so the size fault
                    // reaches the check and does not fail while drawing.
                    if (x < reference.Width)
                        reference.SetPixel(x, y, outline ? new Color32(0, 0, 0, 255) : Paint(x < OutlineFrom ? Left : Right));
                }
            // Runs after the drawing, which would otherwise overwrite its pixels. The template
            // comes from the colors and not from the pixels, so repainting does not alter it.
            Spoil?.Invoke(mask, reference);
            // Distinct keeps a picture with the same color on both sides from listing it twice.
            var template = TemplateText ?? PuzzleTemplateFile.Write(Template ?? new List<Color> { Left, Right }.Distinct().ToList());
            // The number 7 is what the fault test expects to find in the failure.
            return PictureCheck.Run(7, NoMask ? null : mask, reference, template, BaseColors);
        }
    }

    [Fact]
    public void A_sound_picture_passes() => Assert.Empty(new Fixture().Check());

    /// <summary>
    /// Pixel (3, 3) lies in the left region and (19, 5) on the outline, which is why they break
    /// different rules. Moving OutlineTo to 33 leaves the right region columns 34 to 39, six pixels
    /// wide.
    /// </summary>
    public static IEnumerable<object[]> Faults() => new (string Name, Fixture Fixture, string Rule)[]
    {
        ("no mask", new Fixture { NoMask = true }, PictureRule.Exists),
        ("reference narrower", new Fixture { ReferenceWidth = W - 1 }, PictureRule.SameSize),
        ("black paintable pixel", new Fixture { Spoil = (_, r) => r.SetPixel(3, 3, new Color32(0, 0, 0, 255)) }, PictureRule.PaintableReference),
        ("see-through paintable pixel", new Fixture { Spoil = (_, r) => r.SetPixel(3, 3, new Color32(255, 0, 0, 200)) }, PictureRule.PaintableReference),
        ("colored outline pixel", new Fixture { Spoil = (_, r) => r.SetPixel(19, 5, new Color32(255, 0, 0, 255)) }, PictureRule.OutlineReference),
        ("template misses a color", new Fixture { Template = new() { Red } }, PictureRule.TemplateColors),
        ("template lists an unused color", new Fixture { Template = new() { Red, Pink, Yellow } }, PictureRule.TemplateColors),
        ("template is not JSON", new Fixture { TemplateText = "{\"AllColors\": [" }, PictureRule.TemplateColors),
        ("color no bowl can mix", new Fixture { Right = new Color(0.1f, 0.6f, 0.3f, 1) }, PictureRule.Reachable),
        ("region thinner than the brush", new Fixture { OutlineTo = 33 }, PictureRule.RegionSize),
        ("two pink regions across an outline", PinkBesidePink(), PictureRule.NeighboursDiffer),
        ("one color floods the picture", new Fixture { Right = Red }, PictureRule.TrivialFails),
        ("white floods the picture", new Fixture { Left = White, Right = White }, PictureRule.TrivialFails),
        // Red + green + blue is (85, 68, 85): within reach of the flat grey 0.3.
        ("a near-grey mix floods the picture", new Fixture { Left = Mean(Red, Bases.Colors[3], Bases.Colors[2]), Right = Mean(Red, Bases.Colors[3], Bases.Colors[2]) }, PictureRule.TrivialFails),
        // Orange (red + 2 yellow) paints green 170, rounded in the reference to 178: 8 apart.
        ("threshold below the rounding", new Fixture { Right = Mean(Red, Yellow, Yellow), BaseColors = Bases with { differenceThreshold = 5 } }, PictureRule.CorrectPasses),
    }.Select(c => new object[] { c.Name, c.Fixture, c.Rule });

    /// <summary>
    /// The fixture is passed as object because a public method cannot have the private Fixture type
    /// in its signature.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_is_named_with_its_rule_and_picture(string name, object fixture, string rule)
    {
        var failures = ((Fixture)fixture).Check();
        Assert.True(failures.Any(f => f.Rule == rule && f.Picture == 7), $"{name}: expected \"{rule}\", got:\n{string.Join("\n", failures)}");
    }

    /// Red | pink | pink: a second outline cuts the pink side in two. No color floods the picture.
    private static Fixture PinkBesidePink() => new() { Width = 60, Spoil = (m, r) => Outline(m, r, 40, 41) };

    /// <summary>
    /// Paints columns from to to, both included, in both pictures. Doing only one would leave mask
    /// and reference disagreeing about the outline and bring in failures of other rules.
    /// </summary>
    private static void Outline(Picture mask, Picture reference, int from, int to)
    {
        for (int y = 0; y < H; y++)
            for (int x = from; x <= to; x++) { mask.SetPixel(x, y, new Color32(30, 30, 30, 255)); reference.SetPixel(x, y, new Color32(0, 0, 0, 255)); }
    }

    /// <summary>
    /// The second outline covers columns 40 and 41, so the pink regions end at 39 and start again
    /// at 42; the failure must name that pair in row 0. Single also shows that the picture is
    /// otherwise sound.
    /// </summary>
    [Fact]
    public void Neighbours_of_one_color_are_named_by_where_they_are()
    {
        var failures = PinkBesidePink().Check();
        var failure = Assert.Single(failures);
        Assert.Equal(PictureRule.NeighboursDiffer, failure.Rule);
        Assert.True(failure.Detail.Contains("(39, 0)") && failure.Detail.Contains("(42, 0)"), failure.Detail);
    }

    /// <summary>
    /// The regions take columns 0 to 20 and 38 to 59. The same pink across a two-pixel line is a
    /// failure in the test above. Nor does pink on both sides count as flooding, as red on both
    /// sides does in the faults.
    /// </summary>
    [Fact]
    public void A_mass_of_ink_wider_than_a_line_keeps_regions_of_one_color_apart()
    {
        // Pink | 17 pixels of ink | pink: not two sides of one line, so no neighbours.
        var apart = new Fixture { Width = 60, OutlineFrom = 21, OutlineTo = 37, Left = Pink, Right = Pink };
        Assert.Empty(apart.Check());
    }

    /// <summary>
    /// The fence runs along 1 and 5 in both directions, leaving 2 to 4 as the pocket, so (2, 2) is
    /// its first corner. The strip outside the fence at row 0 and column 0 stays joined to the red
    /// region and must not be reported as a second small one.
    /// </summary>
    [Fact]
    public void A_pocket_too_small_for_the_brush_is_named_by_where_it_is()
    {
        var boxed = new Fixture
        {
            Spoil = (m, r) =>
            {
                // A 3 x 3 pocket fenced by outline inside the red region.
                for (int y = 1; y <= 5; y++)
                    for (int x = 1; x <= 5; x++)
                        if (x == 1 || x == 5 || y == 1 || y == 5) { m.SetPixel(x, y, new Color32(30, 30, 30, 255)); r.SetPixel(x, y, new Color32(0, 0, 0, 255)); }
            },
        };
        var failures = boxed.Check();
        // Filters by rule first, so failures of other rules would not matter here, but a second
        // region failure would.
        var failure = Assert.Single(failures, f => f.Rule == PictureRule.RegionSize);
        Assert.True(failure.Detail.Contains("(2, 2)"), string.Join("\n", failures));
    }
}
