using System.Buffers;

namespace Tinct.Engine.Storage;

/// A file's bytes in a buffer lent by the shared array pool (the first Length bytes of Buffer),
/// given back on Dispose: the menu reads a thumbnail's file for every decode while scrolling, and
/// a fresh array each time (with the chunks of a growing copy) is most of its garbage. Refused as
/// SafeFile.ReadAllBytes refuses (not a regular file, larger than its kind may be), with the same
/// errors. Where the checked open is not to be had, or the file grew while read, it is read whole
/// into an array of its own, through SafeFile, which caps what it reads.
internal readonly struct LentFile : IDisposable
{
    private readonly bool _lent;

    private LentFile(byte[] buffer, int length, bool lent)
    {
        Buffer = buffer;
        Length = length;
        _lent = lent;
    }

    public byte[] Buffer { get; }
    public int Length { get; }

    public static LentFile Read(string path, long maxBytes)
    {
        if (!UnixFiles.Available) return Whole(path, maxBytes);
        byte[] buffer;
        int read = 0;
        using (var handle = UnixFiles.OpenRegularForReading(path, out long size))
        {
            // Refused as SafeFile refuses, from the open already made rather than a second one.
            if (size > maxBytes) throw SafeFile.TooLarge(path, size, maxBytes);
            if (size >= int.MaxValue) return Whole(path, maxBytes);
            // Room for a byte more than the size said, so that a file grown since shows.
            buffer = ArrayPool<byte>.Shared.Rent((int)size + 1);
            try
            {
                int n;
                while (read < buffer.Length && (n = RandomAccess.Read(handle, buffer.AsSpan(read), read)) > 0) read += n;
            }
            catch
            {
                ArrayPool<byte>.Shared.Return(buffer);
                throw;
            }
            if (read <= size) return new LentFile(buffer, read, lent: true);
        }
        ArrayPool<byte>.Shared.Return(buffer);
        return Whole(path, maxBytes);
    }

    private static LentFile Whole(string path, long maxBytes)
    {
        var bytes = SafeFile.ReadAllBytes(path, maxBytes);
        return new LentFile(bytes, bytes.Length, lent: false);
    }

    public void Dispose()
    {
        if (_lent) ArrayPool<byte>.Shared.Return(Buffer);
    }
}
