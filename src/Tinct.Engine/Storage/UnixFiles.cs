using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tinct.Engine.Storage;

/// The few libc calls .NET does not offer: opening without following a final symbolic link,
/// opening a FIFO without blocking, and asking an open file what kind of file it is.
internal static partial class UnixFiles
{
    private const int ReadOnly = 0x0, WriteOnly = 0x1, Create = 0x40, Append = 0x400;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int TypeMask = 0xF000, RegularFile = 0x8000, Folder = 0x4000;
    private const int NoSuchFile = 2, NotAFolder = 20, Denied = 13, NotPermitted = 1, TooManyLinks = 40, NoDevice = 6;

    // O_NOFOLLOW is not the same number on every Linux architecture.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public static bool Available => OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);

    /// Opens an existing file for reading, following links, without blocking on a FIFO, and
    /// refuses anything but a regular file. Returns the handle and the file's size.
    public static SafeFileHandle OpenRegularForReading(string path, out long size)
    {
        int fd = Open(path, ReadOnly | NonBlocking | CloseOnExec, 0);
        return RegularHandle(fd, path, out size);
    }

    /// Opens a file for appending, creating it when absent, never through a symbolic link at
    /// the final name, and refuses anything but a regular file.
    public static SafeFileHandle OpenForAppending(string path) => OpenForWriting(path, Append | Create);

    private static SafeFileHandle OpenForWriting(string path, int flags)
    {
        int fd = Open(path, WriteOnly | flags | NoFollow | NonBlocking | CloseOnExec, 0b110_100_100);
        return RegularHandle(fd, path, out _);
    }

    /// The handle of what open returned, closed again and refused unless it is a regular file.
    private static SafeFileHandle RegularHandle(int fd, string path, out long size)
    {
        if (fd < 0) throw ErrorFor(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            size = RequireRegular(fd, path);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static long RequireRegular(int fd, string path)
    {
        var buffer = new byte[256];
        if (Statx(fd, "", AtEmptyPath, StatxType | StatxSize, buffer) != 0)
            throw ErrorFor(path, Marshal.GetLastPInvokeError());
        int mode = BitConverter.ToUInt16(buffer, 28);
        if ((mode & TypeMask) == Folder) throw new UnsafeFileException($"{path} is a folder, not a file");
        if ((mode & TypeMask) != RegularFile) throw new UnsafeFileException($"{path} is not a regular file");
        return (long)BitConverter.ToUInt64(buffer, 40);
    }

    private static Exception ErrorFor(string path, int errno) => errno switch
    {
        NoSuchFile => new FileNotFoundException($"{path} does not exist", path),
        NotAFolder => new DirectoryNotFoundException($"a part of {path} is not a folder"),
        Denied or NotPermitted => new UnauthorizedAccessException($"{path}: permission denied"),
        TooManyLinks => new UnsafeFileException($"{path} is a symbolic link"),
        NoDevice => new UnsafeFileException($"{path} is not a regular file"),
        _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}"),
    };
}

/// A file the game will not read or write: a link where none may be, a FIFO, a device, a
/// folder, or one far larger than its kind can be.
public sealed class UnsafeFileException(string message) : IOException(message);
