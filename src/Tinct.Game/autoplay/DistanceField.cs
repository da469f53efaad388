/*
 * Columns are transformed first, then rows over the column results, so each pixel ends with the
 * least dx² + dy² to a marked one. PaintPlan compares these values with squared radii, which
 * avoids square roots.
 */
namespace Tinct.Game.Autoplay;

/// Exact squared Euclidean distance from every pixel to the nearest marked pixel (two separable
/// passes of the lower-envelope transform). No marked pixel gives int.MaxValue / 4 everywhere.
public static class DistanceField
{
    /// <summary>
    /// Finite, so Meet can subtract two unmarked entries without producing NaN.
    /// </summary>
    public const int Far = int.MaxValue / 4;

    public static int[] SquaredDistanceTo(bool[] marked, int width, int height)
    {
        var grid = new long[width * height];
        for (int p = 0; p < grid.Length; p++) grid[p] = marked[p] ? 0 : Far;
        int longest = Math.Max(width, height);
        var f = new long[longest];
        var d = new long[longest];
        var v = new int[longest];
        var z = new double[longest + 1];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = grid[y * width + x];
            Envelope(f, d, v, z, height);
            for (int y = 0; y < height; y++) grid[y * width + x] = d[y];
        }
        var result = new int[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) f[x] = grid[y * width + x];
            Envelope(f, d, v, z, width);
            for (int x = 0; x < width; x++) result[y * width + x] = (int)Math.Min(d[x], Far);
        }
        return result;
    }

    /// <summary>
    /// Lower envelope of the parabolas f[p] + (q - p)²: v lists the visible ones left to right, and
    /// z[k] to z[k + 1] is where v[k] is lowest, hence z's extra slot.
    /// </summary>
    private static void Envelope(long[] f, long[] d, int[] v, double[] z, int n)
    {
        int k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            double s = Meet(f, v[k], q);
            // A parabola overtaken at or before its own start is hidden; z[0] at negative infinity
            // stops k falling below 0.
            while (s <= z[k]) { k--; s = Meet(f, v[k], q); }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            long dq = q - v[k];
            // The cap keeps columns without a mark at exactly Far for the row pass.
            d[q] = Math.Min(dq * dq + f[v[k]], Far);
        }
    }

    /// <summary>
    /// Where parabolas p &lt; q cross: zeros at 0 and 3 give 9 / 6 = 1.5.
    /// </summary>
    private static double Meet(long[] f, int p, int q) =>
        ((f[q] + (long)q * q) - (f[p] + (long)p * p)) / (2.0 * (q - p));
}
