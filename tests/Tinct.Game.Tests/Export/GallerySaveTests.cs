using Tinct.Engine.Pictures;
using Tinct.Game.Platform;
using Tinct.Game.Puzzle;
using Tinct.Game.Tests.Harness;
using Tinct.Game.Tests.Puzzle;

namespace Tinct.Game.Tests.Export;

/// The finished picture's Save button in the real painting scene, against a gallery that
/// answers as told: a save that failed is never reported as saved.
public class GallerySaveTests
{
    private sealed class AnsweringGallery : IGallery
    {
        public string? Error;
        public int Saves;

        public PermissionResult SaveImageToGallery(Picture picture, string album, string fileName, Action<string?> callback)
        {
            Saves++;
            callback(Error);
            return PermissionResult.Granted;
        }
    }

    [Theory]
    [InlineData(null, RegionsManager.GallerySavedToast)]
    [InlineData("could not save /home/p/Pictures/Tinct/x.png: No space left on device", RegionsManager.GallerySaveFailedToast)]
    public void The_save_button_tells_whether_the_picture_reached_the_gallery(string? error, string toast)
    {
        using var game = PuzzleGame.Start(8);
        var gallery = new AnsweringGallery { Error = error };
        TestServices.Current.Gallery = gallery;
        var m = game.Manager;
        game.PaintPicture(matching: true);
        m.DoneeButton!.SetActive(true);   // the canvas shows it once enough is painted
        game.Click(m.DoneeButton);
        game.RunFor(3);                   // the result panel arrives and its stars pop in
        game.Click(m.PuzzleCompletionPanel!.Find("ViewButton")!);
        game.RunFor(2.2);                 // the finished picture grows in

        game.Click(m.completePanel!.Find("DownloadButton")!);
        game.RunFor(0.3);

        Assert.Equal(1, gallery.Saves);
        Assert.Equal(toast, game.Toast);
        Assert.Equal(error != null, game.Runtime.Log.Contains("gallery save failed"));
    }
}
