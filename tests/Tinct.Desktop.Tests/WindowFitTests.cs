using Tinct.Desktop.Window;

namespace Tinct.Desktop.Tests;

/// Where a new window opens and whether a stored place is still on a display, without a window.
public class WindowFitTests
{
    [Theory]
    // a 1366 x 768 laptop with a 40-pixel panel: 90 % of the 728 usable pixels, 9:16
    [InlineData(0, 40, 1366, 728, 368, 655)]
    // a big display: the game's own 540 x 960, no larger
    [InlineData(0, 0, 2560, 1400, 540, 960)]
    // the test screen of 1280 x 1024
    [InlineData(0, 0, 1280, 1024, 518, 921)]
    // a display narrower than 9:16 of its height: the width decides
    [InlineData(0, 0, 300, 1000, 270, 480)]
    // a display that says nothing usable: the game's size
    [InlineData(0, 0, 0, 0, 540, 960)]
    public void A_new_window_fits_90_percent_of_the_usable_display_keeping_9_to_16(int x, int y, int w, int h, int expectW, int expectH)
    {
        Assert.Equal((expectW, expectH), WindowFit.DefaultSize(new Box(x, y, w, h), 540, 960));
    }

    [Theory]
    [InlineData(100, 60, true)]        // well inside the first display
    [InlineData(2000, 100, true)]      // on the second display, right of the first
    [InlineData(1900, 100, true)]      // across the seam of the two
    [InlineData(9000, 9000, false)]    // off every display
    [InlineData(-400, 100, false)]     // all but 50 pixels left of the first display
    [InlineData(100, -55, false)]      // the title bar above the top
    [InlineData(100, 1040, false)]     // only 40 pixels at the bottom of the first display
    public void A_stored_place_counts_only_when_the_window_s_top_lies_on_some_display(int x, int y, bool onSome)
    {
        var displays = new[] { new Box(0, 0, 1920, 1080), new Box(1920, 0, 1280, 1024) };
        Assert.Equal(onSome, WindowFit.OnSomeDisplay(new Box(x, y, 450, 800), displays));
    }

    [Theory]
    [InlineData("100,60,450,800,0", true)]
    [InlineData("-1200,60,450,800,1", true)]
    [InlineData("100,60,450,800", false)]
    [InlineData("100,60,450,800,2", false)]
    [InlineData("100,60,0,800,0", false)]
    [InlineData("100,60,450,99999,0", false)]
    [InlineData("1e3,60,450,800,0", false)]
    [InlineData("", false)]
    public void A_stored_state_is_read_back_or_named_as_damaged(string text, bool readable)
    {
        var state = StoredWindow.Parse(text, out var problem);
        Assert.Equal(readable, state != null);
        Assert.Equal(readable, problem == null);
        if (state is { } s) Assert.Equal(text, s.Format());
    }
}
