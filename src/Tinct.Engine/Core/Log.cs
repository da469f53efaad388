using Tinct.Engine.Storage;

namespace Tinct.Engine;

/// The engine's log: every line to the console and, once a file is opened, to the log file.
/// Debug lines (one for every gesture frame, say) are kept in Recent but reach the console and
/// the file only when asked for. The file is opened without following a link, and once it
/// passes MaxFileBytes it is renamed to name.1 (replacing the older one) and begun afresh.
public sealed class Log : IDisposable
{
    public const long DefaultMaxFileBytes = 4 << 20;

    private readonly object _gate = new();
    private readonly List<string> _recent = new();
    private StreamWriter? _file;
    private string? _path;
    private long _fileBytes;

    /// Echo lines to standard output.
    public bool ToConsole = true;
    /// Debug lines also go to the console and the file.
    public bool DebugEnabled;
    /// The size at which the file is rotated.
    public long MaxFileBytes = DefaultMaxFileBytes;
    /// The last lines written, for tests and the replay dump.
    public IReadOnlyList<string> Recent { get { lock (_gate) return _recent.ToArray(); } }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            lock (_gate)
            {
                _file?.Dispose(); // a second file replaces the first, which is closed
                _file = null;
                _path = path;
                OpenLocked();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"cannot open the log file {path}: {e.Message}");
        }
    }

    private void OpenLocked()
    {
        var path = _path!;
        if (IsOverCap(path)) Rotate(path);
        var stream = OpenAppending(path);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = true };
    }

    private bool IsOverCap(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget == null && info.Length >= MaxFileBytes;
    }

    private static void Rotate(string path) => File.Move(path, path + ".1", overwrite: true);

    private static FileStream OpenAppending(string path)
    {
        if (!UnixFiles.Available) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        // A link or a FIFO planted at the log's name must not be written through, nor hang us.
        var stream = new FileStream(UnixFiles.OpenForAppending(path), FileAccess.Write, bufferSize: 4096);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    public void Debug(string line) => Write("debug", line, debug: true);
    public void Info(string line) => Write("info", line);
    public void Warning(string line) => Write("warn", line);
    public void Error(string line) => Write("error", line);

    public bool Contains(string fragment)
    {
        lock (_gate) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    private void Write(string level, string line, bool debug = false)
    {
        var text = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {line}";
        lock (_gate)
        {
            _recent.Add(text);
            if (_recent.Count > 2000) _recent.RemoveRange(0, 1000);
            if (debug && !DebugEnabled) return;
            if (ToConsole) Console.WriteLine(text);
            if (_file == null) return;
            try
            {
                _file.WriteLine(text);
                _fileBytes += System.Text.Encoding.UTF8.GetByteCount(text) + 1;
                if (_fileBytes >= MaxFileBytes)
                {
                    _file.Dispose();
                    _file = null;
                    Rotate(_path!);
                    OpenLocked();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _file = null; }
        }
    }

    public void Dispose()
    {
        lock (_gate) { _file?.Dispose(); _file = null; }
    }
}
