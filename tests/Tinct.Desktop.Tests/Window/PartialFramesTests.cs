using System.Text.RegularExpressions;

namespace Tinct.Desktop.Tests.Window;

/// Frames drawn only where they change must look exactly like frames drawn whole. The host checks
/// that itself with --check-frames; this drives it through every kind of screen a player sees:
/// the start scene's drifting backdrop, the menu with its clipped grid, a picture being painted
/// with the pointer's ring, the pause panel sliding in, and home again.
[Collection(WindowCollection.Name)]
public sealed class PartialFramesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tinct-partial-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const double PlayY = 0.35;
    private const double TileX = 0.5, TileY = 1376 / 1920.0;
    private const double PauseX = 990 / 1080.0, PauseY = 1560 / 1920.0;
    private const double HomeY = 970 / 1920.0;

    private static IEnumerable<string> Tap(int frame, double x, double y) => new[]
    {
        $"{{\"frame\":{frame},\"nx\":{x},\"ny\":{y}}}", $"{{\"frame\":{frame + 1},\"down\":true}}", $"{{\"frame\":{frame + 3},\"down\":false}}",
    };

    private string Replay()
    {
        var lines = new List<string>();
        lines.AddRange(Tap(5, 0.5, PlayY));
        lines.AddRange(Tap(300, TileX, TileY));               // after the menu's first-start loading bar
        lines.Add("{\"frame\":420,\"nx\":0.45,\"ny\":0.45}");  // on the canvas: hold until the ring drains
        lines.Add("{\"frame\":421,\"down\":true}");
        for (int f = 530; f <= 700; f++)
        {
            double t = (f - 530) / 10.0 % 2, x = 0.15 + 0.6 * (t < 1 ? t : 2 - t);
            lines.Add($"{{\"frame\":{f},\"nx\":{x:0.###},\"ny\":{0.35 + 0.2 * (f - 530) / 170.0:0.###}}}");
        }
        lines.Add("{\"frame\":701,\"down\":false}");
        lines.AddRange(Tap(760, PauseX, PauseY));
        lines.AddRange(Tap(860, 0.5, HomeY));
        var path = Path.Combine(_dir, "partial.jsonl");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// Shown in part through the sub-buffer copy (Mesa's X11 drivers), or drawn in part into a
    /// back buffer that the swap keeps and shown whole (--whole-frames finds that out here).
    [Theory]
    [InlineData(null, "shown through GLX_MESA_copy_sub_buffer")]
    [InlineData("--whole-frames", "a swap keeps the back buffer: frames drawn where they change, every frame swapped whole")]
    public void Every_frame_drawn_in_part_matches_the_same_frame_drawn_whole(string? mode, string presentation)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"tutorial_skip\": 1, \"rate_game\": 1}");

        var args = new List<string> { "--data-dir", data, "--replay", Replay(), "--frames", "1000", "--check-frames" };
        if (mode != null) args.Add(mode);
        var run = HostProcess.Run(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        // Under Xvfb the partial path must really be in use, or this proves nothing.
        Assert.Contains("frames drawn where they change", run.Output);
        Assert.Contains(presentation, run.Output);
        var tally = Regex.Match(run.Output, @"(\d+) frame\(s\) drawn in part checked, (\d+) differed");
        Assert.True(tally.Success, run.ToString());
        Assert.True(int.Parse(tally.Groups[1].Value) >= 40, "too few frames drawn in part were checked: " + tally.Value);
        Assert.Equal("0", tally.Groups[2].Value);
        var loads = run.Output.Split('\n').Where(l => l.Contains("scene \"") && l.Contains("\" loaded")).ToList();
        Assert.True(loads.Count >= 4 && loads[2].Contains("\"Painter\"") && loads[3].Contains("\"Main\""),
            "scene loads: " + string.Join(" | ", loads));
    }

    [Fact]
    public void Drawing_whole_on_request_draws_and_swaps_every_frame()
    {
        var run = HostProcess.Run("--data-dir", Path.Combine(_dir, "data"), "--frames", "20", "--draw-whole", "--check-frames");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("every frame drawn whole (--draw-whole)", run.Output);
        Assert.Contains("0 frame(s) drawn in part checked, 0 differed", run.Output);
    }
}
