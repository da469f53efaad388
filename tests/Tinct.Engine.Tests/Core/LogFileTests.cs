/*
 * Opens a Log on a real folder and checks what reaches the disk. Refused files are recognised by
 * the message that the log keeps in memory, which Contains searches. Tests that read back what was
 * written dispose the log first, so that its file is closed and complete.
 */
using Tinct.Engine.Tests.Storage;

namespace Tinct.Engine.Tests.Core;

/// The log file: never written through a planted link or into a FIFO, kept to a size, and
/// without the debug lines unless they are asked for.
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and Dispose removes
    /// it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tinct-log-").FullName;
    private string File_ => Path.Combine(_folder, "tinct.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_link_at_the_log_s_name_is_not_written_through()
    {
        var outside = Path.Combine(_folder, "outside.txt");
        File.WriteAllText(outside, "not the game's\n");
        PlantedFiles.Link(File_, outside);
        using var log = new Log { ToConsole = false };
        log.OpenFile(File_);
        log.Info("a line");
        // The outside text must be unchanged after both the opening and a logged line.
        Assert.Equal("not the game's\n", File.ReadAllText(outside));
        Assert.True(log.Contains("cannot open the log file"));
    }

    [Fact]
    public void A_fifo_at_the_log_s_name_neither_hangs_nor_takes_lines()
    {
        PlantedFiles.Fifo(File_);
        using var log = new Log { ToConsole = false };
        PlantedFiles.WithinSeconds(5, () => log.OpenFile(File_));
        log.Info("a line");
        Assert.True(log.Contains("cannot open the log file"));
    }

    [Fact]
    public void The_file_is_rotated_at_its_cap_keeping_one_older_file()
    {
        // An older file already stands here, so rotation has to replace it rather than fail or
        // pick another name.
        File.WriteAllText(File_ + ".1", "the oldest");
        using (var log = new Log { ToConsole = false, MaxFileBytes = 10_000 })
        {
            log.OpenFile(File_);
            // Each line takes at least 68 bytes, over 34,000 in all, so the 10,000 byte cap is
            // reached several times.
            for (int i = 0; i < 500; i++) log.Info($"line {i} " + new string('x', 60));
        }
        Assert.True(new FileInfo(File_).Length < 10_000);
        // The older file was moved away within 100 bytes of the cap, about one line, so rotation
        // is not early.
        Assert.True(new FileInfo(File_ + ".1").Length >= 10_000 - 100);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.Contains("line 499", File.ReadAllText(File_));

        // A file already over the cap at start is rotated before the first line.
        File.WriteAllText(File_, new string('y', 20_000));
        using (var log = new Log { ToConsole = false, MaxFileBytes = 10_000 })
        {
            log.OpenFile(File_);
            log.Info("fresh");
        }
        Assert.Single(File.ReadAllLines(File_));
        // The oversized file is moved whole, not cut to the cap.
        Assert.Equal(20_000, new FileInfo(File_ + ".1").Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_file_only_when_asked_for_and_are_always_kept_in_recent(bool asked)
    {
        using (var log = new Log { ToConsole = false, DebugEnabled = asked })
        {
            log.OpenFile(File_);
            log.Debug("zoomingAndPanning");
            log.Info("an ordinary line");
            // Holds for both values of asked: the setting decides about the file, not about the
            // lines kept in memory.
            Assert.True(log.Contains("[debug] zoomingAndPanning"));
        }
        var text = File.ReadAllText(File_);
        Assert.Contains("an ordinary line", text);
        Assert.Equal(asked, text.Contains("zoomingAndPanning"));
    }
}
