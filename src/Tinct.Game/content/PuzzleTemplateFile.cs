using System.Text.Json;
using Tinct.Engine;
using Tinct.Engine.Content;

namespace Tinct.Game.Content;

/// The puzzle template of a picture: {"AllColors": {"Colors": [[r, g, b, a], ...]}}, the picture's
/// colors in dropper-slot order.
public static class PuzzleTemplateFile
{
    public static string PathOf(int picture) => "Mixer/Prefabs/" + picture;

    /// The colors of a template text; null with a reason for text that is not a template.
    public static List<Color>? TryParse(string? json, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "the template is empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var all = ColorListJson.Member(doc.RootElement, "AllColors", "the template");
            return ColorListJson.ReadColors(ColorListJson.Member(all, "Colors", "AllColors"), "AllColors.Colors");
        }
        catch (JsonException e) { error = "the template is not valid JSON: " + e.Message; }
        catch (FormatException e) { error = e.Message; }
        return null;
    }

    /// Loads picture n's template; a missing or broken one gives null and a log line.
    public static List<Color>? Load(ContentStore content, Log log, int picture)
    {
        var path = PathOf(picture);
        var text = content.LoadText(path);
        if (text == null) return null;
        var colors = TryParse(text, out var error);
        if (colors == null) log.Warning($"puzzle template \"{path}\" refused: {error}");
        return colors;
    }

    public static string Write(IEnumerable<Color> colors) =>
        "{\"AllColors\": {\"Colors\": " + ColorListJson.WriteColors(colors) + "}}\n";

    /// A template with the picture's name beside its colors.
    public static string Write(IEnumerable<Color> colors, string name) =>
        "{\"AllColors\": {\"Colors\": " + ColorListJson.WriteColors(colors) + "}, \"" + PictureName.Member + "\": "
        + JsonSerializer.Serialize(name) + "}\n";
}
