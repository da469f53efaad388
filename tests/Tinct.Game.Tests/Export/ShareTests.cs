/*
 * Exercises the Share component on the fixture's manager object: clearing captures, capturing the
 * screen, waiting for a file and failing without leftovers. A test fetches Share with Manager.Get,
 * starts an action, steps frames if it runs as a routine, then checks the data folder, the share
 * sheet, the log or the toast. A capture takes its picture from the render services' LastFrame,
 * and NoFrameYet stands for having none.
 */
using System.Globalization;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Export;
using Tinct.Game.Tests.Puzzle;

namespace Tinct.Game.Tests.Export;

public class ShareTests
{
    [Fact]
    public void Clearing_saved_captures_removes_only_pictures_lying_directly_in_the_data_folder()
    {
        using var f = new PainterFixture();
        var data = f.Game.DataFolder;
        var thumbs = Path.Combine(data, "Mixer", "TargetTexture");
        Directory.CreateDirectory(thumbs);
        // The files hold just "x", so clearing must go by extension and place and not by readable
        // content.
        File.WriteAllText(Path.Combine(data, "screenshot.png"), "x");
        File.WriteAllText(Path.Combine(data, "17-05-2026_14:03:09_screenshot.png"), "x");
        File.WriteAllText(Path.Combine(thumbs, "3.png"), "x");
        File.WriteAllText(Path.Combine(data, "notes.txt"), "x");

        f.Manager.Get<Share>()!.Clear_SavedScreenShots();

        Assert.Empty(Directory.GetFiles(data, "*.png"));
        Assert.True(File.Exists(Path.Combine(thumbs, "3.png")));
        Assert.True(File.Exists(Path.Combine(data, "notes.txt")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_capture_is_saved_under_the_time_and_shared_with_its_placeholder_text(bool dottedCulture)
    {
        var culture = CultureInfo.CurrentCulture;
        if (dottedCulture)
        {
            // A culture whose clock reads 14.03.09: the file name keeps its colons all the same.
            var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // In a custom date format ":" means the culture's own time separator, so formatting
            // with the current culture would give 14.03.09 here. The clone is needed because the
            // invariant culture itself is read-only.
            dotted.DateTimeFormat.TimeSeparator = ".";
            dotted.DateTimeFormat.DateSeparator = "/";
            CultureInfo.CurrentCulture = dotted;
        }
        // The culture belongs to the thread, which may run other tests next, so it is put back
        // even when an assertion fails.
        try { CaptureUnderTheTime(); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    private static void CaptureUnderTheTime()
    {
        using var f = new PainterFixture();
        ((Tinct.Engine.Rendering.SoftwareRenderServices)f.Runtime.Render).LastFrame = new Picture(20, 10);
        var share = f.Manager.Get<Share>()!;

        share.Screenshot();
        f.Step(2);

        // The day comes first here, while gallery saves put the year first. This test sets no
        // clock and relies on the time the harness supplies.
        var expected = f.Game.DataFolder + "/17-05-2026_14:03:09_screenshot.png";
        Assert.True(File.Exists(expected));
        Assert.Equal((expected, "Subject goes here", "Hello world!"), Assert.Single(f.ShareSheet.Shared));
    }

    [Fact]
    public void The_share_waits_for_its_file_as_long_as_it_takes()
    {
        using var f = new PainterFixture();
        var share = f.Manager.Get<Share>()!;
        var path = Path.Combine(f.Game.DataFolder, "later.png");
        share.StartRoutine(share.delayedShare(path));
        // Two seconds without the file must neither share nor give up: once the file appears, 0.1
        // s is enough for the same routine to finish.
        f.RunFor(2);
        Assert.Empty(f.ShareSheet.Shared);
        File.WriteAllBytes(path, PngCodec.Encode(new Picture(2, 2)));
        f.RunFor(0.1);
        Assert.Single(f.ShareSheet.Shared);
    }

    [Fact]
    public void Without_a_drawn_frame_a_capture_share_logs_tells_the_player_and_shares_nothing()
    {
        using var f = new PainterFixture(render: new NoFrameYet());
        f.Manager.Get<Share>()!.ShareScreenshotWithText(null);
        f.RunFor(0.5);
        Assert.Empty(f.ShareSheet.Shared);
        Assert.True(f.Runtime.Log.Contains("no frame to capture"));
        // The toast's text sits on its first child, not on the toast object itself.
        Assert.Equal(Share.ShareFailedToast, f.Manager.toast!.GetChild(0).Get<Tinct.Engine.Ui.UiText>()!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_share_file_that_cannot_be_written_leaves_no_empty_picture_and_tells_the_player_once(bool capture)
    {
        using var f = new PainterFixture();
        ((Tinct.Engine.Rendering.SoftwareRenderServices)f.Runtime.Render).LastFrame = new Picture(20, 10);
        // A folder at the share file's name: the write fails as on a full disk, after the encoding.
        var path = Path.Combine(f.Game.DataFolder, "screenshot.png");
        Directory.CreateDirectory(path);
        // Null asks for a capture of the screen, a picture is shared as given; both paths must
        // fail in the same way.
        f.Manager.Get<Share>()!.ShareScreenshotWithText(capture ? null : new Picture(8, 8));
        f.RunFor(1);

        Assert.Empty(f.ShareSheet.Shared);
        Assert.Equal(Share.ShareFailedToast, f.Manager.toast!.GetChild(0).Get<Tinct.Engine.Ui.UiText>()!.Text);
        // GetFiles does not list folders, so the blocking "screenshot.png" folder is not counted,
        // only a file left behind by the failed write.
        Assert.Empty(Directory.GetFiles(f.Game.DataFolder, "*screenshot*"));
        Assert.Empty(Directory.GetFiles(f.Game.DataFolder, "*.tmp"));
        Assert.True(f.Runtime.Log.Contains("could not write"));
    }

    [Fact]
    public void A_share_file_name_that_would_leave_the_data_folder_is_refused()
    {
        using var f = new PainterFixture();
        var share = f.Manager.Get<Share>()!;
        share.ScreenshotName = "../escape.png";
        share.ShareScreenshotWithText(new Picture(2, 2));
        f.RunFor(0.2);
        // "../escape.png" would land beside the data folder, so the parent is where to look.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(f.Game.DataFolder)!, "escape.png")));
        Assert.Empty(f.ShareSheet.Shared);
        Assert.True(f.Runtime.Log.Contains("would leave the data folder"));
    }

    /// A desktop before its first frame: nothing to capture yet.
    private sealed class NoFrameYet : Tinct.Engine.Rendering.IRenderServices
    {
        /// <summary>
        /// Scaling still works, so the missing capture is the only thing that can fail the share.
        /// </summary>
        public Picture RenderScaled(Picture source, int width, int height) => source.Resized(width, height);
        public Picture? CaptureScreen() => null;
    }
}
