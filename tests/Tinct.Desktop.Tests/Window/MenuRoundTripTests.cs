namespace Tinct.Desktop.Tests.Window;

/// The road a player takes most: start scene, menu, a picture, home, and the menu as it was left.
[Collection(WindowCollection.Name)]
public sealed class MenuRoundTripTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-roundtrip-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    // Where things stand, as fractions of the viewport from the bottom left (1080 x 1920 layout).
    private const double PlayY = 0.35;
    private const double TileX = 0.5, TileY = 1376 / 1920.0;   // picture 1, the grid's second tile
    private const double ScrollBy = 0.05;                         // the player scrolls the grid down a little
    private const double PauseX = 990 / 1080.0, PauseY = 1560 / 1920.0;
    private const double HomeY = 970 / 1920.0;                    // in the pause panel, once it is in

    [Fact]
    public void A_picture_opened_from_the_menu_returns_home_to_the_grid_scrolled_as_it_was()
    {
        var data = PathOf("data");
        Directory.CreateDirectory(data);
        // A returning player: tutorial seen and game rated, so no overlay covers the grid.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"tutorial_skip\": 1, \"rate_game\": 1}");
        double tileAfterScroll = TileY + ScrollBy;
        var lines = new List<string>
        {
            $"{{\"frame\":5,\"nx\":0.5,\"ny\":{PlayY}}}", "{\"frame\":6,\"down\":true}", "{\"frame\":8,\"down\":false}",
            // The menu's first start fills its loading bar over 3 s; then drag the grid up, hold still, let go.
            "{\"frame\":230,\"nx\":0.5,\"ny\":0.45}", "{\"frame\":231,\"down\":true}",
        };
        for (int i = 1; i <= 10; i++) lines.Add($"{{\"frame\":{231 + i},\"nx\":0.5,\"ny\":{0.45 + ScrollBy * i / 10}}}");
        lines.Add("{\"frame\":250,\"down\":false}");
        lines.Add($"{{\"frame\":300,\"nx\":{TileX},\"ny\":{tileAfterScroll}}}");
        lines.Add("{\"frame\":301,\"down\":true}");
        lines.Add("{\"frame\":303,\"down\":false}");
        lines.Add($"{{\"frame\":420,\"nx\":{PauseX},\"ny\":{PauseY}}}");
        lines.Add("{\"frame\":421,\"down\":true}");
        lines.Add("{\"frame\":423,\"down\":false}");
        lines.Add($"{{\"frame\":520,\"nx\":0.5,\"ny\":{HomeY}}}");
        lines.Add("{\"frame\":521,\"down\":true}");
        lines.Add("{\"frame\":523,\"down\":false}");
        var replay = PathOf("roundtrip.jsonl");
        File.WriteAllLines(replay, lines);

        var run = HostProcess.Run("--data-dir", data, "--replay", replay, "--frames", "700",
            "--screenshot", "290:" + PathOf("before.png"), "--screenshot", "480:" + PathOf("paused.png"),
            "--screenshot", "690:" + PathOf("after.png"));

        Assert.True(run.ExitCode == 0, run.ToString());
        var loads = run.Output.Split('\n').Where(l => l.Contains("scene \"") && l.Contains("\" loaded")).ToList();
        Assert.True(loads.Count >= 4 && loads[1].Contains("\"Main\"") && loads[2].Contains("\"Painter\"") && loads[3].Contains("\"Main\""),
            "scene loads: " + string.Join(" | ", loads));

        var before = Shot.Load(PathOf("before.png"));
        var paused = Shot.Load(PathOf("paused.png"));
        var after = Shot.Load(PathOf("after.png"));
        // The picture tile under the pointer, before leaving and after coming home.
        double fy = 1 - tileAfterScroll;
        Assert.True(Patch.Varied(before, TileX, fy), "no thumbnail under the tile position");
        Assert.True(Patch.Difference(before, after, TileX, fy, 0) < 6, "the grid is not where the player left it");
        // Were the scroll reset to the top, the same spot would show the tile 5 % lower: different pixels.
        Assert.True(Patch.Difference(before, after, TileX, fy, ScrollBy) > 12, "the check cannot tell a reset scroll");
        // The painting scene was really on screen between the two (its pause panel over it).
        Assert.True(Patch.Difference(before, paused, TileX, fy, 0) > 12, "the painting scene was never shown");
    }

    /// Small squares of two screenshots compared channel by channel.
    private static class Patch
    {
        private const int Half = 12;

        public static double Difference(Shot a, Shot b, double fx, double fyFromTop, double shiftUp)
        {
            int cx = (int)(fx * a.Width), cy = (int)(fyFromTop * a.Height);
            int shift = (int)(shiftUp * a.Height);
            double sum = 0;
            int n = 0;
            for (int dy = -Half; dy <= Half; dy++)
                for (int dx = -Half; dx <= Half; dx++)
                {
                    var p = a.At(cx + dx, cy + dy);
                    var q = b.At(cx + dx, Math.Clamp(cy + dy + shift, 0, b.Height - 1));
                    sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                    n += 3;
                }
            return sum / n;
        }

        public static bool Varied(Shot a, double fx, double fyFromTop)
        {
            int cx = (int)(fx * a.Width), cy = (int)(fyFromTop * a.Height);
            var seen = new HashSet<(int, int, int)>();
            for (int dy = -Half * 3; dy <= Half * 3; dy += 3)
                for (int dx = -Half * 3; dx <= Half * 3; dx += 3) seen.Add(a.At(cx + dx, cy + dy));
            return seen.Count > 3;
        }
    }
}
