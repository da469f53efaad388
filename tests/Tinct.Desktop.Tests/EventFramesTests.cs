/*
 * Queues raw device events in an EventFrames and reads back the state the game would see after
 * each TakeFrame. Most cases are rows of a table: the events go in together, and the expected
 * strings describe the frames that come out. Separate tests cover the wheel, the queue's limit and
 * Reset.
 */
using Tinct.Desktop.Input;
using Tinct.Engine.Input;

namespace Tinct.Desktop.Tests;

/// Device events shorter than a frame reach the game frame by frame: nothing is lost.
public class EventFramesTests
{
    private static RawInput Down(float x, float y, int button = MouseButton.Left) => new(RawKind.ButtonDown, button, x, y);
    private static RawInput Up(float x, float y, int button = MouseButton.Left) => new(RawKind.ButtonUp, button, x, y);
    private static RawInput Move(float x, float y) => new(RawKind.Motion, X: x, Y: y);
    /// <summary>
    /// The key code travels in the same field that holds the button number for mouse events.
    /// </summary>
    private static RawInput KeyDown(Key k, bool repeat = false) => new(RawKind.KeyDown, (int)k, Repeat: repeat);
    private static RawInput KeyUp(Key k) => new(RawKind.KeyUp, (int)k);

    /// Each frame as "x,y,L" (L when the left button is down) plus the keys pressed in it.
    private static List<string> Frames(int count, params RawInput[] events)
    {
        // All the events are queued before the first TakeFrame, as if they had arrived within one
        // frame.
        var frames = new EventFrames();
        foreach (var e in events) frames.Add(e);
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            frames.TakeFrame();
            var keys = string.Join("", frames.Pressed.Select(p => p.Key.ToString()));
            seen.Add($"{frames.X},{frames.Y}{(frames.IsDown(MouseButton.Left) ? ",L" : "")}{(keys.Length > 0 ? " " + keys : "")}");
        }
        return seen;
    }

    /// <summary>
    /// A press fixes the pointer for its frame, so later motion waits: Down(0,0), Move(4,0),
    /// Move(8,0) gives 0,0 and then 8,0, the two moves merging. A second change of the same button
    /// or key also waits, which spreads two quick clicks over four frames. Different keys do not
    /// hold each other back.
    /// </summary>
    public static TheoryData<string, RawInput[], string[]> Cases => new()
    {
        { "a click inside one frame: down in it, up in the next", new[] { Down(5, 5), Up(5, 5) }, new[] { "5,5,L", "5,5", "5,5" } },
        { "a quick click while moving lands where it was pressed", new[] { Move(1, 1), Down(5, 5), Move(9, 9), Up(9, 9) }, new[] { "5,5,L", "9,9", "9,9" } },
        { "two clicks in one frame are two clicks", new[] { Down(5, 5), Up(5, 5), Down(6, 6), Up(6, 6) }, new[] { "5,5,L", "5,5", "6,6,L", "6,6" } },
        { "a drag moves within the frames it spans", new[] { Down(0, 0), Move(4, 0), Move(8, 0) }, new[] { "0,0,L", "8,0,L" } },
        { "a lost release does not flip the state", new[] { Up(3, 3), Down(4, 4), Down(4, 4) }, new[] { "4,4,L", "4,4,L" } },
        { "a key tap inside one frame is pressed in it", new[] { KeyDown(Key.Space), KeyUp(Key.Space) }, new[] { "0,0 Space", "0,0" } },
        { "two taps of one key are two presses", new[] { KeyDown(Key.D1), KeyUp(Key.D1), KeyDown(Key.D1), KeyUp(Key.D1) }, new[] { "0,0 D1", "0,0", "0,0 D1", "0,0" } },
        { "a held key repeats", new[] { KeyDown(Key.Left), KeyDown(Key.Left, repeat: true), KeyDown(Key.Left, repeat: true) }, new[] { "0,0 Left", "0,0 Left", "0,0 Left", "0,0" } },
        { "different keys in one frame are all pressed", new[] { KeyDown(Key.D1), KeyDown(Key.D2), KeyUp(Key.D1) }, new[] { "0,0 D1D2", "0,0" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Events_reach_the_frames_in_order_one_change_of_a_button_or_key_a_frame(string why, RawInput[] events, string[] expected)
    {
        // Frames starts from a new EventFrames on each call, so running it again for the message
        // repeats the same result.
        Assert.True(expected.SequenceEqual(Frames(expected.Length, events)), why + ": " + string.Join(" | ", Frames(expected.Length, events)));
    }

    [Fact]
    public void The_wheel_adds_up_within_a_frame_and_is_gone_in_the_next()
    {
        var frames = new EventFrames();
        frames.Add(new RawInput(RawKind.Wheel, Wheel: 1));
        frames.Add(new RawInput(RawKind.Wheel, Wheel: 0.5f));
        frames.TakeFrame();
        // The two wheel events, 1 and 0.5, are summed; the next frame has no new ones and must
        // read 0.
        Assert.Equal(1.5f, frames.Wheel);
        frames.TakeFrame();
        Assert.Equal(0f, frames.Wheel);
    }

    [Fact]
    public void An_input_storm_keeps_the_newest_events_and_counts_the_dropped()
    {
        var frames = new EventFrames();
        // The loop adds positions 0 to MaxQueued + 9. The ten oldest are dropped, and since plain
        // motions merge, a single frame ends at the last position, MaxQueued + 9.
        for (int i = 0; i < EventFrames.MaxQueued + 10; i++) frames.Add(Move(i, 0));
        Assert.Equal(EventFrames.MaxQueued, frames.Queued);
        Assert.Equal(10, frames.Dropped);
        frames.TakeFrame();
        Assert.Equal(EventFrames.MaxQueued + 9, frames.X);
    }

    [Fact]
    public void A_reset_lets_go_of_everything()
    {
        var frames = new EventFrames();
        frames.Add(Down(1, 1));
        frames.Add(KeyDown(Key.Space));
        frames.TakeFrame();
        // Reset arrives while the button is held and its release is still queued, so both the
        // taken state and the waiting events are in play.
        frames.Add(Up(1, 1));
        frames.Reset();
        frames.TakeFrame();
        Assert.False(frames.IsDown(MouseButton.Left));
        Assert.Empty(frames.Pressed);
    }
}
