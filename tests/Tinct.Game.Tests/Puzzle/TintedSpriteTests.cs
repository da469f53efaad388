using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Game.Scenes;

namespace Tinct.Game.Tests.Puzzle;

/// The result ribbons are the button sprite with each color channel scaled by the tint.
public class TintedSpriteTests
{
    [Theory]
    [InlineData(0.30f, 0.69f, 0.31f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.999f)]
    public void Every_channel_value_is_scaled_by_the_tint_and_alpha_is_kept(float r, float g, float b)
    {
        // Every byte value in every channel, alpha included.
        var source = new Picture(256, 1);
        for (int v = 0; v < 256; v++) source.SetPixel(v, 0, new Color32((byte)v, (byte)(255 - v), (byte)(v * 7), (byte)(v ^ 0x5a)));
        var before = (byte[])source.Pixels.Clone();
        var tint = new Color(r, g, b, 1f);
        var c = tint.ToColor32();

        var tinted = PainterWidgets.Tinted(source, tint, "ribbon");

        Assert.Equal(before, source.Pixels);
        Assert.Equal(("ribbon", 256, 1), (tinted.Name, tinted.Width, tinted.Height));
        for (int i = 0; i < before.Length; i += 4)
        {
            Assert.Equal(new[] { (byte)(before[i] * c.r / 255), (byte)(before[i + 1] * c.g / 255), (byte)(before[i + 2] * c.b / 255), before[i + 3] },
                tinted.Pixels[i..(i + 4)]);
        }
    }
}
