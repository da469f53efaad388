namespace Tinct.Engine.Content;

/// The names in folders that a frame's file requests go to in numbers: the menu asks for every
/// picture's painting at once, and most are not made yet. Each such folder is listed once, so a
/// file that is not there is answered without a failed open (an exception each, a thousand of them
/// a few milliseconds of the menu's first frames). A folder that cannot be listed for another
/// reason than its absence is left to the ordinary reads, with their own errors.
internal sealed class FolderListings
{
    /// Fewer requests into one folder are read one by one, as always.
    public const int ManyRequests = 16;

    // Folder -> its names; null for a folder that could not be listed. Names compare without case:
    // a name that only looks present is read as always, and fails as always if it is not there.
    private readonly Dictionary<string, HashSet<string>?> _names = new(StringComparer.Ordinal);

    public static FolderListings? For(IReadOnlyList<string> paths)
    {
        if (paths.Count < ManyRequests) return null;
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var path in paths)
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder) counts[folder] = counts.GetValueOrDefault(folder) + 1;
        FolderListings? listings = null;
        foreach (var (folder, count) in counts)
        {
            if (count < ManyRequests) continue;
            (listings ??= new())._names[folder] = List(folder);
        }
        return listings;
    }

    private static HashSet<string>? List(string folder)
    {
        try
        {
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder)) names.Add(Path.GetFileName(entry));
            return names;
        }
        // No folder: every file in it is missing, as each open would have said.
        catch (DirectoryNotFoundException) { return new HashSet<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// True when the path's folder was listed and the file is not in it.
    public bool SurelyMissing(string path) =>
        Path.GetDirectoryName(path) is { Length: > 0 } folder && _names.TryGetValue(folder, out var names) && names != null
        && !names.Contains(Path.GetFileName(path));
}
