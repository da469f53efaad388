using Tinct.Game.Autoplay;
using Tinct.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Tinct.Game.Tests.Whole;

/// The bot plays the real game headless from the start screen, through the menu, the tutorial
/// and the rate panel, only with pointer and finger input.
public class AutoplayTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_plays_pictures_one_to_five_with_at_least_two_stars_each_within_the_countdown()
    {
        using var game = TestGame.Start("Start");
        var bot = Play(game, 1, 5);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, bot.Results.Select(r => r.Picture));
        foreach (var r in bot.Results)
        {
            Assert.True(r.Stars >= 2, $"picture {r.Picture}: {r.Stars} star(s)");
            Assert.True(r.PressedFinish && r.SecondsLeft > 0, $"picture {r.Picture} ran out of time");
            Assert.Equal(r.Stars, game.Runtime.Settings.GetInt("Stars_Level_" + r.Picture));
        }
        Assert.Equal(6, game.Runtime.Settings.GetInt("CurrentPuzzle", 1));
        Assert.Equal(1, game.Runtime.Settings.GetInt("tutorial_skip"));   // it went through the tutorial
    }

    [Fact]
    public void The_bot_goes_on_with_a_picture_painted_before()
    {
        var folder = TestGame.NewDataFolder();
        // The first run is closed like a quitting app, leaving its data folder behind.
        var first = TestGame.Start("Start", dataFolder: folder);
        Play(first, 1, 1);
        first.RunFor(1);   // the thumbnail is written a moment after the result
        first.Runtime.Dispose();
        Assert.True(File.Exists(Path.Combine(folder, "Mixer", "TargetTexture", "1.png")));
        using var again = TestGame.Start("Start", dataFolder: folder);
        var bot = Play(again, 1, 1);   // the menu asks whether to go on with it: the bot says continue
        Assert.True(bot.Results.Single().Stars >= 2);
    }

    [Fact]
    [Trait("Category", "Long")]
    public void The_bot_plays_every_picture_with_at_least_two_stars()
    {
        using var game = TestGame.Start("Start");
        var bot = Play(game, 1, 136);
        Assert.Equal(136, bot.Results.Count);
        Assert.All(bot.Results, r => Assert.True(r.Stars >= 2 && r.PressedFinish, $"picture {r.Picture}: {r.Stars} star(s)"));
    }

    private Autoplayer Play(TestGame game, int first, int last)
    {
        var bot = new Autoplayer(game.Runtime, first, last);
        var watch = new GameWatch();
        long limit = (last - first + 1) * 60L * 150 + 60 * 60;
        for (long f = 0; f < limit && !bot.Done; f++)
        {
            bot.BeforeFrame();
            game.Runtime.Step();
            watch.AfterFrame(game.Runtime, 0, () => $"autoplay at frame {f}, stage {bot.Stage}");
        }
        output.WriteLine("| picture | stars | game seconds | seconds left |");
        output.WriteLine("|---|---|---|---|");
        foreach (var r in bot.Results) output.WriteLine($"| {r.Picture} | {r.Stars} | {r.GameSeconds:0.0} | {r.SecondsLeft} |");
        Assert.True(bot.Done && !bot.Failed, $"the bot stopped at stage {bot.Stage}: " +
            string.Join("\n", game.Runtime.Log.Recent.Where(l => l.Contains("autoplay")).TakeLast(10)));
        return bot;
    }
}
