using Tinct.Engine;

namespace ContentGen.Pictures;

/// Hands out color slots by role within a budget of colors. A role asked for once the budget is
/// spent takes the nearest color already chosen, so a leaf falls back to the grass green.
public sealed class ColorPlan
{
    private readonly Random _rng;
    private readonly int _budget;
    private readonly Dictionary<string, int> _byRole = new();

    public ColorPlan(Random rng, int budget) { _rng = rng; _budget = budget; }

    public List<Color> Colors { get; } = new();
    public List<string> Recipes { get; } = new();

    public int this[string role] => Slot(role);

    public int Slot(string role)
    {
        if (_byRole.TryGetValue(role, out var known)) return known;
        var candidates = Palette.Roles[role];
        if (Colors.Count < _budget)
        {
            var free = candidates.Where(c => !Recipes.Contains(c) && !Colors.Contains(Palette.Mix(c))).ToArray();
            if (free.Length > 0)
            {
                var pick = free[_rng.Next(Math.Min(2, free.Length))];
                Recipes.Add(pick);
                Colors.Add(Palette.Mix(pick));
                return _byRole[role] = Colors.Count - 1;
            }
        }
        var want = Palette.Mix(candidates[0]);
        int best = 0;
        for (int i = 1; i < Colors.Count; i++)
            if (Palette.Distance(Colors[i], want) < Palette.Distance(Colors[best], want)) best = i;
        return _byRole[role] = best;
    }
}
