using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;

namespace Tinct.Game.Tests.Screens;

/// One thing a player has to read or make out, the color it is drawn in, the color behind it,
/// and the contrast ratio between them.
public sealed record ContrastEntry(string Path, string Kind, Color Front, Color Behind, double Ratio, double Needed)
{
    public bool Passes => Ratio >= Needed - 1e-9;
    public override string ToString() =>
        $"{Path} [{Kind}] {Ratio:0.00}:1 (needs {Needed}:1) front {Hex(Front)} behind {Hex(Behind)}";
    private static string Hex(Color c) { var c32 = c.ToColor32(); return $"#{c32.r:X2}{c32.g:X2}{c32.b:X2}"; }
}

/// Walks a scene's UI, shown and hidden parts alike, and works out the contrast of every text
/// (4.5:1 needed) and every icon (3:1) against what is drawn behind it: the images of the
/// object itself (for a text) and of its parents, blended where they are see-through, over the
/// scenes' background. The UI sprites are white shapes, so a drawn color is the image's tint
/// times the sprite's mean color where it is opaque.
public static class ContrastAudit
{
    public const double TextNeeds = 4.5;
    public const double IconNeeds = 3.0;

    /// Sprites that are shapes behind other things or carry paint colors, not icons.
    private static readonly HashSet<string> Shapes = new(StringComparer.OrdinalIgnoreCase)
    {
        "panel", "button", "circle", "ring", "backdrop", "bowl", "bowl_paint", "dropper", "dropper_glass", "drop",
    };

    /// grounds: what may show behind the whole UI (the scene's background, or the worst cases of
    /// one that changes); an entry's ratio is its lowest over them.
    public static List<ContrastEntry> Of(Scene scene, params Color[] grounds)
    {
        var entries = new List<ContrastEntry>();
        foreach (var obj in scene.AllObjects())
        {
            if (obj.Get<UiText>() is { } text && text.Color.a > 0)
                entries.Add(Worst(grounds.Select(g => Entry(obj, "text", text.Color, Behind(obj, includeSelf: true, g), TextNeeds))));
            if (obj.Get<UiImage>() is { Sprite: { } sprite } image && image.Color.a > 0 && IsIcon(sprite)
                && !Decorations.Contains(obj.Name))
                entries.Add(Worst(grounds.Select(g => Entry(obj, "icon " + SpriteName(sprite), Tint(image), Behind(obj, includeSelf: false, g), IconNeeds))));
        }
        return entries;
    }

    private static ContrastEntry Worst(IEnumerable<ContrastEntry> entries) => entries.MinBy(e => e.Ratio)!;

    private static ContrastEntry Entry(SceneObject obj, string kind, Color front, Color behind, double needed)
    {
        var drawn = Over(front, behind);
        return new ContrastEntry(PathOf(obj), kind, drawn, behind, Ratio(drawn, behind), needed);
    }

    /// The game's UI sprites (content/Ui) that are not shapes; pictures and thumbnails are not icons.
    private static readonly HashSet<string> Icons = new(
        Directory.GetFiles(Path.Combine(Engine.Content.ContentStore.FindRoot(), "Ui"), "*.png")
                 .Select(Path.GetFileNameWithoutExtension).OfType<string>()
                 .Where(n => !Shapes.Contains(n)), StringComparer.OrdinalIgnoreCase);

    private static bool IsIcon(Picture sprite) =>
        sprite.Name.StartsWith("Ui/", StringComparison.Ordinal) && Icons.Contains(SpriteName(sprite));

    /// Decoration that carries no meaning of its own: the glint that turns on a won star.
    private static readonly HashSet<string> Decorations = new(StringComparer.Ordinal) { "Shine" };

    private static string SpriteName(Picture sprite) => Path.GetFileNameWithoutExtension(sprite.Name.Replace('\\', '/'));

    /// What shows behind obj: its images from the nearest outwards, each blended over the next.
    /// An icon is no ground: its shape covers little of its rectangle (a won star over its empty
    /// slot is seen against the card around both).
    private static Color Behind(SceneObject obj, bool includeSelf, Color sceneBackground)
    {
        var layers = new List<Color>();
        for (var o = includeSelf ? obj : obj.Parent; o != null; o = o.Parent)
        {
            if (o.Get<UiImage>() is not { } image || image.Color.a <= 0) continue;
            if (image.Sprite is { } sprite && IsIcon(sprite)) continue;
            var tint = Tint(image);
            layers.Add(tint);
            if (tint.a >= 1) break;
        }
        var color = sceneBackground;
        for (int i = layers.Count - 1; i >= 0; i--) color = Over(layers[i], color);
        return color;
    }

    /// The image's drawn color: its tint times the sprite's mean opaque color, alpha kept.
    private static Color Tint(UiImage image)
    {
        if (image.Sprite is not { } sprite) return image.Color;
        var mean = MeanOpaque(sprite);
        return new Color(image.Color.r * mean.r, image.Color.g * mean.g, image.Color.b * mean.b, image.Color.a);
    }

    private static Color MeanOpaque(Picture sprite)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        var p = sprite.Pixels;
        for (int i = 0; i + 3 < p.Length; i += 4)
        {
            if (p[i + 3] < 128) continue;
            r += p[i]; g += p[i + 1]; b += p[i + 2];
            n++;
        }
        return n == 0 ? Color.White : new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255), 1f);
    }

    public static Color Over(Color front, Color back)
    {
        float a = Math.Clamp(front.a, 0f, 1f);
        return new Color(front.r * a + back.r * (1 - a), front.g * a + back.g * (1 - a), front.b * a + back.b * (1 - a), 1f);
    }

    /// WCAG 2.x: (L1 + 0.05) / (L2 + 0.05) of the relative luminances, the lighter on top.
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float channel)
    {
        double v = Math.Clamp(channel, 0f, 1f);
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o != null; o = o.Parent) names.Add(o.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
