/*
 * Reads and writes the color lists used by both the base colors file and the puzzle templates.
 * Readers call Member to step down to the list, then ReadColors to copy it into Color values that
 * outlive the JsonDocument. Both throw FormatException naming the place, and the TryParse callers
 * turn that into their error text.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tinct.Engine;

namespace Tinct.Game.Content;

/// Colors in our JSON files are arrays of four floats 0..1: [r, g, b, a].
internal static class ColorListJson
{
    public static List<Color> ReadColors(JsonElement array, string what)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException($"{what} is not a list");
        var colors = new List<Color>();
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 4)
                throw new FormatException($"{what}[{index}] is not a list of four numbers");
            var c = new float[4];
            int k = 0;
            foreach (var v in item.EnumerateArray())
            {
                // The kind test must come first: TryGetSingle throws InvalidOperationException on
                // a non-number, which the parsers do not catch. The length test above keeps k
                // within c.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out c[k]) || !float.IsFinite(c[k]) || c[k] < 0f || c[k] > 1f)
                    throw new FormatException($"{what}[{index}][{k}] is not a number from 0 to 1");
                k++;
            }
            colors.Add(new Color(c[0], c[1], c[2], c[3]));
            index++;
        }
        return colors;
    }

    public static JsonElement Member(JsonElement obj, string name, string where)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(name, out var value))
            throw new FormatException($"{where} has no \"{name}\"");
        return value;
    }

    /// Writes floats in their shortest round-trip form so a read gives back the very same float.
    public static string WriteColors(IEnumerable<Color> colors)
    {
        var sb = new StringBuilder("[");
        bool first = true;
        foreach (var c in colors)
        {
            if (!first) sb.Append(", ");
            first = false;
            sb.Append('[').Append(F(c.r)).Append(", ").Append(F(c.g)).Append(", ").Append(F(c.b)).Append(", ").Append(F(c.a)).Append(']');
        }
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: a culture with a decimal comma would turn 0.5
    /// into 0,5, which a JSON list reads as two numbers.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
