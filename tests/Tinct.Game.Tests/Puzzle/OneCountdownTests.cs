using Tinct.Game.Tests.Harness;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

/// A picture has one countdown. Panels take one answer each, though their buttons stay under
/// the pointer while they slide away: a second tap there starts no second countdown and opens
/// nothing twice.
public class OneCountdownTests
{
    [Fact]
    public void No_thanks_tapped_while_a_granted_bonus_slides_away_leaves_one_countdown()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        m.TimeNow = 1;
        game.RunFor(1.05);
        game.Videos.Ready = true;
        game.RunFor(1.1); // the offer slides in
        game.Click(m.GetBonusTime!.Find("WatchButton")!);
        game.FinishVideo(watched: true);
        Assert.Equal(14, m.TimeNow);

        game.ClickMoving(m.GetBonusTime.Find("NoThanks")!);
        game.RunFor(3);

        Assert.Equal(11, m.TimeNow);
        Assert.False(m.GetBonusTime.ActiveSelf);
        Assert.False(m.PuzzleCompletionPanel!.ActiveSelf);
        Assert.True(game.Paint.enableMouse);
    }

    public enum Answer { Rate, Later }

    [Theory]
    [InlineData(Answer.Rate, Answer.Rate)]
    [InlineData(Answer.Rate, Answer.Later)]
    [InlineData(Answer.Later, Answer.Rate)]
    [InlineData(Answer.Later, Answer.Later)]
    public void The_rate_panel_takes_its_first_answer_only(Answer first, Answer second)
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, Rated = false, RateCounter = 2 });
        var m = game.Manager;
        game.RunFor(1.1); // the rate panel slides in; the countdown waits for the answer
        Assert.Equal(90, m.TimeNow);

        game.Click(m.RatePanel!.Find(ButtonOf(first))!);
        if (first == Answer.Rate) game.Runtime.AnswerGate(); // the store page waits for a grown-up
        game.ClickMoving(m.RatePanel.Find(ButtonOf(second))!); // still under the pointer as it leaves
        game.RunFor(3.02);

        Assert.Equal(first == Answer.Rate ? 1 : 0, game.Opener.Opened.Count);
        Assert.Equal(first == Answer.Rate ? 1 : 0, GameConfig.IsGameRated());
        Assert.Equal(86, m.TimeNow);
        game.RunFor(1);
        Assert.False(m.RatePanel.ActiveSelf);
    }

    private static string ButtonOf(Answer a) => a == Answer.Rate ? "RateButton" : "LaterButton";
}
