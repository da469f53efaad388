using SkiaSharp;
using static ContentGen.Ui.Sprite;

namespace ContentGen.Ui;

/// Icons added with the guidance: the camera reset's frame, drawn like the icons beside it
/// (white on transparent, 128 x 128).
public static class GuidanceIcons
{
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    {
        ("frame", Frame),
    };

    public static void WriteAll(Output output)
    {
        foreach (var (name, draw) in All) output.Png($"Ui/{name}.png", Sprite.Draw(128, 128, draw));
    }

    /// A viewfinder: four corner brackets around a small picture square, "show the whole picture".
    private static void Frame(SKCanvas c)
    {
        using var line = Stroke(SKColors.White, 12);
        foreach (var (x, y, dx, dy) in new[] { (14f, 14f, 1f, 1f), (114f, 14f, -1f, 1f), (14f, 114f, 1f, -1f), (114f, 114f, -1f, -1f) })
        {
            var corner = new SKPath();
            corner.MoveTo(x, y + dy * 30);
            corner.LineTo(x, y);
            corner.LineTo(x + dx * 30, y);
            c.DrawPath(corner, line);
        }
        c.DrawRoundRect(new SKRect(40, 44, 88, 84), 6, 6, Fill(SKColors.White));
    }
}
