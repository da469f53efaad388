namespace Tinct.Engine;

/// The game's viewport in pixels (inside the letterbox) and the screen density.
public sealed class Screen
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public float Dpi { get; set; } = 96f;

    /// Screen pixels per reference-screen unit of the UI.
    public float UiScale => Math.Min(Width / ReferenceWidth, Height / ReferenceHeight);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// Fits a 9:16 viewport centred in a window of any size (at least 1 x 1 pixel).
    public static (int X, int Y, int Width, int Height) Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        const double aspect = ReferenceWidth / ReferenceHeight;
        int w = windowWidth, h = (int)Math.Round(windowWidth / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)Math.Round(windowHeight * aspect);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return ((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
