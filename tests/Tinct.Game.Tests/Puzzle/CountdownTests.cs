/*
 * Runs the painting scene's countdown to its end and checks what follows. A picture that passes
 * gets its result at once, while one that fails is first offered extra time for a video. From that
 * offer a watched video resumes play, declining or closing the video early leads to the failed
 * result, and a missing video leaves the offer open. Most tests set TimeNow close to zero and run
 * slightly past the whole second, so that the last tick has surely happened.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Tweening;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class CountdownTests
{
    [Fact]
    public void The_countdown_shows_89_at_once_and_scores_the_picture_when_it_reads_0()
    {
        using var game = PuzzleGame.Start(8);
        // Painted before the time runs out, because an unpainted picture would lead to the offer
        // instead of the result.
        game.PaintPicture(matching: true);
        var m = game.Manager;
        Assert.Equal("89", m.TimeText!.Text);
        Assert.True(game.Runtime.Tweens.IsTweening(m.TimeBonus!, TweenKind.Scale));
        Assert.True(game.Runtime.Tweens.IsTweening(m.DoneeButton!, TweenKind.Scale));

        // 88 ticks fit into 88.5 seconds, which takes 89 down to 1. The 0.55 seconds after that
        // pass the 89th tick and reach 0.
        game.RunFor(88.5);
        Assert.Equal("1", m.TimeText.Text);
        Assert.False(m.PuzzleCompletionPanel!.ActiveSelf);

        game.RunFor(0.55);
        Assert.Equal("0", m.TimeText.Text);
        Assert.Equal(0, m.TimerSlider!.Value);
        // SelfDone stays false because the time ended the picture, not the player's tap on the
        // done button.
        Assert.False(m.SelfDone);
        Assert.Contains("design TimeOver", game.Events);
        // A passing picture needs no extra time: the result comes straight away.
        Assert.True(m.PuzzleCompletionPanel.ActiveSelf);
        Assert.False(m.GetBonusTime!.ActiveSelf);
        Assert.Equal(3, GameConfig.getRegionProgress("Stars_Level_8"));

        // Three more seconds must not take the count below 0.
        game.RunFor(3);
        Assert.Equal("0", m.TimeText.Text);
    }

    [Fact]
    public void Pausing_freezes_the_countdown_and_resuming_goes_on_from_the_same_number()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        // Stopping between two ticks keeps the check off the edge: ten ticks in 10.5 seconds give
        // 89 - 10 = 79.
        game.RunFor(10.5);
        Assert.Equal(79, m.TimeNow);

        m.PauseGame();
        game.RunFor(20);
        Assert.Equal(79, m.TimeNow);

        m.ResumeGame();
        // One tick falls into 1.02 seconds whether the interrupted second goes on or starts
        // afresh.
        game.RunFor(1.02);
        Assert.Equal(78, m.TimeNow);
    }

    [Fact]
    public void A_failing_picture_at_the_time_out_is_offered_time_and_declining_shows_the_failed_result()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        m.TimeNow = 2;
        // Two ticks take 2 to 0, and nothing has been painted, so the picture fails.
        game.RunFor(2.05);

        Assert.True(m.GetBonusTime!.ActiveSelf);
        Assert.False(m.PuzzleCompletionPanel!.ActiveSelf);
        // Painting and gestures must both be off while the offer is up, and the tick is stopped
        // too, so the player can take any time to decide.
        Assert.False(game.Paint.enableMouse || GameConfig.zoomPanEnable);
        Assert.False(m.IsInvoking("TimeCount"));
        game.RunFor(1.1);
        Assert.True(game.Near(m.GetBonusTime, m.CenterOfScreen));

        game.Click(m.GetBonusTime.Find("NoThanks")!);
        game.RunFor(1.1);

        Assert.False(m.GetBonusTime.ActiveSelf);
        Assert.True(m.PuzzleCompletionPanel.ActiveSelf);
        Assert.True(game.Near(m.PuzzleCompletionPanel, m.CenterOfScreen));
        Assert.Same(m.Messages[1], m.PuzzleMessage!.Sprite);
        Assert.False(m.NextPuzzleButton!.ActiveSelf);
        Assert.Equal("0", m.TimeText!.Text);
        // A failed picture still stores one star, but the next puzzle stays out of reach.
        Assert.Equal(1, GameConfig.getRegionProgress("Stars_Level_8"));
        Assert.Contains("progression Fail 8", game.Events);
        game.RunFor(2);
        Assert.Equal(0, m.TimeNow);
    }

    [Fact]
    public void A_watched_video_after_a_time_out_gives_15_seconds_on_a_full_bar()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        m.TimeNow = 1;
        game.RunFor(1.05);
        Assert.True(m.GetBonusTime!.ActiveSelf);

        game.Videos.Ready = true;
        game.RunFor(1.1); // the offer slides in
        game.Click(m.GetBonusTime.Find("WatchButton")!);
        Assert.Single(game.Videos.Shows);
        game.FinishVideo(watched: true);

        // The first of the 15 seconds is counted at once, as at the start of a picture, so the
        // text reads 14 while the bar's maximum is 15.
        Assert.Equal(14, m.TimeNow);
        Assert.Equal("14", m.TimeText!.Text);
        Assert.Equal(15, m.TimerSlider!.MaxValue);
        Assert.True(game.Paint.enableMouse && GameConfig.zoomPanEnable);
        Assert.True(game.Runtime.Tweens.IsTweening(m.TimeText.Owner.Parent!, TweenKind.Scale));
        Assert.Contains("design GetRewardedTime", game.Events);
        game.Step();
        Assert.Equal("Congrats! +15 seconds added", game.Toast);
        // The handler for the video's end must be gone from the mediation once it has been called.
        Assert.Empty(Tinct.Game.Ads.AdsMediation.Registrations);

        game.RunFor(1.1);
        Assert.False(m.GetBonusTime.ActiveSelf);
        Assert.False(m.PuzzleCompletionPanel!.ActiveSelf);
        // One tick in 1.1 seconds takes 14 to 13, which shows that the countdown runs again.
        Assert.Equal(13, m.TimeNow);
    }

    [Fact]
    public void A_video_closed_early_shows_the_failed_result()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        m.TimeNow = 1;
        game.RunFor(1.05);
        game.Videos.Ready = true;
        // The direct call needs no wait for the panel to slide in, unlike a tap on its button.
        m.GetTimeBonus();
        game.FinishVideo(watched: false);
        game.Step();

        Assert.Equal("Watch  Complete  Video To Get Reward", game.Toast);
        Assert.Equal(0, m.TimeNow);
        Assert.True(m.PuzzleCompletionPanel!.ActiveSelf);
        Assert.Empty(Tinct.Game.Ads.AdsMediation.Registrations);
    }

    [Fact]
    public void Without_a_video_ready_the_offer_stays_open_with_a_toast()
    {
        using var game = PuzzleGame.Start(8);
        var m = game.Manager;
        m.TimeNow = 1;
        game.RunFor(1.05);
        game.RunFor(1.1); // the offer slides in

        game.Click(m.GetBonusTime!.Find("WatchButton")!);
        game.Step();

        Assert.Equal("Video  Not  Available", game.Toast);
        Assert.Empty(game.Videos.Shows);
        Assert.Empty(Tinct.Game.Ads.AdsMediation.Registrations);
        // With no video to show, the offer must not turn into the failed result by itself.
        game.RunFor(2);
        Assert.True(m.GetBonusTime.ActiveSelf);
        Assert.False(m.PuzzleCompletionPanel!.ActiveSelf);
    }
}
