namespace Tinct.Engine;

/// The engine's log: every line to the console and, once a file is opened, to the log file.
public sealed class Log : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _recent = new();
    private StreamWriter? _file;

    /// Echo lines to standard output.
    public bool ToConsole = true;
    /// The last lines written, for tests and the replay dump.
    public IReadOnlyList<string> Recent { get { lock (_gate) return _recent.ToArray(); } }

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            lock (_gate)
            {
                _file?.Dispose(); // a second file replaces the first, which is closed
                _file = file;
            }
        }
        catch (Exception e)
        {
            Warning($"cannot open the log file {path}: {e.Message}");
        }
    }

    public void Info(string line) => Write("info", line);
    public void Warning(string line) => Write("warn", line);
    public void Error(string line) => Write("error", line);

    public bool Contains(string fragment)
    {
        lock (_gate) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    private void Write(string level, string line)
    {
        var text = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {line}";
        lock (_gate)
        {
            _recent.Add(text);
            if (_recent.Count > 2000) _recent.RemoveRange(0, 1000);
            if (ToConsole) Console.WriteLine(text);
            try { _file?.WriteLine(text); } catch (IOException) { _file = null; }
        }
    }

    public void Dispose()
    {
        lock (_gate) { _file?.Dispose(); _file = null; }
    }
}
