namespace Tinct.Game.Tests.Puzzle;

public class ToastTests
{
    [Fact]
    public void A_second_toast_within_a_second_shows_its_text_and_goes_when_the_first_ones_time_is_up()
    {
        using var f = new PainterFixture();
        f.Manager.showToast("first");
        Assert.Null(f.ToastText); // written at the end of the frame
        f.Step();
        Assert.Equal("first", f.ToastText);
        f.RunFor(0.8);
        f.Manager.showToast("second");
        f.Step();
        Assert.Equal("second", f.ToastText);

        f.RunFor(1.5 - 0.8 - 1 / 60.0 - 0.05);
        Assert.Equal("second", f.ToastText);
        f.RunFor(0.1);
        Assert.Null(f.ToastText);
    }

    [Fact]
    public void A_toast_shown_while_paused_stays_until_game_time_runs_again()
    {
        using var f = new PainterFixture();
        f.Runtime.Time.TimeScale = 0;
        f.Manager.showToast("paused");
        f.RunFor(3);
        Assert.Equal("paused", f.ToastText);
        f.Runtime.Time.TimeScale = 1;
        f.RunFor(1.6);
        Assert.Null(f.ToastText);
    }
}
