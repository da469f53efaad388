using Tinct.Engine.Storage;

namespace Tinct.Engine.Tests.Storage;

/// Settings that cannot be read are left alone; settings that cannot be written are tried again
/// now and then, not every frame; either is reported once for the player.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SettingsFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tinct-settings-").FullName;
    private string File_ => Path.Combine(_folder, "settings.json");
    private double _now;

    public void Dispose()
    {
        foreach (var f in Directory.GetFileSystemEntries(_folder)) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_folder, recursive: true);
    }

    private (SettingsStore Store, Log Log) Store(Func<string, byte[]>? read = null)
    {
        var log = new Log { ToConsole = false };
        var store = new SettingsStore(File_, log, () => _now);
        if (read != null) store.ReadFile = read;
        store.Load();
        return (store, log);
    }

    private void AssertLeftAloneAndNotSaving(SettingsStore store, Log log, string original)
    {
        Assert.True(store.IsReadOnly);
        Assert.Equal(1, store.GetInt("CurrentPuzzle", 1));
        Assert.Contains(log.Recent, l => l.Contains("[error]") && l.Contains("cannot be read") && l.Contains("without saving"));
        store.SetInt("CurrentPuzzle", 4);
        store.SaveIfChanged();
        store.Flush();
        Assert.Equal(original, File.ReadAllText(File_));
        Assert.Empty(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        Assert.Equal(SettingsProblem.CannotRead, store.TakeProblemToReport());
        Assert.Null(store.TakeProblemToReport()); // once
    }

    [Fact]
    public void A_file_that_exists_but_cannot_be_read_is_left_alone_and_nothing_is_saved_over_it()
    {
        const string original = "{\"CurrentPuzzle\": 9}";
        File.WriteAllText(File_, original);
        // Root reads a file of mode 000 all the same, so the refusal comes through the seam here;
        // the real permission case follows below for other users.
        var (store, log) = Store(path => throw new UnauthorizedAccessException($"{path}: permission denied"));
        AssertLeftAloneAndNotSaving(store, log, original);
    }

    [Fact]
    public void A_file_of_mode_000_is_left_alone_for_a_user_it_shuts_out()
    {
        if (Environment.UserName == "root") return; // root reads it anyway: the seam test above shows the behaviour
        const string original = "{\"CurrentPuzzle\": 9}";
        File.WriteAllText(File_, original);
        File.SetUnixFileMode(File_, UnixFileMode.None);
        var (store, log) = Store();
        File.SetUnixFileMode(File_, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        AssertLeftAloneAndNotSaving(store, log, original);
    }

    [Fact]
    public void A_write_that_keeps_failing_backs_off_is_reported_once_and_gets_through_once_it_can()
    {
        var (store, log) = Store();
        Directory.CreateDirectory(File_); // a folder where the file goes: every rename fails
        store.SetInt("CurrentPuzzle", 3);

        // Ten seconds of frames at 60 Hz.
        for (int frame = 0; frame < 600; frame++)
        {
            _now = frame / 60.0;
            store.SaveIfChanged();
            if (frame == 30) Assert.Null(store.Problem); // one failure may be a hiccup
        }
        // Tried at 0, 1, 3 and 7 s: not 600 times.
        Assert.Equal(4, store.FailedWrites);
        Assert.Single(log.Recent, l => l.Contains("[error]") && l.Contains("settings cannot be written"));
        Assert.Equal(SettingsProblem.SavingFails, store.TakeProblemToReport());
        Assert.Null(store.TakeProblemToReport());
        Assert.True(store.HasUnsavedChanges);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        // The folder goes away; the next due attempt (at 15 s) writes, not one before it.
        Directory.Delete(File_);
        _now = 14.9;
        store.SaveIfChanged();
        Assert.False(File.Exists(File_));
        _now = 15;
        store.SaveIfChanged();
        Assert.True(File.Exists(File_));
        Assert.Equal(0, store.FailedWrites);
        Assert.Null(store.Problem);
        Assert.True(log.Contains("written to"));
    }

    [Fact]
    public void On_exit_a_pending_write_is_tried_whatever_the_wait()
    {
        var (store, _) = Store();
        Directory.CreateDirectory(File_);
        store.SetInt("CurrentPuzzle", 3);
        store.SaveIfChanged();
        Directory.Delete(File_);
        store.SaveIfChanged(); // still waiting
        Assert.False(File.Exists(File_));
        store.Flush();
        Assert.Equal(3, new SettingsStoreProbe(File_).CurrentPuzzle);
    }

    private sealed class SettingsStoreProbe(string path)
    {
        public int CurrentPuzzle
        {
            get
            {
                var s = new SettingsStore(path, new Log { ToConsole = false });
                s.Load();
                return s.GetInt("CurrentPuzzle", 1);
            }
        }
    }
}
