using Tinct.Engine;

namespace Tinct.Desktop.Tests.Window;

/// The host as a mouse and keyboard player meets it: a real pointer moved by xdotool over the
/// live window (no window manager), and replays where a touch screen is needed.
[Collection(LiveCollection.Name)]
public sealed class DesktopPlayTests : IDisposable
{
    private const string ReturningPlayer = "{\"tutorial_skip\": 1, \"rate_game\": 1}";
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// A UI reference point (1080 x 1920, origin bottom left) in window pixels.
    private static (int X, int Y) WindowPoint((int W, int H) window, double uiX, double uiY)
    {
        var (x, y, w, h) = Screen.Letterbox(window.W, window.H);
        return (x + (int)(uiX / 1080 * w), y + h - (int)(uiY / 1920 * h));
    }

    /// The share of the columns from x0 to x1 where some pixel within 3 rows of y changed.
    private static double ChangedAlong(Shot before, Shot after, int x0, int x1, int y)
    {
        int changed = 0, all = 0;
        for (int x = x0; x <= x1; x++, all++)
            for (int dy = -3; dy <= 3; dy++)
            {
                var a = before.At(x, y + dy);
                var b = after.At(x, y + dy);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40) { changed++; break; }
            }
        return (double)changed / all;
    }

    // A spot of picture 1's canvas in the middle of the screen, in UI reference units.
    private const double StrokeUiX = 460, StrokeUiY = 1000;

    [Fact]
    public void A_mouse_stroke_paints_under_its_path_at_once_and_nothing_above_it()
    {
        using var host = LiveHost.Start(_dir, ReturningPlayer, "scene \"Painter\" loaded", "--scene", "Painter");
        LiveHost.Pause(3);
        // Red paint first: dropper 1 into the bowl by its key.
        host.Xdo("windowfocus", "--sync", host.WindowId);
        host.Xdo("key", "--window", host.WindowId, "1");
        LiveHost.Pause(2.5);
        var size = host.Size();
        var (x, y) = WindowPoint(size, StrokeUiX, StrokeUiY);
        host.MoveTo(x, y);
        LiveHost.Pause(0.3);
        var before = host.Screenshot("before.png");

        host.Xdo("mousedown", "1");
        for (int i = 1; i <= 8; i++)
        {
            host.MoveTo(x + 10 * i, y);
            LiveHost.Pause(0.03);
        }
        host.Xdo("mouseup", "1");
        LiveHost.Pause(0.5);
        var after = host.Screenshot("after.png");

        double under = ChangedAlong(before, after, x + 4, x + 76, y);
        double above = ChangedAlong(before, after, x + 4, x + 76, y - 60);
        Assert.True(under > 0.6, $"only {under:P0} of the path was painted\n{host.Output}");
        Assert.True(above < 0.05, $"{above:P0} painted 60 px above the path");
    }

    [Fact]
    public void The_same_stroke_from_a_touch_screen_waits_for_the_ring_and_paints_above_the_finger()
    {
        // 540 x 960: viewport pixels are window pixels. The finger goes down at frame 300, holds
        // still past the ring's 100 frames, moves 80 px right and lifts.
        var (x, y) = WindowPoint((540, 960), StrokeUiX, StrokeUiY);
        int vy = 960 - y;
        var lines = new List<string> { "{\"frame\":200,\"key\":\"1\"}", $"{{\"frame\":300,\"touches\":[[1,{x},{vy}]]}}" };
        // An early move, while the ring still drains, paints nothing under or above the finger.
        lines.Add($"{{\"frame\":320,\"touches\":[[1,{x + 4},{vy}]]}}");
        for (int i = 1; i <= 8; i++) lines.Add($"{{\"frame\":{410 + i},\"touches\":[[1,{x + 10 * i},{vy}]]}}");
        lines.Add("{\"frame\":430,\"touches\":[]}");
        var replay = PathOf("touch.jsonl");
        Directory.CreateDirectory(PathOf("data"));
        File.WriteAllText(Path.Combine(PathOf("data"), "settings.json"), ReturningPlayer);
        File.WriteAllLines(replay, lines);

        var run = HostProcess.Run("--data-dir", PathOf("data"), "--scene", "Painter", "--replay", replay, "--frames", "460",
            "--screenshot", "295:" + PathOf("before.png"), "--screenshot", "400:" + PathOf("charging.png"),
            "--screenshot", "450:" + PathOf("after.png"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var before = Shot.Load(PathOf("before.png"));
        var charging = Shot.Load(PathOf("charging.png"));
        var after = Shot.Load(PathOf("after.png"));
        // Nothing lands while the ring drains; the stroke lands pointerOffset above the finger, not under it.
        for (int above = 40; above <= 160; above += 20)
            Assert.True(ChangedAlong(before, charging, x + 4, x + 76, y - above) < 0.1, $"painted while charging, {above} px up");
        Assert.True(ChangedAlong(before, after, x + 4, x + 76, y + 20) < 0.05, "painted under the finger");
        double best = Enumerable.Range(2, 10).Max(k => ChangedAlong(before, after, x + 4, x + 76, y - 10 * k));
        Assert.True(best > 0.6, $"the stroke above the finger covers only {best:P0}");
    }

    [Fact]
    public void Instant_clicks_on_the_music_toggle_each_flip_music()
    {
        using var host = LiveHost.Start(_dir, ReturningPlayer, "scene \"Main\" loaded", "--scene", "Main");
        LiveHost.Pause(4); // the first start's loading bar
        var (x, y) = WindowPoint(host.Size(), 540 + 177, 90);
        host.MoveTo(x, y);
        LiveHost.Pause(0.3);
        for (int click = 1; click <= 4; click++)
        {
            // Press and release in one xdotool call: well under a millisecond apart.
            host.Xdo("mousedown", "1", "mouseup", "1");
            LiveHost.Pause(0.6);
            Assert.Contains($"\"music\": {click % 2}", host.Settings().Replace("\"music\":", "\"music\": ").Replace("  ", " "));
        }
    }

    [Fact]
    public void The_wheel_over_the_grid_scrolls_it_and_leaves_the_header()
    {
        using var host = LiveHost.Start(_dir, ReturningPlayer, "scene \"Main\" loaded", "--scene", "Main");
        LiveHost.Pause(4);
        var size = host.Size();
        var (x, y) = WindowPoint(size, 540, 900);
        host.MoveTo(x, y);
        LiveHost.Pause(0.5);
        var before = host.Screenshot("before.png");

        host.Xdo("click", "--repeat", "3", "--delay", "60", "5");
        LiveHost.Pause(0.6);
        var after = host.Screenshot("after.png");

        var (_, headerY) = WindowPoint(size, 540, 1800);
        Assert.True(ChangedAlong(before, after, x - 200, x + 200, y) > 0.3, "the grid did not move");
        Assert.True(ChangedAlong(before, after, x - 200, x + 200, headerY) < 0.05, "the header moved");
    }
}
