namespace Tinct.Engine.Storage;

/// The one rule for names that end up in file paths (picture numbers, category folders, albums,
/// file names, resource paths): they must stay inside the folder they are meant for.
public static class PathNames
{
    private static readonly char[] Separators = { '/', '\\', ':', '\0' };
    private static readonly char[] Invalid = Path.GetInvalidFileNameChars();

    /// One path segment: not empty or blank, not "." or "..", no separator, drive colon or
    /// character the file system refuses, and no ".." inside.
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && !name.Contains("..", StringComparison.Ordinal) &&
        name.IndexOfAny(Separators) < 0 && name.IndexOfAny(Invalid) < 0;

    /// A relative path of plain names joined by '/'.
    public static bool IsSafeRelativePath(string? path) =>
        !string.IsNullOrWhiteSpace(path) && !Path.IsPathRooted(path) && path.Split('/').All(IsPlainName);
}
