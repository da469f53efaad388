/*
 * Checks the geometry of UiRect and the clamping of the values that images and sliders show.
 * Layout tests set anchors, pivot, size and position, then compare WorldRect with corners worked
 * out by hand on a 1080 x 1920 reference screen whose origin is the lower left. The remaining
 * tests convert between window pixels and that screen, or set a value and read back what was kept.
 * No test here runs a frame: results must be right as soon as the properties are set.
 */
using System.Numerics;
using Tinct.Engine.Tests.Harness;
using Tinct.Engine.Ui;

namespace Tinct.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Size is the anchor span times the parent's size plus the size delta; the pivot point lies at
    /// the pivot's share of the anchor span plus the position. In the fourth row the width is 1080
    /// - 20 = 1060 about x = 540, giving 10 to 1070. In the last row the height is 0 + 300 and the
    /// top edge is at 1920 - 100 = 1820, so the bottom is at 1520.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Rects => new()
    {
        // anchorMin, anchorMax, pivot, anchored position, size delta -> world min, world max
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(440, 910), new(640, 1010) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new(970, 1850), new(1070, 1900) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(10, 10), new(5, 5), new(15, 15) },
        { new(0, 0), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(-20, 0), new(10, 0), new(1070, 960) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -100), new(0, 300), new(0, 1520), new(1080, 1820) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Rectangles_lay_out_in_the_reference_screen_by_anchors_pivot_and_size_delta(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 min, Vector2 max)
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var rect = canvas.AddChild("R").Add<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        var (wmin, wmax) = rect.WorldRect;
        Assert.Equal(min, wmin);
        Assert.Equal(max, wmax);
    }

    [Fact]
    public void Nested_and_scaled_rectangles_compose_through_their_parents()
    {
        using var t = new TestRuntime();
        var canvas = t.Scene.CreateCanvas("Canvas");
        var panel = canvas.AddRect("Panel", new Vector2(0, 0), new Vector2(400, 400), new Vector2(400, 400));
        // With the pivot in the lower-left corner, the scaling below leaves (400, 400) fixed and
        // grows the panel to the right and up.
        panel.RectOf().Pivot = Vector2.Zero; // panel spans (400,400)-(800,800)
        panel.Transform.LocalScale = new Vector3(2, 2, 1); // now (400,400)-(1200,1200)
        // The inset is in the panel's own units, so a scale of 2 turns 50 into 100: 400 + 100 =
        // 500 and 1200 - 100 = 1100.
        var stretched = panel.AddStretched("Inner", inset: 50);
        var (min, max) = stretched.RectOf().WorldRect;
        Assert.Equal(new Vector2(500, 500), min);
        Assert.Equal(new Vector2(1100, 1100), max);
        // Centred on the panel's top-right corner, and 20 x 2 = 40 wide on screen. It reaches from
        // 1180 to 1220, so 1215 is inside and 1225 is outside.
        var corner = panel.AddRect("Corner", new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20));
        Assert.Equal(new Vector3(1200, 1200, 0), corner.Transform.Position);
        Assert.True(corner.RectOf().Contains(new Vector2(1215, 1215)));
        Assert.False(corner.RectOf().Contains(new Vector2(1225, 1200)));
    }

    /// <summary>
    /// The sizes keep the 1080 : 1920 shape, so one factor serves both axes: 540 / 1080 = 960 /
    /// 1920 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(270, 480, 0.25f)]
    public void Screen_pixels_map_to_the_reference_screen_by_the_window_scale(int width, int height, float scale)
    {
        using var t = new TestRuntime();
        t.Runtime.Screen.Resize(width, height);
        Assert.Equal(scale, t.Runtime.Screen.UiScale);
        // The middle of the window lands on (540, 960) at any of these sizes, for example 270 /
        // 0.5 = 540.
        Assert.Equal(new Vector2(540, 960), t.Runtime.Ui.ScreenToUi(new Vector2(width / 2f, height / 2f)));
        Assert.Equal(new Vector2(width, height), t.Runtime.Ui.UiToScreen(new Vector2(1080, 1920)));
    }

    /// <summary>
    /// The NaN row needs handling of its own: Math.Clamp would hand NaN back, while the fill amount
    /// must read 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Image_fill_amounts_are_clamped_to_0_1(float set, float expected)
    {
        var image = new UiImage { FillMethod = FillMethod.Radial360, FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// The normalized value is (value - min) / (max - min) after clamping: 9 in 2 to 4 becomes 4,
    /// and 2 / 2 = 1. In the last row the divisor is 0, so the result has to be chosen and not
    /// divided.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 5f, 0.5f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(2f, 4f, 9f, 4f, 1f)]
    [InlineData(5f, 5f, 7f, 5f, 0f)] // an empty range pins the value and reads as 0
    public void Sliders_clamp_their_value_and_drive_their_fill(float min, float max, float set, float value, float normalized)
    {
        using var t = new TestRuntime();
        var obj = t.Scene.CreateCanvas("C").AddRect("Slider", Vector2.Zero, new Vector2(300, 40));
        var fill = obj.AddStretched("Fill").WithImage(Color.Red);
        var slider = obj.Add<UiSlider>();
        slider.Fill = fill;
        // The range goes in before the value, so the value meets its final bounds.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Value = set;
        Assert.Equal(value, slider.Value);
        Assert.Equal(normalized, slider.NormalizedValue);
        // The fill image follows the slider without a frame in between.
        Assert.Equal(normalized, fill.FillAmount);
    }
}
