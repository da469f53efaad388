/*
 * Drives a colour picker as a user would, by setting the pointer and stepping frames, and checks
 * the picked colour, the reported changes and the handles. PickerFixture builds the picker on a
 * canvas, records the colours raised by ColorChanged and turns normalized spots of an area into
 * screen points. The strip sets the hue; the square sets saturation from left to right and value
 * from bottom to top. Before any input the hue is 0, which the drag test on the square relies on.
 */
using System.Numerics;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Ui;

namespace Tinct.Engine.Tests.Ui;

public class ColorPickerTests
{
    private sealed class PickerFixture : IDisposable
    {
        public readonly TestRuntime Test;
        public UiColorPicker Picker = null!;
        public readonly List<Color> Reported = new();

        public PickerFixture()
        {
            // The runtime runs this callback during its construction, so Picker is set by the time
            // the handler is attached below.
            Test = new TestRuntime(scene =>
            {
                var canvas = scene.CreateCanvas("Canvas");
                Picker = UiColorPicker.Build(canvas, new Vector2(800, 600));
            });
            Picker.ColorChanged += p =>
            {
                Assert.Same(Picker, p);
                Reported.Add(p.CurrentColor);
            };
            Test.Step();
        }

        /// The screen point at a normalized spot of an area (screen pixels equal UI units here).
        public static Vector2 At(UiColorPickerArea area, float x, float y)
        {
            // Coordinates outside 0 to 1 are allowed and give points beyond the area's edge, which
            // the drag tests use.
            var (min, max) = area.Owner.RectOf().WorldRect;
            return min + new Vector2(x, y) * (max - min);
        }

        public void Pointer(Vector2 screen, bool held)
        {
            // The input is just stored here; the step makes the picker see it. One call is
            // therefore one frame of pointer state.
            Test.Runtime.Input.SetPointer(screen, held);
            Test.Step();
        }

        public void Tap(Vector2 screen)
        {
            Pointer(screen, true);
            Pointer(screen, false);
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The distance is compared squared, so the tolerance is a plain distance in colour space.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance = 2e-3f) =>
        Assert.True(Color.SqrDistance(expected, actual) < tolerance * tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The largest channel equals the value and the smallest is value × (1 - saturation):
    /// half-saturated green at value 1 has 1 × 0.5 = 0.5 in red and blue.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]            // red at full saturation and value
    [InlineData(1f / 3, 0.5f, 1f, 0.5f, 1f, 0.5f)]  // half-saturated green
    [InlineData(2f / 3, 1f, 0.5f, 0f, 0f, 0.5f)]    // dark blue
    [InlineData(1f / 6, 1f, 1f, 1f, 1f, 0f)]        // yellow
    [InlineData(0.5f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)] // no saturation: a gray whatever the hue
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]            // the top of the strip is red again
    public void Pressing_the_strip_and_the_square_picks_that_hue_saturation_and_value(
        float hue, float s, float v, float r, float g, float b)
    {
        using var f = new PickerFixture();
        // The two taps are separate picks: the second must keep the hue chosen by the first.
        f.Tap(PickerFixture.At(f.Picker.HueArea!, 0.5f, hue));
        f.Tap(PickerFixture.At(f.Picker.SaturationValueArea!, s, v));

        Near(new Color(r, g, b), f.Picker.CurrentColor);
        // The square is redrawn for the picked hue: its top-right corner is the pure hue.
        var square = f.Picker.SquarePicture!;
        var corner = square.GetPixel(square.Width - 1, square.Height - 1);
        Near(new HsvColor(hue, 1f, 1f).ToColor(), corner, 0.01f);
    }

    [Fact]
    public void Setting_the_color_moves_the_handles_without_raising_the_event()
    {
        using var f = new PickerFixture();
        // Largest channel 1 and smallest 0.25 give value 1 and saturation 0.75. Blue leads, so the
        // hue is (4 + (0.5 - 0.25) / 0.75) / 6 = 13/18.
        var chosen = new Color(0.5f, 0.25f, 1f);
        f.Picker.CurrentColor = chosen;
        f.Test.Step();

        Assert.Equal(chosen, f.Picker.CurrentColor);
        Assert.Empty(f.Reported);
        // Saturation 0.75, value 1, hue 13/18 (between blue and magenta).
        var squareHandle = f.Picker.SaturationValueHandle!.Transform.Position.Xy();
        var hueHandle = f.Picker.HueHandle!.Transform.Position.Xy();
        AssertNear(PickerFixture.At(f.Picker.SaturationValueArea!, 0.75f, 1f), squareHandle);
        AssertNear(PickerFixture.At(f.Picker.HueArea!, 0.5f, 13f / 18f), hueHandle);

        // A gray says nothing about the hue: the strip's handle stays where it was.
        f.Picker.CurrentColor = new Color(0.4f, 0.4f, 0.4f);
        // No step runs after the assignment, so the setter itself has to move the handles.
        AssertNear(PickerFixture.At(f.Picker.HueArea!, 0.5f, 13f / 18f), f.Picker.HueHandle.Transform.Position.Xy());
        AssertNear(PickerFixture.At(f.Picker.SaturationValueArea!, 0f, 0.4f), f.Picker.SaturationValueHandle.Transform.Position.Xy());
        Assert.Empty(f.Reported);
    }

    /// <summary>
    /// Half a pixel of tolerance, as positions are in screen pixels here.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Dragging_on_the_square_reports_every_change_until_the_release()
    {
        using var f = new PickerFixture();
        var area = f.Picker.SaturationValueArea!;
        f.Pointer(PickerFixture.At(area, 0.2f, 0.2f), held: true);
        f.Pointer(PickerFixture.At(area, 0.2f, 0.2f), held: true);   // holding still is no change
        f.Pointer(PickerFixture.At(area, 0.5f, 0.6f), held: true);
        f.Pointer(PickerFixture.At(area, 0.8f, 1.5f), held: true);   // past the top edge: value stays 1
        // The release frame still picks at its own position, which makes it the fourth report
        // after the press and the two real moves.
        f.Pointer(PickerFixture.At(area, 0.9f, 0.9f), held: false);

        Assert.Equal(4, f.Reported.Count);
        // The smallest channels are 0.2 × (1 - 0.2) = 0.16.
        Near(new Color(0.2f, 0.16f, 0.16f), f.Reported[0]);   // hue 0, saturation 0.2, value 0.2
        Near(new HsvColor(0f, 0.5f, 0.6f).ToColor(), f.Reported[1]);
        Near(new HsvColor(0f, 0.8f, 1f).ToColor(), f.Reported[2]);
        Near(new HsvColor(0f, 0.9f, 0.9f).ToColor(), f.Reported[3]);
        Assert.Equal(f.Reported[^1], f.Picker.CurrentColor);

        // Moving the pointer after the release, even across the picker, picks nothing.
        f.Pointer(PickerFixture.At(area, 0.1f, 0.1f), held: false);
        f.Pointer(PickerFixture.At(f.Picker.HueArea!, 0.5f, 0.5f), held: false);
        Assert.Equal(4, f.Reported.Count);
    }

    [Fact]
    public void A_picker_hidden_during_a_drag_ignores_the_rest_of_it()
    {
        using var f = new PickerFixture();
        var area = f.Picker.SaturationValueArea!;
        f.Pointer(PickerFixture.At(area, 0.3f, 0.3f), held: true);
        // Hidden with the button still down, so neither the later move nor the release may change
        // the colour or be reported.
        f.Picker.Owner.SetActive(false);
        f.Pointer(PickerFixture.At(area, 0.6f, 0.6f), held: true);
        f.Pointer(PickerFixture.At(area, 0.9f, 0.9f), held: false);

        Assert.Single(f.Reported);
        Near(new HsvColor(0f, 0.3f, 0.3f).ToColor(), f.Picker.CurrentColor);
    }

    [Fact]
    public void Dragging_along_the_strip_changes_the_hue_and_keeps_saturation_and_value()
    {
        using var f = new PickerFixture();
        f.Picker.CurrentColor = new Color(0.5f, 0.25f, 0.25f);   // hue 0, s 0.5, v 0.5
        var strip = f.Picker.HueArea!;
        f.Pointer(PickerFixture.At(strip, 0.5f, 1f / 3), held: true);
        // The press on the strip captures the drag: x = 3 is well outside it, yet the height still
        // sets the hue.
        f.Pointer(PickerFixture.At(strip, 3f, 2f / 3), held: true);   // far to the side still drags the hue
        f.Pointer(PickerFixture.At(strip, 3f, 2f / 3), held: false);

        // The release repeats the last position and so adds no report.
        Assert.Equal(2, f.Reported.Count);
        Near(new Color(0.25f, 0.5f, 0.25f), f.Reported[0]);
        Near(new Color(0.25f, 0.25f, 0.5f), f.Reported[1]);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_change()
    {
        using var f = new PickerFixture();
        // Attached after the fixture's own handler and before the counter, so the test sees a
        // listener on either side of the failing one.
        f.Picker.ColorChanged += _ => throw new InvalidOperationException("boom");
        int after = 0;
        f.Picker.ColorChanged += _ => after++;
        // The release comes at the same spot as the press, so the tap is one change and each
        // listener hears it once.
        f.Tap(PickerFixture.At(f.Picker.SaturationValueArea!, 0.5f, 0.5f));

        Assert.Equal(1, after);
        Assert.Single(f.Reported);
        Assert.True(f.Test.Runtime.Log.Contains("boom"));
    }

    /// <summary>
    /// The gray and black rows have no defined hue, and black has no defined saturation. A NaN from
    /// dividing by zero there would fail the comparison in Near.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 1f)]
    [InlineData(0.1f, 0.9f, 0.3f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.7f, 0.7f, 0.7f)]
    public void Hsv_round_trips_rgb(float r, float g, float b)
    {
        var c = new Color(r, g, b);
        Near(c, HsvColor.FromColor(c).ToColor(), 1e-5f);
    }
}
