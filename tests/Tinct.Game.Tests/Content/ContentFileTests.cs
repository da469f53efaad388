/*
 * Checks how the puzzle template and base colors files are parsed. Good text gives the values and
 * bad text gives null with an error, so callers have to test the result and not wait for an
 * exception.
 */
using Tinct.Engine;
using Tinct.Game.Content;

namespace Tinct.Game.Tests.Content;

public class ContentFileTests
{
    [Fact]
    public void Template_colors_come_back_as_the_very_same_floats()
    {
        // Thirds and most decimal fractions have no exact binary form, so a writer that emits too
        // few digits would bring back different floats.
        var colors = new List<Color> { new(1f / 3, 2f / 3, 0.8f, 1), new(0.5f, 0.9f, 0.1f, 1) };
        var read = PuzzleTemplateFile.TryParse(PuzzleTemplateFile.Write(colors), out var error);
        Assert.Null(error);
        Assert.Equal(colors, read);
    }

    /// <summary>
    /// The reason is a fragment the error must contain, so the wording around it may change. In
    /// "[0][2]" the first index is the color and the second its channel: "red" stands third in the
    /// first color.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"AllColors\": {\"Colors\": [[1, 0, 0, 1]", "not valid JSON")]
    [InlineData("{\"Colors\": []}", "no \"AllColors\"")]
    [InlineData("{\"AllColors\": {}}", "no \"Colors\"")]
    [InlineData("{\"AllColors\": {\"Colors\": [[1, 0, 0]]}}", "four numbers")]
    [InlineData("{\"AllColors\": {\"Colors\": [[1, 0, \"red\", 1]]}}", "[0][2]")]
    [InlineData("{\"AllColors\": {\"Colors\": [[1, 0, 2, 1]]}}", "from 0 to 1")]
    public void A_broken_template_is_refused_with_a_reason(string json, string reason)
    {
        Assert.Null(PuzzleTemplateFile.TryParse(json, out var error));
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// A null reason marks the valid case. The text "[1, 2]" is valid JSON with an array at the
    /// top, and must be refused like an object without colors.
    /// </summary>
    [Theory]
    [InlineData("{\"Colors\": [[1, 0, 0, 1]], \"differenceThreshold\": 32}", null)]
    [InlineData("{\"Colors\": [[1, 0, 0, 1]]}", "no \"differenceThreshold\"")]
    [InlineData("{\"Colors\": [[1, 0, 0, 1]], \"differenceThreshold\": 300}", "0 to 255")]
    [InlineData("{\"Colors\": [], \"differenceThreshold\": 32}", "empty")]
    [InlineData("[1, 2]", "no \"Colors\"")]
    public void Base_colors_file_is_read_or_refused(string json, string? reason)
    {
        var result = BaseColorsFile.TryParse(json, out var error);
        if (reason == null)
        {
            // These values belong to the single valid case above; another valid case would need
            // expectations of its own.
            Assert.Equal(32, result!.differenceThreshold);
            Assert.Equal(new Color(1, 0, 0, 1), Assert.Single(result.Colors));
        }
        else
        {
            Assert.Null(result);
            Assert.Contains(reason, error);
        }
    }
}
