/*
 * Pins the number rules of colors and positions: how channels round and clamp, how blends and
 * distances are computed, and how near two points count as one.
 */
using System.Numerics;

namespace Tinct.Engine.Tests.Core;

public class ColorAndVectorTests
{
    /// <summary>
    /// Scaling is by 255 and the fraction is dropped: 0.5 gives 127.5 and so 127, 0.999 gives 254.7
    /// and so 254. NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 127)]
    [InlineData(0.999f, 254)]
    [InlineData(0f, 0)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(float.NaN, 0)]
    public void A_color_channel_becomes_a_byte_by_clamping_scaling_and_truncating(float channel, byte expected)
    {
        Assert.Equal(expected, Color.ToByte(channel));
        Assert.Equal(new Color32(expected, expected, expected, 255), new Color(channel, channel, channel, 1f).ToColor32());
    }

    [Fact]
    public void Bytes_convert_back_to_floats_and_colors_blend()
    {
        Assert.Equal(new Color(1f, 0f, 51 / 255f, 1f), new Color32(255, 0, 51, 255).ToColor());
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        // A blend factor above 1 is clamped, so 4 gives the end color.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 4f));
        Assert.Equal(2f, Color.SqrDistance(Color.Black, new Color(1, 1, 0, 1)));
    }

    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.0099f, true)]
    [InlineData(0.0101f, false)]
    public void Positions_at_most_a_hundredth_apart_are_the_same_place(float distance, bool same)
    {
        // Floats near 4 lie about 5e-7 apart, so 4 + 0.01 lands slightly more than 0.01 away and
        // must still count as the same place.
        var a = new Vector3(3, 4, 0);
        Assert.Equal(same, VectorMath.IsSamePlace(a, a + new Vector3(0, distance, 0)));
    }
}
