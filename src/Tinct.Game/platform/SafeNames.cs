namespace Tinct.Game.Platform;

/// Names that end up in file paths (picture numbers, category folders, albums, file names)
/// must stay inside the folder they are meant for.
public static class SafeNames
{
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && !name.Contains("..") &&
        name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
