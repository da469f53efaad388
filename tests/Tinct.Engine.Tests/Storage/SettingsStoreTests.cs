/*
 * Checks settings as the game uses them: values set on GameRuntime.Settings stay in memory, reach
 * settings.json at the end of a frame or on dispose, and are read by a second runtime on the same
 * folder. TestRuntime supplies the folder, and Reopen starts the second runtime there with a log
 * the test can search. Two tests call SafeFile directly, for moving files aside and for a write
 * that fails.
 */
using System.Text.Json.Nodes;
using Tinct.Engine.Storage;
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Storage;

public class SettingsStoreTests
{
    /// <summary>
    /// Gives a runtime that the caller must dispose; pass a log to inspect what it reported.
    /// </summary>
    private static GameRuntime Reopen(string dataFolder, Log? log = null) => new(new RuntimeOptions
    {
        DataFolder = dataFolder,
        ContentRoot = Path.Combine(dataFolder, "content"),
        Log = log ?? new Log { ToConsole = false },
    });

    private static string SettingsFile(TestRuntime t) => Path.Combine(t.DataFolder, "settings.json");

    [Fact]
    public void Ints_and_texts_read_back_and_absent_keys_give_the_reader_s_default()
    {
        using var t = new TestRuntime();
        var s = t.Runtime.Settings;
        Assert.Equal(5, s.GetInt("MagicDroppers", 5));
        Assert.Equal("nil", s.GetString("NewColor_3", "nil"));
        s.SetInt("Stars_Level_12", 3);
        s.SetInt("big", int.MinValue);
        s.SetString("NewColor_3", "0.5,0.25,1");
        Assert.Equal(3, s.GetInt("Stars_Level_12", 0));
        Assert.Equal(0, s.GetInt("stars_level_12", 0)); // keys are case-sensitive
        Assert.Equal(int.MinValue, s.GetInt("big"));
        Assert.Equal("0.5,0.25,1", s.GetString("NewColor_3", "nil"));
        // The text replaces the number 3, so GetInt now falls back to its default of -1 and does
        // not throw.
        s.SetString("Stars_Level_12", "x"); // a key holds one kind at a time
        Assert.Equal(-1, s.GetInt("Stars_Level_12", -1));
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame_and_survive_a_restart()
    {
        string folder;
        using (var t = new TestRuntime())
        {
            folder = t.DataFolder;
            t.Runtime.Settings.SetInt("CurrentPuzzle", 7);
            t.Runtime.Settings.SetString("NewColor_0", "1,0,0");
            // Setting a value touches no file; the write waits for the step.
            Assert.False(File.Exists(SettingsFile(t)));
            t.Step();
            Assert.False(t.Runtime.Settings.HasUnsavedChanges);
            var json = JsonNode.Parse(File.ReadAllText(SettingsFile(t)))!.AsObject();
            Assert.Equal(7, (int)json["CurrentPuzzle"]!);
            Assert.Equal("1,0,0", (string)json["NewColor_0"]!);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

            // Opened while the first runtime is still running, so the values it reads cannot come
            // from a write on exit.
            using var again = Reopen(folder);
            Assert.Equal(7, again.Settings.GetInt("CurrentPuzzle", 1));
            Assert.Equal("1,0,0", again.Settings.GetString("NewColor_0", "nil"));
        }
    }

    [Fact]
    public void Unchanged_frames_do_not_rewrite_the_file_and_exit_writes_what_is_pending()
    {
        // Has no using, because the runtime is disposed by hand below to bring on the exit write;
        // the last line then deletes the folder.
        var t = new TestRuntime();
        var file = SettingsFile(t);
        t.Runtime.Settings.SetInt("music", 1);
        t.Step();
        // With the file gone, any rewrite would show as the file coming back.
        File.Delete(file);
        t.Runtime.Settings.SetInt("music", 1); // the same value is no change
        t.Step(3);
        Assert.False(File.Exists(file));

        t.Runtime.Settings.SetInt("sound", 1);
        // No step follows the change to sound, so only the dispose can have written it.
        t.Runtime.Dispose();
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(file))!["sound"]!);
        Directory.Delete(t.DataFolder, true);
    }

    /// <summary>
    /// Each text fails to be one JSON object in its own way: not JSON, an array, cut short,
    /// followed by more text, or empty.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"CurrentPuzzle\": 2,")]
    [InlineData("{\"CurrentPuzzle\": 2} trailing")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_logged_never_overwritten_and_the_game_starts_from_defaults(string damaged)
    {
        using var t = new TestRuntime();
        // Written after t has started, so it is the reopened runtime that meets the damage.
        File.WriteAllText(SettingsFile(t), damaged);
        var log = new Log { ToConsole = false };
        using var runtime = Reopen(t.DataFolder, log);

        Assert.Equal(1, runtime.Settings.GetInt("CurrentPuzzle", 1));
        var aside = Directory.GetFiles(t.DataFolder, "settings.json.damaged-*");
        var moved = Assert.Single(aside);
        Assert.Matches(@"settings\.json\.damaged-\d{8}-\d{6}$", moved);
        Assert.Equal(damaged, File.ReadAllText(moved));
        Assert.True(log.Contains(moved));
        // Defaults alone are not saved: the name stays free until a setting changes.
        Assert.False(File.Exists(SettingsFile(t)));

        // This save creates a new settings.json, and the copy moved aside must keep its damaged
        // text.
        runtime.Settings.SetInt("CurrentPuzzle", 2);
        runtime.Step();
        Assert.Equal(damaged, File.ReadAllText(moved));
        Assert.Equal(2, (int)JsonNode.Parse(File.ReadAllText(SettingsFile(t)))!["CurrentPuzzle"]!);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        using var t = new TestRuntime();
        var file = SettingsFile(t);
        File.WriteAllText(file, "one");
        // MoveAside returns the new path. The name is stamped only to the second, so two quick
        // calls need something more to tell them apart.
        var first = SafeFile.MoveAside(file);
        File.WriteAllText(file, "two");
        var second = SafeFile.MoveAside(file);
        Assert.NotEqual(first, second);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_logs_one_error_and_the_game_goes_on()
    {
        using var t = new TestRuntime();
        var blocked = Path.Combine(t.DataFolder, "blocked");
        // A plain file at this path means the folder can be neither created nor written into.
        File.WriteAllText(blocked, "a file where the folder should be");
        var log = new Log { ToConsole = false };
        using var runtime = Reopen(blocked, log);
        runtime.Settings.SetInt("CurrentPuzzle", 3);
        runtime.Step();
        runtime.Settings.SetInt("CurrentPuzzle", 4);
        // More frames and a second change give the write further chances to fail, yet the log may
        // hold one error only, and the new value still reads back from memory.
        for (int i = 0; i < 5; i++) runtime.Step();
        Assert.Equal(4, runtime.Settings.GetInt("CurrentPuzzle", 1));
        Assert.Single(log.Recent, l => l.Contains("[error]") && l.Contains("settings cannot be written"));
    }

    [Fact]
    public void A_failed_safe_write_leaves_the_old_file_and_no_temporary_copy()
    {
        using var t = new TestRuntime();
        var target = Path.Combine(t.DataFolder, "target");
        Directory.CreateDirectory(target); // a folder cannot be replaced by a file
        // The exception reaches the caller here, while the settings tests above see only a log
        // line; ThrowsAny also accepts types derived from IOException.
        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllText(target, "new"));
        Assert.True(Directory.Exists(target));
        // Searches subfolders too, so a copy left inside the target folder would be found.
        Assert.Empty(Directory.GetFiles(t.DataFolder, "*.tmp", SearchOption.AllDirectories));

        // The counterpart: an ordinary file at the same kind of path is replaced.
        var file = Path.Combine(t.DataFolder, "plain.json");
        File.WriteAllText(file, "old");
        SafeFile.WriteAllText(file, "new");
        Assert.Equal("new", File.ReadAllText(file));
    }
}
