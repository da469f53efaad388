using static ContentGen.Pictures.Animals;
using static ContentGen.Pictures.Food;
using static ContentGen.Pictures.Motifs;
using static ContentGen.Pictures.MoreMotifs;
using static ContentGen.Pictures.Settings;
using static ContentGen.Pictures.Things;
using static ContentGen.Pictures.Vehicles;

namespace ContentGen.Pictures;

/// The 136 pictures in menu order: 68 subjects, each met twice in two different scenes, the first
/// time early and plain, the second later in a richer place. A picture's tier (from its number)
/// decides how much is around the subject: tier 0 (the first pictures) has few big regions and 2
/// or 3 colors, tier 1 3 or 4; tier 4 has many smaller regions and 5 colors.
public static partial class Catalog
{
    public const int Count = 136;
    public const int MaxUsesOfASubject = 2;

    public delegate void Scene(Art a, ColorPlan c, Random rng, int tier);

    /// One picture: what it shows (the subject, for variety), its name as the player sees it, and how it is drawn.
    public readonly record struct Entry(string Subject, string Name, Scene Build);

    public static int TierOf(int picture) => Math.Min(4, (picture - 1) * 5 / Count);

    public static int ColorBudget(int picture)
    {
        int tier = TierOf(picture);
        return tier switch { 0 => picture % 2 == 0 ? 2 : 3, 1 => picture % 2 == 0 ? 4 : 3, 2 => 4, 3 => picture % 3 == 0 ? 4 : 5, _ => 5 };
    }

    public static Entry EntryOf(int picture) => Pictures[picture - 1];

    public static Art Build(int picture, int attempt, out ColorPlan plan)
    {
        var rng = new Random(picture * 7919 + attempt * 104729);
        int tier = TierOf(picture);
        var art = new Art(tier == 0 ? 8f : 6.5f);
        plan = new ColorPlan(rng, ColorBudget(picture));
        EntryOf(picture).Build(art, plan, rng, tier);
        return art;
    }

    /// Refuses a catalog that repeats itself: the wrong count, a subject met more than twice or
    /// twice under one name, or a name the game would not show.
    public static List<string> Problems()
    {
        var problems = new List<string>();
        if (Pictures.Length != Count) problems.Add($"{Pictures.Length} pictures, not {Count}");
        foreach (var g in Pictures.GroupBy(e => e.Subject).Where(g => g.Count() > MaxUsesOfASubject))
            problems.Add($"subject \"{g.Key}\" is used {g.Count()} times");
        foreach (var g in Pictures.GroupBy(e => e.Name).Where(g => g.Count() > 1))
            problems.Add($"name \"{g.Key}\" is used {g.Count()} times");
        foreach (var e in Pictures.Where(e => e.Name.Length is 0 or > Tinct.Game.Content.PictureName.MaxLength))
            problems.Add($"name \"{e.Name}\" is empty or too long");
        return problems;
    }

    private const float S = Art.Size;
    private static Entry E(string subject, string name, Scene build) => new(subject, name, build);
}
