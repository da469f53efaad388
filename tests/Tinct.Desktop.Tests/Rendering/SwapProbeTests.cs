using Microsoft.Xna.Framework;
using Tinct.Desktop.Rendering;

namespace Tinct.Desktop.Tests.Rendering;

/// The swap probe against simulated drivers: a swap that copies, exchanges between two or three
/// buffers, or leaves anything behind. Only the copy may be trusted to keep the back buffer.
public class SwapProbeTests
{
    /// A window's buffers: the top-left pixel of each, the back one at Back.
    private sealed class Buffers
    {
        private readonly Color[] _pixels;
        private readonly Random _random = new(7);
        public int Back;
        public Buffers(int count) => _pixels = Enumerable.Repeat(Color.Black, count).ToArray();
        public Color Read() => _pixels[Back];
        public void Mark(Color c) => _pixels[Back] = c;
        public void DrawFrame() => _pixels[Back] = new Color(40, 80, 120);

        public void Swap(string driver)
        {
            switch (driver)
            {
                case "copy": break;
                case "undefined": _pixels[Back] = new Color(_random.Next(256), _random.Next(256), _random.Next(256)); break;
                default: Back = (Back + 1) % _pixels.Length; break;
            }
        }
    }

    // Frames as the renderer runs them: read before drawing, draw, mark, swap.
    private static bool? Run(string driver, int buffers, int frames, Action<int, SwapProbe, Buffers>? between = null)
    {
        var window = new Buffers(buffers);
        var probe = new SwapProbe(window.Read, window.Mark);
        for (int f = 0; f < frames && probe.Keeps == null; f++)
        {
            between?.Invoke(f, probe, window);
            probe.BeforeDrawing();
            window.DrawFrame();
            probe.BeforeSwap();
            window.Swap(driver);
        }
        return probe.Keeps;
    }

    [Theory]
    [InlineData("copy", 1, true)]
    [InlineData("exchange", 2, false)]
    [InlineData("exchange", 3, false)]
    [InlineData("exchange", 4, false)]
    [InlineData("undefined", 1, false)]
    public void Only_a_swap_that_copies_is_trusted_to_keep_the_back_buffer(string driver, int buffers, bool keeps)
    {
        Assert.Equal(keeps, Run(driver, buffers, 40));
    }

    [Fact]
    public void No_verdict_before_enough_frames_were_watched()
    {
        Assert.Null(Run("copy", 1, SwapProbe.Frames));
        Assert.True(Run("copy", 1, SwapProbe.Frames + 1));
    }

    [Fact]
    public void A_buffer_lost_mid_watch_fails_unless_the_watch_starts_again()
    {
        // A resize drops the back buffer: its pixels are gone before the next frame reads them.
        Action<int, SwapProbe, Buffers> resize(bool restart) => (f, probe, window) =>
        {
            if (f != 4) return;
            window.Mark(Color.White);
            if (restart) probe.Restart();
        };
        Assert.False(Run("copy", 1, 40, resize(restart: false)));
        Assert.True(Run("copy", 1, 40, resize(restart: true)));
    }
}
