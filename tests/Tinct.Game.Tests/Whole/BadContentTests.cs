using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Menu;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Whole;

/// Broken packaged content and a broken data folder: the game logs what is wrong, keeps a screen
/// the player can use, and never crashes.
public class BadContentTests
{
    /// What a damaged picture file can look like.
    public static TheoryData<string, string> BrokenPictures => new()
    {
        { "Mixer/Large/2.png", "empty" },
        { "Mixer/Large/2.png", "truncated" },
        { "Mixer/Large/2.png", "missing" },
        { "Mixer/2Org.png", "empty" },
        { "Mixer/2Org.png", "truncated" },
        { "Mixer/2Org.png", "other size" },
        { "Mixer/Prefabs/2.json", "missing" },
        { "Mixer/Prefabs/2.json", "truncated" },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_picture_that_cannot_be_painted_sends_the_player_back_to_the_menu_with_a_toast(string file, string damage)
    {
        using var content = new ContentCopy();
        Damage(content, file, damage);
        using var game = TestGame.Start("Painter", picture: 2, contentRoot: content.Root);
        var manager = game.Find<RegionsManager>();

        Assert.True(game.Runtime.StepUntil(() => manager.toast is { ActiveInHierarchy: true }, 30), "no toast");
        Assert.Equal(RegionsManager.PictureMissingToast, manager.toast!.GetChild(0).Get<UiText>()!.Text);
        Assert.False(game.Find<MobilePaint>().enableMouse);   // nothing to paint while it says so
        Assert.True(game.Runtime.StepUntil(() => game.Scene.Name == "Main", 600), $"still in {game.Scene.Name}");
        // The log names what is wrong: the picture or the very resource.
        var resource = file[..file.LastIndexOf('.')];
        Assert.Contains(game.Runtime.Log.Recent, l => l.Contains("[warn]") && (l.Contains("picture 2") || l.Contains(resource)));
        Assert.DoesNotContain(game.Runtime.Log.Recent, l => l.Contains("[error]"));
        // The menu still works: picture 1 opens and shows its canvas.
        OpenPictureFromMenu(game, 1);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("truncated")]
    public void A_broken_packaged_thumbnail_leaves_its_tile_empty_and_the_grid_whole(string damage)
    {
        using var content = new ContentCopy();
        Damage(content, "Mixer/Small/1.png", damage);
        using var game = TestGame.Start("Main", contentRoot: content.Root);
        Assert.True(game.Runtime.StepUntil(() => Tiles(game).Count() >= 136, 600), "the grid was not built");
        if (damage != "missing") Assert.Contains(game.Runtime.Log.Recent, l => l.Contains("Mixer/Small/1"));
        OpenPictureFromMenu(game, 1);
    }

    [Fact]
    public void A_damaged_painted_thumbnail_in_the_data_folder_falls_back_to_the_packaged_one()
    {
        var folder = TestGame.NewDataFolder();
        Directory.CreateDirectory(Path.Combine(folder, "Mixer", "TargetTexture"));
        File.WriteAllBytes(Path.Combine(folder, "Mixer", "TargetTexture", "1.png"), new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0 });
        using var game = TestGame.Start("Main", dataFolder: folder);
        Assert.True(game.Runtime.StepUntil(() => Tiles(game).Count() >= 136, 600), "the grid was not built");
        Assert.Contains(game.Runtime.Log.Recent, l => l.Contains("[warn]") && l.Contains("TargetTexture/1.png"));
        Assert.NotNull(Tinct.Game.State.GameConfig.regionIcons![0]);   // the packaged thumbnail stands in
        OpenPictureFromMenu(game, 1);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"CurrentPuzzle\": 1e99}")]
    [InlineData("{\"CurrentPuzzle\": {\"nested\": true}}")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    public void A_damaged_settings_file_is_moved_aside_and_the_game_starts_fresh(string text)
    {
        var folder = TestGame.NewDataFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), text);
        using var game = TestGame.Start("Start", dataFolder: folder);

        // A file that is no JSON object is moved aside; one whose only value cannot be read loses that value.
        if (text.Length > 0) Assert.Contains(game.Runtime.Log.Recent, l => l.Contains("settings") && (l.Contains("moved aside") || l.Contains("dropped")));
        Assert.Equal(1, game.Runtime.Settings.GetInt("CurrentPuzzle", 1));
        game.Tap(game.Object("StartButton"));
        Assert.True(game.Runtime.StepUntil(() => game.Scene.Name == "Main", 120));
        OpenPictureFromMenu(game, 1);
        // What the fresh game stores parses again; the damaged file is kept beside it.
        game.Runtime.Settings.SetInt("probe", 1);
        game.Step();
        Assert.Null(GameWatch.StoredSettingsProblem(File.ReadAllText(Path.Combine(folder, "settings.json"))));
        if (text.Length > 0) Assert.Contains(Directory.GetFiles(folder), f => !f.EndsWith("settings.json") && f.Contains("settings"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_gives_a_log_line_and_a_playable_game()
    {
        var parent = TestGame.NewDataFolder();
        Directory.CreateDirectory(parent);
        var blocker = Path.Combine(parent, "a-file");
        File.WriteAllText(blocker, "not a folder");
        // Under a regular file nothing can be created, whoever runs the tests (root included).
        var folder = Path.Combine(blocker, "data");
        using var game = TestGame.Start("Start", dataFolder: folder);
        game.Tap(game.Object("StartButton"));
        Assert.True(game.Runtime.StepUntil(() => game.Scene.Name == "Main", 120));
        OpenPictureFromMenu(game, 1);
        game.Runtime.Settings.SetInt("Stars_Level_1", 2);
        game.Step();
        Assert.Contains(game.Runtime.Log.Recent, l => l.Contains("settings cannot be written"));
        Assert.Equal(1, game.Runtime.Log.Recent.Count(l => l.Contains("settings cannot be written")));   // said once, not every frame
        Assert.Equal(2, game.Runtime.Settings.GetInt("Stars_Level_1"));   // the run goes on with what it has
        Directory.Delete(parent, recursive: true);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void A_category_name_that_would_leave_the_data_folder_is_refused_by_the_menu_and_the_export(string name)
    {
        using var game = TestGame.Start("Main", beforeStart: rt => rt.Scenes.Loaded += scene =>
        {
            if (scene.Find<MainUiHandler>() is { } menu) menu.category_names[0] = name;
        });
        // The menu reads no painted thumbnails from such a folder, says so, and still shows its grid.
        Assert.True(game.Runtime.StepUntil(() => Tiles(game).Count() >= 136, 600), "the grid was not built");
        Assert.Contains(game.Runtime.Log.Recent, l => l.Contains("[warn]") && l.Contains(name) && l.Contains("refused"));

        // A picture finished under that name writes no thumbnail outside the data folder.
        game.Runtime.Settings.SetInt("tutorial_skip", 1);
        var bot = new Tinct.Game.Autoplay.Autoplayer(game.Runtime, 1, 1);
        for (int f = 0; f < 60 * 120 && !bot.Done; f++) { bot.BeforeFrame(); game.Runtime.Step(); }
        Assert.Single(bot.Results);
        Assert.True(bot.Results[0].Stars >= 2);
        game.RunFor(1);   // the thumbnail is written a moment after the result shows
        var target = Path.GetFullPath(Path.Combine(game.DataFolder, name.Replace('\\', '/'), "TargetTexture"));
        Assert.False(Directory.Exists(target), $"{target} was created");
        Assert.Contains(game.Runtime.Log.Recent, l => l.Contains(name) && l.Contains("no thumbnail written"));
    }

    // ---------------------------------------------------------------- helpers

    private static void Damage(ContentCopy content, string file, string damage)
    {
        switch (damage)
        {
            case "empty": content.Replace(file, Array.Empty<byte>()); break;
            case "truncated": content.Truncate(file, content.Read(file).Length / 3); break;
            case "missing": content.Delete(file); break;
            case "other size": content.Replace(file, content.Read("Mixer/Small/2.png")); break;
            default: throw new ArgumentException(damage);
        }
    }

    private static IEnumerable<SceneObject> Tiles(TestGame game) =>
        game.Scene.FindObject("scrollerContent")?.Children.Where(t => t.Tag == "Normal") ?? Enumerable.Empty<SceneObject>();

    /// Taps a picture's tile in the menu and waits for its canvas.
    private static void OpenPictureFromMenu(TestGame game, int picture)
    {
        Assert.True(game.Runtime.StepUntil(() => Tiles(game).Any(t => t.Name == (picture - 1).ToString())
                                                 && game.Scene.Find<MainUiHandler>() is { loadingPanel.ActiveInHierarchy: false }, 900),
            "the menu shows no tiles");
        game.RunFor(0.5);
        game.Tap(Tiles(game).First(t => t.Name == (picture - 1).ToString()));
        // A picture painted before asks whether to go on with it or start over.
        var menu = game.Find<MainUiHandler>();
        game.Runtime.StepUntil(() => game.Scene.Name == "Painter" || menu.continuePanel.Find("Continue") is { ActiveInHierarchy: true }, 120);
        if (game.Scene.Name == "Main") { game.RunFor(1.2); game.Tap(menu.continuePanel.Find("Continue")!); }
        Assert.True(game.Runtime.StepUntil(() => game.Scene.Name == "Painter", 600), "the picture did not open");
        game.RunFor(1);
        Assert.True(game.Find<MobilePaint>().HasPicture);
    }

}
