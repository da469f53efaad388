/*
 * Runs a drawing action on a Skia bitmap and converts the finished pixels to the engine's layout;
 * the helpers beside it make the paints and closed paths that such actions use.
 */
using SkiaSharp;
using Tinct.Engine.Pictures;

namespace ContentGen.Ui;

/// Draws with Skia and hands back an engine picture (straight alpha, bottom row first).
public static class Sprite
{
    public static Picture Draw(int w, int h, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var src = bitmap.Bytes;
        var picture = new Picture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Skia's first row is the top one, so with h = 128 its row 0 goes to row 127 of
                // the picture.
                int s = (y * w + x) * 4, d = ((h - 1 - y) * w + x) * 4;
                byte a = src[s + 3];
                // Skia stored color times alpha. Dividing it out with rounding gives, for a = 128
                // and a stored 64, (16320 + 64) / 128 = 128. A fully transparent pixel has no
                // color to recover and becomes white, which also avoids dividing by zero.
                for (int k = 0; k < 3; k++)
                    picture.Pixels[d + k] = a == 0 ? (byte)255 : (byte)Math.Min(255, (src[s + k] * 255 + a / 2) / a);
                picture.Pixels[d + 3] = a;
            }
        return picture;
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Takes x, y pairs in one flat list; an empty or odd-length list reads past the array and
    /// throws.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Starting at -90 degrees puts the first tip at the top. With 5 points the step is 36
            // degrees, and outer and inner corners alternate.
            double a = (-90 + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + (float)(r * Math.Cos(a));
            xy[i * 2 + 1] = cy + (float)(r * Math.Sin(a));
        }
        return Poly(xy);
    }
}
