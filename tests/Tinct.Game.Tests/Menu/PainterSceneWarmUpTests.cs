/*
 * Runs the warm-up against a player's runtime and looks for traces it might leave there. Begin
 * takes that runtime and a build callback and returns the thread it works on; the tests join the
 * thread before they assert, so what the callback did or threw is settled by then. A failure
 * reaches the player's log only when the player's runtime runs its next frame, hence the step
 * after the join. RemoveLeftovers is called directly, on real folders in the system's temp
 * directory.
 */
using Tinct.Engine;
using Tinct.Game.Paint;
using Tinct.Game.Scenes;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Menu;

/// The painting scene opened once on a thread of its own, in a runtime of its own, so that its
/// first open for the player finds its code loaded: nothing of the player's game is touched.
public class PainterSceneWarmUpTests
{
    [Fact]
    public void The_warm_up_opens_the_painting_scene_in_a_runtime_of_its_own_with_the_player_s_settings_and_leaves_nothing_behind()
    {
        using var game = new BareGame();
        game.Runtime.Settings.SetInt("CurrentPuzzle", 4);
        // After this frame the setting must be on disk: the file's text is read next and compared
        // again at the end.
        game.Step();
        var settingsFile = Path.Combine(game.DataFolder, "settings.json");
        var stored = File.ReadAllText(settingsFile);
        GameRuntime? warm = null;
        string? folder = null;
        int puzzle = 0;
        bool painted = false;

        // The callback runs on the warm-up's thread and copies out what it sees, as the folder is
        // gone by the time the assertions run.
        var thread = PainterSceneWarmUp.Begin(game.Runtime, scene =>
        {
            (warm, folder, puzzle) = (scene.Runtime, scene.Runtime.DataFolder, scene.Runtime.Settings.GetInt("CurrentPuzzle"));
            PainterScene.Build(scene);
            painted = scene.Find<MobilePaint>() != null;
        });
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the warm-up never ended");
        game.Step();

        Assert.NotNull(warm);
        Assert.NotSame(game.Runtime, warm);
        Assert.Same(game.Runtime, GameRuntime.Current);
        Assert.Equal(4, puzzle);
        Assert.True(painted);
        // Directory.Exists is also false for null, so this shows a removal only because the check
        // for a non-null runtime has proved that the callback ran.
        Assert.False(Directory.Exists(folder), folder);
        Assert.Equal(stored, File.ReadAllText(settingsFile));
        Assert.False(game.Runtime.Log.Contains("warm-up"));
    }

    [Fact]
    public void A_failed_warm_up_is_logged_on_a_later_frame_and_changes_nothing()
    {
        using var game = new BareGame();
        var thread = PainterSceneWarmUp.Begin(game.Runtime, _ => throw new InvalidOperationException("no canvas today"));
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the warm-up never ended");
        Assert.False(game.Runtime.Log.Contains("warm-up"));

        game.Step();

        Assert.True(game.Runtime.Log.Contains("painting scene warm-up failed, the first open compiles as it goes: InvalidOperationException: no canvas today"));
        Assert.Equal("Bare", game.Scene.Name);
    }

    [Fact]
    public void Folders_that_a_process_ended_during_a_warm_up_left_behind_are_removed_by_the_next_one_and_no_others()
    {
        var temp = Path.GetTempPath();
        // Only old meets both conditions: fresh has the warm-up prefix without the age, other has
        // the age without the prefix.
        var old = Directory.CreateDirectory(Path.Combine(temp, "tinct-warm-up-test-old-" + Guid.NewGuid().ToString("N")));
        var fresh = Directory.CreateDirectory(Path.Combine(temp, "tinct-warm-up-test-fresh-" + Guid.NewGuid().ToString("N")));
        var other = Directory.CreateDirectory(Path.Combine(temp, "tinct-other-test-" + Guid.NewGuid().ToString("N")));
        try
        {
            File.WriteAllText(Path.Combine(old.FullName, "settings.json"), "{}");
            // The times are set after settings.json is written, since adding a file renews its
            // folder's write time. Five minutes beyond LeftoverAge keeps the result off the exact
            // limit.
            foreach (var dir in new[] { old, other }) Directory.SetLastWriteTimeUtc(dir.FullName, DateTime.UtcNow - PainterSceneWarmUp.LeftoverAge - TimeSpan.FromMinutes(5));

            PainterSceneWarmUp.RemoveLeftovers();

            Assert.False(Directory.Exists(old.FullName));
            Assert.True(Directory.Exists(fresh.FullName));
            Assert.True(Directory.Exists(other.FullName));
        }
        finally
        {
            foreach (var dir in new[] { old, fresh, other })
                if (Directory.Exists(dir.FullName)) dir.Delete(recursive: true);
        }
    }
}
