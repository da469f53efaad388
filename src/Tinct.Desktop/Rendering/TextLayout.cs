namespace Tinct.Desktop.Rendering;

/// Breaks a text into lines: at its own line breaks, and between words where a line would be
/// wider than the box. A single word wider than the box keeps a line of its own.
internal static class TextLayout
{
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        Lines(text, maxWidth, measure, lines);
        return lines;
    }

    /// The same lines, put into a list the caller keeps (cleared first).
    public static void Lines(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        // One line that fits (a counter, a label): no splitting, no new strings.
        if (text.IndexOfAny(LineBreaks) < 0 && (float.IsPositiveInfinity(maxWidth) || measure(text) <= maxWidth))
        {
            lines.Add(text);
            return;
        }
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
    }

    private static readonly char[] LineBreaks = { '\n', '\r' };
}
