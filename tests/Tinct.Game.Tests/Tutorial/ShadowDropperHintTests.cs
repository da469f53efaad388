using System.Numerics;
using Tinct.Game.Mixing;
using Tinct.Game.Tests.Puzzle;

namespace Tinct.Game.Tests.Tutorial;

public class ShadowDropperHintTests
{
    [Fact]
    public void The_shadow_droppers_of_picture_2_swing_to_the_bowl_and_back()
    {
        using var game = PuzzleGame.Start(2);
        var m = game.Manager;
        var bowl = game.Scene.Find<ColorMixer>()!.DropPosition!.Transform.Position;
        var shadows = new[] { m.ShadowDropper1!, m.ShadowDropper2! };
        Assert.All(shadows, s => Assert.True(s.ActiveInHierarchy));
        var homes = shadows.Select(s => s.Transform.Position).ToArray();

        // Within a tenth of the way: the swing starts with the frame after the hints are shown.
        bool Near(Vector3 at, Vector3 to, Vector3 home) => Vector3.Distance(at, to) < 0.1f * Vector3.Distance(home, bowl);

        game.RunFor(0.5 + 0.5);   // the swing waits half a second, then takes half a second
        for (int i = 0; i < shadows.Length; i++)
            Assert.True(Near(shadows[i].Transform.Position, bowl, homes[i]), $"{shadows[i].Name} is not at the bowl");

        game.RunFor(0.5);         // and back, ping-pong
        for (int i = 0; i < shadows.Length; i++)
            Assert.True(Near(shadows[i].Transform.Position, homes[i], homes[i]), $"{shadows[i].Name} did not come back");
    }
}
