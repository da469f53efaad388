/*
 * Runs the painting scene's exports against a PainterFixture and checks what they leave behind:
 * files, cached icons, shares, gallery saves and log lines. An export starts as the
 * combineTextures routine, through Run, or from onShareDownloadClick and ShareGame, and frames
 * must be stepped before there is a result to read. The two entry points number their work
 * differently: combineTextures(0) writes the thumbnail, while onShareDownloadClick(0) shares the
 * painting. GameConfig is static, so its values are set after the fixture is built and before the
 * routine starts.
 */
using Tinct.Game.Tests.Harness;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Game.Export;
using Tinct.Game.State;
using Tinct.Game.Tests.Puzzle;

namespace Tinct.Game.Tests.Export;

public class ExportTests
{
    /// A canvas half painted red (left), half untouched and transparent (right).
    private static Picture Canvas(int width, int height)
    {
        var p = new Picture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width / 2; x++) p.SetPixel(x, y, new Color32(200, 0, 0, 255));
        return p;
    }

    /// <summary>
    /// Steps 0.3 s because the export first gives the camera a quarter of a second; a shorter run
    /// would end before the file is written.
    /// </summary>
    private static void Run(PainterFixture f, int mode)
    {
        f.Manager.StartRoutine(f.Manager.combineTextures(mode));
        f.RunFor(0.3);
    }

    /// <summary>
    /// A missing file throws in ReadAllBytes, so callers need no check of their own that it exists.
    /// </summary>
    private static Picture ReadPng(string path) => PngCodec.TryDecode(File.ReadAllBytes(path), path, out _)!;

    /// <summary>
    /// Covers a square, a tall canvas and one smaller than the thumbnail, which has to be enlarged;
    /// the aspect ratio is not kept.
    /// </summary>
    [Theory]
    [InlineData(1024, 1024)]
    [InlineData(300, 700)]
    [InlineData(64, 32)]
    public void A_thumbnail_is_256_square_whatever_the_canvas_size(int width, int height)
    {
        using var f = new PainterFixture(Canvas(width, height));
        GameConfig.regionNumber = 3;
        Run(f, 0);
        var thumb = ReadPng(GameConfig.getTargetTexturePath() + "/3.png");
        Assert.Equal((256, 256), (thumb.Width, thumb.Height));
        // x = 10 lies deep in the painted half (0 to 127), away from the seam where scaling may
        // blend red with transparent.
        Assert.Equal(new Color32(200, 0, 0, 255), thumb.GetPixel32(10, 128));
    }

    [Fact]
    public void Completing_picture_7_creates_the_folder_writes_7_png_and_replaces_icon_6_each_time()
    {
        using var f = new PainterFixture(Canvas(512, 512));
        GameConfig.folderName = "Animals";
        GameConfig.regionNumber = 7;
        var old = new Picture(8, 8);
        // Picture n has its icon at index n - 1, so picture 7 owns index 6. The neighbor at index
        // 5 starts as null and must stay null.
        GameConfig.regionIcons = new Picture?[] { null, null, null, null, null, null, old, null };
        var folder = Path.Combine(f.Game.DataFolder, "Animals", "TargetTexture");
        // Only a folder that is absent now can prove later that the export created it.
        Assert.False(Directory.Exists(folder));

        Run(f, 0);
        var file = Path.Combine(folder, "7.png");
        Assert.True(File.Exists(file));
        var first = GameConfig.regionIcons[6];
        Assert.NotSame(old, first);
        Assert.Equal(256, first!.Width);
        Assert.Null(GameConfig.regionIcons[5]);

        // Repainting the canvas makes the second export differ from the first, so a stale 7.png or
        // a kept icon would show. The single file at the end proves that the name was reused.
        f.Renderer.MainTexture!.Fill(new Color32(0, 0, 255, 255));
        Run(f, 0);
        Assert.Equal(new Color32(0, 0, 255, 255), ReadPng(file).GetPixel32(10, 10));
        Assert.NotSame(first, GameConfig.regionIcons[6]);
        Assert.Single(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("the player leaves for the menu")]
    [InlineData("the game exits")]
    public void A_thumbnail_still_due_when_the_scene_ends_is_written(string how)
    {
        // Disposed by hand at the end, since ending the scene or the runtime is the action under
        // test and the file is read after it.
        var f = new PainterFixture(Canvas(64, 64));
        GameConfig.regionNumber = 5;
        var file = GameConfig.getTargetTexturePath() + "/5.png";
        f.Manager.StartRoutine(f.Manager.combineTextures(0));
        f.Step(2); // well before the quarter second the camera is given
        Assert.False(File.Exists(file));
        if (how == "the game exits") f.Runtime.Dispose();
        else
        {
            f.Runtime.Scenes.LoadNow("Main");
            f.Step();
        }
        Assert.Equal(new Color32(200, 0, 0, 255), ReadPng(file).GetPixel32(10, 128));
        f.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_picture_number_outside_the_icon_cache_leaves_the_cache_alone(int number)
    {
        // With 8 entries, picture 0 would map to index -1 and picture 9 to index 8, one step
        // outside at either end. The range guards only the cache: the file is written all the
        // same.
        using var f = new PainterFixture(Canvas(16, 16));
        GameConfig.regionNumber = number;
        GameConfig.regionIcons = new Picture?[8];
        Run(f, 0);
        Assert.All(GameConfig.regionIcons, Assert.Null);
        Assert.True(File.Exists(GameConfig.getTargetTexturePath() + "/" + number + ".png"));
    }

    /// <summary>
    /// "a/b" would stay inside the data folder, yet it is refused with the same message as the
    /// names that climb out.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../../outside")]
    [InlineData("a/b")]
    public void A_category_folder_that_would_leave_the_data_folder_is_refused(string folderName)
    {
        using var f = new PainterFixture(Canvas(16, 16));
        GameConfig.folderName = folderName;
        Run(f, 0);
        Assert.True(f.Runtime.Log.Contains("would leave the data folder"));
        // GetFullPath resolves the "..", so the check looks where the files would really have
        // landed.
        Assert.False(Directory.Exists(Path.GetFullPath(GameConfig.getTargetTexturePath())));
        Assert.Empty(Directory.GetDirectories(f.Game.DataFolder));
    }

    [Fact]
    public void The_export_first_glides_the_camera_home()
    {
        using var f = new PainterFixture(Canvas(16, 16));
        f.Manager.Owner.Transform.Position = new System.Numerics.Vector3(50, 0, 10);
        Run(f, 0);
        // The comparison is exact, so the glide has to end on the start position itself within the
        // 0.3 s of Run.
        Assert.Equal(PainterFixture.StartPosition, f.Manager.Owner.Transform.Position);
    }

    [Fact]
    public void Sharing_writes_the_painting_over_white_to_the_share_file_replacing_the_last_one()
    {
        using var f = new PainterFixture(Canvas(40, 20));
        var shareFile = Path.Combine(f.Game.DataFolder, "screenshot.png");
        // Stale text that is no PNG: if the export left it in place, ReadPng could not give a
        // picture.
        File.WriteAllText(shareFile, "an old share");

        f.Manager.onShareDownloadClick(0);
        f.RunFor(0.4);

        var shared = ReadPng(shareFile);
        // A share keeps the canvas size, unlike the 256 square thumbnail.
        Assert.Equal((40, 20), (shared.Width, shared.Height));
        Assert.Equal(new Color32(200, 0, 0, 255), shared.GetPixel32(5, 5));
        Assert.Equal(new Color32(255, 255, 255, 255), shared.GetPixel32(35, 5)); // transparent canvas reads as paper
        Assert.Equal(40, f.Manager.combinedTexture!.Width);

        var (path, subject, text) = Assert.Single(f.ShareSheet.Shared);
        // Compared as text, so it is joined with "/"; Path.Combine would put a backslash there on
        // Windows.
        Assert.Equal(f.Game.DataFolder + "/screenshot.png", path);
        Assert.Equal("Tinct", subject);
        Assert.Equal(
            "Mix Colors and Paint it. Challenge Your Friends\nGooglePlay: https://play.google.com/store/apps/details?id=com.tinctstudio.tinct" +
            "\nAppStore: " + Platform.AppIdentity.AppStoreUrl + "\nAmazonStore: amzn://apps/android?p=com.tinctstudio.tinct", text);
    }

    [Fact]
    public void Two_gallery_saves_within_one_second_use_one_name_and_each_shows_the_saved_toast()
    {
        using var f = new PainterFixture(Canvas(30, 30));
        // The two times differ only in milliseconds (100 and 900), and the file name stops at
        // seconds, so both saves get the same name. The arguments 1 and 5 both lead to the
        // gallery.
        TestServices.Current.Now = () => new DateTime(2026, 5, 17, 14, 3, 9, 100);
        f.Manager.onShareDownloadClick(1);
        f.RunFor(0.3);
        TestServices.Current.Now = () => new DateTime(2026, 5, 17, 14, 3, 9, 900);
        f.Manager.onShareDownloadClick(5);
        f.RunFor(0.3);

        Assert.Equal(2, f.Gallery.Saved.Count);
        Assert.All(f.Gallery.Saved, s => Assert.Equal(("Tinct", "2026-05-17_14-03-09.png", 30, 30), s));
        Assert.Equal("Image   saved   in   Phone   Gallery", f.ToastText);
        Assert.True(f.Runtime.Log.Contains("Permission result: Granted"));
    }

    [Fact]
    public void Other_modes_only_move_the_camera()
    {
        using var f = new PainterFixture(Canvas(30, 30));
        Run(f, 3);
        // Each possible output is checked, because a mode that took the wrong branch would leave
        // its trace in just one of them.
        Assert.Empty(f.Gallery.Saved);
        Assert.Empty(f.ShareSheet.Shared);
        Assert.False(Directory.Exists(GameConfig.getTargetTexturePath()));
    }

    [Fact]
    public void Without_a_canvas_picture_nothing_is_written_and_the_log_says_so()
    {
        using var f = new PainterFixture(canvasPicture: null);
        // Both modes run on the same fixture, so by the end the log must hold both messages.
        Run(f, 0);
        Run(f, 2);
        Assert.False(Directory.Exists(GameConfig.getTargetTexturePath()));
        Assert.Empty(f.Gallery.Saved);
        Assert.True(f.Runtime.Log.Contains("no canvas picture"));
        Assert.True(f.Runtime.Log.Contains("no painting to export"));
    }

    [Fact]
    public void Sharing_the_game_without_an_icon_shares_a_capture_of_the_screen()
    {
        using var f = new PainterFixture();
        var screen = new Picture(108, 192);
        // A color that no canvas here uses, so the shared file can only have come from this frame.
        screen.Fill(new Color32(10, 200, 30, 255));
        ((SoftwareRenderServices)f.Runtime.Render).LastFrame = screen;

        f.Manager.ShareGame();
        f.RunFor(0.2);

        var shared = ReadPng(Path.Combine(f.Game.DataFolder, "screenshot.png"));
        Assert.Equal((108, 192), (shared.Width, shared.Height));
        Assert.Equal(new Color32(10, 200, 30, 255), shared.GetPixel32(0, 0));
        Assert.Single(f.ShareSheet.Shared);
        Assert.Contains("design ShareGame", f.Analytics.Events);
    }

    [Fact]
    public void Sharing_the_game_hands_over_its_icon()
    {
        using var f = new PainterFixture();
        // The width of 12 tells the icon apart from a screen capture in the shared file.
        f.Manager.GameIcon = new Picture(12, 12);
        f.Manager.ShareGame();
        f.Step(2);
        Assert.Equal(12, ReadPng(Path.Combine(f.Game.DataFolder, "screenshot.png")).Width);
        Assert.Single(f.ShareSheet.Shared);
    }
}
