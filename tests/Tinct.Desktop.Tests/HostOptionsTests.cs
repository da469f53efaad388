/*
 * Passes argument arrays to HostOptions.Parse and checks both of its results: the options object
 * and the error, which is null when the line is good. The tests go from defaults through full and
 * unusual command lines to bad ones, where the wording of the error matters because the player
 * sees nothing else to go by. No window or host process is started here.
 */
using Tinct.Desktop;

namespace Tinct.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void No_arguments_give_the_default_portrait_window()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.Empty(o.Screenshots);
    }

    /// <summary>
    /// Mixes the two spellings, a value as the next argument and a value after an equals sign. The
    /// second screenshot path contains a space, which must survive, and the requests keep the order
    /// they were given in.
    /// </summary>
    [Fact]
    public void Every_option_is_read_and_screenshots_repeat()
    {
        var o = HostOptions.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--scene", "Main", "--size", "720x1280", "--replay", "in.jsonl", "--record", "out.jsonl",
            "--frames", "90", "--screenshot", "10:/tmp/a.png", "--screenshot=20:/tmp/b c.png", "--dump-settings", "s.json",
        }, out var error);
        Assert.Null(error);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("Main", o.Scene);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(("in.jsonl", "out.jsonl"), (o.ReplayPath, o.RecordPath));
        Assert.Equal(90, o.Frames);
        Assert.Equal(new[] { new ScreenshotRequest(10, "/tmp/a.png"), new ScreenshotRequest(20, "/tmp/b c.png") }, o.Screenshots);
        Assert.Equal("s.json", o.DumpSettingsPath);
        // Neither frame switch was passed, so both must stay off even though --frames was.
        Assert.False(o.WholeFrames || o.CheckFrames);
    }

    /// <summary>
    /// The number after --frames must not be mixed up with the switches around it, and giving a
    /// switch a value with an equals sign is an error.
    /// </summary>
    [Fact]
    public void The_frame_switches_take_no_value()
    {
        var o = HostOptions.Parse(new[] { "--whole-frames", "--frames", "5", "--check-frames", "--draw-whole" }, out var error);
        Assert.Null(error);
        Assert.True(o.WholeFrames && o.CheckFrames && o.DrawWhole);
        Assert.Equal(5, o.Frames);
        HostOptions.Parse(new[] { "--whole-frames=yes" }, out error);
        Assert.NotNull(error);
        HostOptions.Parse(new[] { "--draw-whole=no" }, out error);
        Assert.NotNull(error);
    }

    /// <summary>
    /// The separator may be a capital X, and neither a minimum beyond 1 nor a portrait shape is
    /// demanded.
    /// </summary>
    [Theory]
    [InlineData("--size 1x1", 1, 1)]
    [InlineData("--size 3000X200", 3000, 200)]
    [InlineData("--size=540x960", 540, 960)]
    public void Sizes_of_any_shape_are_accepted(string args, int width, int height)
    {
        var o = HostOptions.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    /// <summary>
    /// An argument that starts with two dashes is not taken as the value of the option before it,
    /// so --data-dir --whole-frames reports a missing value. A single dash is taken: -5 reaches
    /// --frames and fails there as a number. The picture limit of 136 holds for both ends of an
    /// autoplay range, and two options can be valid alone yet clash, as when --record and --replay
    /// name one file.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\"")]
    [InlineData("game.json", "unknown option \"game.json\"")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--frames 0", "--frames \"0\" is not a positive whole number")]
    [InlineData("--frames -5", "--frames \"-5\" is not a positive whole number")]
    [InlineData("--frames 1.5", "--frames \"1.5\" is not a positive whole number")]
    [InlineData("--size 540", "--size \"540\" is not WIDTHxHEIGHT")]
    [InlineData("--size 0x960", "--size \"0x960\" is not WIDTHxHEIGHT")]
    [InlineData("--size 99999x960", "--size \"99999x960\" is not WIDTHxHEIGHT")]
    [InlineData("--screenshot shot.png", "--screenshot \"shot.png\" is not FRAME:PATH")]
    [InlineData("--screenshot 0:shot.png", "--screenshot \"0:shot.png\" is not FRAME:PATH")]
    [InlineData("--screenshot 10:", "--screenshot \"10:\" is not FRAME:PATH")]
    [InlineData("--scene=", "option --scene needs a value")]
    [InlineData("--replay same.jsonl --record same.jsonl", "--record and --replay name the same file")]
    [InlineData("--data-dir --whole-frames", "option --data-dir needs a value, not the option \"--whole-frames\"")]
    [InlineData("--record --frames 3", "option --record needs a value, not the option \"--frames\"")]
    [InlineData("--dump-settings --debug-log", "option --dump-settings needs a value, not the option \"--debug-log\"")]
    [InlineData("--autoplay 137-140", "--autoplay \"137-140\" is not FIRST-LAST with picture numbers from 1 to 136")]
    [InlineData("--autoplay 1-137", "--autoplay \"1-137\" is not FIRST-LAST")]
    public void A_bad_command_line_names_its_problem(string args, string expected)
    {
        HostOptions.Parse(args.Split(' '), out var error);
        Assert.NotNull(error);
        // Compared by prefix, since some rows give just the start of a longer message.
        Assert.StartsWith(expected, error);
    }

    /// <summary>
    /// Limiting the frames, taking a screenshot, replaying and autoplay make a run scripted;
    /// recording, logging, the window size and the data folder do not. The equals sign ties a value
    /// to its option, so there it may begin with dashes.
    /// </summary>
    [Theory]
    [InlineData("--data-dir=--odd-but-asked-for", false)]
    [InlineData("--autoplay 136-136", true)]
    [InlineData("--debug-log --size 540x960", false)]
    [InlineData("--frames 10", true)]
    [InlineData("--screenshot 3:a.png", true)]
    [InlineData("--replay in.jsonl", true)]
    [InlineData("--record out.jsonl", false)]
    public void A_value_given_with_equals_may_start_with_dashes_and_scripted_runs_are_told_apart(string args, bool scripted)
    {
        var o = HostOptions.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(scripted, o.Scripted);
        // The rows share one body, so these checks apply just to the row that passes the option.
        if (args.StartsWith("--data-dir")) Assert.Equal("--odd-but-asked-for", o.DataDir);
        if (args.StartsWith("--debug-log")) Assert.True(o.DebugLog);
    }

    [Fact]
    public void The_first_bad_option_is_the_one_reported()
    {
        // The second --frames has a bad value too, but it comes after --bogus, so the error must
        // be about --bogus alone.
        HostOptions.Parse(new[] { "--frames", "10", "--bogus", "--frames", "x" }, out var error);
        Assert.Equal("unknown option \"--bogus\"", error);
    }
}
