/*
 * Starts the real host through HostProcess with an unwritable record path, an unwritable dump path
 * or a truncated font, then checks its exit code and its messages. xUnit builds a new instance for
 * each test case, so each gets its own temporary folder, which Dispose deletes afterwards. Tests
 * that need the window to open return early when DISPLAY is unset, and then pass without checking
 * anything.
 */
namespace Tinct.Desktop.Tests.Window;

/// The real host given bad option values and bad files: one line and the right exit code,
/// never a stack trace.
[Collection(WindowCollection.Name)]
public sealed class HardenedHostTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-hardened-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    private static bool NoDisplay => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Theory]
    [InlineData("a folder")]
    [InlineData("below a file")]
    public void Recording_to_a_path_that_cannot_be_written_exits_2_with_one_line(string where)
    {
        File.WriteAllText(PathOf("file"), "x");
        // Neither target can be opened as a file: one is an existing folder, the other has a plain
        // file where its parent folder should be.
        var target = where == "a folder" ? _dir : Path.Combine(PathOf("file"), "input.jsonl");
        var run = HostProcess.Run("--data-dir", PathOf("data"), "--frames", "3", "--record", target);
        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"tinct: --record \"{target}\" cannot be written", line);
        // .NET starts the frames of a printed stack trace with this text, so its absence means the
        // failure was reported without one.
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_logs_one_line_and_keeps_the_run_s_exit_code()
    {
        if (NoDisplay) return; // the dump is written as the window closes
        // The dump target is the test's own folder, which cannot be written as a file. The run
        // itself succeeds, so exit code 0 is expected.
        var run = HostProcess.Run("--data-dir", PathOf("data"), "--frames", "3", "--dump-settings", _dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(run.Output.Split('\n'), l => l.Contains("settings cannot be dumped"));
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
    }

    [Fact]
    public void A_damaged_font_exits_1_with_one_line_naming_it()
    {
        if (NoDisplay) return; // the fonts are read once the window is open
        var content = PathOf("content");
        // The damage is done to a copy, which TINCT_CONTENT points the host at, so the content
        // shared with other tests stays whole.
        CopyFolder(Tinct.Engine.Content.ContentStore.FindRoot(), content);
        var font = Path.Combine(content, "fonts", "DejaVuSans.ttf");
        // Only the first 3000 bytes are kept, so the file still begins like a font but breaks off
        // early.
        File.WriteAllBytes(font, File.ReadAllBytes(font)[..3000]);

        var run = HostProcess.Run(new Dictionary<string, string> { ["TINCT_CONTENT"] = content }, "--data-dir", PathOf("data"), "--frames", "3");
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(run.Output.Split('\n'), l => l.Contains("[error]") && l.Contains($"the game's font {font} is damaged"));
        Assert.DoesNotContain("AccessViolation", run.Output + run.Errors);
        Assert.DoesNotContain("   at ", run.Output + run.Errors);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. Creating a subfolder also
        // creates the target root above it.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
