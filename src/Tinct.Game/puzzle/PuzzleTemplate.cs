using Tinct.Engine;
using Tinct.Game.Content;
using Tinct.Game.Mixing;

namespace Tinct.Game.Puzzle;

/// A picture's puzzle template, {"AllColors": {"Colors": [[r, g, b, a], ...]}}: the picture's
/// colors in dropper-slot order, instantiated as an object carrying AllColors.
public static class PuzzleTemplate
{
    public static string PathOf(int picture) => PuzzleTemplateFile.PathOf(picture);

    /// The colors of picture n's template; null (with a log line) when it is missing or broken.
    public static List<Color>? LoadColors(GameRuntime runtime, int picture)
    {
        if (!runtime.Content.Exists(PathOf(picture), ".json"))
        {
            runtime.Log.Warning($"puzzle template \"{PathOf(picture)}\" is missing");
            return null;
        }
        return PuzzleTemplateFile.Load(runtime.Content, runtime.Log, picture);
    }

    /// The template as a scene recipe: one object carrying the colors.
    public static Template Create(int picture, IReadOnlyList<Color> colors) => new(PathOf(picture), scene =>
    {
        var obj = scene.Create("PuzzleTemplate" + picture);
        obj.Add(new AllColors { Colors = colors.ToList() });
        return obj;
    });
}
