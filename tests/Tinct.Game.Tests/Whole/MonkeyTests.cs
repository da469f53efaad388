using Xunit.Abstractions;

namespace Tinct.Game.Tests.Whole;

/// Seeded random input across the three scenes. Each run starts in its scene and goes wherever
/// the input takes it (menu, pictures, panels, back to the start after a quit).
public class MonkeyTests(ITestOutputHelper output)
{
    /// Always run: a short session from each scene.
    public static TheoryData<string, int, int> Everyday => new()
    {
        { "Start", 11, 4_000 },
        { "Main", 12, 6_000 },
        { "Painter", 13, 10_000 },
    };

    /// 200,000 frames in all, most of them where the game has most to get wrong.
    public static TheoryData<string, int, int> Long => new()
    {
        { "Start", 101, 30_000 },
        { "Main", 102, 50_000 },
        { "Painter", 103, 60_000 },
        { "Painter", 104, 60_000 },
    };

    [Theory]
    [MemberData(nameof(Everyday))]
    public void Random_input_breaks_nothing(string scene, int seed, int frames) => Play(scene, seed, frames);

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(Long))]
    public void Long_random_input_breaks_nothing(string scene, int seed, int frames) => Play(scene, seed, frames);

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        var a = MonkeyRun.Play("Main", 7, 1_500);
        var b = MonkeyRun.Play("Main", 7, 1_500);
        Assert.Equal(a.FramesPerScene, b.FramesPerScene);
        Assert.Equal(a.Restarts, b.Restarts);
    }

    private void Play(string scene, int seed, int frames)
    {
        var run = MonkeyRun.Play(scene, seed, frames);
        output.WriteLine(run.ToString());
        Assert.Equal(frames, run.Frames);
    }
}
