using Tinct.Game.Paint;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// The camera reset in the real painting scene, where two-finger panning moves the canvas's
/// container: pan, reset, pan again must keep the canvas within the pan bounds.
public class CameraPanResetTests
{
    public enum Reset { Button, EndOfWalkthrough }

    [Theory]
    [InlineData(Reset.Button)]
    [InlineData(Reset.EndOfWalkthrough)]
    public void Pan_reset_and_pan_again_keep_the_canvas_within_the_pan_bounds(Reset reset)
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, TutorialDone = reset == Reset.Button });
        var m = game.Manager;
        var canvas = game.Paint.Owner;
        var pan = game.Scene.Find<CameraPan>()!;
        var start = canvas.Transform.Position;

        if (reset == Reset.EndOfWalkthrough)
        {
            // Through the first three overlays to the zoom and pan steps, where gestures are on.
            foreach (var overlay in new[] { m.OriginalImageTutorial!, m.ColorPellateTutorial!, m.ColorClearTutorial!, m.ZoomImageTutorial! })
            {
                game.RunFor(0.2);
                game.Click(overlay.Find("NextButton")!);
            }
        }
        Assert.True(GameConfig.zoomPanEnable);
        TwoFingers.Pan(game.Runtime, 400, 0);   // the fingers push the picture right, to the bound
        Assert.Equal(pan.BoundsX[1], pan.Container!.Transform.Position.X);

        if (reset == Reset.Button) game.Click(game.Object("ResetCameraButton"));
        else game.Click(m.PanImageTutorial!.Find("NextButton")!);
        Assert.True(game.Runtime.StepUntil(() => GameConfig.zoomPanEnable, 300), "gestures never came back after the reset");
        game.RunFor(1); // the walkthrough's end hands the gestures back while the canvas still glides
        Assert.Equal(start.X, canvas.Transform.Position.X, 3);
        Assert.Equal(start.Y, canvas.Transform.Position.Y, 3);

        TwoFingers.Pan(game.Runtime, -800, 0);  // and far left
        float x = canvas.Transform.Position.X;
        Assert.InRange(x, pan.BoundsX[0], pan.BoundsX[1]);
        Assert.Equal(pan.BoundsX[0], x, 3);
    }
}
