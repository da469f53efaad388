/*
 * Checks playing a range of pictures at two levels. The parser tests call HostOptions.Parse in
 * this process and look at the range or the error text. The window tests start the real host
 * through HostProcess.Run on a temporary data folder, then judge the run by its exit code, its
 * printed lines and the files it leaves behind.
 */
using System.Text.Json;
using Tinct.Desktop.Tests.Window;

namespace Tinct.Desktop.Tests;

/// --autoplay FIRST-LAST: the bot plays those pictures in the real window and the host exits.
public class AutoplayOptionTests
{
    [Theory]
    [InlineData("--autoplay 1-5", 1, 5)]
    [InlineData("--autoplay=7-7", 7, 7)]
    public void A_range_of_pictures_is_read(string args, int first, int last)
    {
        var o = HostOptions.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal((first, last), o.Autoplay);
    }

    /// <summary>
    /// Covers a lone number, a range that runs backwards, a start below 1, letters, and a valid
    /// range that clashes with --replay. The comparison is by prefix, so an error may go on to
    /// explain itself after the quoted value.
    /// </summary>
    [Theory]
    [InlineData("--autoplay 5", "--autoplay \"5\" is not FIRST-LAST")]
    [InlineData("--autoplay 5-2", "--autoplay \"5-2\" is not FIRST-LAST")]
    [InlineData("--autoplay 0-3", "--autoplay \"0-3\" is not FIRST-LAST")]
    [InlineData("--autoplay a-b", "--autoplay \"a-b\" is not FIRST-LAST")]
    [InlineData("--autoplay 1-2 --replay in.jsonl", "--replay and --autoplay both want to drive the input")]
    public void A_bad_range_names_its_problem(string args, string expected)
    {
        HostOptions.Parse(args.Split(' '), out var error);
        Assert.NotNull(error);
        Assert.StartsWith(expected, error);
    }
}

/// <summary>
/// xunit builds a new instance for each test, so the two runs never share a data folder, and
/// Dispose removes it afterwards.
/// </summary>
[Collection(AutoplayCollection.Name)]
public sealed class AutoplayWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_host_plays_the_first_picture_by_itself_and_exits()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;   // no window without a display
        var dump = Path.Combine(_dir, "settings.json");
        // The range 1-1 ends with the picture it starts with, so the host has one picture to play
        // before it exits.
        var run = HostProcess.Run("--data-dir", Path.Combine(_dir, "data"), "--autoplay", "1-1", "--dump-settings", dump);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("host: result stored by frame", run.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // Two stars count as passing: picture 1 is done, so CurrentPuzzle has to stand at 2.
        Assert.True(doc.RootElement.GetProperty("Stars_Level_1").GetInt32() >= 2, run.ToString());
        Assert.Equal(2, doc.RootElement.GetProperty("CurrentPuzzle").GetInt32());
        // The host exits straight after the result; the thumbnail written a moment later is not lost.
        Assert.True(File.Exists(Path.Combine(_dir, "data", "Mixer", "TargetTexture", "1.png")), run.ToString());
    }

    [Fact]
    public void A_result_that_cannot_be_stored_is_not_reported_as_stored()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;   // no window without a display
        var data = Path.Combine(_dir, "data");
        // A directory at this path keeps a file from being written there, which forces the save to
        // fail while the rest of the run goes on.
        Directory.CreateDirectory(Path.Combine(data, "settings.json")); // a folder where the settings go
        var run = HostProcess.Run("--data-dir", data, "--autoplay", "1-1");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("host: result stored", run.Output);
        Assert.Contains("host: result of picture 1 not stored yet", run.Output);
        // The directory must survive: a failed save may not clear whatever occupies the settings
        // path.
        Assert.True(Directory.Exists(Path.Combine(data, "settings.json")));
    }
}
