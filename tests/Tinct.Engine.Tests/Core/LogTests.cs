/*
 * Covers where log lines end up: file, console and memory, first with a Log used directly and then
 * with one owned by a GameRuntime. The tests work in folders of their own under the temporary path
 * and delete them at the end.
 */
namespace Tinct.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void Lines_go_to_the_file_and_the_console_with_their_level()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinct-engine-tests", Guid.NewGuid().ToString("N"));
        // Neither folder exists yet, so OpenFile has to create them.
        var file = Path.Combine(folder, "logs", "tinct.log");
        var console = new StringWriter();
        var before = Console.Out;
        // Console.Out belongs to the whole process, so the finally block must put the old writer
        // back even when logging throws.
        Console.SetOut(console);
        try
        {
            using (var log = new Log())
            {
                log.OpenFile(file);
                log.Info("scene \"Main\" loaded");
                log.Error("resource \"Mixer/Large/9\" not found");
            }
        }
        finally { Console.SetOut(before); }
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.Contains("[info] scene \"Main\" loaded", lines[0]);
        Assert.Contains("[error] resource \"Mixer/Large/9\" not found", lines[1]);
        // The console gets the same text as the file, prefix included.
        Assert.Contains(lines[1], console.ToString());
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_and_lines_still_reach_recent()
    {
        // A regular file stands where the folder would have to be, so no file can be opened below
        // it.
        var blocker = Path.GetTempFileName();
        using var log = new Log { ToConsole = false };
        log.OpenFile(Path.Combine(blocker, "tinct.log"));
        log.Warning("still here");
        Assert.True(log.Contains("cannot open the log file"));
        Assert.True(log.Contains("still here"));
        File.Delete(blocker);
    }
}

public class RuntimeLogFileTests
{
    [Fact]
    public void A_runtime_asked_for_a_log_file_writes_it_in_its_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tinct-engine-tests", Guid.NewGuid().ToString("N"));
        // The runtime is disposed before the file is read. Loading the scene is what writes the
        // expected line.
        using (var runtime = new GameRuntime(new RuntimeOptions
        { DataFolder = folder, ContentRoot = folder, Log = new Log { ToConsole = false }, LogFileName = "game.log" }))
        {
            runtime.Scenes.Register("Start", _ => { });
            runtime.Scenes.LoadNow("Start");
        }
        Assert.Contains("scene \"Start\" loaded", File.ReadAllText(Path.Combine(folder, "game.log")));
        Directory.Delete(folder, true);
    }
}
