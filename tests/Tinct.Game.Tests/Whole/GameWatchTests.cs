/*
 * Proves that GameWatch reports faults, using one running painting scene per case. Each case first
 * runs undisturbed under the watch, then applies its breakage and keeps stepping until the watch
 * throws with the expected words.
 */
using Tinct.Game.Paint;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Whole;

/// The monkey's watch must catch what it is there to catch: each case breaks one thing behind
/// the game's back and expects the watch to name it.
public class GameWatchTests
{
    public static TheoryData<string, Action<TestGame>, string> Breakages => new()
    {
        { "camera input left off", _ => GameConfig.zoomPanEnable = false, "input stuck off" },
        { "painting left off", g => g.Find<MobilePaint>().enableMouse = false, "input stuck off" },
        { "clock left stopped", g => g.Runtime.Time.TimeScale = 0f, "game time stopped" },
        { "progress lowered", g => g.Runtime.Settings.SetInt("CurrentPuzzle", 0), "CurrentPuzzle went down" },
        { "stars out of range", g => g.Runtime.Settings.SetInt("Stars_Level_4", 7), "Stars_Level_4" },
        { "error logged", g => g.Runtime.Log.Error("something broke"), "error in the log" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_watch_names_what_was_broken(string what, Action<TestGame> breakIt, string expected)
    {
        using var game = TestGame.Start("Painter", picture: 4, beforeStart: rt =>
        {
            // These must be stored before the scene starts. CurrentPuzzle begins at 5 so that the
            // case setting it to 0 is a real drop.
            rt.Settings.SetInt("tutorial_skip", 1);
            rt.Settings.SetInt("rate_game", 1);
            rt.Settings.SetInt("CurrentPuzzle", 5);
        });
        var watch = new GameWatch();
        // A complaint during these 200 healthy frames fails the test, so a later exception comes
        // from the breakage.
        for (int f = 0; f < 200; f++) { game.Step(); watch.AfterFrame(game.Runtime, f, () => "settling"); }

        breakIt(game);
        var e = Assert.Throws<GameWatchException>(() =>
        {
            // Counting starts at QuietEnough, not 0, so every broken frame is reported at or above
            // that threshold.
            for (int f = 0; f < 600; f++) { game.Step(); watch.AfterFrame(game.Runtime, GameWatch.QuietEnough + f, () => what); }
        });
        Assert.Contains(expected, e.Message);
    }
}
