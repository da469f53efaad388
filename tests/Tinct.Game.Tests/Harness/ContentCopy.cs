using Tinct.Engine.Content;

namespace Tinct.Game.Tests.Harness;

/// A throw-away content root that mirrors the packaged content (folders copied, files linked),
/// so a test can break single files without touching the real ones: a replaced or deleted file
/// only replaces or deletes the link.
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "tinct-content-copies", Guid.NewGuid().ToString("N"));
        Mirror(ContentStore.FindRoot(), Root);
    }

    public string Root { get; }

    private static void Mirror(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(file)), file);
        foreach (var dir in Directory.GetDirectories(from)) Mirror(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// Reads the real bytes behind a file of the copy.
    public byte[] Read(string relative) => File.ReadAllBytes(PathOf(relative));

    public void Replace(string relative, byte[] bytes)
    {
        var path = PathOf(relative);
        File.Delete(path);
        File.WriteAllBytes(path, bytes);
    }

    public void Delete(string relative) => File.Delete(PathOf(relative));

    /// Keeps the first bytes of the file only, as a download cut short leaves it.
    public void Truncate(string relative, int keep)
    {
        var bytes = Read(relative);
        Replace(relative, bytes[..Math.Min(keep, bytes.Length)]);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
