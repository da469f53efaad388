/*
 * Measures what a scroll from the first row to the last costs in memory. The test writes one PNG
 * per picture, each in its own color, starts the menu on that folder and lets the first view
 * settle. It then drags the grid up stroke by stroke, collecting the pictures found decoded, and
 * sets the bytes allocated meanwhile against their number. Colors are compared last, because
 * reading a pixel of a forgotten thumbnail decodes it again.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;
using Xunit.Abstractions;

namespace Tinct.Game.Tests.Menu;

/// A scroll through a long grid decodes every thumbnail on the way, and the arrays of those left
/// far behind are what the next ones are decoded into: the whole process allocates a fraction of
/// one array a decode. Alone in the process, as every thread's bytes count.
[Collection(AloneCollection.Name)]
public class ThumbnailMemoryTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// One decoded picture takes 256 x 256 x 4 = 262,144 bytes, so 360 fresh arrays would come to
    /// 90 MB.
    /// </summary>
    private const int Count = 360, Side = 256;
    private readonly string _content = TestGame.NewDataFolder();

    /// <summary>
    /// Splits the number over red and green, as one byte would repeat after 256 pictures: 300 gives
    /// red 44 and green 1.
    /// </summary>
    private static Color32 Shade(int n) => new((byte)(n % 256), (byte)(n / 256), 7, 255);

    [Fact]
    public void Scrolling_the_whole_grid_reuses_the_pixels_of_forgotten_thumbnails_and_each_shows_its_own()
    {
        for (int n = 1; n <= Count; n++)
        {
            var picture = new Picture(Side, Side);
            picture.Fill(Shade(n));
            var path = Path.Combine(_content, "Mixer", "Small", n + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PngCodec.Encode(picture));
        }
        using var menu = MenuGame.Start(counts: new[] { Count }, contentRoot: _content).WaitForGrid();
        var icons = GameConfig.regionIcons!;
        Assert.True(menu.Runtime.StepUntil(() => icons[0]!.IsDecoded, 300), "the first row was never decoded");
        // Lets the other thumbnails around the first view decode before the measuring begins.
        for (int f = 0; f < 30; f++) menu.Runtime.Step();

        var view = menu.Menu.scrollerContent.Parent!;
        var (min, max) = view.RectOf().WorldRect;
        var ui = menu.Runtime.Ui;
        // A stroke runs from 15% to 85% of the view's height, which is less than one view, so rows
        // are not jumped over between two looks at the icons.
        var low = ui.UiToScreen(new Vector2((min.X + max.X) / 2, min.Y + (max.Y - min.Y) * 0.15f));
        var high = ui.UiToScreen(new Vector2((min.X + max.X) / 2, min.Y + (max.Y - min.Y) * 0.85f));
        var decodedOnTheWay = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        long before = GC.GetTotalAllocatedBytes(precise: true);
        // The limit of 400 strokes ends the loop if the grid stops moving; the wait after it then
        // reports the failure.
        for (int stroke = 0; stroke < 400 && !icons[Count - 1]!.IsDecoded; stroke++)
        {
            // The icons are looked at after each stroke because early ones are forgotten again
            // before the end.
            menu.Game.Press(low).MoveTo(high, 12).Release();
            foreach (var icon in icons)
                if (icon!.IsDecoded) decodedOnTheWay.Add(icon);
        }
        Assert.True(menu.Runtime.StepUntil(() => icons[Count - 1]!.IsDecoded, 300), "the last thumbnail was never decoded");
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        decodedOnTheWay.UnionWith(icons.Where(i => i!.IsDecoded)!);

        const long arrayBytes = Side * Side * 4;
        output.WriteLine($"{decodedOnTheWay.Count} thumbnails decoded on the way; {allocated / 1024} KB allocated, {(double)allocated / arrayBytes:0.0} arrays' worth");
        // More than 324 of the 360 must have been seen decoded, or the allocation figure would say
        // little about scrolling.
        Assert.True(decodedOnTheWay.Count > Count * 0.9, $"only {decodedOnTheWay.Count} of {Count} thumbnails were decoded on the way");
        // Allows a quarter of an array per decode: for 360 decodes 22.5 MB, against 90 MB without
        // reuse.
        Assert.True(allocated < decodedOnTheWay.Count * arrayBytes / 4,
            $"{allocated / 1024} KB allocated for {decodedOnTheWay.Count} decodes of {arrayBytes / 1024} KB");
        Assert.False(icons[0]!.IsDecoded);   // far behind: given up
        // Whatever array each one holds or is given again, it shows its own picture.
        for (int i = 0; i < Count; i += 7)
            Assert.Equal(Shade(i + 1), icons[i]!.GetPixel32(Side / 2, Side / 3));
        // A stroke taken for a tap would have opened a picture and left this scene.
        Assert.Equal("Main", menu.Runtime.Scenes.Active!.Name);
    }

    public void Dispose()
    {
        try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
