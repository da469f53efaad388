/*
 * Checks how canvas arrays built ahead of time are handed to the opening scene. PreparedCanvas.For
 * registers an entry for a picture number on the runtime, Make fills it from a lookup of pictures
 * by path, and Take hands the arrays out once to a caller holding the same two picture objects.
 * Make is called directly in the first two tests, so their order of steps is fixed; the last one
 * goes through Preload and waits for a real worker.
 */
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Paint;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Paint;

/// The canvas arrays made ahead on a worker are taken once, only for the very pictures they
/// were made from; in every other case the canvas makes its own and nothing is left behind.
public class PreparedCanvasTests
{
    private const int Number = 5;

    private static Picture Mask()
    {
        var mask = new Picture(4, 2);
        byte[] alphas = { 0, 128, 129, 255, 10, 20, 30, 40 };
        for (int i = 0; i < 8; i++) mask.SetPixel(i % 4, i / 4, new Color32((byte)(i * 30), 50, 60, alphas[i]));
        return mask;
    }

    /// <summary>
    /// A width other than 4 gives a reference that does not fit the mask, for the case of differing
    /// sizes.
    /// </summary>
    private static Picture Reference(int width = 4) => PaintFixture.Filled(width, 2, new Color32(200, 100, 13, 255));

    /// Pictures by path, as the preload gives them: the mask and reference of picture Number.
    private static Func<string, Picture?> Pictures(Picture? mask, Picture? reference) => path =>
        path == MobilePaint.MaskPath(Number) ? mask : path == MobilePaint.ReferencePath(Number) ? reference : null;

    [Fact]
    public void The_arrays_made_ahead_are_those_made_at_the_open_and_are_taken_once_for_the_same_pictures()
    {
        using var game = new BareGame();
        var (mask, reference) = (Mask(), Reference());
        var prepared = PreparedCanvas.For(game.Runtime, Number);
        // Null means no problem; a failure comes back as text, as the worker case below shows.
        Assert.Null(prepared.Make(Pictures(mask, reference)));

        var taken = PreparedCanvas.Take(game.Runtime, mask, reference);
        Assert.NotNull(taken);
        var direct = CanvasArrays.From(mask, reference);
        Assert.Equal(direct.Mask, taken.Mask);
        Assert.Equal(direct.Reference, taken.Reference);
        Assert.Equal(direct.Canvas, taken.Canvas);
        Assert.Equal(mask.Pixels, taken.Canvas);
        Assert.Equal(6, taken.Paintable);
        // Mask and canvas start with equal bytes but must be separate arrays: painting writes to
        // the canvas, while the eraser and the outlines need the mask unchanged.
        Assert.NotSame(taken.Mask, taken.Canvas);
        Assert.NotSame(mask.Pixels, taken.Mask);
        // The first taker paints on these arrays, so a second one must not receive them; Take also
        // clears Ready.
        Assert.Null(PreparedCanvas.Take(game.Runtime, mask, reference));
        Assert.Null(prepared.Ready);
    }

    public static TheoryData<string> NotTakenCases => new() { "other pictures", "taken before made", "mask missing", "sizes differ", "worker failed", "none made" };

    [Theory]
    [MemberData(nameof(NotTakenCases))]
    public void Otherwise_the_canvas_gets_nothing_and_nothing_is_kept(string what)
    {
        using var game = new BareGame();
        var (mask, reference) = (Mask(), Reference());
        var prepared = what == "none made" ? null : PreparedCanvas.For(game.Runtime, Number);
        string? problem = null;
        switch (what)
        {
            // These pictures have the same pixels as the ones asked for below but are other
            // objects, and that is enough to refuse them: identity counts, not content.
            case "other pictures": problem = prepared!.Make(Pictures(Mask(), Reference())); break;
            case "taken before made":
                // The scene came first and made its own arrays, so a result that arrives
                // afterwards has to be dropped, even for the right pictures.
                Assert.Null(PreparedCanvas.Take(game.Runtime, mask, reference));
                problem = prepared!.Make(Pictures(mask, reference));
                break;
            case "mask missing": problem = prepared!.Make(Pictures(null, reference)); break;
            case "sizes differ": problem = prepared!.Make(Pictures(mask, Reference(width: 3))); break;
            case "worker failed": problem = prepared!.Make(_ => throw new IOException("disk gone")); break;
        }

        // An exception does not escape Make but is returned as its type and message. A missing
        // mask or differing sizes give no arrays and no message either.
        Assert.Equal(what == "worker failed" ? "IOException: disk gone" : null, problem);
        Assert.Null(PreparedCanvas.Take(game.Runtime, mask, reference));
        Assert.Null(prepared?.Ready);
    }

    [Fact]
    public void A_failure_on_the_worker_is_logged_on_a_later_frame_and_the_pictures_still_load()
    {
        using var game = new BareGame();
        const string line = "picture 1: the canvas could not be made ahead (InvalidOperationException: no tables today); it is made as the scene opens";
        PreparedCanvas.Preload(game.Runtime, 1, Scenes.PainterScene.Pictures(1), () => throw new InvalidOperationException("no tables today"));

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        // The worker runs in real time, so the loop sleeps between frames and gives up after ten
        // seconds; stepping is needed because the failure is logged on a frame of the game.
        while (!game.Runtime.Log.Contains(line) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            game.Step();
        }

        Assert.True(game.Runtime.Log.Contains(line));
        var mask = game.Runtime.Content.LoadPicture(MobilePaint.MaskPath(1))!;
        var reference = game.Runtime.Content.LoadPicture(MobilePaint.ReferencePath(1))!;
        // The failed preload leaves nothing to take, while both pictures above load as usual.
        Assert.Null(PreparedCanvas.Take(game.Runtime, mask, reference));
    }
}
