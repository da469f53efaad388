using System.Numerics;
using Tinct.Engine.Input;
using Tinct.Game.Puzzle;
using Tinct.Game.Tests.Mixing;

namespace Tinct.Game.Tests.Paint;

/// A painting frame makes no garbage: a player paints for minutes, and every collection is a
/// frame that stutters under the brush. Measured on the test's own thread, which runs the frames.
public class SteadyPaintingGarbageTests
{
    private static readonly Vector2 CanvasCentre = new(540, 960);

    [Theory]
    [InlineData(PointerDevice.Mouse)]
    [InlineData(PointerDevice.Touch)]
    public void Painting_for_ten_seconds_allocates_nothing_frame_by_frame_and_little_in_all(PointerDevice device)
    {
        using var hands = PainterHands.Start(1);
        var game = hands.Game;
        game.Device = device;
        game.Press(CanvasCentre);
        // Past the first periodic save of the work, whose copies the later saves use again.
        Zigzag(game, (int)(WorkKeeper.SaveEverySeconds * 60) + 60);

        var perFrame = Zigzag(game, 600);

        Assert.True(game.Find<RegionsManager>().TimeNow > 0, "the countdown ran out while painting");
        // The countdown's text once a second, a save every five, the stroke's undo record
        // growing now and then: a few frames, never most of them.
        int allocating = perFrame.Count(b => b > 0);
        Assert.True(allocating < perFrame.Length / 10, $"{allocating} of {perFrame.Length} frames allocated");
        // Two saves fall in these ten seconds; copying the canvas afresh would be 1.3 MB each.
        long total = perFrame.Sum();
        Assert.True(total < 64 * 1024, $"{total} bytes in {perFrame.Length} frames of painting");
    }

    // Across the canvas and back, about 40 pixels a frame, as a fast player drags; the bytes
    // allocated on this thread in each frame.
    private static long[] Zigzag(Harness.TestGame game, int frames)
    {
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            float t = i % 40 / 40f;
            float x = (i / 40 % 2 == 0 ? t : 1 - t) * 800 - 400;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.MoveTo(CanvasCentre + new Vector2(x, (i % 7 - 3) * 30));
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
