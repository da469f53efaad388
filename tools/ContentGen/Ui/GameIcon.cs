using SkiaSharp;
using Tinct.Engine.Pictures;
using static ContentGen.Ui.Sprite;

namespace ContentGen.Ui;

/// The game's own icon for the desktop (launcher, window, task bar): a white paint bowl on a blue
/// tile with a coral drop falling into coral paint. Every size is drawn at its own resolution from
/// the same shapes on a 512 grid; below 48 px the outlines and shine are left out, so the three
/// big shapes stay clear at 16 px.
public static class GameIcon
{
    public static readonly int[] Sizes = { 16, 32, 48, 64, 128, 256, 512 };

    private static readonly SKColor TileTop = new(125, 200, 250);
    private static readonly SKColor TileBottom = new(50, 120, 215);
    private static readonly SKColor Coral = new(250, 115, 89);      // the title's accent
    private static readonly SKColor CoralDeep = new(215, 80, 70);
    private static readonly SKColor Ink = new(45, 40, 70);

    public static void WriteAll(Output output)
    {
        foreach (var size in Sizes) output.Png($"icons/tinct-{size}.png", Icon(size));
    }

    public static Picture Icon(int size) => Draw(size, size, c =>
    {
        c.Scale(size / 512f);
        bool detail = size >= 48;

        using var tile = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 16), new SKPoint(0, 496), new[] { TileTop, TileBottom }, SKShaderTileMode.Clamp),
        };
        // At 16 px the tile fills the square: a margin there is a blurred pixel, not air.
        float inset = size <= 16 ? 0 : 16;
        c.DrawRoundRect(new SKRect(inset, inset, 512 - inset, 512 - inset), 104, 104, tile);

        // The bowl: a deep half-ellipse under a rim, coral paint inside.
        var body = new SKPath();
        body.MoveTo(64, 276);
        body.CubicTo(76, 430, 170, 468, 256, 468);
        body.CubicTo(342, 468, 436, 430, 448, 276);
        body.Close();
        c.DrawPath(body, Fill(SKColors.White));
        if (detail) c.DrawPath(body, Stroke(Ink, 12));
        // The rim covers the body's straight top edge, outline included.
        var rim = new SKRect(64, 232, 448, 320);
        c.DrawOval(rim, Fill(new SKColor(222, 226, 236)));
        if (detail) c.DrawOval(rim, Stroke(Ink, 12));
        c.DrawOval(new SKRect(92, 246, 420, 306), Fill(Coral));
        // The ripple where the drop lands.
        if (detail) c.DrawOval(new SKRect(206, 262, 306, 290), Stroke(CoralDeep, 10));

        // The drop, big and high enough to read as falling; rounder at 16 px, where a fine tip
        // would blur into the tile.
        var drop = size <= 16 ? UiArt.DropPath(256, 40, 88, 222) : UiArt.DropPath(256, 28, 70, 212);
        c.DrawPath(drop, Fill(Coral));
        if (detail)
        {
            c.DrawPath(drop, Stroke(Ink, 12));
            c.DrawOval(new SKRect(218, 132, 244, 176), Fill(new SKColor(255, 255, 255, 200)));
        }
    });
}
