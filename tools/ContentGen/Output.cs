/*
 * Turns pictures and text into bytes and writes them below the repository's content folder. Png
 * and Text both go through Bytes, which joins the relative path to ContentRoot and hands the
 * result to the static WriteFile.
 */
using Tinct.Engine.Pictures;

namespace ContentGen;

/// Writes generated files under the repository; PNGs always go through the engine's codec so the
/// same picture gives the same bytes on every run.
public sealed class Output
{
    public Output(string repoRoot) => RepoRoot = repoRoot;

    public string RepoRoot { get; }
    public string ContentRoot => Path.Combine(RepoRoot, "content");

    public void Png(string contentPath, Picture picture) => Bytes(contentPath, PngCodec.Encode(picture));
    public void Text(string contentPath, string text) => Bytes(contentPath, System.Text.Encoding.UTF8.GetBytes(text));

    public void Bytes(string contentPath, byte[] data)
    {
        var full = Path.Combine(ContentRoot, contentPath);
        WriteFile(full, data);
    }

    /// <summary>
    /// Creates missing parent folders first, because WriteAllBytes does not; an existing file is
    /// replaced.
    /// </summary>
    public static void WriteFile(string full, byte[] data)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, data);
    }

    public static string FindRepoRoot()
    {
        // The working folder itself is tried first, then each parent; past the drive root Parent
        // is null and the loop ends.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tinct.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the generator inside the repository (no Tinct.slnx found above the working folder)");
    }
}
