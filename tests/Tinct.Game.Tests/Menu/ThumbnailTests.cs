using Tinct.Engine.Pictures;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Menu;

public class ThumbnailTests : IDisposable
{
    private readonly string _content = TestGame.NewDataFolder();
    private readonly string _data = TestGame.NewDataFolder();

    public ThumbnailTests()
    {
        for (int n = 1; n <= 3; n++) WritePng(Path.Combine(_content, "Mixer", "Small", n + ".png"), 4);
    }

    private static void WritePng(string path, int size)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, PngCodec.Encode(new Picture(size, size)));
    }

    [Fact]
    public void A_painted_file_wins_over_the_packaged_thumbnail_and_a_missing_or_broken_one_falls_back()
    {
        var painted = Path.Combine(_data, "Mixer", "TargetTexture");
        WritePng(Path.Combine(painted, "1.png"), 8);
        Directory.CreateDirectory(painted);
        File.WriteAllBytes(Path.Combine(painted, "3.png"), new byte[] { 1, 2, 3, 4, 5 });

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
    public void Returning_to_the_menu_reads_no_file_and_shows_the_kept_thumbnails()
    {
        var kept = new Picture(16, 16);
        WritePng(Path.Combine(_data, "Mixer", "TargetTexture", "1.png"), 8);
        using var menu = MenuGame.Start(counts: new[] { 2 }, returning: true, contentRoot: _content, dataFolder: _data,
            beforeStart: _ => GameConfig.regionIcons![0] = kept);

        Assert.Same(kept, MenuGame.Thumbnail(menu.Picture(0)));
        Assert.Null(MenuGame.Thumbnail(menu.Picture(1)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }
}
