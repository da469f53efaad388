/*
 * Checks that RenderColor passes its color through to whichever renderer sits on the same object,
 * and copes when there is none. The renderer is added before the binding, and the color is then
 * read back from both sides.
 */
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Game.Mixing;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Mixing;

public class RenderColorTests
{
    [Theory]
    [InlineData("mesh", true)]
    [InlineData("mesh", false)]
    [InlineData("sprite", true)]
    [InlineData("none", true)]
    public void The_color_property_reads_and_writes_the_renderers_tint(string renderer, bool shared)
    {
        using var game = TestGame.Start("Start");
        var obj = game.Scene.Create("Tinted");
        // The "is var" pattern always matches and only names the new component, so each delegate
        // reads the renderer's live tint; null marks the case without a renderer.
        Func<Color>? tint = renderer switch
        {
            "mesh" => obj.Add<MeshRenderer>() is var m ? () => m.Color : null,
            "sprite" => obj.Add<SpriteRenderer>() is var s ? () => s.Color : null,
            _ => null,
        };
        var binding = obj.Add<RenderColor>();
        binding.useSharedMaterial = shared;

        binding.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);

        if (tint == null) Assert.Equal(Color.Clear, binding.color);   // nothing to tint, nothing fails
        else
        {
            Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), tint());
            Assert.Equal(tint(), binding.color);
        }
    }
}
