using Tinct.Game.Tests.Harness;
using Tinct.Game.Platform;
using Tinct.Game.Tests.Puzzle;

namespace Tinct.Game.Tests.Export;

/// The share button of the finished picture, in the painting scene as the game builds it (the
/// other share tests build their own canvas, so they cannot see what the scene leaves out).
public class SceneShareTests
{
    [Fact]
    public void The_finished_pictures_share_button_reaches_the_share_sheet()
    {
        var sheet = new RecordingShareSheet();
        using var game = PuzzleGame.Start();
        TestServices.Current.ShareSheet = sheet;
        game.PaintPicture(matching: true);

        game.Manager.onShareDownloadClick(0);
        game.RunFor(0.5);

        var shared = Assert.Single(sheet.Shared);
        Assert.True(File.Exists(shared.FilePath), shared.FilePath);
    }
}
