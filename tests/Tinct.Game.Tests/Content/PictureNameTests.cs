/*
 * Checks the names of pictures: reading one out of template JSON, keeping the colors when a name
 * is written beside them, falling back to a number, and shrinking the font for a long name. The
 * reading and writing cases work on strings alone. The fallback case needs a ContentStore on a
 * changed copy of the content, then a second one on the content that FindRoot finds, with one Log
 * serving both.
 */
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Game.Content;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Content;

public class PictureNameTests
{
    private const string Colors = "{\"Colors\": [[1, 0, 0, 1]]}";

    /// <summary>
    /// A row expects either a name or a fragment of the reason, with null for the other. Outer
    /// spaces are cut, so "  Kite  " gives "Kite" and three spaces count as empty.
    /// </summary>
    [Theory]
    [InlineData("{\"AllColors\": " + Colors + ", \"Name\": \"Cat on a roof\"}", "Cat on a roof", null)]
    [InlineData("{\"AllColors\": " + Colors + ", \"Name\": \"  Kite  \"}", "Kite", null)]
    [InlineData("{\"AllColors\": " + Colors + "}", null, "no \"Name\"")]
    [InlineData("{\"AllColors\": " + Colors + ", \"Name\": \"\"}", null, "is empty")]
    [InlineData("{\"AllColors\": " + Colors + ", \"Name\": \"   \"}", null, "is empty")]
    [InlineData("{\"AllColors\": " + Colors + ", \"Name\": \"A picture name far longer than forty chars\"}", null, "more than 40")]
    [InlineData("{\"AllColors\": " + Colors + ", \"Name\": 12}", null, "not a text")]
    [InlineData("{\"AllColors\": [", null, "not valid JSON")]
    [InlineData("[]", null, "no \"Name\"")]
    [InlineData("", null, "empty")]
    public void A_name_is_read_or_refused_with_a_reason(string json, string? name, string? problem)
    {
        var read = PictureName.TryRead(json, out var why);
        Assert.Equal(name, read);
        if (problem == null) Assert.Null(why);
        else Assert.Contains(problem, why!, StringComparison.Ordinal);
    }

    [Fact]
    public void A_name_of_exactly_forty_characters_is_kept()
    {
        // Follows MaxLength, while the "more than 40" row above spells the number out, so changing
        // the limit means changing that row.
        var forty = new string('a', PictureName.MaxLength);
        Assert.Equal(forty, PictureName.TryRead("{\"Name\": \"" + forty + "\"}", out _));
    }

    [Fact]
    public void A_template_written_with_a_name_keeps_its_colors_and_one_without_still_loads()
    {
        var colors = new[] { new Color(1f, 0f, 0f, 1f), new Color(0.5f, 0.5f, 1f, 1f) };
        // The quotes in the name must be escaped by Write, or neither reader could parse the
        // template.
        Assert.Equal(colors, PuzzleTemplateFile.TryParse(PuzzleTemplateFile.Write(colors, "Cat \"Tom\" on a roof"), out _));
        Assert.Equal("Cat \"Tom\" on a roof", PictureName.TryRead(PuzzleTemplateFile.Write(colors, "Cat \"Tom\" on a roof"), out _));
        Assert.Equal(colors, PuzzleTemplateFile.TryParse(PuzzleTemplateFile.Write(colors), out _));
    }

    [Fact]
    public void A_picture_without_a_usable_name_is_called_by_its_number_with_a_log_line()
    {
        using var copy = new ContentCopy();
        copy.Replace("Mixer/Prefabs/5.json", System.Text.Encoding.UTF8.GetBytes("{\"AllColors\": " + Colors + "}"));
        var log = new Log { ToConsole = false };
        var store = new ContentStore(copy.Root, log, new MainThreadQueue());

        Assert.Equal("Picture 5", PictureName.Load(store, log, 5));
        Assert.Contains(log.Recent, l => l.Contains("[warn]", StringComparison.Ordinal) && l.Contains("Mixer/Prefabs/5", StringComparison.Ordinal));
        Assert.Equal("Picture 500", PictureName.Load(store, log, 500));
        // The packaged template of the same picture has its name.
        Assert.Equal("Little fish", PictureName.Load(new ContentStore(ContentStore.FindRoot(), log, new MainThreadQueue()), log, 5));
    }

    [Theory]
    [InlineData("Kite", 470, 40, 40)]
    [InlineData("Christmas tree and presents", 470, 40, 31.08f)]
    [InlineData("A name of forty characters, all of them!", 470, 40, 20.98f)]
    [InlineData("Kite", 0, 40, 40)]
    public void A_long_name_gets_a_smaller_font_to_stay_on_one_line(string name, float width, float largest, float expected)
    {
        // The figures fit width / (0.56 * length), capped at largest: 27 characters give 470 /
        // 15.12 = 31.08, 40 give 20.98, and "Kite" would get 209.8 and is held to 40. A width of 0
        // gives the largest size, not zero.
        Assert.Equal(expected, PictureName.FontSizeFor(name, width, largest), 2);
    }
}
