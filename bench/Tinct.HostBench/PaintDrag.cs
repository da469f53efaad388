using System.Globalization;
using System.Text;

namespace Tinct.HostBench;

/// A replay of steady painting: the finger goes down on the canvas, holds until the pointer's
/// ring has drained, then zigzags across the picture about 40 viewport pixels a frame for the
/// rest of the run. The camera stays at its widest, so the brush has its largest radius, 19.
internal static class PaintDrag
{
    /// Frames before the measured window: the press, the ring's 100 frames, the first strokes.
    public const int WarmUpFrames = 300;

    public static string Write(string folder, int frames)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Line(1, 0.45, 0.45, null));
        sb.AppendLine(Line(5, 0.45, 0.45, true));
        for (int f = 112; f <= frames; f++)
        {
            int t = f - 112;
            double x = 0.12 + 0.72 * Triangle(t / 10.0);
            double y = 0.32 + 0.26 * Triangle(t / 170.0);
            sb.AppendLine(Line(f, x, y, null));
        }
        var path = Path.Combine(folder, "paint-drag.jsonl");
        File.WriteAllText(path, sb.ToString());
        return path;
    }

    // 0 -> 1 -> 0 over two units.
    private static double Triangle(double u)
    {
        double m = u % 2.0;
        return m < 1 ? m : 2 - m;
    }

    private static string Line(int frame, double nx, double ny, bool? down)
    {
        var s = string.Format(CultureInfo.InvariantCulture, "{{\"frame\":{0},\"nx\":{1:0.####},\"ny\":{2:0.####}", frame, nx, ny);
        if (down is { } d) s += d ? ",\"down\":true" : ",\"down\":false";
        return s + "}";
    }
}
