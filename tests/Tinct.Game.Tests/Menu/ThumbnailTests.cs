/*
 * Checks where a tile's thumbnail comes from: the painted file in the data folder, else the
 * packaged one in the content folder, else nothing. The tests write small pictures into both
 * folders, start the menu on them and tell the sources apart by width or by red value. Files are
 * numbered from 1 and slots from 0, so 1.png belongs to icons[0] and to the tile named 0. A
 * returning start is different: it shows what regionIcons already holds.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Menu;

public class ThumbnailTests : IDisposable
{
    private readonly string _content = TestGame.NewDataFolder();
    private readonly string _data = TestGame.NewDataFolder();

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with fresh folders and three
    /// packaged pictures, 4 pixels wide.
    /// </summary>
    public ThumbnailTests()
    {
        for (int n = 1; n <= 3; n++) WritePng(Path.Combine(_content, "Mixer", "Small", n + ".png"), 4);
    }

    /// <summary>
    /// Creates the folder if needed and replaces a file already there; the red value serves as a
    /// mark to recognize the picture by.
    /// </summary>
    private static void WritePng(string path, int size, byte red = 0)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var picture = new Picture(size, size);
        picture.Fill(new Color32(red, 0, 0, 255));
        File.WriteAllBytes(path, PngCodec.Encode(picture));
    }

    [Fact]
    public void A_painted_file_wins_over_the_packaged_thumbnail_and_a_missing_or_broken_one_falls_back()
    {
        var painted = Path.Combine(_data, "Mixer", "TargetTexture");
        WritePng(Path.Combine(painted, "1.png"), 8);
        Directory.CreateDirectory(painted);
        // Five bytes that are no PNG: decoding fails, which must end in a log line and the
        // packaged picture.
        File.WriteAllBytes(Path.Combine(painted, "3.png"), new byte[] { 1, 2, 3, 4, 5 });

        // Four slots but only three packaged files, so the last slot has no source at all.
        using var menu = MenuGame.Start(counts: new[] { 4 }, contentRoot: _content, dataFolder: _data).WaitForGrid();

        var icons = GameConfig.regionIcons!;
        Assert.Equal(8, icons[0]!.Width);   // the painting
        Assert.Equal(4, icons[1]!.Width);   // no painting: the packaged thumbnail
        Assert.Equal(4, icons[2]!.Width);   // unreadable painting: the packaged thumbnail
        Assert.Null(icons[3]);              // neither: no image
        Assert.True(menu.Runtime.Log.Contains("3.png is not readable"));
        Assert.Same(icons[0], MenuGame.Thumbnail(menu.Picture(0)));
        Assert.Null(MenuGame.Thumbnail(menu.Picture(3)));
    }

    [Fact]
    public async Task A_painted_file_too_large_a_fifo_or_a_device_falls_back_to_the_packaged_thumbnail_without_hanging()
    {
        var painted = Path.Combine(_data, "Mixer", "TargetTexture");
        WritePng(Path.Combine(painted, "1.png"), 300); // a thumbnail is written 256 x 256
        // Opening a fifo for reading blocks until someone writes, and nobody does here. The test
        // needs the mkfifo command and a Unix system.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(painted, "2.png"))) mkfifo.WaitForExit();
        // The device yields zeros without end, so reading it to the end would never finish.
        File.CreateSymbolicLink(Path.Combine(painted, "3.png"), "/dev/zero");

        // The start runs as a task of its own so that a hang fails the test after 20 seconds and
        // does not block it forever.
        var start = Task.Run(() => MenuGame.Start(counts: new[] { 3 }, contentRoot: _content, dataFolder: _data).WaitForGrid());
        Assert.Same(start, await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(20))));
        using var menu = await start;

        var icons = GameContext.Of(menu.Runtime).regionIcons!;
        // Width 4 is the packaged picture, so all three painted files were passed over.
        Assert.All(icons, icon => Assert.Equal(4, icon!.Width));
        Assert.True(menu.Runtime.Log.Contains("more than the 256 x 256"));
        Assert.True(menu.Runtime.Log.Contains("2.png is not readable") || menu.Runtime.Log.Contains("is not a regular file"));
    }

    [Fact]
    public void Each_slot_gets_its_own_picture_when_painted_and_packaged_thumbnails_mix()
    {
        // Decoded side by side, taken in order: a mix-up between slots shows as a wrong color.
        const int count = 24;
        for (int n = 1; n <= count; n++)
        {
            // Packaged pictures carry red 1 to 24 and painted ones 103 to 124. The ranges do not
            // meet, so one value tells both the slot and the source.
            WritePng(Path.Combine(_content, "Mixer", "Small", n + ".png"), 4, (byte)n);
            if (n % 3 == 0) WritePng(Path.Combine(_data, "Mixer", "TargetTexture", n + ".png"), 8, (byte)(100 + n));
        }

        using var menu = MenuGame.Start(counts: new[] { count }, contentRoot: _content, dataFolder: _data).WaitForGrid();

        var icons = GameConfig.regionIcons!;
        for (int i = 0; i < count; i++)
        {
            int n = i + 1;
            // Slot 2 is picture 3, which is painted, and expects 103; slot 3 is picture 4,
            // packaged only, and expects 4.
            Assert.Equal(n % 3 == 0 ? 100 + n : n, icons[i]!.GetPixel32(0, 0).r);
            Assert.Same(icons[i], MenuGame.Thumbnail(menu.Picture(i)));
        }
    }

    [Fact]
    public void Returning_to_the_menu_reads_no_file_and_shows_the_kept_thumbnails()
    {
        // 16 pixels wide, unlike the painted and packaged files, and checked by reference.
        var kept = new Picture(16, 16);
        WritePng(Path.Combine(_data, "Mixer", "TargetTexture", "1.png"), 8);
        // The harness creates the array of empty slots before it calls beforeStart, so slot 0 can
        // be filled there.
        using var menu = MenuGame.Start(counts: new[] { 2 }, returning: true, contentRoot: _content, dataFolder: _data,
            beforeStart: _ => GameConfig.regionIcons![0] = kept);

        Assert.Same(kept, MenuGame.Thumbnail(menu.Picture(0)));
        // A packaged 2.png exists, so an empty tile shows that the folder was not read.
        Assert.Null(MenuGame.Thumbnail(menu.Picture(1)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
