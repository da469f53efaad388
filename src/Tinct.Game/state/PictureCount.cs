using System.Globalization;
using Tinct.Engine.Content;

namespace Tinct.Game.State;

/// How many pictures the packaged content holds, in its one category.
public static class PictureCount
{
    public const int Packaged = 136;

    /// The pictures the menu offers in a category: the packaged count, or more where the content
    /// folder holds thumbnails numbered on past it without a gap (a content folder made larger,
    /// as the benches make one of a thousand). One listing of the thumbnails' folder; a folder
    /// that cannot be listed, or holds fewer, keeps the packaged count.
    public static int InContent(ContentStore content, string category)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            var folder = Path.Combine(content.Root, category, "Small");
            if (!Directory.Exists(folder)) return Packaged;
            foreach (var file in Directory.EnumerateFiles(folder, "*.png")) names.Add(Path.GetFileNameWithoutExtension(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Packaged; }
        int count = Packaged;
        while (names.Contains((count + 1).ToString(CultureInfo.InvariantCulture))) count++;
        return count;
    }
}
