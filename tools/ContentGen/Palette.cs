using Tinct.Engine;
using Tinct.Game.Content;

namespace ContentGen;

/// The painting scene's five base colors and the picture colors mixed from them. A recipe is a
/// string of base letters, one per drop: "BWW" is one blue and two white drops.
public static class Palette
{
    public const string Letters = "RYBGW";

    public static readonly Color[] Base =
    {
        new(1f, 0f, 0f, 1f),    // R red
        new(1f, 1f, 0f, 1f),    // Y yellow
        new(0f, 0f, 1f, 1f),    // B blue
        new(0f, 0.8f, 0f, 1f),  // G green
        new(1f, 1f, 1f, 1f),    // W white
    };

    /// Strict enough that a flat grey or a single base color over the whole picture fails,
    /// loose enough that a correct mix passes after the canvas rounds the reference to tenths
    /// (at most 13 off per channel).
    public const byte DifferenceThreshold = 32;

    public static readonly BaseColors BaseColors = new(Base, DifferenceThreshold);
    public static readonly MixReach Reach = new(Base);

    public static Color Mix(string recipe)
    {
        var drops = recipe.Select(ch => Letters.IndexOf(ch)).ToArray();
        if (drops.Length is < 1 or > MixReach.MaxDrops || drops.Any(d => d < 0)) throw new ArgumentException("bad recipe " + recipe);
        return Reach.MeanOf(drops);
    }

    /// Candidate recipes per role, the most natural first.
    public static readonly Dictionary<string, string[]> Roles = new()
    {
        ["sky"] = new[] { "BWW", "BW", "BGW" },
        ["space"] = new[] { "RBB", "BBG", "B" },
        ["sea"] = new[] { "BG", "BBG", "BGW", "B" },
        ["grass"] = new[] { "G", "GY", "GGY", "GW" },
        ["leaf"] = new[] { "G", "GGB", "GY" },
        ["sun"] = new[] { "Y", "RYY" },
        ["yellow"] = new[] { "Y", "YYW", "RYY" },
        ["orange"] = new[] { "RY", "RYY", "RRY" },
        ["red"] = new[] { "R", "RRY", "RRW" },
        ["pink"] = new[] { "RW", "RWW", "RRW" },
        ["purple"] = new[] { "RB", "RBW", "RBB" },
        ["brown"] = new[] { "RRG", "RG", "RRY" },
        ["cream"] = new[] { "YW", "YWW", "RYW" },
        ["white"] = new[] { "W" },
        ["teal"] = new[] { "GB", "GGB", "GBW" },
        ["blue"] = new[] { "B", "BW", "BBG" },
        ["lime"] = new[] { "GY", "GYY", "GYW" },
        ["sand"] = new[] { "YYW", "RYW", "YW" },
        // Backgrounds beside the sky, so the set does not sit on one color.
        ["dusk"] = new[] { "RYW", "RWW" },
        ["wall"] = new[] { "YWW", "RWW" },
        // Not green and two whites: rounded to tenths it lies within reach of the flat grey 0.8.
        ["mint"] = new[] { "GW", "GYW" },
        ["lilac"] = new[] { "RBW", "BW" },
        ["ice"] = new[] { "BGW", "BWW" },
    };

    public static double Distance(Color a, Color b) =>
        Math.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
}
