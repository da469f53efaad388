/*
 * Turns the base colors JSON into a BaseColors record and back. Load fetches the text from the
 * content store and hands it to TryParse, which reads the list through ColorListJson and reports a
 * refusal as null plus a reason. Write spells out the same two members that TryParse looks for, so
 * the two must change together.
 */
using System.Text.Json;
using Tinct.Engine;
using Tinct.Engine.Content;

namespace Tinct.Game.Content;

/// The painting scene's five base dropper colors and its scoring threshold, from
/// content/Mixer/BaseColors.json: {"Colors": [[r, g, b, a] x 5], "differenceThreshold": N}.
public sealed record BaseColors(IReadOnlyList<Color> Colors, byte differenceThreshold);

public static class BaseColorsFile
{
    public const string Path = "Mixer/BaseColors";

    public static BaseColors? TryParse(string? json, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "the base colors file is empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var colors = ColorListJson.ReadColors(ColorListJson.Member(doc.RootElement, "Colors", "the base colors file"), "Colors");
            if (colors.Count == 0) { error = "Colors is empty"; return null; }
            var t = ColorListJson.Member(doc.RootElement, "differenceThreshold", "the base colors file");
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number. 12.5 fails TryGetInt32 and 256 fails the range, so the byte cast below
            // cannot wrap.
            if (t.ValueKind != JsonValueKind.Number || !t.TryGetInt32(out int threshold) || threshold < 0 || threshold > 255)
            {
                error = "differenceThreshold is not a whole number from 0 to 255";
                return null;
            }
            return new BaseColors(colors, (byte)threshold);
        }
        catch (JsonException e) { error = "the base colors file is not valid JSON: " + e.Message; }
        catch (FormatException e) { error = e.Message; }
        return null;
    }

    /// <summary>
    /// A missing text gives null silently, while a text that fails to parse gives null and a
    /// warning with the reason.
    /// </summary>
    public static BaseColors? Load(ContentStore content, Log log)
    {
        var text = content.LoadText(Path);
        if (text == null) return null;
        var result = TryParse(text, out var error);
        if (result == null) log.Warning($"base colors \"{Path}\" refused: {error}");
        return result;
    }

    public static string Write(BaseColors baseColors) =>
        "{\"Colors\": " + ColorListJson.WriteColors(baseColors.Colors) + ", \"differenceThreshold\": " + baseColors.differenceThreshold + "}\n";
}
