/*
 * Resolves the data folder against a dictionary in place of the process environment, so the
 * machine's own variables cannot sway the result.
 */
using Tinct.Desktop;

namespace Tinct.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is passed over just like an empty or unset one, falling back to
    /// HOME.
    /// </summary>
    [Theory]
    [InlineData("/given", "/data", "/home/p", "/given")]
    [InlineData(null, "/data", "/home/p", "/data/tinct")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/tinct")]
    [InlineData(null, "relative/dir", "/home/p", "/home/p/.local/share/tinct")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/tinct")]
    public void The_data_folder_follows_the_command_line_then_xdg_then_home(string? given, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(given, name => env.GetValueOrDefault(name)));
    }
}
