using Tinct.Game.Scenes;

namespace Tinct.Desktop.Tests.Window;

/// Hosts in windows of their own, one at a time within a collection; each is a process of its
/// own, so the collections run beside each other and beside the in-process GPU tests.
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// The long host runs (the bot playing, the host killed and started again), in two collections
/// of about the same length beside the other windows rather than after them.
[CollectionDefinition(Name)]
public sealed class AutoplayCollection
{
    public const string Name = "Autoplay";
}

/// Hosts played live through xdotool's pointer and keys and photographed with import, each on
/// an X display of its own (PrivateDisplay), one after another beside the other collections.
[CollectionDefinition(Name)]
public sealed class LiveCollection
{
    public const string Name = "Live";
}

[CollectionDefinition(Name)]
public sealed class DurabilityCollection
{
    public const string Name = "Durability";
}

/// In-process GPU tests share the one hidden window of the GPU thread.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GpuCollection : ICollectionFixture<GpuThread>
{
    public const string Name = "Gpu";
}

/// The real host in its window, driven by replays and checked through its screenshots,
/// settings dump, log and exit code.
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    private string Replay(params string[] lines)
    {
        var path = PathOf("input.jsonl");
        File.WriteAllLines(path, lines);
        return path;
    }

    private HostProcess Host(params string[] args) =>
        HostProcess.Run(new[] { "--data-dir", PathOf("data") }.Concat(args).ToArray());

    // The start button sits at 35 % of the height from the bottom, 560 x 180 of 1080 x 1920.
    private const double ButtonX = 0.5, ButtonYFromTop = 0.65;

    [Fact]
    public void The_window_draws_the_start_scene_with_the_play_button_in_place()
    {
        var run = Host("--frames", "20", "--screenshot", "10:" + PathOf("start.png"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Shot.Load(PathOf("start.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColors() > 20, "the screenshot is nearly blank");
        Assert.True(Shot.IsBackdrop(shot.AtFraction(0.05, 0.05)), $"background {shot.AtFraction(0.05, 0.05)}");
        // Inside the button beside its label, then just outside its left and lower edges.
        Assert.True(Shot.Near(shot.AtFraction(ButtonX - 0.2, ButtonYFromTop), Theme.Accent), $"button {shot.AtFraction(0.3, 0.65)}");
        Assert.True(Shot.IsBackdrop(shot.AtFraction(ButtonX - 0.28, ButtonYFromTop)), "left of the button");
        Assert.True(Shot.IsBackdrop(shot.AtFraction(ButtonX - 0.2, ButtonYFromTop + 0.06)), "below the button");
        // The white label "Play" is drawn on the button.
        bool white = Enumerable.Range(0, 100).Any(i => Shot.Near(shot.AtFraction(0.4 + i * 0.002, ButtonYFromTop), Tinct.Engine.Color.White, 20));
        Assert.True(white, "no label on the button");
    }

    [Fact]
    public void A_replayed_click_on_the_start_button_opens_the_menu()
    {
        var input = Replay(
            $"{{\"frame\":5,\"nx\":{ButtonX},\"ny\":{1 - ButtonYFromTop}}}",
            "{\"frame\":6,\"down\":true}",
            "{\"frame\":8,\"down\":false}");

        var run = Host("--replay", input, "--frames", "30", "--screenshot", "4:" + PathOf("before.png"),
                       "--screenshot", "20:" + PathOf("after.png"), "--dump-settings", PathOf("settings.json"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("scene \"Main\" loaded", run.Output);
        Assert.Contains("scene \"Main\" loaded", File.ReadAllText(Path.Combine(PathOf("data"), "tinct.log")));
        Assert.True(Shot.Near(Shot.Load(PathOf("before.png")).AtFraction(0.3, ButtonYFromTop), Theme.Accent));
        var after = Shot.Load(PathOf("after.png"));
        Assert.False(Shot.Near(after.AtFraction(0.3, ButtonYFromTop), Theme.Accent), "the start button is still shown");
        Assert.StartsWith("{", File.ReadAllText(PathOf("settings.json")).Trim());
    }

    [Fact]
    public void Escape_in_the_menu_reaches_the_game_as_the_back_key()
    {
        var input = Replay("{\"frame\":10,\"key\":\"Escape\"}");

        var run = Host("--scene", "Main", "--replay", input, "--frames", "600");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("back key in the menu with no panel open: quitting", run.Output);
        Assert.Contains("host: the game quit at frame 10", run.Output);
        Assert.DoesNotContain("frame limit", run.Output);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1600, 200)]
    public void Odd_window_sizes_letterbox_without_a_crash(int width, int height)
    {
        var run = Host("--size", $"{width}x{height}", "--frames", "5", "--screenshot", "3:" + PathOf("odd.png"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Shot.Load(PathOf("odd.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        if (width < 100) return;
        // A very wide window shows the game in a centred 9:16 column with bars either side.
        Assert.False(Shot.IsBackdrop(shot.AtFraction(0.02, 0.5)), "no bar at the left");
        Assert.True(Shot.IsBackdrop(shot.AtFraction(0.5, 0.05)), "no game in the middle");
    }

    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("--scene Nowhere", "--scene \"Nowhere\" is not a scene of the game")]
    [InlineData("--replay {bad}", "line 2: unknown field \"wheeel\"")]
    public void A_bad_command_line_or_replay_exits_with_code_2_and_one_line(string args, string problem)
    {
        var bad = Replay("{\"frame\":1}", "{\"frame\":2,\"wheeel\":1}");
        var run = HostProcess.Run(args.Replace("{bad}", bad).Split(' '));

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(problem, line);
        Assert.Equal("", run.Output);
    }
}
