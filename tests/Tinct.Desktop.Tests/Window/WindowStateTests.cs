namespace Tinct.Desktop.Tests.Window;

/// The window as a desktop player expects it: full screen and back, the size and place it was
/// left in, the game's title and icon. Each live host has an X display of its own, so these run
/// beside the pointer tests.
public sealed class WindowStateTests : IDisposable
{
    private const string ReturningPlayer = "{\"tutorial_skip\": 1, \"rate_game\": 1}";
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-window-state-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void F11_twice_without_a_window_manager_gives_back_a_working_window_of_the_old_size()
    {
        var replay = PathOf("f11.jsonl");
        File.WriteAllLines(replay, new[]
        {
            "{\"frame\":10,\"key\":\"F11\"}", "{\"frame\":40,\"key\":\"F11\"}",
            "{\"frame\":60,\"nx\":0.5,\"ny\":0.35}", "{\"frame\":61,\"down\":true}", "{\"frame\":63,\"down\":false}",
        });

        var run = HostProcess.Run("--data-dir", PathOf("data"), "--replay", replay, "--frames", "120",
            "--screenshot", "30:" + PathOf("full.png"), "--screenshot", "55:" + PathOf("back.png"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var full = Shot.Load(PathOf("full.png"));
        Assert.Equal((1280, 1024), (full.Width, full.Height));
        Assert.True(Shot.IsBackdrop(full.AtFraction(0.5, 0.05)), "the game is not in the full screen's middle");
        var back = Shot.Load(PathOf("back.png"));
        Assert.Equal((540, 960), (back.Width, back.Height));
        // The click after coming back reaches the start button: the menu opens.
        Assert.Contains("scene \"Main\" loaded", run.Output);
    }

    [Fact]
    public void A_replay_with_a_device_the_format_does_not_know_exits_2_with_one_line()
    {
        var replay = PathOf("bad.jsonl");
        File.WriteAllLines(replay, new[] { "{\"frame\":1,\"device\":\"trackball\"}" });
        var run = HostProcess.Run("--replay", replay);
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("line 1: \"device\" must be \"mouse\", \"touch\" or \"pen\"", line);
    }

    [Theory]
    [InlineData("100,60,450,800,0", 450, 800, null)]
    [InlineData("100,60,450,800,1", 1280, 1024, "host: full screen on (1280 x 1024, borderless)")]
    [InlineData("banana", 518, 921, "stored window state ignored: \"banana\" is not x,y,width,height,fullscreen")]
    [InlineData("100,60,0,800,0", 518, 921, "stored window state ignored: size 0 x 800")]
    [InlineData("9000,9000,450,800,0", 518, 921, "lies on no display")]
    public void The_window_opens_as_it_was_left_and_a_damaged_or_lost_place_is_ignored(string stored, int w, int h, string? log)
    {
        // With nothing usable stored, the window fits 90 % of the 1024 pixels of the screen's height.
        using var host = LiveHost.Start(_dir, $"{{\"tutorial_skip\": 1, \"window_state\": \"{stored}\"}}", "host: window ");
        LiveHost.Pause(0.5);
        Assert.Equal((w, h), host.Size());
        if (log != null) Assert.Contains(log, host.Output);
    }

    [Fact]
    public void The_window_has_the_game_s_title_and_icon_and_its_place_and_size_are_stored_when_the_game_closes()
    {
        using var host = LiveHost.Start(_dir, ReturningPlayer, "scene \"Main\" loaded", "--scene", "Main");
        // The display's density reaches the game (the drag threshold follows it).
        Assert.Matches(@"host: display density \d+ dpi\r?\n", host.Output);
        // The game's own title and icon (the largest of its sizes that SDL takes).
        Assert.Equal("Tinct", host.Xdo("getwindowname", host.WindowId).Trim());
        Assert.Contains("host: window icon tinct-256.png (256 x 256)", host.Output);
        host.Xdo("windowmove", host.WindowId, "200", "40");
        LiveHost.Pause(0.5);
        // Esc in the menu with no panel open quits, as the back key does.
        host.Xdo("windowfocus", "--sync", host.WindowId);
        host.Xdo("key", "--window", host.WindowId, "Escape");
        host.WaitFor("the game quit");
        host.WaitForExit();
        Assert.Contains("\"window_state\": \"200,40,518,921,0\"", host.Settings().Replace("\"window_state\":\"", "\"window_state\": \""));
    }
}
