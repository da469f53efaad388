using System.Text;
using System.Text.Json;

namespace Tinct.Engine.Storage;

/// Reads the settings file key by key: a value that is neither a 32-bit whole number nor a
/// text is dropped with a reason, and every other key is kept. Only a file that is not a JSON
/// object at all is refused whole.
internal static class SettingsJson
{
    public sealed class Result
    {
        public Dictionary<string, int> Ints { get; } = new();
        public Dictionary<string, string> Texts { get; } = new();
        /// One line per value dropped: the key, its value as written and why.
        public List<string> Dropped { get; } = new();
        /// Set when the file is not a JSON object.
        public string? Error { get; set; }
    }

    public static Result Read(byte[] bytes)
    {
        var result = new Result();
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[3..];
        try
        {
            var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                result.Error = reader.TokenType == JsonTokenType.None ? "the file is empty" : "the file does not hold a JSON object";
                return result;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = TryGetText(ref reader);
                reader.Read();
                if (key == null || HasLoneSurrogate(key))
                {
                    reader.Skip();
                    result.Dropped.Add("a key that is not valid Unicode, with its value");
                    continue;
                }
                ReadValue(ref reader, key, span, result);
            }
            // Anything after the object's end is an error the reader raises here.
            while (reader.Read()) { }
        }
        // InvalidOperationException: a key or text that is not valid UTF-8.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            result.Ints.Clear();
            result.Texts.Clear();
            result.Dropped.Clear();
            result.Error = e.Message;
        }
        return result;
    }

    private static void ReadValue(ref Utf8JsonReader reader, string key, ReadOnlySpan<byte> file, Result result)
    {
        long start = reader.TokenStartIndex;
        string? why = null;
        if (result.Ints.Remove(key) | result.Texts.Remove(key))
            result.Dropped.Add($"\"{key}\": an earlier value (the key is repeated; the last one is kept)");
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out var i)) result.Ints[key] = i;
                else if (reader.TryGetDouble(out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) result.Ints[key] = (int)d;
                else why = "not a 32-bit whole number";
                break;
            case JsonTokenType.String:
                // An escaped lone surrogate ("\ud800") is valid JSON but no text: it could never be
                // written back, and every later save would fail.
                var text = TryGetText(ref reader);
                if (text == null || HasLoneSurrogate(text)) why = "a text that is not valid Unicode";
                else result.Texts[key] = text;
                break;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                reader.Skip();
                why = reader.TokenType == JsonTokenType.EndObject ? "an object, not a number or a text" : "a list, not a number or a text";
                break;
            default:
                why = "neither a number nor a text";
                break;
        }
        if (why == null) return;
        long end = reader.TokenStartIndex + (reader.HasValueSequence ? reader.ValueSequence.Length : reader.ValueSpan.Length);
        if (reader.TokenType == JsonTokenType.String) end += 2;
        var written = Encoding.UTF8.GetString(file[(int)start..(int)Math.Min(end, Math.Min(file.Length, start + 80))]);
        result.Dropped.Add($"\"{key}\": {written} ({why})");
    }

    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }
}
