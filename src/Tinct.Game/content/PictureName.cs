using System.Text.Json;
using Tinct.Engine;
using Tinct.Engine.Content;

namespace Tinct.Game.Content;

/// The name a picture goes by ("Cat on a roof"), kept in its puzzle template beside AllColors:
/// {"AllColors": {...}, "Name": "Cat on a roof"}. Templates from before names still load; a
/// picture without a usable name is "Picture " + its number.
public static class PictureName
{
    public const int MaxLength = 40;
    public const string Member = "Name";

    public static string Fallback(int picture) => "Picture " + picture;

    /// The name in a template text, or null with the reason it is not usable.
    public static string? TryRead(string? json, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(json)) { problem = "the template is empty"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(Member, out var value))
                problem = $"it has no \"{Member}\"";
            else if (value.ValueKind != JsonValueKind.String) problem = $"its \"{Member}\" is not a text";
            else
            {
                var name = value.GetString()!.Trim();
                if (name.Length == 0) problem = $"its \"{Member}\" is empty";
                else if (name.Length > MaxLength) problem = $"its \"{Member}\" is {name.Length} characters long, more than {MaxLength}";
                else return name;
            }
        }
        catch (JsonException e) { problem = "the template is not valid JSON: " + e.Message; }
        return null;
    }

    /// The font size that fits a name on one line of a label this wide, at most the given size
    /// (a character of the game's font is about half the font size wide).
    public static float FontSizeFor(string name, float width, float largest)
    {
        if (width <= 0 || name.Length == 0) return largest;
        return Math.Clamp(width / (0.56f * name.Length), Math.Min(20f, largest), largest);
    }

    /// Picture n's name; the fallback (with a log line) when its template has none to show.
    public static string Load(ContentStore content, Log log, int picture)
    {
        var path = PuzzleTemplateFile.PathOf(picture);
        var name = TryRead(content.LoadText(path), out var problem);
        if (name != null) return name;
        log.Warning($"puzzle template \"{path}\": no name to show ({problem}); calling it \"{Fallback(picture)}\"");
        return Fallback(picture);
    }
}
