namespace Tinct.Game.Content;

/// Which regions of a mask face each other across a line of outline: the regions are grown into
/// the outline pixel by pixel, and two whose fronts meet before either has gone further than
/// <see cref="Reach"/> share that line. A wider mass of ink keeps regions apart.
public static class SharedOutlines
{
    /// Steps a region may grow into the ink (4-connected). The thickest drawn line is about 12
    /// pixels across, so its two sides meet within 7 steps each.
    public const int Reach = 7;

    /// One place where regions A and B meet: a pixel of each (bottom row first).
    public readonly record struct Meeting(int RegionA, int RegionB, int PixelA, int PixelB);

    /// Every pair of regions that share an outline, each once, with a pixel of each.
    public static List<Meeting> Find(RegionMap regions)
    {
        int w = regions.Width, h = regions.Height, count = w * h;
        var labels = regions.Labels;
        var grown = new int[count];
        var source = new int[count];
        var steps = new int[count];
        var queue = new Queue<int>();
        for (int p = 0; p < count; p++)
        {
            grown[p] = labels[p];
            source[p] = p;
            if (labels[p] >= 0) queue.Enqueue(p);
        }
        while (queue.Count > 0)
        {
            int p = queue.Dequeue();
            if (steps[p] >= Reach) continue;
            int x = p % w, y = p / w;
            void Grow(int q)
            {
                if (grown[q] != RegionMap.Outline) return;
                grown[q] = grown[p]; source[q] = source[p]; steps[q] = steps[p] + 1;
                queue.Enqueue(q);
            }
            if (x > 0) Grow(p - 1);
            if (x < w - 1) Grow(p + 1);
            if (y > 0) Grow(p - w);
            if (y < h - 1) Grow(p + w);
        }

        var seen = new HashSet<(int, int)>();
        var meetings = new List<Meeting>();
        void Meet(int p, int q)
        {
            int a = grown[p], b = grown[q];
            if (a < 0 || b < 0 || a == b) return;
            var key = a < b ? (a, b) : (b, a);
            if (seen.Add(key)) meetings.Add(a < b ? new Meeting(a, b, source[p], source[q]) : new Meeting(b, a, source[q], source[p]));
        }
        for (int p = 0; p < count; p++)
        {
            if (p % w < w - 1) Meet(p, p + 1);
            if (p / w < h - 1) Meet(p, p + w);
        }
        return meetings;
    }
}
