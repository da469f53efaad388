/*
 * Draws numbered promotion tiles from a table with one row per game: two gradient colors and an
 * action for the emblem. WriteAll walks the indexes below Count; for each, Icon paints the rounded
 * square, runs the row's emblem on the same 256 x 256 canvas and returns the picture, which is
 * stored under its index. The index is the only link between a row and its file, so moving a row
 * changes which picture a number shows.
 */
using SkiaSharp;
using static ContentGen.Ui.Sprite;

namespace ContentGen.Ui;

/// Icons of our other (made-up) games for the menu's promotion tiles: a bright rounded square
/// with a simple emblem each.
public static class Promos
{
    /// <summary>
    /// Has to equal the length of Games: a larger value makes Icon index past the end and throw, a
    /// smaller one leaves the last rows unwritten.
    /// </summary>
    public const int Count = 7;

    private static readonly (SKColor Top, SKColor Bottom, Action<SKCanvas> Emblem)[] Games =
    {
        (new(255, 120, 80), new(230, 40, 90), c => c.DrawPath(StarPath(128, 134, 86, 38), Fill(new SKColor(255, 230, 80)))),          // Star Hop
        (new(80, 200, 255), new(30, 90, 220), c => { c.DrawOval(new SKRect(48, 90, 208, 170), Fill(SKColors.Orange)); c.DrawPath(Poly(60, 130, 24, 96, 24, 164), Fill(SKColors.Orange)); c.DrawCircle(176, 118, 10, Fill(SKColors.Black)); }), // Fish Town
        (new(140, 230, 90), new(40, 160, 60), c => { c.DrawCircle(128, 108, 60, Fill(SKColors.White)); c.DrawCircle(128, 108, 22, Fill(new SKColor(255, 210, 0))); c.DrawRect(120, 168, 16, 60, Fill(new SKColor(20, 110, 40))); }), // Garden Pop
        (new(190, 120, 255), new(90, 40, 200), c =>
        {
            // The ring passes behind the planet at the top and in front at the bottom.
            c.DrawOval(new SKRect(30, 110, 226, 146), Stroke(SKColors.White, 12));
            c.DrawCircle(128, 128, 62, Fill(new SKColor(255, 190, 60)));
            using var front = new SKPath();
            // Angles grow clockwise, so 10 to 170 degrees is the lower half. Both ends lie outside
            // the planet, near x = 225 and 31, where the arc runs on into the full ring already
            // drawn.
            front.AddArc(new SKRect(30, 110, 226, 146), 10, 160);
            c.DrawPath(front, Stroke(SKColors.White, 12));
        }), // Planet Pals
        (new(255, 210, 70), new(255, 140, 20), c => { c.DrawRoundRect(new SKRect(56, 56, 200, 200), 24, 24, Fill(SKColors.White)); for (int i = 0; i < 3; i++) c.DrawCircle(96 + 32 * i, 128, 12, Fill(new SKColor(255, 90, 60))); }), // Dot Dash
        (new(255, 150, 200), new(220, 60, 140), c => { var h = new SKPath(); h.MoveTo(128, 206); h.CubicTo(20, 130, 60, 50, 128, 96); h.CubicTo(196, 50, 236, 130, 128, 206); c.DrawPath(h, Fill(SKColors.White)); }), // Heart Match
        (new(90, 230, 210), new(20, 140, 160), c => { c.DrawPath(Poly(128, 40, 200, 196, 56, 196), Fill(SKColors.White)); c.DrawCircle(128, 150, 20, Fill(new SKColor(20, 140, 160))); }), // Peak Climb
    };

    public static void WriteAll(Output output)
    {
        for (int k = 0; k < Count; k++) output.Png($"Promos/{k}Icon.png", Icon(k));
    }

    public static Tinct.Engine.Pictures.Picture Icon(int k)
    {
        var game = Games[k];
        return Draw(256, 256, c =>
            {
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), new[] { game.Top, game.Bottom }, SKShaderTileMode.Clamp),
                };
                // The tile is opaque and would cover the emblem, so it goes first. Nothing clips
                // the emblem to the rounded corners.
                c.DrawRoundRect(new SKRect(4, 4, 252, 252), 52, 52, paint);
                game.Emblem(c);
            });
    }
}
