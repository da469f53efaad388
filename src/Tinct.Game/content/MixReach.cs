using Tinct.Engine;
using Tinct.Game.Mixing;

namespace Tinct.Game.Content;

/// Every paint color the bowl can give from at most three drops of the base colors, with the drops
/// that give it. The bowl's own arithmetic decides, so a listed color is exactly what a player gets.
public sealed class MixReach
{
    public const int MaxDrops = 3;
    private readonly Dictionary<Color32, int[]> _mixes = new();

    public MixReach(IReadOnlyList<Color> baseColors)
    {
        BaseColors = baseColors;
        int n = baseColors.Count;
        // Fewest drops first, so each color keeps its simplest recipe.
        for (int a = 0; a < n; a++) Add(a);
        for (int a = 0; a < n; a++) for (int b = a; b < n; b++) Add(a, b);
        for (int a = 0; a < n; a++) for (int b = a; b < n; b++) for (int c = b; c < n; c++) Add(a, b, c);
    }

    public IReadOnlyList<Color> BaseColors { get; }
    public IReadOnlyDictionary<Color32, int[]> Mixes => _mixes;

    /// The bowl color of these drops, in this order.
    public Color MeanOf(IReadOnlyList<int> drops) => MixRules.Mean(drops.Select(i => BaseColors[i]).ToList());

    public static Color32 PaintOf(Color bowl) => MixRules.PaintColor(bowl);

    /// The drops that give this paint color (red, green, blue; alpha ignored), or null.
    public int[]? DropsFor(Color32 paint) =>
        _mixes.TryGetValue(new Color32(paint.r, paint.g, paint.b, 255), out var drops) ? drops : null;

    private void Add(params int[] drops)
    {
        var paint = PaintOf(MeanOf(drops));
        _mixes.TryAdd(paint, drops);
    }
}
