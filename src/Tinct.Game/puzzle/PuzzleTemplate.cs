using System.Text.Json;
using Tinct.Engine;
using Tinct.Game.Mixing;

namespace Tinct.Game.Puzzle;

/// A picture's puzzle template, {"AllColors": {"Colors": [[r, g, b, a], ...]}}: the picture's
/// colors in dropper-slot order, instantiated as an object carrying AllColors.
public static class PuzzleTemplate
{
    public static string PathOf(int picture) => "Mixer/Prefabs/" + picture;

    /// The colors of picture n's template; null (with a log line) when it is missing or broken.
    public static List<Color>? LoadColors(GameRuntime runtime, int picture)
    {
        var path = PathOf(picture);
        var text = runtime.Content.LoadText(path);
        if (text == null)
        {
            runtime.Log.Warning($"puzzle template \"{path}\" is missing");
            return null;
        }
        var colors = Parse(text, out var error);
        if (colors == null) runtime.Log.Warning($"puzzle template \"{path}\" refused: {error}");
        return colors;
    }

    internal static List<Color>? Parse(string text, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var list = doc.RootElement.GetProperty("AllColors").GetProperty("Colors");
            var colors = new List<Color>();
            foreach (var entry in list.EnumerateArray())
            {
                var c = entry.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                if (c.Length is < 3 or > 4) throw new FormatException($"color {colors.Count} has {c.Length} channel(s)");
                if (c.Any(v => !float.IsFinite(v) || v < 0f || v > 1f)) throw new FormatException($"color {colors.Count} has a channel outside 0..1");
                colors.Add(new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f));
            }
            return colors;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            error = e.Message;
            return null;
        }
    }

    /// The template as a scene recipe: one object carrying the colors.
    public static Template Create(int picture, IReadOnlyList<Color> colors) => new(PathOf(picture), scene =>
    {
        var obj = scene.Create("PuzzleTemplate" + picture);
        obj.Add(new AllColors { Colors = colors.ToList() });
        return obj;
    });
}
