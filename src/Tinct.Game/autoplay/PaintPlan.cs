using System.Numerics;
using Tinct.Engine;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;

namespace Tinct.Game.Autoplay;

/// One stroke of the bot: the brush centres (texture pixels) it passes through, in order, with
/// the brush radius it needs. Every centre keeps the whole disc off pixels of colors already done.
public sealed record Stroke(int Radius, IReadOnlyList<Vector2> Path);

/// One color of the picture: the drops that mix it and the strokes that lay it.
public sealed record ColorJob(Color32 Paint, IReadOnlyList<int> Drops, IReadOnlyList<Stroke> Strokes, int Pixels)
{
    /// The paint the bowl gives for these drops (the picture's color within scoring's tolerance).
    public Color32 Mixed { get; init; }
}

/// How the bot paints a picture, worked out from the mask and the reference as a person would
/// look at them: colors by area, largest first; each color first with the widest brush, then with
/// the smallest one (zoomed in) for what the wide brush could not reach.
public static class PaintPlan
{
    public const int WideRadius = 19;
    public const int SmallRadius = 7;
    /// Centres keep this much more than the radius away from done colors: the brush lands on
    /// whole pixels and the finger moves between path points.
    public const int Margin = 2;
    public const int MinSmallGain = 400, MinWideGain = 600;
    /// Frames of countdown the bot may spend on zoomed-in strokes in one picture.
    public const int SmallStrokeFrames = 600;
    /// Screen pixels per texture pixel when zoomed in, and the hand's painting speed.
    private const float ZoomedPixelsPerTexel = 3.75f;
    private const float PaintSpeed = 24f;
    private const int ChargeFrames = 105;

    private static int FramesFor(Stroke s)
    {
        float length = 0;
        for (int i = 1; i < s.Path.Count; i++) length += Vector2.Distance(s.Path[i - 1], s.Path[i]);
        return ChargeFrames + (int)(length * ZoomedPixelsPerTexel / PaintSpeed);
    }

    /// A zoomed-in view shows about 290 x 512 texture pixels, less what the UI covers.
    private static bool FitsZoomedView(Stroke s)
    {
        float minX = s.Path.Min(p => p.X), maxX = s.Path.Max(p => p.X);
        float minY = s.Path.Min(p => p.Y), maxY = s.Path.Max(p => p.Y);
        return maxX - minX <= 200 && maxY - minY <= 260;
    }
    /// The share of paintable pixels the plan aims at: the finish button appears at 95 %.
    public const float TargetShare = 0.975f;

    /// Plans every color of the picture. maskPixels and reference are RGBA bytes, bottom row first
    /// (reference rounded the way scoring sees it); baseColors are the droppers' colors.
    public static List<ColorJob> Make(byte[] maskPixels, byte[] reference, int width, int height, IReadOnlyList<Color> baseColors)
    {
        int n = width * height;
        var colorOf = new int[n];
        var colors = new List<Color32>();
        var index = new Dictionary<Color32, int>();
        for (int p = 0; p < n; p++)
        {
            int i = p * 4;
            colorOf[p] = -1;
            if (!PaintRules.IsPaintable(maskPixels[i + 3]) || reference[i + 3] == 0) continue;
            var c = new Color32(reference[i], reference[i + 1], reference[i + 2], 255);
            if (c.r == 0 && c.g == 0 && c.b == 0) continue;
            if (!index.TryGetValue(c, out int k)) { k = colors.Count; colors.Add(c); index[c] = k; }
            colorOf[p] = k;
        }
        var area = new int[colors.Count];
        foreach (var k in colorOf) if (k >= 0) area[k]++;
        // Tiny speckles of a color (antialiasing, stray pixels) are not worth a mix.
        var order = Enumerable.Range(0, colors.Count).Where(k => area[k] >= 200).OrderByDescending(k => area[k]).ToList();

        var done = new bool[colors.Count];
        var covered = new bool[n];
        int wideCovered = 0;
        var jobs = new List<(int Color, List<Stroke> Strokes)>();
        var small = new List<(Stroke Stroke, int Gain)>();
        foreach (int k in order)
        {
            var forbidden = new bool[n];
            for (int p = 0; p < n; p++) forbidden[p] = colorOf[p] >= 0 && done[colorOf[p]];
            var dist = DistanceField.SquaredDistanceTo(forbidden, width, height);
            var strokes = new List<Stroke>();
            foreach (int radius in new[] { WideRadius, SmallRadius })
            {
                int need = (radius + Margin) * (radius + Margin);
                var centre = new bool[n];
                int useful = 0;
                for (int p = 0; p < n; p++)
                {
                    if (colorOf[p] != k || dist[p] < need) continue;
                    centre[p] = true;
                    useful++;
                }
                if (useful == 0) continue;
                if (radius == SmallRadius) KeepNearUncovered(centre, colorOf, k, covered, width, height, radius - 1);
                var missing = new bool[n];
                for (int p = 0; p < n; p++) missing[p] = colorOf[p] == k && !covered[p];
                foreach (var piece in Pieces(centre, width, height))
                {
                    var path = PathPlanner.Sweep(piece, missing, width, height, radius);
                    if (path.Count == 0) continue;
                    int gain = Cover(path, radius, colorOf, k, covered, width, height, dryRun: true);
                    if (gain < (radius == SmallRadius ? MinSmallGain : MinWideGain)) continue;   // not worth a stroke's charge
                    Cover(path, radius, colorOf, k, covered, width, height, dryRun: false);
                    var stroke = new Stroke(radius, path);
                    strokes.Add(stroke);
                    if (radius == SmallRadius) small.Add((stroke, gain));
                    else wideCovered += gain;
                }
            }
            done[k] = true;
            jobs.Add((k, strokes));
        }

        // Zooming in costs a stroke's charge and two camera moves: only the small strokes that
        // matter most, until the picture is well past the finish button's share.
        int paintable = 0;
        for (int p = 0; p < n; p++) if (PaintRules.IsPaintable(maskPixels[p * 4 + 3])) paintable++;
        var kept = new HashSet<Stroke>();
        int reached = wideCovered;
        int budget = SmallStrokeFrames;
        foreach (var (stroke, gain) in small.OrderByDescending(s => s.Gain / (float)FramesFor(s.Stroke)))
        {
            if (reached >= TargetShare * paintable) break;
            int frames = FramesFor(stroke);
            if (frames > budget || !FitsZoomedView(stroke)) continue;
            kept.Add(stroke);
            budget -= frames;
            reached += gain;
        }
        return jobs.Select(j =>
        {
            var drops = Recipe.For(colors[j.Color], baseColors);
            return new ColorJob(colors[j.Color], drops, j.Strokes.Where(s => s.Radius != SmallRadius || kept.Contains(s)).ToList(), area[j.Color])
            { Mixed = Recipe.Paint(drops, baseColors) };
        }).ToList();
    }

    /// Centres worth a small-brush stroke: those that reach an own pixel the wide brush missed.
    private static void KeepNearUncovered(bool[] centre, int[] colorOf, int k, bool[] covered, int width, int height, int reach)
    {
        var missed = new bool[centre.Length];
        for (int p = 0; p < missed.Length; p++) missed[p] = colorOf[p] == k && !covered[p];
        var near = DistanceField.SquaredDistanceTo(missed, width, height);
        for (int p = 0; p < centre.Length; p++) if (centre[p] && near[p] > reach * reach) centre[p] = false;
    }

    /// Connected groups of centres (8 neighbours), largest first, each as its pixel indexes.
    private static List<List<int>> Pieces(bool[] centre, int width, int height)
    {
        var seen = new bool[centre.Length];
        var pieces = new List<List<int>>();
        var stack = new Stack<int>();
        for (int s = 0; s < centre.Length; s++)
        {
            if (!centre[s] || seen[s]) continue;
            var piece = new List<int>();
            seen[s] = true;
            stack.Push(s);
            while (stack.Count > 0)
            {
                int p = stack.Pop();
                piece.Add(p);
                int x = p % width, y = p / width;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int q = ny * width + nx;
                        if (centre[q] && !seen[q]) { seen[q] = true; stack.Push(q); }
                    }
            }
            pieces.Add(piece);
        }
        return pieces.OrderByDescending(p => p.Count).ToList();
    }

    /// Own pixels the stroke's stamps reach that were not covered yet; marks them unless dryRun.
    private static int Cover(IReadOnlyList<Vector2> path, int radius, int[] colorOf, int k, bool[] covered, int width, int height, bool dryRun)
    {
        int gain = 0;
        var mark = dryRun ? new HashSet<int>() : null;
        foreach (var c in path)
        {
            int cx = (int)c.X, cy = (int)c.Y;
            for (int dy = -radius + 1; dy < radius; dy++)
                for (int dx = -radius + 1; dx < radius; dx++)
                {
                    if (dx * dx + dy * dy >= radius * radius) continue;
                    int x = cx + dx, y = cy + dy;
                    if (x < 0 || y < 0 || x >= width || y >= height) continue;
                    int p = y * width + x;
                    if (colorOf[p] != k || covered[p]) continue;
                    if (dryRun) { if (mark!.Add(p)) gain++; }
                    else { covered[p] = true; gain++; }
                }
        }
        return gain;
    }
}

/// The drops for a paint color: the fewest drops (up to three) of the base colors whose mean
/// gives that color, or the nearest such mix when none gives it exactly.
public static class Recipe
{
    public static IReadOnlyList<int> For(Color32 paint, IReadOnlyList<Color> baseColors)
    {
        int[]? best = null;
        int bestError = int.MaxValue;
        foreach (var drops in Candidates(baseColors.Count))
        {
            var mix = MixRules.PaintColor(MixRules.Mean(drops.Select(i => baseColors[i]).ToList()));
            int error = Math.Max(Math.Abs(mix.r - paint.r), Math.Max(Math.Abs(mix.g - paint.g), Math.Abs(mix.b - paint.b)));
            if (error < bestError) { bestError = error; best = drops; }
            if (error == 0) break;
        }
        return best ?? Array.Empty<int>();
    }

    /// What the bowl shows after these drops into an empty bowl: the first drop as it is, then the mean.
    public static Color32 Paint(IReadOnlyList<int> drops, IReadOnlyList<Color> baseColors) =>
        MixRules.PaintColor(drops.Count == 1 ? baseColors[drops[0]] : MixRules.Mean(drops.Select(i => baseColors[i]).ToList()));

    private static IEnumerable<int[]> Candidates(int n)
    {
        for (int a = 0; a < n; a++) yield return new[] { a };
        for (int a = 0; a < n; a++) for (int b = a; b < n; b++) yield return new[] { a, b };
        for (int a = 0; a < n; a++) for (int b = a; b < n; b++) for (int c = b; c < n; c++) yield return new[] { a, b, c };
    }
}
