/*
 * Checks the packaged game from outside, by running its launcher and its install and uninstall
 * scripts as child processes and looking at exit codes, printed text and the files left behind.
 * The LinuxPackage fixture builds and unpacks the archive once, and the tests share it, so they
 * must not change the unpacked folder; a test that needs a different package unpacks its own copy.
 * Each test makes a home folder under its own temporary folder and runs with the environment from
 * Shell.PlayerSession. Tests of the scripts often list the home with Tree before and after, so
 * that a stray or missing file shows up.
 */
using System.Text.Json;
using Tinct.Desktop.Tests.Window;
using Tinct.Game.Scenes;
using Xunit.Abstractions;

namespace Tinct.Desktop.Tests.Package;

/// The player's linux-x64 archive: unpacked and started on its own runtime in the real window,
/// installed into and removed from a home folder of its own.
[Trait("Category", "Long")]
[Collection(WindowCollection.Name)]
public sealed class LinuxPackageTests : IClassFixture<LinuxPackage>, IDisposable
{
    /// <summary>
    /// The base name that the installed menu entry, icons and metainfo file share; the entry's Icon
    /// line must hold it too, or the menu would not find the icon.
    /// </summary>
    private const string App = "org.tinct.Tinct";
    /// <summary>
    /// Each size needs a content/icons/tinct-SIZE.png in the repository, which the installed icon
    /// is compared with.
    /// </summary>
    private static readonly int[] IconSizes = { 16, 32, 48, 64, 128, 256, 512 };

    private readonly LinuxPackage _package;
    private readonly ITestOutputHelper _log;
    /// <summary>
    /// Made anew for each test, since xUnit creates one instance per test, and deleted in Dispose
    /// together with the homes inside it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-package-test-").FullName;

    public LinuxPackageTests(LinuxPackage package, ITestOutputHelper log)
    {
        _package = package;
        _log = log;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string NewHome(string name)
    {
        var home = Path.Combine(_dir, name);
        Directory.CreateDirectory(home);
        return home;
    }

    /// <summary>
    /// No working directory is passed, so Shell.Run starts the script in the temporary folder: it
    /// has to find its package from its own path, not from the current folder.
    /// </summary>
    private static ShellRun Script(string package, string script, Dictionary<string, string> env) =>
        Shell.Run("sh", new[] { Path.Combine(package, script) }, env);

    [Fact]
    public void The_unpacked_launcher_draws_the_start_screen_on_the_runtime_it_carries()
    {
        var home = NewHome("player");
        var env = Shell.PlayerSession(home);
        // The .NET host's own trace says which runtime it loads.
        env["COREHOST_TRACE"] = "1";
        var shot = Path.Combine(_dir, "start.png");

        var run = Shell.Run(Path.Combine(_package.Unpacked, "tinct"), new[] { "--frames", "30", "--screenshot", "20:" + shot }, env);

        Assert.True(run.ExitCode == 0, run.ToString());
        // This and the next check guard the test itself: with a dotnet on PATH or a DOTNET_ROOT, a
        // good start would not prove that the package carries its runtime.
        Assert.DoesNotContain(env["PATH"].Split(':'), dir => File.Exists(Path.Combine(dir, "dotnet")));
        Assert.False(env.ContainsKey("DOTNET_ROOT"));
        var lib = Path.Combine(_package.Unpacked, "lib");
        // The host writes its trace to standard error, so the runtime's path is looked for there,
        // while the game's own content line is on standard output.
        Assert.Contains("Executing as a self-contained app", run.Errors);
        Assert.Contains($"CoreCLR path exists=[{Path.Combine(lib, "libcoreclr.so")}]", run.Errors);
        // The .NET SDK writes includedFrameworks for a self-contained app; one that relies on an
        // installed runtime names a framework to look for instead.
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(lib, "Tinct.Desktop.runtimeconfig.json"))))
            Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _), "the runtime is not in the package");
        // The data folder follows the player's home; the content is the package's own.
        Assert.Contains($"content {Path.Combine(lib, "content")}", run.Output);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "tinct", "tinct.log")), "no log in the player's data folder");

        var start = Shot.Load(shot);
        Assert.Equal((540, 960), (start.Width, start.Height));
        // Positions are fractions of the picture: in 540 x 960, (0.05, 0.05) is about pixel (27,
        // 48), and the play button's (0.3, 0.65) is about (162, 624).
        Assert.True(Shot.IsBackdrop(start.AtFraction(0.05, 0.05)), $"background {start.AtFraction(0.05, 0.05)}");
        Assert.True(Shot.Near(start.AtFraction(0.3, 0.65), Theme.Accent), $"play button {start.AtFraction(0.3, 0.65)}");
        // A single point may fall in a gap between letters, so if the middle misses, 60 points
        // along the same row are tried, from 0.3 to 0.3 + 59 * 0.007 = 0.713 of the width. One hit
        // is enough.
        Assert.True(Shot.Near(start.AtFraction(0.5, 0.32), Theme.Accent, 20) || Enumerable.Range(0, 60)
            .Any(i => Shot.Near(start.AtFraction(0.3 + i * 0.007, 0.32), Theme.Accent, 20)), "no title");
    }

    /// <summary>
    /// False leaves XDG_DATA_HOME unset, so the files belong in ~/.local/share; true points it at a
    /// folder outside the home.
    /// </summary>
    public static TheoryData<bool> DataHomes => new() { false, true };

    [Theory]
    [MemberData(nameof(DataHomes))]
    public void Install_puts_the_menu_entry_icons_and_metainfo_where_the_XDG_rules_say(bool xdgDataHome)
    {
        // The first name has spaces in it, so the launcher's path has them too, and a script that
        // leaves a path unquoted would break on it.
        var home = NewHome(xdgDataHome ? "home with XDG_DATA_HOME" : "home");
        var env = Shell.PlayerSession(home);
        var data = Path.Combine(home, ".local", "share");
        // Sets both the variable the script sees and the folder the checks below look in. The
        // folder does not exist yet, so the install has to create it.
        if (xdgDataHome) env["XDG_DATA_HOME"] = data = Path.Combine(_dir, "elsewhere", "data");

        var run = Script(_package.Unpacked, "install.sh", env);

        Assert.True(run.ExitCode == 0, run.ToString());
        var entry = Path.Combine(data, "applications", App + ".desktop");
        var lines = File.ReadAllLines(entry);
        // The program itself goes under ~/.local/lib in both cases; XDG_DATA_HOME moves only the
        // menu entry, icons and metainfo.
        var launcher = Path.Combine(home, ".local", "lib", "tinct", "tinct");
        // These compare whole lines. Exec is a command line, so a path with spaces needs the
        // quotes; TryExec is a plain path and has none.
        Assert.Contains($"Exec=\"{launcher}\"", lines);
        Assert.Contains($"TryExec={launcher}", lines);
        Assert.Contains($"Icon={App}", lines);
        foreach (var size in IconSizes)
        {
            var icon = Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", App + ".png");
            Assert.True(File.Exists(icon), $"no {size} px icon at {icon}");
            Assert.Equal(File.ReadAllBytes(RepoFiles.PathOf("content", "icons", $"tinct-{size}.png")), File.ReadAllBytes(icon));
        }
        var metainfo = Path.Combine(data, "metainfo", App + ".metainfo.xml");
        // The version comes from the archive's file name, so the name, the metainfo and the
        // --version output below must all agree.
        Assert.Contains($"<release version=\"{_package.Version}\"", File.ReadAllText(metainfo));

        // Both the menu's path and the command on PATH start the installed game.
        foreach (var command in new[] { launcher, Path.Combine(home, ".local", "bin", "tinct") })
        {
            var version = Shell.Run(command, new[] { "--version" }, env);
            Assert.True(version.ExitCode == 0, version.ToString());
            Assert.Equal("Tinct " + _package.Version, version.Output.Trim());
        }
        Validate(entry, metainfo);
    }

    /// Debian's validators, where they are installed (desktop-file-utils, appstream).
    private void Validate(string entry, string metainfo)
    {
        // The same PATH serves to look for the tools and as the whole environment they run with.
        var path = new Dictionary<string, string> { ["PATH"] = "/usr/local/bin:/usr/bin:/bin" };
        foreach (var (tool, args) in new[]
                 {
                     ("desktop-file-validate", new[] { entry }),
                     ("appstreamcli", new[] { "validate", "--no-net", metainfo }),
                 })
        {
            var found = path["PATH"].Split(':').Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
            // A missing validator does not fail the test; the log line is the only sign that the
            // file went unchecked.
            if (found == null)
            {
                _log.WriteLine($"skipped: {tool} is not installed, so {Path.GetFileName(args[^1])} was not validated");
                continue;
            }
            var run = Shell.Run(found, args, path);
            Assert.True(run.ExitCode == 0, $"{tool} rejects {args[^1]}\n{run}");
        }
    }

    [Fact]
    public void Installing_again_replaces_the_first_install_and_uninstall_leaves_the_home_as_it_was()
    {
        var home = NewHome("twice");
        var env = Shell.PlayerSession(home);
        // What the player had before: another program's menu entry, a saved setting, a command
        // of their own in ~/.local/bin (not ours, so it must stay as it is).
        Write(Path.Combine(home, ".local", "share", "applications", "other.desktop"), "[Desktop Entry]\n");
        Write(Path.Combine(home, ".local", "share", "tinct", "settings.json"), "{\"rate_game\":1}");
        Write(Path.Combine(home, ".local", "bin", "paint"), "#!/bin/sh\n");
        // Taken after the player's files are written and before any install, because the uninstall
        // must bring back exactly this list.
        var before = Tree(home);

        // The second package differs from the first: no 512 px icon, another README.
        var second = _package.Unpack("second");
        Directory.Delete(Path.Combine(second, "share", "icons", "hicolor", "512x512"), recursive: true);
        File.WriteAllText(Path.Combine(second, "README.txt"), "the second package\n");

        Assert.Equal(0, Script(_package.Unpacked, "install.sh", env).ExitCode);
        // The listing has to be taken between the two installs; afterwards the first state is
        // gone.
        var first = Tree(home);
        var again = Script(second, "install.sh", env);
        Assert.True(again.ExitCode == 0, again.ToString());

        var data = Path.Combine(home, ".local", "share");
        Assert.False(File.Exists(Path.Combine(data, "icons", "hicolor", "512x512", "apps", App + ".png")), "the first install's 512 px icon stayed");
        Assert.False(Directory.Exists(Path.Combine(data, "icons", "hicolor", "512x512")), "the first install's 512 px folder stayed");
        Assert.Equal("the second package\n", File.ReadAllText(Path.Combine(home, ".local", "lib", "tinct", "README.txt")));
        // Sizes are left out because README.txt differs between the packages. Dropping the 512x512
        // paths from the first list removes the icon and its folders, so what remains must match
        // name for name.
        Assert.Equal(first.Where(p => !p.Contains("512x512")).Select(NameOnly), Tree(home).Select(NameOnly));

        // The installed copy of uninstall.sh, as a player would run it.
        var removed = Script(Path.Combine(home, ".local", "lib", "tinct"), "uninstall.sh", env);
        Assert.True(removed.ExitCode == 0, removed.ToString());
        // Sizes and folders count here: an empty ~/.local/lib left behind would fail, as it did
        // not exist before. Tree does not read contents, so the settings are compared by
        // themselves below.
        Assert.Equal(before, Tree(home));
        Assert.Equal("{\"rate_game\":1}", File.ReadAllText(Path.Combine(home, ".local", "share", "tinct", "settings.json")));
    }

    [Fact]
    public void A_command_named_tinct_that_is_not_ours_is_left_alone()
    {
        var home = NewHome("taken");
        var env = Shell.PlayerSession(home);
        var theirs = Path.Combine(home, ".local", "bin", "tinct");
        Write(theirs, "#!/bin/sh\necho theirs\n");
        var before = Tree(home);

        var run = Script(_package.Unpacked, "install.sh", env);

        Assert.True(run.ExitCode == 0, run.ToString());
        // A foreign command is only a warning on standard error; the rest of the install goes on
        // and ends with 0.
        Assert.Contains("already exists and is not ours", run.Errors);
        Assert.Equal("#!/bin/sh\necho theirs\n", File.ReadAllText(theirs));
        Assert.Equal(0, Script(_package.Unpacked, "uninstall.sh", env).ExitCode);
        Assert.Equal(before, Tree(home));
        // Tree would miss a change that keeps the file's length, so the text is compared once more
        // after the uninstall.
        Assert.Equal("#!/bin/sh\necho theirs\n", File.ReadAllText(theirs));
    }

    [Fact]
    public void A_package_without_its_content_folder_says_so_in_one_line_and_installs_nothing()
    {
        var partial = _package.Unpack("partial", excluded: "lib/content");
        var home = NewHome("partial");
        var env = Shell.PlayerSession(home);
        var content = Path.Combine(partial, "lib", "content");

        var run = Shell.Run(Path.Combine(partial, "tinct"), Array.Empty<string>(), env);

        Assert.Equal(1, run.ExitCode);
        // Single fails on a second non-empty line, so a stack trace after the message would not
        // pass.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(content, line);
        Assert.Contains("missing", line);

        var install = Script(partial, "install.sh", env);
        Assert.Equal(1, install.ExitCode);
        Assert.Contains(content, Assert.Single(install.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The home was empty at the start, so this covers both runs above: neither the failed
        // launcher nor the refused install may create even a folder.
        Assert.Empty(Directory.GetFileSystemEntries(home));
        Assert.Equal(1, Script(partial, "uninstall.sh", env).ExitCode);
    }

    /// <summary>
    /// Creates the parent folders first, since a new home is empty; an existing file is
    /// overwritten.
    /// </summary>
    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Undoes the size that Tree adds to files: ".local/bin/paint 10" becomes ".local/bin/paint".
    /// It cuts at the last space, so spaces inside a path survive; folders end in a slash and have
    /// no size to remove.
    /// </summary>
    private static string NameOnly(string entry) => entry.EndsWith('/') ? entry : entry[..entry.LastIndexOf(' ')];

    /// Every path under a folder, files with their size, sorted.
    private static List<string> Tree(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p) + (File.Exists(p) ? $" {new FileInfo(p).Length}" : "/"))
            .Order(StringComparer.Ordinal).ToList();
}
