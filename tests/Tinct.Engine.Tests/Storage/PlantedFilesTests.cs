/*
 * Runs SafeFile and the start of GameRuntime against a data folder that already holds links,
 * FIFOs, folders, oversized files or leftover temporary files. xUnit creates a new instance for
 * each test case, so the constructor prepares a fresh root with the data folder and one file
 * beside it, and Dispose removes it all. PlantedFiles makes the links and FIFOs, and its
 * WithinSeconds turns a blocked open into a failed test.
 */
using Tinct.Engine.Storage;

namespace Tinct.Engine.Tests.Storage;

/// Links, FIFOs and devices planted where the game reads and writes: nothing is written outside
/// the data folder, nothing hangs, and nothing larger than its kind is read.
public sealed class PlantedFilesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tinct-planted-").FullName;
    private string Data => Path.Combine(_root, "data");
    private string Outside => Path.Combine(_root, "outside.txt");

    public PlantedFilesTests()
    {
        Directory.CreateDirectory(Data);
        // The known text shows afterwards whether a write went through a link.
        File.WriteAllText(Outside, "not the game's");
    }

    /// <summary>
    /// A recursive delete removes links themselves and does not follow them, so their targets are
    /// not emptied.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_safe_write_goes_through_no_planted_link_at_its_temporary_or_final_name()
    {
        var target = Path.Combine(Data, "settings.json");
        // The names older versions used, for this process and its neighbours, all pointing outside.
        for (int pid = Environment.ProcessId - 5; pid <= Environment.ProcessId + 5; pid++)
            PlantedFiles.Link(Path.Combine(Data, $".settings.json.{pid}.tmp"), Outside);
        PlantedFiles.Link(target, Outside);

        // Written twice on purpose: the first write meets the planted link, the second the regular
        // file that replaced it.
        SafeFile.WriteAllText(target, "{}");
        SafeFile.WriteAllText(target, "{\"a\": 1}");

        Assert.Equal("not the game's", File.ReadAllText(Outside));
        Assert.Null(new FileInfo(target).LinkTarget); // the link itself was replaced
        Assert.Equal("{\"a\": 1}", File.ReadAllText(target));
        // Ours left nothing behind; the planted links are still there, pointing where they did.
        Assert.Equal(11, Directory.GetFiles(Data, ".settings.json.*.tmp").Length);
    }

    [Fact]
    public void Temporary_names_cannot_be_guessed_and_are_recognised_as_ours()
    {
        // Sixteen hex digits are 64 bits, so a repeat among a thousand random names is practically
        // impossible.
        var names = Enumerable.Range(0, 1000).Select(_ => SafeFile.TempName("x.json")).ToList();
        Assert.All(names, n => Assert.Matches(@"^\.x\.json\.[0-9a-f]{16}\.tmp$", n));
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.True(SafeFile.IsTempName(n)));
    }

    [Fact]
    public void Orphan_temporary_files_of_an_earlier_run_are_removed_at_start_and_nothing_else()
    {
        var thumbs = Path.Combine(Data, "Mixer", "TargetTexture");
        Directory.CreateDirectory(thumbs);
        var old = DateTime.UtcNow.AddDays(-1);
        // Files are dated a day back unless a time is given, because age as well as name decides
        // what is removed.
        string Plant(string folder, string name, DateTime? written = null)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, "x");
            File.SetLastWriteTimeUtc(path, written ?? old);
            return path;
        }
        // Both name forms count, a decimal number or sixteen hex digits, and the search must reach
        // two folders down.
        var orphans = new[]
        {
            Plant(Data, ".settings.json.12345.tmp"),
            Plant(Data, ".settings.json.0123456789abcdef.tmp"),
            Plant(thumbs, ".7.png.fedcba9876543210.tmp"),
        };
        // Each is spared for its own reason: a write time ahead of the start, no leading dot, no
        // number or hex part, and an ordinary image name. The Replace gives the first a name
        // different from the orphan above.
        var kept = new[]
        {
            Plant(Data, ".settings.json.0123456789abcdef.tmp".Replace("0123", "9999"), DateTime.UtcNow.AddMinutes(5)), // being written now
            Plant(Data, "notes.tmp"),
            Plant(Data, ".hidden.tmp"),
            Plant(thumbs, "7.png"),
        };
        // A link to a folder outside is not entered.
        var elsewhere = Path.Combine(_root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // Name and age both match an orphan, so it survives only if the link is not followed.
        var outsideOrphan = Plant(elsewhere, ".x.png.0123456789abcdef.tmp");
        PlantedFiles.Link(Path.Combine(Data, "linked"), elsewhere);

        var log = new Log { ToConsole = false };
        // Creating and disposing the runtime is enough to trigger the removal; no frame is
        // stepped.
        using (new GameRuntime(new RuntimeOptions { DataFolder = Data, ContentRoot = Path.Combine(_root, "content"), Log = log })) { }

        Assert.All(orphans, f => Assert.False(File.Exists(f), f));
        Assert.All(kept, f => Assert.True(File.Exists(f), f));
        Assert.True(File.Exists(outsideOrphan));
        Assert.True(log.Contains("removed 3 temporary file(s)"));
    }

    /// <summary>
    /// Pairs each kind, which the switch below turns into a file, with a piece of the expected
    /// message.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "fifo", "is not a regular file" },
        { "link to /dev/zero", "is not a regular file" },
        { "folder", "is a folder" },
        { "too large", "more than the 1024" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Only_regular_files_within_their_cap_are_read(string kind, string reason)
    {
        var path = Path.Combine(Data, "file");
        switch (kind)
        {
            case "fifo": PlantedFiles.Fifo(path); break;
            // This device never reaches an end, so reading until the end would not finish.
            case "link to /dev/zero": PlantedFiles.Link(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // One byte over the cap of 1024, the smallest size that must be refused.
            case "too large": File.WriteAllBytes(path, new byte[1025]); break;
        }
        var e = PlantedFiles.WithinSeconds(5, () => Assert.Throws<UnsafeFileException>(() => SafeFile.ReadAllBytes(path, 1024)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_link_to_a_regular_file_within_the_cap_reads_and_a_missing_file_says_so()
    {
        var path = Path.Combine(Data, "link");
        // Reading follows a link even out of the data folder, as long as it ends at a regular
        // file; a write replaces the link instead.
        PlantedFiles.Link(path, Outside);
        Assert.Equal("not the game's"u8.ToArray(), SafeFile.ReadAllBytes(path, 1024));
        Assert.Throws<FileNotFoundException>(() => SafeFile.ReadAllBytes(Path.Combine(Data, "none"), 1024));
    }

    [Fact]
    public void A_fifo_at_the_settings_is_moved_aside_and_the_game_starts_from_defaults()
    {
        var settings = Path.Combine(Data, "settings.json");
        PlantedFiles.Fifo(settings);
        var log = new Log { ToConsole = false };
        // The whole start runs under the time limit, since opening the FIFO for reading would
        // block with no writer.
        PlantedFiles.WithinSeconds(10, () =>
        {
            using var runtime = new GameRuntime(new RuntimeOptions { DataFolder = Data, ContentRoot = Path.Combine(_root, "content"), Log = log });
            Assert.Equal(1, runtime.Settings.GetInt("CurrentPuzzle", 1));
            runtime.Settings.SetInt("CurrentPuzzle", 2);
            // The step writes the change to the name that moving the FIFO aside has freed.
            runtime.Step();
        });
        Assert.Single(Directory.GetFiles(Data, "settings.json.damaged-*"));
        Assert.Contains("\"CurrentPuzzle\": 2", File.ReadAllText(settings));
        Assert.True(log.Contains("is not a regular file"));
    }
}
