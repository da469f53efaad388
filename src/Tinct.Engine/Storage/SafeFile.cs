using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Tinct.Engine.Storage;

/// Writes that never leave a half-written file: a temporary file in the same folder, flushed,
/// then renamed over the old one. The temporary file is created exclusively under a name nobody
/// can guess, so a link planted where it will be cannot send the write elsewhere; the rename
/// replaces a link at the final name rather than writing through it.
public static partial class SafeFile
{
    private const string TempSuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TempName(Path.GetFileName(path)));
        try
        {
            // CreateNew is O_CREAT | O_EXCL: it fails on any existing name, a link included.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // The old file is untouched; don't leave the half-done copy lying beside it.
            try { File.Delete(temp); } catch (Exception) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// The bytes of a regular file of at most maxBytes. A FIFO, a device, a folder or a larger
    /// file is refused with an UnsafeFileException before anything is read; links are followed.
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (!UnixFiles.Available) return ReadPortably(path, maxBytes);
        using var handle = UnixFiles.OpenRegularForReading(path, out long size);
        if (size > maxBytes) throw TooLarge(path, size, maxBytes);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return ReadUpTo(stream, path, maxBytes);
    }

    /// The first bytes (up to count) of a regular file of at most maxBytes, refused as ReadAllBytes
    /// refuses; for reading a header without the rest.
    public static byte[] ReadHead(string path, int count, long maxBytes)
    {
        var head = new byte[count];
        int got;
        if (UnixFiles.Available)
        {
            using var handle = UnixFiles.OpenRegularForReading(path, out long size);
            if (size > maxBytes) throw TooLarge(path, size, maxBytes);
            got = RandomAccess.Read(handle, head, 0);
        }
        else
        {
            using var stream = OpenPortably(path, maxBytes);
            got = stream.ReadAtLeast(head, count, throwOnEndOfStream: false);
        }
        return got == count ? head : head[..got];
    }

    private static byte[] ReadPortably(string path, long maxBytes)
    {
        using var stream = OpenPortably(path, maxBytes);
        return ReadUpTo(stream, path, maxBytes);
    }

    private static FileStream OpenPortably(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"{path} does not exist", path);
        if (info.Length > maxBytes) throw TooLarge(path, info.Length, maxBytes);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
    }

    // The size said at opening can change under us: never read past the cap whatever it said.
    private static byte[] ReadUpTo(Stream stream, string path, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw TooLarge(path, buffer.Length + read, maxBytes);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    internal static UnsafeFileException TooLarge(string path, long size, long maxBytes) =>
        new($"{path} holds {size} bytes, more than the {maxBytes} its kind may");

    /// Moves a damaged file aside with a timestamp in its name; returns the new path.
    public static string MoveAside(string path)
    {
        var target = AsideName(path);
        File.Move(path, target);
        return target;
    }

    /// Copies a file aside under the same name MoveAside would give it, leaving it in place.
    public static string CopyAside(string path)
    {
        var target = AsideName(path);
        File.Copy(path, target);
        return target;
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{path}.damaged-{stamp}-{i}";
        return target;
    }

    internal static string TempName(string fileName) =>
        $".{fileName}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}{TempSuffix}";

    /// Our temporary files: today's random names and the process-numbered ones of older versions.
    [GeneratedRegex(@"^\..+\.([0-9a-f]{16}|[0-9]+)\.tmp$")]
    private static partial Regex TempNamePattern();

    internal static bool IsTempName(string fileName) => TempNamePattern().IsMatch(fileName);

    /// Removes temporary files of ours that a killed run left behind in a folder and the folders
    /// below it (links to folders are not entered): only those last written before this process
    /// started, so a write under way in another copy of the game is left alone. Returns how
    /// many were removed.
    public static int RemoveOrphans(string folder, DateTime startedUtc, int depth = 3)
    {
        int removed = 0;
        var options = new EnumerationOptions { RecurseSubdirectories = false, IgnoreInaccessible = true, AttributesToSkip = 0 };
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", options))
            {
                bool isLink = entry.LinkTarget != null;
                if (entry is DirectoryInfo sub)
                {
                    if (!isLink && depth > 0) removed += RemoveOrphans(sub.FullName, startedUtc, depth - 1);
                    continue;
                }
                if (!IsTempName(entry.Name) || (!isLink && entry.LastWriteTimeUtc >= startedUtc)) continue;
                try
                {
                    entry.Delete();
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }
}
