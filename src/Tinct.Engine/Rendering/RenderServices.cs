using Tinct.Engine.Pictures;

namespace Tinct.Engine.Rendering;

/// Drawing that the game asks of the host: picture scaling through a render target, cameras
/// drawn into render textures, and captures of the screen.
public interface IRenderServices
{
    /// Draws a picture scaled to fill a target of the given size and reads the result back.
    Picture RenderScaled(Picture source, int width, int height);

    /// The last frame as shown on screen, or null when none was drawn yet.
    Picture? CaptureScreen();

    /// Copies what a camera last drew into a render texture into its picture, for reading on
    /// the CPU. Headless cameras draw nothing, so the picture stays as it is.
    void ReadBack(RenderTexture texture) { }
}

/// The headless stand-in: scaling on the CPU, and a blank capture at the viewport size.
public sealed class SoftwareRenderServices : IRenderServices
{
    private readonly Screen? _screen;

    public SoftwareRenderServices() { }

    /// Captures are blank pictures of this screen's viewport size until a test sets LastFrame.
    public SoftwareRenderServices(Screen screen) => _screen = screen;

    public Picture RenderScaled(Picture source, int width, int height) => source.Resized(width, height);

    public Picture? CaptureScreen()
    {
        if (LastFrame != null || _screen == null) return LastFrame;
        var blank = new Picture(_screen.Width, _screen.Height, null, "screen capture");
        blank.Fill(new Color32(255, 255, 255, 255));
        return blank;
    }

    /// Tests may set what a capture returns.
    public Picture? LastFrame { get; set; }
}
