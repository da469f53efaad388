using Xunit.Abstractions;

namespace Tinct.Game.Tests.Whole;

/// Seeded random input across the three scenes. Each run starts in its scene and goes wherever
/// the input takes it (menu, pictures, panels, back to the start after a quit), from a fresh
/// install or from the stored progress of a player who has come far.
public class MonkeyTests(ITestOutputHelper output)
{
    private static readonly Dictionary<string, Dictionary<string, int>> States = new()
    {
        ["fresh"] = new(),
        // Everything open, the tutorial done, no magic droppers left: the offer panel and its video.
        ["far"] = new() { ["CurrentPuzzle"] = 136, ["tutorial_skip"] = 1, ["MagicDroppers"] = 0, ["Stars_Level_3"] = 2 },
        // Rated, so no rate panel stands between the start and the countdown.
        ["rated"] = new() { ["CurrentPuzzle"] = 20, ["tutorial_skip"] = 1, ["rate_game"] = 1, ["MagicDroppers"] = 2 },
    };

    /// Always run: 20,000 frames in all.
    public static TheoryData<string, int, int, string> Everyday => new()
    {
        { "Start", 11, 4_000, "fresh" },
        { "Main", 12, 6_000, "far" },
        { "Painter", 13, 6_000, "fresh" },
        { "Painter", 14, 4_000, "rated" },
    };

    /// 200,000 frames in all (about a minute), most of them where the game has most to get wrong.
    public static TheoryData<string, int, int, string> Long => new()
    {
        { "Start", 101, 30_000, "fresh" },
        { "Main", 102, 50_000, "far" },
        { "Painter", 103, 60_000, "rated" },
        { "Painter", 104, 60_000, "fresh" },
    };

    [Theory]
    [MemberData(nameof(Everyday))]
    public void Random_input_breaks_nothing(string scene, int seed, int frames, string state) => Play(scene, seed, frames, state);

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(Long))]
    public void Long_random_input_breaks_nothing(string scene, int seed, int frames, string state) => Play(scene, seed, frames, state);

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        var a = MonkeyRun.Play("Main", 7, 1_500);
        var b = MonkeyRun.Play("Main", 7, 1_500);
        Assert.Equal(a.FramesPerScene, b.FramesPerScene);
        Assert.Equal(a.Restarts, b.Restarts);
    }

    private void Play(string scene, int seed, int frames, string state)
    {
        var run = MonkeyRun.Play(scene, seed, frames, picture: 1 + seed % 17, stored: States[state]);
        output.WriteLine(run.ToString());
        Assert.Equal(frames, run.Frames);
    }
}
