/*
 * Checks the replay format in both directions: JSON lines parsed into a script that answers for a
 * given frame, and live input recorded back into such lines. Most tests build a script through
 * Parse and ask FrameAt for frames counted from 1, passing the viewport size that normalized
 * positions scale to. Lines are sparse, so FrameAt has to carry held state (pointer, buttons,
 * device) over frames without a line, and drop wheel and keys after their own frame. Bad input
 * must come back as a null script with a message, not as an exception.
 */
using System.Numerics;
using Tinct.Desktop.Input;
using Tinct.Desktop.Replay;
using Tinct.Engine.Input;

namespace Tinct.Desktop.Tests;

public class ReplayScriptTests
{
    private static ReplayScript Parse(params string[] lines)
    {
        var script = ReplayScript.TryParse(lines, "test", out var error);
        // A script that fails to parse ends the test here, with the parser's own message as the
        // reason.
        Assert.True(script != null, error);
        return script!;
    }

    [Fact]
    public void Held_state_lasts_until_changed_and_events_last_one_frame()
    {
        // The empty second line must be skipped. Frames 1, 3, 5 and 7 have no line, so their input
        // comes wholly from what earlier lines left.
        var script = Parse(
            "{\"frame\":2,\"x\":100,\"y\":200,\"down\":true}",
            "",
            "{\"frame\":4,\"x\":150,\"y\":250,\"wheel\":-2,\"key\":\"Escape\"}",
            "{\"frame\":6,\"down\":false,\"right\":true}");

        // frames[i] holds frame i + 1, since the script counts from 1.
        var frames = Enumerable.Range(1, 7).Select(f => script.FrameAt(f, 540, 960)).ToArray();

        Assert.Equal(InputFrame.Idle, frames[0]);
        Assert.Equal((new Vector2(100, 200), true), (frames[1].Pointer, frames[1].Down));
        Assert.Equal((new Vector2(100, 200), true), (frames[2].Pointer, frames[2].Down));
        Assert.Equal((new Vector2(150, 250), true, -2f, true), (frames[3].Pointer, frames[3].Down, frames[3].Wheel, frames[3].Back));
        // Frame 5 has no line: the wheel and the key of frame 4 are gone, while its position and
        // the press stay.
        Assert.Equal((0f, false), (frames[4].Wheel, frames[4].Back));
        // Releasing "down" without x and y keeps the last position, and "right" is held like
        // "down", so frame 7 still has it.
        Assert.Equal((new Vector2(150, 250), false, true), (frames[5].Pointer, frames[5].Down, frames[5].Right));
        Assert.True(frames[6].Right);
    }

    [Fact]
    public void A_replay_that_names_no_device_plays_as_a_finger_and_a_device_line_holds()
    {
        var script = Parse(
            "{\"frame\":1,\"x\":5,\"y\":5,\"down\":true}",
            "{\"frame\":3,\"device\":\"mouse\",\"key\":[\"1\",\"Delete\"]}",
            "{\"frame\":5,\"device\":\"pen\"}");

        var devices = Enumerable.Range(1, 6).Select(f => script.FrameAt(f, 540, 960).Device).ToArray();

        Assert.Equal(new[] { PointerDevice.Touch, PointerDevice.Touch, PointerDevice.Mouse, PointerDevice.Mouse, PointerDevice.Pen, PointerDevice.Pen }, devices);
        // The key name "1" means the digit key D1. Frame 3 is asked for after frame 6, so FrameAt
        // must also answer for an earlier frame.
        Assert.Equal(new[] { new KeyPress(Key.D1), new KeyPress(Key.Delete) }, script.FrameAt(3, 540, 960).Keys);
    }

    [Fact]
    public void Normalized_positions_follow_the_viewport()
    {
        var script = Parse("{\"frame\":1,\"nx\":0.5,\"ny\":0.25,\"ntouches\":[[7,1,1]]}");
        // With a 600 x 1000 viewport, nx 0.5 gives x 300 and ny 0.25 gives y 250; the touch with
        // id 7 at (1, 1) lands on the far corner, (600, 1000).
        var frame = script.FrameAt(1, 600, 1000);
        Assert.Equal(new Vector2(300, 250), frame.Pointer);
        Assert.Equal(new[] { (7, new Vector2(600, 1000)) }, frame.Touches);
    }

    /// <summary>
    /// Values are not converted: a quoted "10" is no number and 1 is no boolean. 1e300 is valid
    /// JSON but far beyond a float, so it is refused as well. Unknown fields are errors, so a typo
    /// cannot pass silently.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\":1", "line 1: not JSON")]
    [InlineData("[1,2]", "line 1: not a JSON object")]
    [InlineData("{\"x\":1,\"y\":2}", "line 1: \"frame\" must be a whole number from 1")]
    [InlineData("{\"frame\":0}", "line 1: \"frame\" must be a whole number from 1")]
    [InlineData("{\"frame\":2.5}", "line 1: \"frame\" must be a whole number from 1")]
    [InlineData("{\"frame\":1,\"clik\":true}", "line 1: unknown field \"clik\"")]
    [InlineData("{\"frame\":1,\"x\":10}", "line 1: \"x\" and \"y\" come together")]
    [InlineData("{\"frame\":1,\"x\":\"10\",\"y\":5}", "line 1: \"x\" must be a number")]
    [InlineData("{\"frame\":1,\"x\":1,\"y\":1,\"nx\":0.5,\"ny\":0.5}", "line 1: give the pointer as x, y or as nx, ny, not both")]
    [InlineData("{\"frame\":1,\"down\":1}", "line 1: \"down\" must be true or false")]
    [InlineData("{\"frame\":1,\"wheel\":1e300}", "line 1: \"wheel\" must be a number")]
    [InlineData("{\"frame\":1,\"key\":\"Spaze\"}", "line 1: \"key\" \"Spaze\" is not a key")]
    [InlineData("{\"frame\":1,\"key\":\"Hyper+Z\"}", "line 1: \"key\" \"Hyper+Z\" is not a key")]
    [InlineData("{\"frame\":1,\"key\":7}", "line 1: \"key\" must be a key name or a list of them")]
    [InlineData("{\"frame\":1,\"device\":\"trackball\"}", "line 1: \"device\" must be \"mouse\", \"touch\" or \"pen\"")]
    [InlineData("{\"frame\":1,\"device\":true}", "line 1: \"device\" must be \"mouse\", \"touch\" or \"pen\"")]
    [InlineData("{\"frame\":1,\"touches\":[[1,2]]}", "line 1: \"touches\" must be a list of [id, x, y]")]
    [InlineData("{\"frame\":3}\n{\"frame\":3}", "line 2: frame 3 does not come after frame 3")]
    [InlineData("{\"frame\":5}\n\n{\"frame\":4}", "line 3: frame 4 does not come after frame 5")]
    public void A_malformed_line_is_named_with_its_number(string text, string expected)
    {
        var script = ReplayScript.TryParse(text.Split('\n'), "r.jsonl", out var error);
        Assert.Null(script);
        // Only the start is compared, so the message may go on with further detail.
        Assert.StartsWith("replay r.jsonl " + expected, error);
    }

    [Fact]
    public void A_missing_file_is_reported_not_thrown()
    {
        Assert.Null(ReplayScript.TryLoad("/nonexistent/replay.jsonl", out var error));
        Assert.Contains("cannot be read", error);
    }

    [Fact]
    public void A_recording_replays_the_same_input()
    {
        // The values are picked to be easy to lose in text: a fractional position, a key with a
        // modifier, several keys in one frame, and device changes. Frame 8 also has to record that
        // the touch of frame 7 has lifted.
        var session = new[]
        {
            InputFrame.Idle,
            new InputFrame { Pointer = new Vector2(10.5f, 20), Down = true },
            new InputFrame { Pointer = new Vector2(10.5f, 20), Down = true },
            new InputFrame { Pointer = new Vector2(30, 40), Down = true, Wheel = 1, Device = PointerDevice.Mouse },
            new InputFrame { Pointer = new Vector2(30, 40), Right = true, Back = true, ToggleFullScreen = true, Device = PointerDevice.Mouse,
                             Keys = new[] { new KeyPress(Key.Space), new KeyPress(Key.D3), new KeyPress(Key.Z, KeyModifiers.Control) } },
            new InputFrame { Pointer = new Vector2(30, 40), Device = PointerDevice.Pen, Keys = new[] { new KeyPress(Key.PageDown) } },
            new InputFrame { Pointer = new Vector2(30, 40), Touches = new[] { (3, new Vector2(5, 6)) } },
            InputFrame.Idle with { Pointer = new Vector2(30, 40) },
        };
        var text = new StringWriter();
        // The recorder is disposed before the text is read, so it has finished writing; a
        // StringWriter still gives its text after being closed.
        using (var recorder = new ReplayRecorder(text))
            for (int i = 0; i < session.Length; i++) recorder.Record(i + 1, session[i]);

        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Of the 8 frames, 2 and 4 to 8 write a line each.
        Assert.Equal(6, lines.Length); // the idle first frame and the unchanged third one write nothing
        var script = Parse(lines);
        for (int i = 0; i < session.Length; i++)
        {
            var replayed = script.FrameAt(i + 1, 540, 960);
            // Arrays are equal only by reference, so both sides get the same shared empty arrays
            // here, and the real touches and keys are compared item by item below.
            Assert.Equal(session[i] with { Touches = Array.Empty<(int, Vector2)>(), Keys = Array.Empty<KeyPress>() },
                         replayed with { Touches = Array.Empty<(int, Vector2)>(), Keys = Array.Empty<KeyPress>() });
            Assert.Equal(session[i].Touches, replayed.Touches);
            Assert.Equal(session[i].Keys, replayed.Keys);
        }
    }
}
