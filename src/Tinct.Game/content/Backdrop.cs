using Tinct.Engine;
using Tinct.Engine.Pictures;

namespace Tinct.Game.Content;

/// The color a picture is mostly painted in: its backdrop (the sky, the wall, the sea). A set
/// where one backdrop comes back on more than a quarter of the pictures looks like one picture
/// over and over.
public static class Backdrop
{
    public const int MostPicturesInOneColor = 4;

    /// The opaque color covering most pixels of a reference coloring; outline black is skipped.
    public static Color32 Of(Picture reference)
    {
        var counts = new Dictionary<int, int>();
        var px = reference.Pixels;
        for (int i = 0; i + 3 < px.Length; i += 4)
        {
            if (px[i] == 0 && px[i + 1] == 0 && px[i + 2] == 0) continue;
            int key = px[i] << 16 | px[i + 1] << 8 | px[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        if (counts.Count == 0) return new Color32(0, 0, 0, 255);
        int best = counts.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key).First().Key;
        return new Color32((byte)(best >> 16), (byte)(best >> 8), (byte)best, 255);
    }

    /// The backdrops worn by more than a quarter of the pictures, with how many wear each.
    public static List<(Color32 Color, int Pictures)> Overused(IReadOnlyList<Color32> backdrops)
    {
        int most = backdrops.Count / MostPicturesInOneColor;
        return backdrops.GroupBy(c => c).Where(g => g.Count() > most)
            .Select(g => (g.Key, g.Count())).OrderByDescending(g => g.Item2).ToList();
    }
}
