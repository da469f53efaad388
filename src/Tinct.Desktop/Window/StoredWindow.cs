using System.Globalization;

namespace Tinct.Desktop.Window;

/// The window as the player left it: the size and place of the normal window, and whether it
/// was full screen. Kept under a settings key of its own as "x,y,width,height,fullscreen".
public readonly record struct StoredWindow(Box Bounds, bool FullScreen)
{
    public const string Key = "window_state";
    public const int MaxSide = 16384;

    public string Format() =>
        string.Create(CultureInfo.InvariantCulture, $"{Bounds.X},{Bounds.Y},{Bounds.W},{Bounds.H},{(FullScreen ? 1 : 0)}");

    /// The stored state, or null with the reason when the text is not one.
    public static StoredWindow? Parse(string text, out string? problem)
    {
        problem = null;
        var parts = text.Split(',');
        var numbers = new int[parts.Length];
        if (parts.Length != 5 || !parts.Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])).All(ok => ok))
        {
            problem = $"\"{Shorten(text)}\" is not x,y,width,height,fullscreen";
            return null;
        }
        if (numbers[2] < 1 || numbers[3] < 1 || numbers[2] > MaxSide || numbers[3] > MaxSide)
        {
            problem = $"size {numbers[2]} x {numbers[3]} is not 1..{MaxSide} pixels a side";
            return null;
        }
        if (numbers[4] is not (0 or 1) || Math.Abs((long)numbers[0]) > 1_000_000 || Math.Abs((long)numbers[1]) > 1_000_000)
        {
            problem = $"\"{Shorten(text)}\" holds values out of range";
            return null;
        }
        return new StoredWindow(new Box(numbers[0], numbers[1], numbers[2], numbers[3]), numbers[4] == 1);
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";
}
