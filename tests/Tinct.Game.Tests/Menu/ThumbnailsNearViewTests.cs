using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Menu;

/// A long category decodes only the thumbnails near the view; the player's drag brings the others.
public class ThumbnailsNearViewTests : IDisposable
{
    private const int Count = 120;
    private readonly string _content = TestGame.NewDataFolder();

    public ThumbnailsNearViewTests()
    {
        for (int n = 1; n <= Count; n++)
        {
            var picture = new Picture(4, 4);
            picture.Fill(new Color32((byte)n, 0, 0, 255));
            var path = Path.Combine(_content, "Mixer", "Small", n + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PngCodec.Encode(picture));
        }
    }

    private static Picture Thumb(MenuGame menu, int index) => (Picture)MenuGame.Thumbnail(menu.Picture(index))!;

    [Theory]
    [InlineData("drag")]
    [InlineData("wheel")]
    public void A_thumbnail_far_below_is_not_decoded_until_the_player_scrolls_its_row_near_and_those_left_far_behind_are_forgotten(string input)
    {
        using var menu = MenuGame.Start(counts: new[] { Count }, contentRoot: _content).WaitForGrid();
        var icons = GameConfig.regionIcons!;
        var last = Thumb(menu, Count - 1);
        Assert.Same(icons[Count - 1], last);
        Assert.True(menu.Runtime.StepUntil(() => Thumb(menu, 0).IsDecoded, 300), "the first row was never decoded");
        for (int f = 0; f < 30; f++) menu.Runtime.Step();
        Assert.False(last.IsDecoded);
        Assert.False(Thumb(menu, Count / 2).IsDecoded);

        // The player drags the grid up, stroke after stroke, or turns the wheel over it, until the
        // last row is in the view.
        var view = menu.Menu.scrollerContent.Parent!;
        var (min, max) = view.RectOf().WorldRect;
        var ui = menu.Runtime.Ui;
        var low = ui.UiToScreen(new Vector2((min.X + max.X) / 2, min.Y + (max.Y - min.Y) * 0.15f));
        var high = ui.UiToScreen(new Vector2((min.X + max.X) / 2, min.Y + (max.Y - min.Y) * 0.85f));
        for (int stroke = 0; stroke < 200 && !InView(menu.Picture(Count - 1), min, max); stroke++)
        {
            if (input == "wheel")
            {
                menu.Game.MoveTo(low);
                menu.Game.Wheel(-1);
                continue;
            }
            menu.Game.Press(low).MoveTo(high, 12).Release();
        }
        Assert.True(InView(menu.Picture(Count - 1), min, max), $"the {input} never brought the last row into view");
        Assert.True(menu.Runtime.StepUntil(() => last.IsDecoded, 300), "the last thumbnail was never decoded");
        Assert.Equal(Count, last.GetPixel32(0, 0).r);
        Assert.Same(icons[Count - 1], Thumb(menu, Count - 1));
        // The first rows lie many views behind now: their pixels were dropped, the slots keep them.
        var first = Thumb(menu, 0);
        Assert.False(first.IsDecoded);
        Assert.Same(icons[0], first);
        Assert.Equal(1, first.GetPixel32(0, 0).r);   // and come back when wanted
        // Nothing was tapped on the way: the drags scrolled, they opened no picture.
        Assert.Equal("Main", menu.Runtime.Scenes.Active!.Name);
    }

    [Fact]
    public void A_grid_shown_at_its_foot_on_return_decodes_the_thumbnails_in_view_at_once()
    {
        // The tiles there are built first, and before the ones above them.
        using var menu = MenuGame.Start(counts: new[] { Count }, contentRoot: _content, returning: true, beforeStart: rt =>
        {
            GameConfig.imagesScrollVal = 0f;
            GameConfig.regionIcons = Enumerable.Range(1, Count).Select(n => rt.Content.LoadPictureDeferred("Mixer/Small/" + n)).ToArray();
        });
        Assert.False(menu.Menu.GridComplete);
        var last = Thumb(menu, Count - 1);
        Assert.True(last.IsDecoded);
        Assert.Equal(Count, last.GetPixel32(0, 0).r);
        Assert.False(GameConfig.regionIcons![Count / 2]!.IsDecoded);
    }

    private static bool InView(SceneObject tile, Vector2 viewMin, Vector2 viewMax)
    {
        var (min, max) = tile.RectOf().WorldRect;
        return min.Y >= viewMin.Y && max.Y <= viewMax.Y;
    }

    public void Dispose()
    {
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
