using Tinct.Engine;
using Tinct.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Tinct.Game.Tests.Whole;

/// Scenes loaded again and again give back what they took: managed memory and the number of
/// pictures still held stay flat once the first visits have filled the caches that are meant to
/// live for the process (the menu's thumbnails, the sound clips).
[Collection(AloneCollection.Name)]
public class LeakTests(ITestOutputHelper output)
{
    private const double Tolerance = 0.05;

    [Fact]
    public void Reloading_the_painting_scene_two_hundred_times_leaks_nothing()
    {
        using var game = TestGame.Start("Painter", picture: 3);
        var (before, after) = Measure(game, visits: 200, warmUp: 10, visit: () => Reload(game, "Painter"));
        AssertFlat(before, after);
    }

    [Fact]
    public void Fifty_visits_of_the_menu_leak_nothing()
    {
        using var game = TestGame.Start("Main");
        var (before, after) = Measure(game, visits: 50, warmUp: 5, visit: () =>
        {
            Reload(game, "Painter");
            Reload(game, "Main");
        });
        AssertFlat(before, after);
    }

    private readonly record struct Figures(long Bytes, int Pictures);

    private (Figures Before, Figures After) Measure(TestGame game, int visits, int warmUp, Action visit)
    {
        Figures before = default;
        for (int i = 0; i < visits; i++)
        {
            if (i == warmUp) before = Take(game.Runtime);
            visit();
        }
        var after = Take(game.Runtime);
        output.WriteLine($"log lines kept: {game.Runtime.Log.Recent.Count}");
        output.WriteLine($"after {warmUp} visits: {before.Bytes / 1024} KiB, {before.Pictures} pictures; after {visits}: {after.Bytes / 1024} KiB, {after.Pictures} pictures");
        return (before, after);
    }

    private static Figures Take(GameRuntime runtime)
    {
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        return new Figures(bytes, PictureCensus.LivePictures(runtime));
    }

    /// Loads a scene the way the game does (asynchronously) and lets it settle for a second.
    private static void Reload(TestGame game, string scene)
    {
        var old = game.Scene;
        game.Runtime.Scenes.LoadAsync(scene);
        Assert.True(game.Runtime.StepUntil(() => game.Scene != old && game.Scene.Name == scene, 600), $"{scene} did not load");
        game.RunFor(1.0);
    }

    private static void AssertFlat(Figures before, Figures after)
    {
        Assert.True(after.Pictures <= before.Pictures * (1 + Tolerance),
            $"live pictures grew from {before.Pictures} to {after.Pictures}");
        Assert.True(after.Bytes <= before.Bytes * (1 + Tolerance),
            $"managed memory grew from {before.Bytes / 1024} KiB to {after.Bytes / 1024} KiB");
    }
}
