namespace Tinct.Desktop.Window;

/// A rectangle of the desktop in pixels (x, y of the top left).
public readonly record struct Box(int X, int Y, int W, int H)
{
    public Box Intersect(Box o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(X + W, o.X + o.W), y1 = Math.Min(Y + H, o.Y + o.H);
        return x1 > x0 && y1 > y0 ? new Box(x0, y0, x1 - x0, y1 - y0) : default;
    }
}

/// Where the window opens: a portrait 9:16 window that fits the usable part of its display.
public static class WindowFit
{
    /// The share of the display's usable height (and width) a new window takes at most.
    public const double MaxShare = 0.9;
    /// Of a restored window this much (or all of it, if smaller) must lie on some display.
    public const int MinVisibleW = 120, MinVisibleH = 60;

    /// The default window for a display's usable area: at most 90 % of its height and of its
    /// width, 9:16, and never larger than the game's 540 x 960 start size asks of a big display.
    public static (int W, int H) DefaultSize(Box usable, int preferredW, int preferredH)
    {
        if (usable.W <= 0 || usable.H <= 0) return (preferredW, preferredH);
        double h = Math.Min(preferredH, usable.H * MaxShare);
        double w = h * 9 / 16;
        if (w > usable.W * MaxShare)
        {
            w = usable.W * MaxShare;
            h = w * 16 / 9;
        }
        return (Math.Max(1, (int)Math.Floor(w)), Math.Max(1, (int)Math.Floor(h)));
    }

    /// True when enough of the window's top (where its title bar would be) lies on a display.
    public static bool OnSomeDisplay(Box window, IReadOnlyList<Box> displays)
    {
        var top = new Box(window.X, window.Y, window.W, Math.Min(window.H, MinVisibleH));
        foreach (var d in displays)
        {
            var seen = top.Intersect(d);
            if (seen.W >= Math.Min(MinVisibleW, window.W) && seen.H >= Math.Min(MinVisibleH, window.H)) return true;
        }
        return false;
    }
}
