/*
 * Holds a table that pairs each icon's name with the action that draws it, on a canvas whose
 * origin is the top left, with y growing downward. Building the table draws nothing: UiArt.All
 * runs each action on a cleared 128 x 128 canvas of its own and passes the name on with the
 * picture. Short shapes stand in the table as lambdas and longer ones in methods, where an on/off
 * pair shares one method with a flag. Some gaps are cut by erasing, so the order of the calls
 * inside an icon matters.
 */
using SkiaSharp;
using static ContentGen.Ui.Sprite;

namespace ContentGen.Ui;

/// 128 x 128 icons, white on transparent, bold enough to read at half size.
public static class Icons
{
    private static readonly SKColor W = SKColors.White;
    /// The icons' white fill and white line, shared with the tool icons.
    internal static SKPaint F => Fill(W);
    /// <summary>
    /// Round caps reach w / 2 past the ends of an open line: at w = 12, a line from x = 18 to 110
    /// covers 12 to 116.
    /// </summary>
    internal static SKPaint L(float w = 12) => Stroke(W, w);

    /// <summary>
    /// UiArt.WriteAll turns the name into a file name under Ui/, beside its own sprites and the
    /// other icon tables, so it has to be unique among them all.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    {
        ("star", c => c.DrawPath(StarPath(64, 68, 60, 26), F)),
        ("star_empty", c => c.DrawPath(StarPath(64, 68, 54, 24), L(9))),
        ("lock", Lock),
        ("arrow", c => { c.DrawPath(Poly(64, 120, 14, 64, 44, 64, 44, 8, 84, 8, 84, 64, 114, 64), F); }),
        ("hand", Hand),
        ("music_on", c => Music(c, false)),
        ("music_off", c => Music(c, true)),
        ("sound_on", c => Speaker(c, false)),
        ("sound_off", c => Speaker(c, true)),
        ("brush_on", c => Brush(c, false)),
        ("brush_off", c => Brush(c, true)),
        ("pause", c => { c.DrawRoundRect(new SKRect(30, 20, 54, 108), 6, 6, F); c.DrawRoundRect(new SKRect(74, 20, 98, 108), 6, 6, F); }),
        ("home", c => { c.DrawPath(Poly(64, 12, 118, 60, 102, 60, 102, 114, 76, 114, 76, 80, 52, 80, 52, 114, 26, 114, 26, 60, 10, 60), F); }),
        ("restart", c => Circular(c, false)),
        ("next", c => { c.DrawPath(Poly(34, 16, 104, 64, 34, 112), F); }),
        ("share", Share),
        ("save", c => { c.DrawLine(64, 14, 64, 80, L(14)); c.DrawPath(Poly(30, 58, 98, 58, 64, 96), F); c.DrawLine(18, 112, 110, 112, L(12)); }),
        ("magic_dropper", Magic),
        ("clear", c => { c.DrawLine(34, 34, 94, 94, L(16)); c.DrawLine(94, 34, 34, 94, L(16)); }),
        ("close", c => { c.DrawCircle(64, 64, 54, L(10)); c.DrawLine(44, 44, 84, 84, L(12)); c.DrawLine(84, 44, 44, 84, L(12)); }),
        ("video", c => { c.DrawRoundRect(new SKRect(8, 32, 86, 96), 12, 12, F); c.DrawPath(Poly(90, 64, 122, 38, 122, 90), F); }),
        ("back", c => { c.DrawPath(Poly(12, 64, 64, 16, 64, 44, 116, 44, 116, 84, 64, 84, 64, 112), F); }),
        ("check", c => { var p = new SKPath(); p.MoveTo(18, 66); p.LineTo(50, 98); p.LineTo(110, 32); c.DrawPath(p, L(18)); }),
        ("timer", Timer),
    };

    private static void Lock(SKCanvas c)
    {
        c.DrawRoundRect(new SKRect(22, 56, 106, 118), 12, 12, F);
        var shackle = new SKPath();
        // Runs from the left side over the top to (90, 42). The legs then go down to y = 60, 4
        // units into the body that starts at 56, so no gap shows.
        shackle.AddArc(new SKRect(38, 14, 90, 70), 180, 180);
        shackle.LineTo(90, 60); shackle.MoveTo(38, 42); shackle.LineTo(38, 60);
        c.DrawPath(shackle, L(12));
        // Clear blending removes what lies under the shape, whatever the paint's color. The hole
        // must come after the body, which would fill it again.
        using var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
        c.DrawCircle(64, 82, 9, hole);
        c.DrawRect(60, 84, 8, 18, hole);
    }

    private static void Hand(SKCanvas c)
    {
        // A pointing hand: the index finger up at the left, the three other fingers folded as
        // knuckles beside it, the thumb tucked across the palm.
        c.DrawRoundRect(new SKRect(30, 4, 52, 80), 11, 11, F);
        // Each knuckle is 20 wide at a step of 19, so neighbors overlap by 1, and each starts 3
        // lower: x = 52, 71, 90 and y = 44, 47, 50.
        for (int k = 0; k < 3; k++) c.DrawRoundRect(new SKRect(52 + k * 19, 44 + k * 3, 72 + k * 19, 84), 10, 10, F);
        c.DrawRoundRect(new SKRect(26, 66, 110, 124), 24, 24, F);
        using var gap = Stroke(SKColors.Transparent, 3);
        gap.BlendMode = SKBlendMode.Clear;
        // White fingers side by side would merge into one block, so erased lines at x = 52, 71 and
        // 90 part them, ending at y = 72, just inside the palm.
        for (int k = 0; k < 3; k++) c.DrawLine(52 + k * 19, 50 + k * 3, 52 + k * 19, 72, gap);
        var thumb = new SKPath(); thumb.MoveTo(34, 96); thumb.LineTo(70, 92);
        c.DrawPath(thumb, gap);
    }

    private static void Music(SKCanvas c, bool off)
    {
        c.DrawOval(new SKRect(14, 86, 50, 112), F);
        c.DrawOval(new SKRect(70, 74, 106, 100), F);
        c.DrawLine(46, 98, 46, 24, L(9));
        c.DrawLine(102, 86, 102, 14, L(9));
        c.DrawPath(Poly(42, 20, 106, 8, 106, 30, 42, 42), F);
        if (off) Slash(c);
    }

    private static void Speaker(SKCanvas c, bool off)
    {
        c.DrawPath(Poly(10, 46, 34, 46, 64, 18, 64, 110, 34, 82, 10, 82), F);
        if (off)
        {
            c.DrawLine(80, 46, 114, 82, L(10));
            c.DrawLine(114, 46, 80, 82, L(10));
            return;
        }
        var waves = new SKPath();
        // Angle 0 points right, so -50 with a sweep of 100 reaches equally far above and below the
        // middle. AddArc starts a new contour, so no line joins the two waves.
        waves.AddArc(new SKRect(48, 36, 104, 92), -50, 100);
        waves.AddArc(new SKRect(40, 18, 122, 110), -50, 100);
        c.DrawPath(waves, L(9));
    }

    private static void Brush(SKCanvas c, bool off)
    {
        c.Save();
        // The brush is laid out upright with its tip at (64, 124); the clockwise turn brings the
        // tip to the lower left, about (25, 110).
        c.RotateDegrees(40, 64, 64);
        c.DrawRoundRect(new SKRect(56, 4, 72, 70), 7, 7, F);
        c.DrawRect(52, 66, 24, 12, F);
        var tip = new SKPath();
        tip.MoveTo(50, 80); tip.LineTo(78, 80); tip.CubicTo(80, 100, 70, 112, 64, 124); tip.CubicTo(58, 112, 48, 100, 50, 80); tip.Close();
        c.DrawPath(tip, F);
        // Ends the turn before the slash, which would otherwise be rotated by the same 40 degrees.
        c.Restore();
        if (off) Slash(c);
    }

    /// <summary>
    /// Crosses out what is already on the canvas, so callers run it last. The erased band is 24
    /// wide and the line over it 10, leaving 7 units clear on either side; without the band the
    /// white line would melt into the white shape.
    /// </summary>
    private static void Slash(SKCanvas c)
    {
        using var gap = Stroke(SKColors.Transparent, 24);
        gap.BlendMode = SKBlendMode.Clear;
        c.DrawLine(14, 14, 114, 114, gap);
        c.DrawLine(14, 14, 114, 114, L(10));
    }

    private static void Circular(SKCanvas c, bool _)
    {
        var arc = new SKPath();
        // Starts at -60 degrees, near (86, 26), and runs clockwise to 230, which leaves a 70
        // degree opening at the top.
        arc.AddArc(new SKRect(20, 20, 108, 108), -60, 290);
        c.DrawPath(arc, L(14));
        // Arrow head at the start of the arc, pointing along it.
        c.DrawPath(Poly(76, 4, 114, 30, 72, 48), F);
    }

    private static void Share(SKCanvas c)
    {
        c.DrawLine(32, 64, 96, 28, L(9));
        c.DrawLine(32, 64, 96, 100, L(9));
        c.DrawCircle(32, 64, 18, F);
        c.DrawCircle(96, 28, 18, F);
        c.DrawCircle(96, 100, 18, F);
    }

    private static void Magic(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(45, 64, 64);
        c.DrawRoundRect(new SKRect(48, 6, 80, 50), 14, 14, F);
        c.DrawRect(42, 48, 44, 10, F);
        c.DrawPath(Poly(56, 58, 72, 58, 68, 106, 64, 122, 60, 106), F);
        c.Restore();
        // Drawn after Restore, so the sparkles are placed on the unturned canvas.
        c.DrawPath(StarPath(26, 26, 20, 8, 4), F);
        c.DrawPath(StarPath(106, 100, 16, 6, 4), F);
        c.DrawPath(StarPath(104, 18, 10, 4, 4), F);
    }

    private static void Timer(SKCanvas c)
    {
        c.DrawCircle(64, 72, 46, L(12));
        c.DrawRoundRect(new SKRect(50, 4, 78, 18), 5, 5, F);
        // Bridges the crown's lower edge at y = 18 and the ring's outer edge at y = 20 (72 - 46 -
        // 6).
        c.DrawLine(64, 16, 64, 26, L(10));
        c.DrawLine(64, 72, 64, 44, L(10));
        c.DrawLine(64, 72, 84, 84, L(10));
        c.DrawLine(104, 28, 112, 20, L(10));
    }
}
