/*
 * Holds three descriptions of the host to each other: the build properties, README and the running
 * program. Two tests start the real host through HostProcess and read its exit code and output,
 * while the third calls HostOptions.Parse directly. ReadmeOptions turns the Markdown table into
 * plain pairs, which must equal HostOptions.Table row for row before the printed help is searched
 * for them.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Tinct.Desktop.Tests.Window;
using Tinct.Game.State;

namespace Tinct.Desktop.Tests;

/// The version comes from one place, and --help prints the table README shows.
public class VersionAndHelpTests
{
    /// <summary>
    /// Single throws if the file has no Version element or more than one, so the version stays
    /// defined once.
    /// </summary>
    private static string PropsVersion() =>
        XDocument.Load(RepoFiles.PathOf("Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void Version_prints_the_version_of_the_build_properties_and_exits()
    {
        var run = HostProcess.Run("--version");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Tinct " + PropsVersion(), run.Output.Trim());
        Assert.Equal(PropsVersion(), GameVersion.Current);
    }

    [Fact]
    public void Help_prints_every_row_of_the_readme_options_table_in_its_order()
    {
        var run = HostProcess.Run("--help");
        Assert.True(run.ExitCode == 0, run.ToString());

        var readme = ReadmeOptions();
        Assert.Equal(readme, HostOptions.Table.Select(row => (row.Option, row.Effect)).ToList());
        var lines = run.Output.Split('\n');
        // The space after the option keeps a longer option that begins the same way from matching.
        // Option and effect must share one line, so help text that wraps would fail.
        foreach (var (option, effect) in readme)
            Assert.Contains(lines, line => line.TrimStart().StartsWith(option + " ", StringComparison.Ordinal) && line.TrimEnd().EndsWith(effect, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--version", false, true)]
    [InlineData("--help", true, false)]
    [InlineData("-h", true, false)]
    public void The_two_questions_are_switches(string arg, bool help, bool version)
    {
        var o = HostOptions.Parse(new[] { "--frames", "3", arg }, out var error);
        Assert.Null(error);
        Assert.Equal((help, version), (o.ShowHelp, o.ShowVersion));
        // The switches take no value; the whole argument, "=1" included, is reported as unknown.
        HostOptions.Parse(new[] { "--version=1" }, out error);
        Assert.Equal("unknown option \"--version=1\"", error);
    }

    /// The rows of README's Options table with the Markdown taken out: code marks dropped,
    /// links reduced to their text.
    private static List<(string, string)> ReadmeOptions()
    {
        var text = File.ReadAllText(RepoFiles.PathOf("README.md"));
        int start = text.IndexOf("| Option | Effect |", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no options table");
        var rows = new List<(string, string)>();
        // Skips the heading row and the dashes under it; the first line that does not start with a
        // bar ends the table.
        foreach (var line in text[start..].Split('\n').Skip(2))
        {
            if (!line.StartsWith('|')) break;
            // Splits on a bar with spaces around it, so a bar inside a cell survives if it has
            // none.
            var cells = line.Trim().Trim('|').Split(" | ");
            rows.Add((Plain(cells[0]), Plain(cells[1])));
        }
        return rows;
    }

    /// <summary>
    /// For example, "see [the `notes`](notes.md)" becomes "see the notes".
    /// </summary>
    private static string Plain(string markdown) =>
        Regex.Replace(markdown.Replace("`", ""), @"\[([^\]]*)\]\([^)]*\)", "$1").Trim();
}
