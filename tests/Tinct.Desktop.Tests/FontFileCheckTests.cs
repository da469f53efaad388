/*
 * Runs FontFileCheck.Problem on the packaged fonts, which must yield null, and on copies cut short
 * or altered in memory, which must yield a reason. The font files themselves are not changed.
 */
using Tinct.Desktop.Rendering;
using Tinct.Engine.Content;

namespace Tinct.Desktop.Tests;

/// A damaged font is caught before the font library reads past its end.
public class FontFileCheckTests
{
    private static byte[] Font(string name) => File.ReadAllBytes(Path.Combine(ContentStore.FindRoot(), "fonts", name));

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_game_s_fonts_pass(string name) => Assert.Null(FontFileCheck.Problem(Font(name)));

    /// <summary>
    /// The header takes 12 bytes, so 11 is one short. At 100 bytes the header and five 16-byte
    /// table records fit, but not the whole directory. A negative number cuts that many bytes off
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(0, "too short")]
    [InlineData(11, "too short")]
    [InlineData(100, "table directory runs past")]
    [InlineData(3000, "lies past the end of the file")]
    [InlineData(-1000, "lies past the end of the file")]
    public void A_truncated_font_is_refused_with_its_reason(int keep, string reason)
    {
        var font = Font("DejaVuSans.ttf");
        var cut = font[..(keep >= 0 ? keep : font.Length + keep)];
        Assert.Contains(reason, FontFileCheck.Problem(cut));
    }

    [Fact]
    public void A_font_whose_glyph_index_points_past_its_glyphs_or_that_is_no_font_is_refused()
    {
        Assert.Contains("not a TrueType font", FontFileCheck.Problem(new byte[4096]));

        var font = Font("DejaVuSans.ttf");
        // Find "loca" in the table directory and point its last glyph far away.
        int tables = font[4] << 8 | font[5];
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header: tag at 0, offset at 8 and length at
            // 12, the numbers big-endian.
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) != "loca") continue;
            int offset = font[record + 8] << 24 | font[record + 9] << 16 | font[record + 10] << 8 | font[record + 11];
            int length = font[record + 12] << 24 | font[record + 13] << 16 | font[record + 14] << 8 | font[record + 15];
            // These last two bytes belong to the final loca entry, which marks where the last
            // glyph ends.
            for (int b = 1; b <= 2; b++) font[offset + length - b] = 0xff;
        }
        Assert.Contains("glyph", FontFileCheck.Problem(font));
    }
}
