using SkiaSharp;
using static ContentGen.Ui.Icons;
using static ContentGen.Ui.Sprite;

namespace ContentGen.Ui;

/// The canvas tools' icons: undo, redo, the eraser and the fill bucket, white on transparent
/// like the other icons.
public static class ToolIcons
{
    public static readonly (string Name, Action<SKCanvas> Draw)[] All =
    {
        ("undo", c => Turn(c, mirrored: false)),
        ("redo", c => Turn(c, mirrored: true)),
        ("eraser", Eraser),
        ("fill", Bucket),
    };

    /// A hooked arrow: the tip points back (left) for undo, forward for redo.
    private static void Turn(SKCanvas c, bool mirrored)
    {
        c.Save();
        if (mirrored) c.Scale(-1, 1, 64, 64);
        var hook = new SKPath();
        hook.MoveTo(40, 52);
        hook.LineTo(78, 52);
        hook.ArcTo(new SKRect(52, 52, 108, 108), -90, 180, false);
        hook.LineTo(40, 108);
        c.DrawPath(hook, L(14));
        c.DrawPath(Poly(10, 52, 46, 22, 46, 82), F);
        c.Restore();
    }

    private static void Eraser(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-40, 64, 64);
        c.DrawRoundRect(new SKRect(22, 40, 106, 88), 10, 10, L(9));
        c.DrawRoundRect(new SKRect(22, 40, 58, 88), 10, 10, F);
        c.Restore();
        c.DrawLine(40, 116, 112, 116, L(8));
    }

    private static void Bucket(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-20, 56, 70);
        c.DrawPath(Poly(22, 44, 90, 44, 82, 116, 30, 116), F);
        var handle = new SKPath();
        handle.AddArc(new SKRect(30, 14, 82, 66), 180, 180);
        c.DrawPath(handle, L(8));
        c.Restore();
        // The paint pouring off the rim.
        c.DrawPath(DropPathAt(108, 70, 14, 40), F);
    }

    private static SKPath DropPathAt(float cx, float top, float r, float height)
    {
        var p = new SKPath();
        p.MoveTo(cx, top);
        p.CubicTo(cx + r, top + height * 0.5f, cx + r, top + height, cx, top + height);
        p.CubicTo(cx - r, top + height, cx - r, top + height * 0.5f, cx, top);
        p.Close();
        return p;
    }
}
