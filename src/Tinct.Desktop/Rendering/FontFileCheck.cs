/*
 * Works through a font from the outside in and returns a text for the first problem it meets. The
 * header and table directory come first, then the tables' sizes and counts, then the glyph index
 * and the character map. The order matters: later steps slice and index by offsets and counts that
 * earlier ones have bounded.
 */
using System.Buffers.Binary;

namespace Tinct.Desktop.Rendering;

/// Checks a TrueType font before the font library reads it: that library trusts every offset
/// in the file and reads past its end on a damaged one (an access violation, not an exception).
/// Here every table the glyphs are drawn from must lie inside the file, and so must every glyph.
internal static class FontFileCheck
{
    private static readonly string[] Required = { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" };

    /// Null when the font can be handed over; else what is wrong with it.
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565)) return "the file is not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        // A 12-byte header is followed by 16 bytes per table, so 10 tables need at least 172
        // bytes.
        if (tables == 0 || 12 + 16L * tables > font.Length) return "the font's table directory runs past the end of the file";
        var found = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Added as ulong because a uint sum could wrap: 0xFFFFFFF0 + 0x20 would come out as
            // 0x10 and pass. Past this check both values fit an int, so the casts below lose
            // nothing.
            if ((ulong)offset + length > (ulong)font.Length) return $"the font's \"{tag}\" table lies past the end of the file";
            found[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in Required)
            if (!found.ContainsKey(tag)) return $"the font has no \"{tag}\" table";
        var head = Table(font, found["head"]);
        var maxp = Table(font, found["maxp"]);
        var hhea = Table(font, found["hhea"]);
        // These minimums cover the fields read below, such as the 16-bit index format at byte 50
        // of head and the metric count at byte 34 of hhea.
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36) return "the font's head, maxp or hhea table is too short";
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // A full metric takes 4 bytes. A font with no glyphs fails here as well, since at least
        // one metric is required.
        if (metrics == 0 || metrics > glyphs || found["hmtx"].Length < 4L * metrics) return "the font's metrics do not match its glyphs";
        return LocaProblem(Table(font, found["loca"]), BinaryPrimitives.ReadInt16BigEndian(head[50..]), glyphs, found["glyf"].Length)
               ?? CmapProblem(Table(font, found["cmap"]));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, (int Offset, int Length) t) => font.Slice(t.Offset, t.Length);

    // Every glyph's place in the glyf table must lie inside that table.
    private static string? LocaProblem(ReadOnlySpan<byte> loca, int format, int glyphs, int glyfLength)
    {
        int entry = format == 0 ? 2 : 4;
        // The index has one entry more than there are glyphs, because a glyph ends where the next
        // begins: 3 glyphs in the short format need 8 bytes.
        if (format is not (0 or 1) || loca.Length < (long)entry * (glyphs + 1)) return "the font's glyph index is damaged";
        for (int g = 0; g <= glyphs; g++)
        {
            // The short format stores half the offset, so 100 means byte 200.
            long at = format == 0 ? BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..]) * 2L : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]);
            // An offset equal to the table's length is allowed: the closing entry normally points
            // there.
            if (at > glyfLength) return $"the font's glyph {g} lies past the end of its glyph table";
        }
        return null;
    }

    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "the font's character map is too short";
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8L * count > cmap.Length) return "the font's character map runs past its table";
        for (int i = 0; i < count; i++)
        {
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            // Leaves room for the 16-bit format and the 16-bit field after it, and keeps the int
            // casts below in range.
            if (offset + 4L > cmap.Length) return "a character map of the font lies past its table";
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[(int)offset..]);
            // Formats 0, 2, 4 and 6 hold a 16-bit length at byte 2; wider ones such as 12 hold a
            // 32-bit length at byte 4.
            long length = format is 0 or 2 or 4 or 6 ? BinaryPrimitives.ReadUInt16BigEndian(cmap[((int)offset + 2)..])
                : offset + 8L <= cmap.Length ? BinaryPrimitives.ReadUInt32BigEndian(cmap[((int)offset + 4)..]) : long.MaxValue;
            if (offset + length > cmap.Length) return "a character map of the font runs past its table";
        }
        return null;
    }
}
