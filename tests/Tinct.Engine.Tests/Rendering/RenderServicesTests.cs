/*
 * Checks the headless render services, which give a white capture of the screen's size until
 * LastFrame is set, and the picture that a RenderTexture carries.
 */
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Rendering;

public class RenderServicesTests
{
    [Fact]
    public void Headless_captures_are_blank_at_the_viewport_size_until_a_frame_is_given()
    {
        using var t = new TestRuntime();
        t.Runtime.Screen.Resize(54, 96);
        var capture = t.Runtime.Render.CaptureScreen();
        Assert.Equal((54, 96), (capture!.Width, capture.Height));
        Assert.Equal(new Color32(255, 255, 255, 255), capture.GetPixel32(10, 10));

        var frame = new Picture(4, 4);
        ((SoftwareRenderServices)t.Runtime.Render).LastFrame = frame;
        // The capture is the given picture itself, so a change to one shows in the other.
        Assert.Same(frame, t.Runtime.Render.CaptureScreen());
        // The result takes exactly the size asked for, even where the square source's proportions
        // change.
        var scaled = t.Runtime.Render.RenderScaled(frame, 256, 128);
        Assert.Equal((256, 128), (scaled.Width, scaled.Height));
    }

    [Fact]
    public void A_render_texture_holds_a_readable_picture_of_its_size()
    {
        var target = new RenderTexture(256, 256);
        Assert.Equal((256, 256), (target.Picture.Width, target.Picture.Height));
    }
}
