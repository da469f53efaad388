using System.Numerics;
using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class ResultTests
{
    [Fact]
    public void Three_stars_pop_in_half_a_second_apart_once_the_result_panel_has_arrived()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        game.PaintPicture(matching: true);
        m.DoneeButton!.SetActive(true);   // the canvas shows it once enough is painted
        game.Click(m.DoneeButton);

        Assert.True(m.SelfDone);
        Assert.True(m.PuzzleCompletionPanel!.ActiveSelf);
        Assert.True(m.NextPuzzleButton!.ActiveSelf);
        Assert.Same(m.Messages[0], m.PuzzleMessage!.Sprite);
        Assert.False(game.Paint.enableMouse);

        var popped = new double?[3];
        double arrived = -1;
        for (int frame = 1; frame <= 240; frame++)
        {
            game.Step();
            double t = frame / 60.0;
            if (arrived < 0 && game.Near(m.PuzzleCompletionPanel, m.CenterOfScreen)) arrived = t;
            for (int i = 0; i < 3; i++)
                if (popped[i] == null && m.Stars[i].GetChild(0).Transform.LocalScale.X > 0) popped[i] = t;
        }

        Assert.InRange(arrived, 0.95, 1.05);
        for (int i = 0; i < 3; i++)
            Assert.InRange(popped[i]!.Value - arrived, 0.5 * (i + 1) - 0.04, 0.5 * (i + 1) + 0.04);
        Assert.All(m.Stars, s => Assert.Equal(Vector3.One, s.GetChild(0).Transform.LocalScale));
        Assert.Equal(Vector3.One, m.YourImageTex!.Owner.Parent!.Transform.LocalScale);
        Assert.Same(game.Paint.tex, m.YourImageTex.Texture);
        Assert.Same(game.Paint.ColorImage?.Texture, m.OriginalImageTex!.Texture);
        Assert.Contains("progression Complete 8", game.Events);
    }

    [Fact]
    public void A_finish_press_on_a_failing_picture_shows_one_star_and_no_offer()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        game.PaintPicture(matching: false);
        m.DonePaint();
        game.RunFor(3);

        Assert.False(m.GetBonusTime!.ActiveSelf);
        Assert.True(game.Near(m.PuzzleCompletionPanel!, m.CenterOfScreen));
        Assert.Same(m.Messages[1], m.PuzzleMessage!.Sprite);
        Assert.False(m.NextPuzzleButton!.ActiveSelf);
        Assert.Equal(new[] { Vector3.One, Vector3.Zero, Vector3.Zero }, m.Stars.Select(s => s.GetChild(0).Transform.LocalScale));
        Assert.False(m.IsInvoking("TimeCount"));
    }

    [Theory]
    [InlineData(3, 5, 3, 6)]    // a completed picture unlocks the next
    [InlineData(6, 2, 2, 6)]    // never lowered
    [InlineData(3, 5, 1, 3)]    // a failure unlocks nothing
    [InlineData(1, 1, 2, 2)]
    public void Every_result_stores_its_stars_and_a_completed_picture_raises_the_unlocked_picture(
        int current, int picture, int stars, int expected)
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options
        {
            Picture = picture,
            Settings = s =>
            {
                s.SetInt("CurrentPuzzle", current);
                s.SetInt("Stars_Level_" + picture, 3);
            },
        });
        game.Manager.SelfDone = true;
        game.Manager.ShowResult(stars);
        game.Step();

        Assert.Equal(expected, game.Runtime.Settings.GetInt("CurrentPuzzle", 1));
        Assert.Equal(stars, game.Runtime.Settings.GetInt("Stars_Level_" + picture, 0));
    }

    [Theory]
    [InlineData(8, "Painter", 9)]
    [InlineData(136, "Main", 137)]
    public void Next_loads_the_following_picture_or_after_the_last_one_the_menu(int picture, string scene, int number)
    {
        using var game = PuzzleGame.Start(picture);
        var m = game.Manager;
        m.SelfDone = true;
        m.ShowResult(3);
        game.RunFor(2);

        game.Click(m.NextPuzzleButton!);
        Assert.True(m.loadingPanel is null || m.loadingPanel.ActiveSelf);
        game.RunFor(2);

        Assert.True(scene == game.Scene.Name, string.Join("\n", game.Runtime.Log.Recent.TakeLast(30)));
        Assert.Equal(number, GameConfig.regionNumber);
        if (scene == "Painter")
        {
            Assert.NotSame(m, game.Manager);
            Assert.Equal(89, game.Manager.TimeNow);
        }
    }

    [Fact]
    public void Restart_while_paused_reloads_the_same_picture_with_time_running()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        game.RunFor(5);
        m.PauseGame();
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        m.RestartPuzzle();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.RunFor(2);

        Assert.Equal("Painter", game.Scene.Name);
        Assert.NotSame(m, game.Manager);
        Assert.Equal(8, GameConfig.regionNumber);
        Assert.Equal(89, game.Manager.TimeNow);
    }
}
