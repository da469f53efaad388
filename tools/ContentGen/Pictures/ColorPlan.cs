namespace ContentGen.Pictures;

/// Hands out a color slot per role within a budget of colors. Every role gets a slot of its own;
/// the first roles within the budget get colors of their own, and a role asked for once the
/// budget is spent borrows a chosen color when the picture is drawn: the nearest one that no
/// region touching it already wears, so a leaf falls back to the grass green only where it does
/// not lie on the grass.
public sealed class ColorPlan
{
    private readonly Random _rng;
    private readonly int _budget;
    private readonly Dictionary<string, int> _byRole = new();
    // Per slot: its own color, or null for a slot that borrows.
    private readonly List<Tinct.Engine.Color?> _own = new();
    private readonly List<Tinct.Engine.Color> _wanted = new();

    public ColorPlan(Random rng, int budget) { _rng = rng; _budget = budget; }

    public List<string> Recipes { get; } = new();

    public int this[string role] => Slot(role);

    public int Slot(string role)
    {
        if (_byRole.TryGetValue(role, out var known)) return known;
        var candidates = Palette.Roles[role];
        int slot = _own.Count;
        _wanted.Add(Palette.Mix(candidates[0]));
        _own.Add(null);
        if (Recipes.Count < _budget)
        {
            var taken = _own.Where(c => c != null).Select(c => c!.Value).ToList();
            var free = candidates.Where(c => !Recipes.Contains(c) && !taken.Contains(Palette.Mix(c))).ToArray();
            if (free.Length > 0)
            {
                var pick = free[_rng.Next(Math.Min(2, free.Length))];
                Recipes.Add(pick);
                _own[slot] = Palette.Mix(pick);
            }
        }
        return _byRole[role] = slot;
    }

    /// The color of every slot, given which slots touch across an outline.
    public List<Tinct.Engine.Color> Resolve(Func<int, int, bool> touching)
    {
        var colors = _own.ToList();
        var chosen = _own.Where(c => c != null).Select(c => c!.Value).Distinct().ToList();
        for (int s = 0; s < colors.Count; s++)
        {
            if (colors[s] != null) continue;
            var want = _wanted[s];
            var byNearness = chosen.OrderBy(c => Palette.Distance(c, want)).ToList();
            if (byNearness.Count == 0) { colors[s] = want; continue; }
            int slot = s;
            colors[s] = byNearness.FirstOrDefault(c => !Enumerable.Range(0, colors.Count)
                .Any(o => o != slot && colors[o] is { } oc && oc == c && touching(slot, o)), byNearness[0]);
        }
        return colors.Select(c => c!.Value).ToList();
    }
}
