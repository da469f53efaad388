using Tinct.Game.Keys;
using Tinct.Game.Scenes;

namespace Tinct.Desktop.Tests;

/// README's key table lists the game's key table, row for row, so a key added to the game
/// cannot be missing from README (nor one removed stay there).
public class KeyListTests
{
    [Fact]
    public void README_s_key_table_is_the_game_s_key_list()
    {
        var expected = KeyBindings.KeyList(PainterScene.Name).Select(k => (k.Keys, k.Does, ""))
            .Concat(KeyBindings.KeyList(MainScene.Name).Select(k => (k.Keys, "", k.Does)))
            .ToList();
        Assert.Equal(expected, ReadmeKeys());
    }

    private static List<(string, string, string)> ReadmeKeys()
    {
        var text = File.ReadAllText(RepoFiles.PathOf("README.md"));
        int start = text.IndexOf("| Key | In the painting scene | In the menu |", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no key table");
        var rows = new List<(string, string, string)>();
        foreach (var line in text[start..].Split('\n').Skip(2))
        {
            if (!line.StartsWith('|')) break;
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            rows.Add((cells[0], cells[1], cells[2]));
        }
        return rows;
    }
}
