using System.Numerics;

namespace Tinct.Game.Autoplay;

/// A stroke through one connected group of allowed brush centres: rows across the group, each
/// row's runs walked end to end, and between runs the shortest way that stays inside the group,
/// so no stamp on the way lands where it must not.
public static class PathPlanner
{
    public static int RowSpacing(int radius) => radius >= 15 ? 32 : radius >= 10 ? 20 : 10;

    /// need marks the pixels this stroke should reach (own color, not painted yet): rows between
    /// the regular ones are added where the regular rows leave such pixels out.
    public static List<Vector2> Sweep(List<int> piece, bool[] need, int width, int height, int radius)
    {
        int spacing = RowSpacing(radius);
        int minY = int.MaxValue, maxY = int.MinValue;
        foreach (var p in piece) { int y = p / width; minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        var inPiece = new HashSet<int>(piece);
        var runs = new List<(int A, int B)>();
        int first = (maxY - minY) < spacing ? (minY + maxY) / 2 : minY + Math.Min(spacing / 2, (maxY - minY) / 2);
        for (int y = first; y <= maxY; y += spacing) AddRuns(y, inPiece, width, runs);
        if (runs.Count == 0)
            for (int y = minY; y <= maxY && runs.Count == 0; y++) AddRuns(y, inPiece, width, runs);
        if (runs.Count == 0) return new List<Vector2> { Centre(piece[0], width) };
        AddGapRuns(runs, inPiece, need, width, height, radius, spacing, minY, maxY, first);

        var endpointOf = new Dictionary<int, int>();
        for (int r = 0; r < runs.Count; r++) { endpointOf[runs[r].A] = r; endpointOf[runs[r].B] = r; }
        var visited = new bool[runs.Count];
        var path = new List<Vector2>();
        int current = runs[0].A;
        int left = runs.Count;
        while (left > 0)
        {
            var way = ShortestWayToRun(current, inPiece, endpointOf, visited, width, height, out int run);
            if (run < 0) break;   // cannot happen inside a connected piece; stop rather than jump
            foreach (var p in way) path.Add(Centre(p, width));
            int at = way.Count > 0 ? way[^1] : current;
            int other = at == runs[run].A ? runs[run].B : runs[run].A;
            path.Add(Centre(other, width));
            visited[run] = true;
            left--;
            current = other;
        }
        return Thin(path);
    }

    /// Where the shape's edge falls between two rows the discs of neither reach it: adds the parts
    /// of the in-between rows (and of the piece's first and last rows) that reach what is missed.
    private static void AddGapRuns(List<(int A, int B)> runs, HashSet<int> inPiece, bool[] need, int width, int height,
        int radius, int spacing, int minY, int maxY, int first)
    {
        int reach = radius - 1;
        var reached = new bool[need.Length];
        foreach (var run in runs) MarkReach(run, reached, width, height, reach);
        var extra = new List<int>();
        for (int y = first - spacing / 2; y <= maxY; y += spacing) if (y >= minY) extra.Add(y);
        extra.Add(minY);
        extra.Add(maxY);
        foreach (int y in extra.Distinct())
        {
            var candidates = new List<(int, int)>();
            AddRuns(y, inPiece, width, candidates);
            foreach (var (a, b) in candidates)
            {
                // Keep the stretch of the run between its first and last point that reaches a missed pixel.
                int lo = -1, hi = -1;
                for (int p = a; p <= b; p++)
                    if (ReachesMissed(p, need, reached, width, height, reach)) { if (lo < 0) lo = p; hi = p; }
                if (lo < 0) continue;
                runs.Add((lo, hi));
                MarkReach((lo, hi), reached, width, height, reach);
            }
        }
    }

    private static bool ReachesMissed(int centre, bool[] need, bool[] reached, int width, int height, int reach)
    {
        int cx = centre % width, cy = centre / width;
        for (int dy = -reach; dy <= reach; dy += 2)
            for (int dx = -reach; dx <= reach; dx += 2)
            {
                if (dx * dx + dy * dy > reach * reach) continue;
                int x = cx + dx, y = cy + dy;
                if (x < 0 || y < 0 || x >= width || y >= height) continue;
                int p = y * width + x;
                if (need[p] && !reached[p]) return true;
            }
        return false;
    }

    private static void MarkReach((int A, int B) run, bool[] reached, int width, int height, int reach)
    {
        int y0 = run.A / width;
        for (int x0 = run.A % width; x0 <= run.B % width; x0 += 4)
            MarkDisc(x0, y0, reached, width, height, reach);
        MarkDisc(run.B % width, y0, reached, width, height, reach);
    }

    private static void MarkDisc(int cx, int cy, bool[] reached, int width, int height, int reach)
    {
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx * dx + dy * dy > reach * reach) continue;
                int x = cx + dx, y = cy + dy;
                if (x >= 0 && y >= 0 && x < width && y < height) reached[y * width + x] = true;
            }
    }

    private static void AddRuns(int y, HashSet<int> inPiece, int width, List<(int, int)> runs)
    {
        int start = -1;
        for (int x = 0; x <= width; x++)
        {
            bool on = x < width && inPiece.Contains(y * width + x);
            if (on && start < 0) start = x;
            else if (!on && start >= 0)
            {
                runs.Add((y * width + start, y * width + x - 1));
                start = -1;
            }
        }
    }

    /// Breadth-first from a pixel through the piece to the nearest end of a run not yet walked.
    private static List<int> ShortestWayToRun(int from, HashSet<int> inPiece, Dictionary<int, int> endpointOf, bool[] visited,
        int width, int height, out int run)
    {
        run = -1;
        var cameFrom = new Dictionary<int, int> { [from] = -1 };
        var queue = new Queue<int>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            int p = queue.Dequeue();
            if (endpointOf.TryGetValue(p, out int r) && !visited[r])
            {
                run = r;
                var way = new List<int>();
                for (int q = p; q != -1; q = cameFrom[q]) way.Add(q);
                way.Reverse();
                return way;
            }
            int x = p % width, y = p / width;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                    int q = ny * width + nx;
                    if (!inPiece.Contains(q) || cameFrom.ContainsKey(q)) continue;
                    cameFrom[q] = p;
                    queue.Enqueue(q);
                }
        }
        return new List<int>();
    }

    private static Vector2 Centre(int p, int width) => new(p % width + 0.5f, p / width + 0.5f);

    /// Drops points that lie on a straight line with their neighbours, so the path is a short
    /// list of corners; the hand moves straight between them.
    private static List<Vector2> Thin(List<Vector2> path)
    {
        if (path.Count < 3) return path;
        var thin = new List<Vector2> { path[0] };
        for (int i = 1; i < path.Count - 1; i++)
        {
            var a = thin[^1];
            var b = path[i];
            var c = path[i + 1];
            var ab = b - a;
            var bc = c - b;
            // Keep a point where the direction turns; straight runs collapse to their ends.
            if (MathF.Abs(ab.X * bc.Y - ab.Y * bc.X) > 1e-3f || Vector2.Dot(ab, bc) < 0) thin.Add(b);
        }
        thin.Add(path[^1]);
        return thin;
    }
}
