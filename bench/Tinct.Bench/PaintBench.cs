/*
 * Builds a synthetic canvas for the benchmarks. Canvas loads a one-scene runtime, then hands the
 * paint component a mask and a reference of equal size before ReadMaskImage reads them. Both
 * pictures take their black lines from IsOutline, so the rings coincide pixel for pixel. PaintHalf
 * is a separate step for a canvas that Canvas has returned.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Game.Paint;

namespace Tinct.Bench;

/// A painting scene without content: a runtime, a camera and a canvas whose pictures are made
/// in code, with outlined rings on a mask and colored areas on the reference.
internal static class PaintBench
{
    public static MobilePaint Canvas(int size)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinct-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var runtime = new GameRuntime(new RuntimeOptions { DataFolder = folder, ContentRoot = folder, Log = new Log { ToConsole = false } });
        MobilePaint? paint = null;
        // The callback sets paint while LoadNow builds the scene; the paint! below relies on that.
        runtime.Scenes.Register("Bench", scene =>
        {
            var camera = scene.Create("Camera").Add<Camera>();
            camera.IsMain = true;
            camera.OrthographicSize = 1000;
            var canvas = scene.Create("Canvas");
            canvas.Add<MeshFilter>();
            canvas.Add<MeshRenderer>();
            paint = canvas.Add<MobilePaint>();
        });
        runtime.Scenes.LoadNow("Bench");
        runtime.Step();
        paint!.maskTex = Mask(size);
        paint.coloredTex = Reference(size);
        paint.ReadMaskImage();
        return paint;
    }

    private static bool IsOutline(int x, int y, int size)
    {
        int dx = x - size / 2, dy = y - size / 2;
        int d = (int)MathF.Sqrt(dx * dx + dy * dy);
        // At size 1024 the period is 128, so distances 0 to 2, 128 to 130 and so on are outline,
        // the centre dot included. Size must be at least 8, or the period is zero and the
        // remainder throws.
        return d % (size / 8) < 3;
    }

    private static Picture Mask(int size)
    {
        var p = new Picture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                p.SetPixel(x, y, IsOutline(x, y, size) ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 0));
        return p;
    }

    private static Picture Reference(int size)
    {
        var p = new Picture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                p.SetPixel(x, y, IsOutline(x, y, size) ? new Color32(0, 0, 0, 255)
                    : new Color32((byte)(x * 255 / size), (byte)(y * 255 / size), 120, 255));
        return p;
    }

    /// Paints half the canvas in strokes, so scoring sees a mix of matches and misses.
    public static void PaintHalf(MobilePaint paint, int size)
    {
        paint.brushSize = 19;
        // Rows 20 apart under a brush of radius 19 overlap, leaving no gaps. Red is constant along
        // a stroke but rises with x in the reference.
        for (int y = 0; y < size / 2; y += 20)
        {
            paint.paintColor = new Color32((byte)(y * 255 / size), 90, 120, 255);
            paint.DrawLine(new System.Numerics.Vector2(0, y), new System.Numerics.Vector2(size - 1, y));
        }
    }
}
