/*
 * Produces the pictures written under Ui/: shapes drawn here through Sprite.Draw, a paper texture
 * computed pixel by pixel, and the entries of Icons, ToolIcons and GuidanceIcons. All yields them
 * as name and picture, and WriteAll turns each name into a path. The two droppers, and the bowl
 * with its paint, are layers of one object that share canvas size and coordinates, so a change to
 * the shape in one layer must be repeated in the other.
 */
using SkiaSharp;
using Tinct.Engine.Pictures;
using static ContentGen.Ui.Sprite;

namespace ContentGen.Ui;

/// The UI sprites: white or neutral so the scenes can tint them, icons white on transparent.
public static class UiArt
{
    private static readonly SKColor White = SKColors.White;
    private static readonly SKColor Shade = new(210, 210, 214);

    public static void WriteAll(Output output)
    {
        foreach (var (name, picture) in All()) output.Png($"Ui/{name}.png", picture);
    }

    /// <summary>
    /// Lazy: a picture is drawn when the caller asks for the next item, and a second enumeration
    /// draws everything again. A name used twice, here or in the icon tables, would send two
    /// pictures to one path.
    /// </summary>
    public static IEnumerable<(string, Picture)> All()
    {
        yield return ("button", Draw(192, 192, c => RoundRect(c, 192, 192, 44)));
        yield return ("panel", Draw(256, 256, c => RoundRect(c, 256, 256, 56)));
        yield return ("circle", Draw(128, 128, c => c.DrawCircle(64, 64, 62, Fill(White))));
        // The stroke lies half on each side of radius 52, so the ring covers 42 to 62 and ends at
        // the same edge as the circle above.
        yield return ("ring", Draw(128, 128, c => c.DrawCircle(64, 64, 52, Stroke(White, 20))));
        yield return ("dropper", Draw(160, 320, c => Dropper(c, true)));
        yield return ("dropper_glass", Draw(160, 320, c => Dropper(c, false)));
        yield return ("bowl", Draw(400, 260, Bowl));
        // The paint surface alone, placed exactly over the bowl's inner ellipse, for the mix's tint.
        yield return ("bowl_paint", Draw(400, 260, c => c.DrawOval(new SKRect(36, 40, 364, 102), Fill(White))));
        yield return ("drop", Draw(64, 90, c => c.DrawPath(DropPath(32, 6, 26, 84), Fill(White))));
        yield return ("backdrop", Backdrop());
        foreach (var (name, draw) in Icons.All) yield return (name, Draw(128, 128, draw));
        foreach (var (name, draw) in ToolIcons.All) yield return (name, Draw(128, 128, draw));
        foreach (var (name, draw) in GuidanceIcons.All) yield return (name, Draw(128, 128, draw));
    }

    /// <summary>
    /// The white shape ends 6 px above the gray one, so a gray lip shows along the bottom: on the
    /// button, white reaches y = 184 and gray 190.
    /// </summary>
    private static void RoundRect(SKCanvas c, int w, int h, float r)
    {
        var rect = new SKRect(2, 2, w - 2, h - 2);
        c.DrawRoundRect(rect, r, r, Fill(Shade));
        c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 8), r, r, Fill(White));
    }

    /// <summary>
    /// A pointed tip over a round end of radius r, so bottom - r must lie below top. For the drop
    /// sprite cy = 84 - 26 = 58: the right side curves from (32, 6) to (58, 58), the arc runs
    /// clockwise through (32, 84) to (6, 58), and the last curve returns to the tip.
    /// </summary>
    public static SKPath DropPath(float cx, float top, float r, float bottom)
    {
        var p = new SKPath();
        float cy = bottom - r;
        p.MoveTo(cx, top);
        p.CubicTo(cx + r * 0.4f, top + (cy - top) * 0.45f, cx + r, cy - r * 0.55f, cx + r, cy);
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180, false);
        p.CubicTo(cx - r, cy - r * 0.55f, cx - r * 0.4f, top + (cy - top) * 0.45f, cx, top);
        p.Close();
        return p;
    }

    /// The pipette: a white silhouette (bulb and tube) the scene tints with the dropper's color,
    /// and an untinted overlay with the glass tube, its shine and dark rims.
    private static void Dropper(SKCanvas c, bool bulb)
    {
        var rim = new SKColor(60, 60, 70);
        if (bulb)
        {
            var b = new SKPath();
            b.AddRoundRect(new SKRect(35, 8, 125, 130), 45, 45);
            c.DrawPath(b, Fill(White));
            c.DrawRoundRect(new SKRect(28, 118, 132, 146), 10, 10, Fill(White));
            // The tube too, so the tinted sprite alone already reads as a colored pipette; the
            // glass overlay draws the clear tube and the rims over it.
            c.DrawPath(Poly(56, 146, 104, 146, 98, 270, 84, 312, 76, 312, 62, 270), Fill(White));
            return;
        }
        // Uses the same points as the silhouette's tube, and is partly transparent so the tint
        // below shows through.
        c.DrawPath(Poly(56, 146, 104, 146, 98, 270, 84, 312, 76, 312, 62, 270), Fill(new SKColor(225, 240, 250, 170)));
        c.DrawPath(Poly(56, 146, 104, 146, 98, 270, 84, 312, 76, 312, 62, 270), Stroke(rim, 5));
        c.DrawLine(70, 160, 68, 260, Stroke(new SKColor(255, 255, 255, 220), 6));
        c.DrawRoundRect(new SKRect(28, 118, 132, 146), 10, 10, Stroke(rim, 5));
        // Outline only: a fill here would cover the tinted bulb.
        c.DrawRoundRect(new SKRect(35, 8, 125, 130), 45, 45, Stroke(rim, 5));
    }

    private static void Bowl(SKCanvas c)
    {
        var body = new SKPath();
        body.MoveTo(20, 70);
        body.CubicTo(30, 200, 110, 250, 200, 250);
        body.CubicTo(290, 250, 370, 200, 380, 70);
        body.Close();
        c.DrawPath(body, Fill(new SKColor(235, 235, 240)));
        c.DrawPath(body, Stroke(new SKColor(150, 150, 160), 6));
        // Centered on y = 70, where Close drew the body's straight top edge, so this fill hides
        // that edge and its outline and has to come after both.
        c.DrawOval(new SKRect(20, 30, 380, 110), Fill(new SKColor(190, 190, 198)));
        c.DrawOval(new SKRect(36, 40, 364, 102), Fill(White));
        c.DrawOval(new SKRect(20, 30, 380, 110), Stroke(new SKColor(150, 150, 160), 6));
        // Comes after the body so that the foot covers its outline at the bottom, y = 250.
        c.DrawRoundRect(new SKRect(150, 240, 250, 258), 8, 8, Fill(new SKColor(190, 190, 198)));
    }

    /// Soft paper: a warm white with a fixed-seed grain, tiled without seams.
    private static Picture Backdrop()
    {
        const int n = 512;
        var rng = new Random(2026);
        var grid = new float[64 * 64];
        for (int i = 0; i < grid.Length; i++) grid[i] = (float)rng.NextDouble();
        // Blends the four surrounding grid values by the fractions fx and fy. Wrapping at period
        // makes the point after the last equal the first: with x / 8 and period 64, x = 511 blends
        // columns 63 and 0. Coordinates must not be negative, as % would keep the sign and could
        // index before the array.
        float Noise(float x, float y, int period)
        {
            int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
            float fx = x - x0, fy = y - y0;
            float G(int gx, int gy) => grid[(gy % period) * 64 + (gx % period)];
            float a = G(x0, y0) + (G(x0 + 1, y0) - G(x0, y0)) * fx;
            float b = G(x0, y0 + 1) + (G(x0 + 1, y0 + 1) - G(x0, y0 + 1)) * fx;
            return a + (b - a) * fy;
        }
        var p = new Picture(n, n);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // The picture must span a whole number of periods in each layer, or a seam
                // appears: 512 / 8 = 64, 512 / 2 = 4 x 64, 512 / 32 = 16. The weights add up to 1,
                // so at most 14 comes off each channel.
                float v = Noise(x / 8f, y / 8f, 64) * 0.5f + Noise(x / 2f, y / 2f, 64) * 0.3f + Noise(x / 32f, y / 32f, 16) * 0.2f;
                int shade = (int)(v * 14);
                int i = (y * n + x) * 4;
                p.Pixels[i] = (byte)(252 - shade); p.Pixels[i + 1] = (byte)(248 - shade); p.Pixels[i + 2] = (byte)(240 - shade); p.Pixels[i + 3] = 255;
            }
        return p;
    }
}
