namespace Tinct.Game.Menu;

/// Category names come from the scene and end up in file paths of the data folder; a name that
/// could climb out of that folder is refused.
internal static class MenuPaths
{
    public static bool IsSafeFolderName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && !name.Contains("..") &&
        name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
