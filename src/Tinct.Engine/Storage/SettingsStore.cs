using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tinct.Engine.Storage;

/// Stored settings: 32-bit ints and texts by case-sensitive key, kept in a JSON file.
/// Written atomically at the end of every frame in which something changed, and on exit.
/// A file that cannot be read is moved aside, logged, and the game starts from defaults.
public sealed class SettingsStore
{
    private readonly string _path;
    private readonly Log _log;
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, string> _texts = new();
    private bool _dirty;
    private bool _writeFailedLogged;

    public SettingsStore(string path, Log log)
    {
        _path = path;
        _log = log;
    }

    public string FilePath => _path;
    public bool HasUnsavedChanges => _dirty;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _texts.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _texts.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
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
        if (!File.Exists(_path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, value) in node)
            {
                if (value is JsonValue v && v.TryGetValue<int>(out var i)) _ints[key] = i;
                else if (value is JsonValue s && s.TryGetValue<string>(out var text)) _texts[key] = text;
                else throw new JsonException($"the value of \"{key}\" is neither a 32-bit integer nor a text");
            }
        }
        // Whatever is wrong with the file (bad JSON, duplicate keys, wrong types, unreadable), the
        // player's game must still start; the file is kept aside for inspection.
        catch (Exception e)
        {
            _ints.Clear();
            _texts.Clear();
            try
            {
                var aside = SafeFile.MoveAside(_path, e.Message);
                _log.Warning($"settings file {_path} could not be read ({e.Message}); moved aside to {aside}, starting from defaults");
            }
            catch (Exception moveError)
            {
                _log.Error($"settings file {_path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from defaults without saving");
                _readOnly = true;
            }
        }
    }

    private bool _readOnly;

    public void SaveIfChanged()
    {
        if (!_dirty || _readOnly) return;
        try
        {
            SafeFile.WriteAllText(_path, ToJson());
            _dirty = false;
            _writeFailedLogged = false;
        }
        catch (Exception e) // whatever stops the write, the game plays on and the next frame tries again
        {
            if (!_writeFailedLogged) _log.Error($"settings cannot be written to {_path}: {e.Message}");
            _writeFailedLogged = true;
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
