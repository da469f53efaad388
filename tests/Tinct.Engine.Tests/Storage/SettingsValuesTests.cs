/*
 * Loads hand-written settings JSON through SettingsStore and checks what survives, what is logged
 * and what ends up on disk. A test writes the raw file first and then calls Open, because the
 * store reads the file during Load; it then looks at the store's getters, the log's recent lines
 * and the files in the folder. The write tests also change a key and call SaveIfChanged, to see
 * which values reach the next file. xUnit builds a new instance of the class for each test case,
 * so a case works in its own temporary folder, which Dispose removes.
 */
using System.Text.Json.Nodes;
using Tinct.Engine.Storage;

namespace Tinct.Engine.Tests.Storage;

/// One bad value in the settings costs that value alone: every readable key is kept, the file as
/// it was is copied aside, and each dropped value is named in the log.
public sealed class SettingsValuesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tinct-settings-").FullName;
    private string File_ => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (SettingsStore Store, Log Log) Open()
    {
        var log = new Log { ToConsole = false };
        var store = new SettingsStore(File_, log);
        store.Load();
        return (store, log);
    }

    /// <summary>
    /// Three readable entries without the surrounding braces, so that a test can splice a bad entry
    /// in after them and still have well-formed JSON.
    /// </summary>
    private const string Progress = "\"CurrentPuzzle\": 9, \"Stars_Level_3\": 3, \"NewColor_0\": \"1,0,0\"";

    /// <summary>
    /// The rows are valid JSON whose value fits neither a whole number nor a text: a fraction, an
    /// object, an array, a boolean, null, a number above the int limit of 2147483647, and an escape
    /// for half a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("\"MagicDroppers\": 2.5", "MagicDroppers")]
    [InlineData("\"MagicDroppers\": {\"nested\": 1}", "MagicDroppers")]
    [InlineData("\"MagicDroppers\": [1, 2]", "MagicDroppers")]
    [InlineData("\"music\": true", "music")]
    [InlineData("\"music\": null", "music")]
    [InlineData("\"MagicDroppers\": 99999999999", "MagicDroppers")]
    [InlineData("\"NewColor_1\": \"\\ud800\"", "NewColor_1")]
    public void A_value_that_cannot_be_read_is_dropped_and_the_rest_of_the_progress_kept(string bad, string badKey)
    {
        var text = "{" + Progress + ", " + bad + "}";
        File.WriteAllText(File_, text);
        var (store, log) = Open();

        Assert.Equal(9, store.GetInt("CurrentPuzzle", 1));
        Assert.Equal(3, store.GetInt("Stars_Level_3"));
        Assert.Equal("1,0,0", store.GetString("NewColor_0", "nil"));
        Assert.False(store.HasKey(badKey));
        // This holds in each row: MagicDroppers was either dropped or, in the rows that damage
        // another key, never in the file, so the caller's default of 5 comes back.
        Assert.Equal(5, store.GetInt("MagicDroppers", 5));
        Assert.Contains(log.Recent, l => l.Contains("[warn]") && l.Contains($"dropped \"{badKey}\""));
        // The original stays where it was and a copy of it lies beside it.
        Assert.Equal(text, File.ReadAllText(File_));
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(log.Contains(aside));

        // The next write keeps the good keys and leaves the copy alone.
        store.SetInt("Stars_Level_4", 2);
        // SetInt comes first so that there is a change to save. The file is then rewritten without
        // the bad key, which leaves the copy as the one place that still has its value.
        store.SaveIfChanged();
        var written = JsonNode.Parse(File.ReadAllText(File_))!.AsObject();
        Assert.Equal(9, (int)written["CurrentPuzzle"]!);
        Assert.Equal(3, (int)written["Stars_Level_3"]!);
        Assert.False(written.ContainsKey(badKey));
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void A_key_that_is_not_valid_unicode_is_dropped_with_its_value()
    {
        // The doubled backslash puts the JSON escape itself into the file. The value is nested so
        // that the loader has to skip a whole object and its array before it reaches
        // CurrentPuzzle.
        File.WriteAllText(File_, "{\"\\ud800\": {\"a\": [1]}, \"CurrentPuzzle\": 6}");
        var (store, log) = Open();
        Assert.Equal(6, store.GetInt("CurrentPuzzle", 1));
        Assert.Contains(log.Recent, l => l.Contains("dropped a key that is not valid Unicode"));
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value_and_says_so()
    {
        File.WriteAllText(File_, "{\"CurrentPuzzle\": 2, \"Stars_Level_1\": 3, \"CurrentPuzzle\": 7}");
        var (store, log) = Open();
        Assert.Equal(7, store.GetInt("CurrentPuzzle", 1));
        Assert.Equal(3, store.GetInt("Stars_Level_1"));
        Assert.Contains(log.Recent, l => l.Contains("\"CurrentPuzzle\"") && l.Contains("repeated"));
    }

    /// <summary>
    /// 5.0 is accepted because it is a whole number, whereas 2.5 in the rows further up is dropped.
    /// Text may carry spaces or a sign.
    /// </summary>
    [Theory]
    [InlineData("\"5\"", 5)]
    [InlineData("\" 12 \"", 12)]
    [InlineData("\"-3\"", -3)]
    [InlineData("5.0", 5)]
    public void A_number_written_as_text_or_with_a_point_reads_as_that_number_and_survives_the_next_write(string written, int expected)
    {
        File.WriteAllText(File_, "{\"CurrentPuzzle\": " + written + "}");
        var (store, _) = Open();
        Assert.Equal(expected, store.GetInt("CurrentPuzzle", 1));

        // Changing an unrelated key forces a write, so the second store reads what the first one
        // wrote and not the text of the test.
        store.SetInt("music", 1);
        store.SaveIfChanged();
        var (again, _) = Open();
        Assert.Equal(expected, again.GetInt("CurrentPuzzle", 1));
    }

    [Fact]
    public void A_text_that_is_no_number_still_reads_as_the_default_number_and_as_its_text()
    {
        // "five" is a readable text and so not damage: GetInt falls back to its default of 1,
        // nothing is dropped and no copy is set aside.
        File.WriteAllText(File_, "{\"NewColor_2\": \"0.5,0.25,1\", \"CurrentPuzzle\": \"five\"}");
        var (store, _) = Open();
        Assert.Equal(1, store.GetInt("CurrentPuzzle", 1));
        Assert.Equal("0.5,0.25,1", store.GetString("NewColor_2", "nil"));
        Assert.Empty(Directory.GetFiles(_folder, "settings.json.damaged-*"));
    }
}
