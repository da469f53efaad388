using Tinct.Game.Paint;

namespace Tinct.Game.Tests.Paint;

/// The history on its own, on an odd-sized canvas: steps of random rectangles, some pixels
/// rewritten with the value they had, undone and redone back to every state byte for byte.
public class CanvasHistoryTests
{
    private const int W = 77, H = 45;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Undo_and_redo_walk_back_and_forth_through_every_state(int seed)
    {
        var random = new Random(seed);
        var canvas = new uint[W * H];
        for (int i = 0; i < canvas.Length; i++) canvas[i] = (uint)random.Next(4);
        var history = new CanvasHistory(W, H);
        var states = new List<uint[]> { (uint[])canvas.Clone() };
        for (int step = 0; step < 12; step++)
        {
            for (int k = 0; k < 3; k++)
            {
                int l = random.Next(W), b = random.Next(H), r = Math.Min(W - 1, l + random.Next(40)), t = Math.Min(H - 1, b + random.Next(40));
                history.Touch(canvas, l, b, r, t);
                for (int y = b; y <= t; y++)
                    for (int x = l; x <= r; x++)
                        if (random.Next(3) > 0) canvas[y * W + x] = (uint)random.Next(4); // often the same value again
            }
            if (history.Commit(canvas) != null) states.Add((uint[])canvas.Clone());
            // Even scattered single pixels cost at most twice their bytes.
            Assert.InRange(history.StoredBytes, 0, 2 * history.ChangedBytes);
        }
        Assert.Equal(states.Count - 1, history.UndoCount);

        for (int s = states.Count - 2; s >= 0; s--)
        {
            Assert.NotNull(history.Undo(canvas));
            Assert.Equal(states[s], canvas);
        }
        Assert.Null(history.Undo(canvas));
        for (int s = 1; s < states.Count; s++)
        {
            Assert.NotNull(history.Redo(canvas));
            Assert.Equal(states[s], canvas);
        }
        Assert.Null(history.Redo(canvas));
    }

    [Fact]
    public void A_step_that_changed_nothing_is_not_kept_and_leaves_the_redo_list()
    {
        var canvas = new uint[W * H];
        var history = new CanvasHistory(W, H);
        history.Touch(canvas, 0, 0, 10, 10);
        canvas[5] = 9;
        history.Commit(canvas);
        history.Undo(canvas);
        history.Touch(canvas, 20, 20, 30, 30);   // written with what was there
        Assert.Null(history.Commit(canvas));
        Assert.True(history.CanRedo);
    }
}
