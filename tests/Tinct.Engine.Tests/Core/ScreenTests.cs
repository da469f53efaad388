/*
 * Checks the arithmetic that fits a 9:16 area into a window, including degenerate and huge sizes.
 */
namespace Tinct.Engine.Tests.Core;

public class ScreenTests
{
    /// <summary>
    /// For 1920 x 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, and x is (1920 - 608) /
    /// 2 = 656. Sizes below 1 count as 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -5, 0, 0, 1, 1)]
    [InlineData(10000, 100, 4972, 0, 56, 100)]
    [InlineData(100, 10000, 0, 4911, 100, 178)]
    [InlineData(int.MaxValue, 1000, 1073741542, 0, 562, 1000)]
    [InlineData(1000, int.MaxValue, 0, 1073740934, 1000, 1778)]
    public void The_9_16_viewport_fits_centred_in_any_window(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal((x, y, vw, vh), Screen.Letterbox(w, h));
    }

    [Fact]
    public void Resizing_keeps_at_least_one_pixel()
    {
        var screen = new Screen();
        screen.Resize(0, -3);
        Assert.Equal((1, 1), (screen.Width, screen.Height));
        Assert.True(screen.UiScale > 0);
    }
}
