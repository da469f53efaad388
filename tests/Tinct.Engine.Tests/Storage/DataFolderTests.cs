/*
 * Pins the order in which DataFolder.Resolve chooses: the given folder, then XDG_DATA_HOME, then
 * the share under home. The table passes in both environment and home, so its results do not
 * depend on the machine.
 */
using Tinct.Engine.Storage;

namespace Tinct.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Only the last two choices get the name appended. A blank given folder and an empty or
    /// relative XDG value are passed over.
    /// </summary>
    [Theory]
    [InlineData("/given/dir", "/xdg", "/given/dir")]
    [InlineData(null, "/xdg/data", "/xdg/data/tinct")]
    [InlineData(null, null, "/home/ann/.local/share/tinct")]
    [InlineData(null, "", "/home/ann/.local/share/tinct")]
    [InlineData("  ", "relative/xdg", "/home/ann/.local/share/tinct")]
    public void The_data_folder_is_the_given_one_else_xdg_data_home_else_the_home_share(string? given, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve("tinct", given, k => env.GetValueOrDefault(k), "/home/ann"));
    }

    [Fact]
    public void A_relative_given_folder_is_made_absolute()
    {
        var resolved = DataFolder.Resolve("tinct", "rel-data", _ => null, "/home/ann");
        Assert.True(Path.IsPathRooted(resolved));
        Assert.EndsWith("rel-data", resolved);
        Assert.True(Path.IsPathRooted(DataFolder.Resolve("tinct")));
    }
}
