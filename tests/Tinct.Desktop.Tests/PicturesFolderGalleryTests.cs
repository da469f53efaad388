/*
 * Checks where PicturesFolderGallery puts saved pictures and how it reports the outcome, using a
 * temporary home folder and a made-up environment. The constructor takes a queue for callbacks, a
 * log, a function that looks up environment variables, and the home path, so a test controls each
 * of them. The first tests only ask for PicturesFolder and never run the queue. The save tests
 * need a GameRuntime, because the callback waits in its main-thread queue until Step is called.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Platform;
using Tinct.Desktop.Platform;

namespace Tinct.Desktop.Tests;

public class PicturesFolderGalleryTests
{
    // A runtime of its own delivers the gallery's callbacks on its main thread, as in the game.
    private static GameRuntime Runtime(Home home) => new(new RuntimeOptions
    {
        DataFolder = home.Path + "-data",
        ContentRoot = Tinct.Engine.Content.ContentStore.FindRoot(),
        Log = new Log { ToConsole = false },
    });

    /// <summary>
    /// A folder with a random name, so tests running side by side do not meet. An IOException while
    /// deleting is swallowed, so a failed cleanup does not fail a test.
    /// </summary>
    private sealed class Home : IDisposable
    {
        /// <summary>
        /// The property hides the Path class inside Home, hence the full System.IO.Path here; the
        /// plain Path in the constructor and Dispose means this folder.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tinct-desktop-tests", Guid.NewGuid().ToString("N"));
        public Home() => Directory.CreateDirectory(Path);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }

    public enum Source { Environment, UserDirs, UserDirsInXdgConfig, Default }

    [Theory]
    [InlineData(Source.Environment, "Shots")]
    [InlineData(Source.UserDirs, "Bilder")]
    [InlineData(Source.UserDirsInXdgConfig, "Fotos")]
    [InlineData(Source.Default, "Pictures")]
    public void The_pictures_folder_comes_from_the_environment_then_the_user_dirs_file_then_home(Source source, string expected)
    {
        using var home = new Home();
        var env = new Dictionary<string, string?>();
        var config = Path.Combine(home.Path, ".config");
        switch (source)
        {
            // The user-dirs file is written as well, with another folder, so the row passes only
            // if the environment wins over it.
            case Source.Environment:
                // The lookup below has no HOME, so $HOME can only be filled in from the home path
                // given to the constructor.
                env["XDG_PICTURES_DIR"] = "$HOME/Shots";
                WriteUserDirs(config, "Bilder");
                break;
            case Source.UserDirs:
                WriteUserDirs(config, "Bilder");
                break;
            // The file lies in cfg and no .config exists, so Fotos is found only if
            // XDG_CONFIG_HOME is followed.
            case Source.UserDirsInXdgConfig:
                var other = Path.Combine(home.Path, "cfg");
                env["XDG_CONFIG_HOME"] = other;
                WriteUserDirs(other, "Fotos");
                break;
        }
        // Source.Default has no case in the switch: with no variable and no file, the answer must
        // be Pictures in the home. Unknown variables come back as null, as if unset.
        var gallery = new PicturesFolderGallery(new MainThreadQueue(), new Log { ToConsole = false }, k => env.GetValueOrDefault(k), home.Path);
        Assert.Equal(Path.Combine(home.Path, expected), gallery.PicturesFolder());
    }

    [Theory]
    [InlineData("Shots", null)]
    [InlineData("./Shots", null)]
    [InlineData(null, "Bilder")]
    public void A_relative_pictures_folder_is_ignored_as_the_xdg_rules_say(string? environment, string? userDirs)
    {
        using var home = new Home();
        // In the third row the value is null, which reads as an unset variable, so the file's
        // relative Bilder is what gets tested.
        var env = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = environment };
        if (userDirs != null)
        {
            var config = Path.Combine(home.Path, ".config");
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), $"XDG_PICTURES_DIR=\"{userDirs}\"\n");
        }
        var gallery = new PicturesFolderGallery(new MainThreadQueue(), new Log { ToConsole = false }, k => env.GetValueOrDefault(k), home.Path);
        Assert.Equal(Path.Combine(home.Path, "Pictures"), gallery.PicturesFolder());
    }

    [Fact]
    public async Task A_fifo_at_the_user_dirs_file_is_refused_without_waiting_for_a_writer()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var home = new Home();
        var config = Path.Combine(home.Path, ".config");
        Directory.CreateDirectory(config);
        var fifo = Path.Combine(config, "user-dirs.dirs");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", fifo)) mkfifo.WaitForExit();
        var log = new Log { ToConsole = false };
        var gallery = new PicturesFolderGallery(new MainThreadQueue(), log, _ => null, home.Path);
        // Runs on another thread so that a blocking read cannot hang the test: if the ten-second
        // delay finishes first, WhenAny returns it and the check below fails.
        var folder = Task.Run(gallery.PicturesFolder);
        // Reading the FIFO the blocking way would wait here for a writer that never comes.
        Assert.Same(folder, await Task.WhenAny(folder, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(Path.Combine(home.Path, "Pictures"), await folder);
        Assert.True(log.Contains("not a regular file"));
    }

    private static void WriteUserDirs(string folder, string pictures)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "user-dirs.dirs"),
            "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/" + pictures + "\"\n");
    }

    [Fact]
    public void A_save_writes_the_png_into_the_album_and_calls_back_on_the_main_thread()
    {
        using var home = new Home();
        using var runtime = Runtime(home);
        var gallery = new PicturesFolderGallery(runtime.MainThread, runtime.Log, _ => null, home.Path);
        var picture = new Picture(4, 3);
        picture.Fill(new Color32(1, 2, 3, 255));
        // Success is reported as a null error, so the variable starts with a text of its own;
        // otherwise a callback that never came would look like a success.
        string? error = "not called";

        var result = gallery.SaveImageToGallery(picture, "Tinct", "2026-05-17_14-03-09.png", e => error = e);

        Assert.Equal(PermissionResult.Granted, result);
        Assert.Equal("not called", error); // posted, not called inside the save
        // Step runs what was posted to the main thread, the save's callback among it.
        runtime.Step();
        Assert.Null(error);
        var file = Path.Combine(home.Path, "Pictures", "Tinct", "2026-05-17_14-03-09.png");
        var saved = PngCodec.TryDecode(File.ReadAllBytes(file), file, out _)!;
        // (3, 2) is the last pixel of the 4 x 3 picture, so a file with width and height swapped
        // or cut short would not pass.
        Assert.Equal(new Color32(1, 2, 3, 255), saved.GetPixel32(3, 2));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!)); // no temporary file left behind
    }

    [Theory]
    [InlineData("..", "a.png")]
    [InlineData("Tinct", "../a.png")]
    [InlineData("Tinct/x", "a.png")]
    [InlineData("Tinct", "")]
    public void Names_that_would_leave_the_pictures_folder_are_refused_with_an_error(string album, string file)
    {
        using var home = new Home();
        using var runtime = Runtime(home);
        // The home is one level below the temporary folder, so a name that climbs out still lands
        // where the search below sees it: album ".." would give user/a.png, and "../a.png" would
        // give user/Pictures/a.png.
        var gallery = new PicturesFolderGallery(runtime.MainThread, runtime.Log, _ => null, Path.Combine(home.Path, "user"));
        string? error = null;
        // The refusal arrives through the callback like any other outcome. Here error starts as
        // null, so a callback without an error, or none at all, fails the check.
        gallery.SaveImageToGallery(new Picture(2, 2), album, file, e => error = e);
        runtime.Step();
        Assert.Contains("refused", error);
        // The runtime's own data folder is beside the home, named with "-data", so its files do
        // not disturb this search.
        Assert.Empty(Directory.GetFiles(home.Path, "*", SearchOption.AllDirectories));
    }
}
