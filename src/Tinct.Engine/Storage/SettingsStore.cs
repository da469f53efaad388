using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tinct.Engine.Storage;

/// Stored settings: 32-bit ints and texts by case-sensitive key, kept in a JSON file.
/// Written atomically at the end of every frame in which something changed, and on exit.
/// A file that is not a JSON object is moved aside, logged, and the game starts from defaults;
/// a value that cannot be read costs that key alone. A file that exists but cannot be read is
/// left alone and nothing is saved over it. A write that fails is tried again later and later.
public sealed class SettingsStore
{
    /// The waits between failed writes: a disk that is full or read-only is not asked every frame.
    public static readonly double[] RetrySeconds = { 1, 2, 4, 8, 15, 30, 60 };

    private readonly string _path;
    private readonly Log _log;
    private readonly Func<double> _clock;
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _texts = new();
    private readonly HashSet<SettingsProblem> _reported = new();
    private bool _dirty;
    private bool _readOnly;
    private int _failures;
    private double _nextAttempt;

    public SettingsStore(string path, Log log) : this(path, log, null) { }

    /// The clock (seconds, any origin) decides when a failed write is tried again.
    public SettingsStore(string path, Log log, Func<double>? clock)
    {
        _path = path;
        _log = log;
        var watch = Stopwatch.StartNew();
        _clock = clock ?? (() => watch.Elapsed.TotalSeconds);
    }

    public string FilePath => _path;
    public bool HasUnsavedChanges => _dirty;
    /// The file exists but could not be read: the game plays on from defaults and saves nothing.
    public bool IsReadOnly => _readOnly;
    /// Writes that failed in a row; 0 once one gets through.
    public int FailedWrites => _failures;
    /// How the files stand, for a host or game that tells the player.
    public SettingsProblem? Problem =>
        _readOnly ? SettingsProblem.CannotRead : _failures >= 2 ? SettingsProblem.SavingFails : null;

    /// The current problem the first time it is asked for, once per kind for the life of the
    /// store; null when there is none or it was already taken. The caller tells the player.
    public SettingsProblem? TakeProblemToReport()
    {
        if (Problem is not { } problem || !_reported.Add(problem)) return null;
        return problem;
    }

    /// Reads the file with something other than the disk, for tests of what the disk cannot show.
    internal Func<string, byte[]> ReadFile = path => SafeFile.ReadAllBytes(path, FileCaps.Settings);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (_ints.TryGetValue(key, out var v)) return v;
        // A number written as text ("5") is that number.
        if (_texts.TryGetValue(key, out var text) &&
            int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed))
            return parsed;
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        bool wasText = _texts.Remove(key);
        if (!wasText && _ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        _ints.Remove(key);
        if (_texts.TryGetValue(key, out var old) && old == value) return;
        _texts[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _texts.Remove(key)) _dirty = true;
    }

    public void Load()
    {
        _ints.Clear();
        _texts.Clear();
        _readOnly = false;
        byte[] bytes;
        try { bytes = ReadFile(_path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return; }
        catch (UnsafeFileException e) when (!Directory.Exists(_path))
        {
            // A FIFO, a device or a file far too large: no settings of ours; kept aside.
            SetAside(e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may hold the player's progress: it is not ours to replace.
            _readOnly = true;
            _log.Error($"settings file {_path} exists but cannot be read ({e.Message}); playing from defaults without saving");
            return;
        }
        var read = SettingsJson.Read(bytes);
        if (read.Error != null)
        {
            SetAside(read.Error);
            return;
        }
        foreach (var (key, value) in read.Ints) _ints[key] = value;
        foreach (var (key, value) in read.Texts) _texts[key] = value;
        if (read.Dropped.Count == 0) return;
        string aside;
        try { aside = "; the file as it was is kept as " + SafeFile.CopyAside(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = $"; the file could not be copied aside ({e.Message})"; }
        _log.Warning($"settings file {_path}: {read.Dropped.Count} value(s) dropped, {read.Ints.Count + read.Texts.Count} kept{aside}");
        foreach (var line in read.Dropped) _log.Warning($"settings: dropped {line}");
    }

    // Whatever is wrong with the file, the player's game must still start; the file is kept
    // aside for inspection, never overwritten.
    private void SetAside(string reason)
    {
        try
        {
            var aside = SafeFile.MoveAside(_path);
            _log.Warning($"settings file {_path} could not be read ({reason}); moved aside to {aside}, starting from defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            _log.Error($"settings file {_path} could not be read ({reason}) nor moved aside ({moveError.Message}); starting from defaults without saving");
            _readOnly = true;
        }
    }

    /// Writes what changed, unless a failed write asked for a pause that has not passed yet.
    public void SaveIfChanged()
    {
        if (!_dirty || _readOnly || (_failures > 0 && _clock() < _nextAttempt)) return;
        Write();
    }

    /// Writes what changed now, whatever the pause after a failure: the last chance on exit.
    public void Flush()
    {
        if (!_dirty || _readOnly) return;
        Write();
    }

    private void Write()
    {
        try
        {
            SafeFile.WriteAllText(_path, ToJson());
            _dirty = false;
            if (_failures > 0) _log.Info($"settings written to {_path} again after {_failures} failed attempt(s)");
            _failures = 0;
        }
        catch (Exception e) // whatever stops the write, the game plays on and tries again later
        {
            _failures++;
            double wait = RetrySeconds[Math.Min(_failures - 1, RetrySeconds.Length - 1)];
            _nextAttempt = _clock() + wait;
            if (_failures == 1) _log.Error($"settings cannot be written to {_path}: {e.Message}; trying again later");
        }
    }

    /// The settings as one flat JSON object, keys sorted.
    public string ToJson()
    {
        var obj = new JsonObject();
        foreach (var key in _ints.Keys.Concat(_texts.Keys).Order(StringComparer.Ordinal))
            obj[key] = _ints.TryGetValue(key, out var i) ? JsonValue.Create(i) : JsonValue.Create(_texts[key]);
        return obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}

/// What the player is told about stored settings.
public enum SettingsProblem
{
    /// The settings file exists but cannot be read: nothing is saved this run.
    CannotRead,
    /// Saving keeps failing (a full disk, a read-only folder); it is still tried now and then.
    SavingFails,
}
