using System.Numerics;
using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class PuzzleBackKeyTests
{
    public static TheoryData<string, string> Panels => new()
    {
        { "color picker", "Painter" },
        { "result", "Main" },
        { "magic dropper offer", "Main" },
        { "bonus time offer", "Main" },
        { "rate prompt", "Main" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_back_key_leaves_from_the_puzzle_panels_but_not_from_the_color_picker(string panel, string scene)
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options
        {
            Picture = 5,
            Rated = panel != "rate prompt",
            RateCounter = 2,
            Settings = s => s.SetInt("MagicDroppers", 0),
        });
        var m = game.Manager;
        switch (panel)
        {
            case "color picker":
                game.Click(game.Slot(1));
                game.Click(game.Slot(1));
                break;
            case "result":
                m.SelfDone = true;
                m.ShowResult(2);
                break;
            case "magic dropper offer":
                m.GetMagicDroppers();
                break;
            case "bonus time offer":
                m.ShowResult(1);
                break;
        }
        game.RunFor(2);

        game.Back();
        game.RunFor(2);

        Assert.Equal(scene, game.Scene.Name);
        if (scene == "Painter")
            Assert.True(Vector2.Distance(m.screenCentre!.Transform.Position.Xy(), m.colorSelectionPanel!.Transform.Position.Xy()) < 0.5f);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
