/*
 * Plays puzzles through the PuzzleGame harness to pin down how a magic dropper is spent, offered
 * and earned. A spend lowers the stock, stops game time briefly and refills the dropper slots with
 * the picture's colors. With an empty stock the same request opens an offer panel instead, and a
 * video watched to its end adds one dropper. The tests act by clicks or direct controller calls,
 * let simulated time pass with RunFor, then read the controller, GameConfig and the settings file.
 * The elapsed times matter, because slides and stops are checked part-way as well as at their end.
 */
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class MagicDropperTests
{
    /// <summary>
    /// Reads the number the player sees through the button's first grandchild, so a change to the
    /// button's child order breaks this helper even when the stock is right.
    /// </summary>
    private static string StockLabel(PuzzleGame game) =>
        game.Manager.MagicDropperButton!.GetChild(0).GetChild(0).Get<UiText>()!.Text;

    /// The stock as the settings file holds it right now, before any end-of-frame save.
    private static int StockOnDisk(PuzzleGame game)
    {
        // Parsing the file itself, not GameConfig, catches a stock that changed only in memory. A
        // missing file or a missing MagicDroppers property throws and fails the test.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "settings.json")));
        return doc.RootElement.GetProperty("MagicDroppers").GetInt32();
    }

    [Fact]
    public void Spending_a_magic_dropper_stores_the_stock_at_once_and_loads_the_pictures_colors_into_the_droppers()
    {
        // Three different colors, fewer than the five slots, so the test can tell a slot filled in
        // the wrong order from a right one and also check the spare slots.
        var colors = new[] { new Color(0.1f, 0.2f, 0.3f, 1), new Color(0.9f, 0.1f, 0.1f, 1), new Color(0.2f, 0.7f, 0.2f, 1) };
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, Colors = colors });
        var m = game.Manager;
        Assert.Equal("5", StockLabel(game));

        game.Click(m.MagicDropperButton!);

        Assert.False(m.MagicDropperButton!.ActiveSelf);
        Assert.True(m.isHintTaken);
        Assert.Equal(4, GameConfig.MagicDroppers);
        // No frame is run between the click and this read, so the spend has to write the file
        // itself for 4 to be there.
        Assert.Equal(4, StockOnDisk(game));
        Assert.Equal("4", StockLabel(game));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Contains("design GetMagicDropperHint", game.Events);

        // The spend stops game time for about half a second of real time: after 0.45 s the
        // countdown still shows the same number, and after 0.55 s the time scale is back at 1.
        int time = m.TimeNow;
        game.RunFor(0.45);
        Assert.Equal(time, m.TimeNow);
        game.RunFor(0.1);
        // The bar turned round at its away position, recolored, and game time runs again.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(colors[i], game.Slot(i).GetChild(2).Get<UiImage>()!.Color);
            Assert.Equal(colors[i], game.Slot(i).GetChild(1).GetChild(0).Get<UiImage>()!.Color);
        }
        // A picture with three colors on a bar of five hides the spare slots.
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, 5).Select(i => game.Slot(i).ActiveSelf));
        // This brings the total to 1.15 s, enough for the bar to travel back to the ShowDropper
        // position.
        game.RunFor(0.6);
        Assert.True(game.Near(m.DroppersPanel!, m.ShowDropper));
        Assert.False(m.MagicDropperButton.ActiveSelf);
    }

    [Fact]
    public void With_none_left_the_offer_opens_and_the_countdown_stands_still_until_it_closes()
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, Settings = s => s.SetInt("MagicDroppers", 0) });
        var m = game.Manager;
        int time = m.TimeNow;

        // Called with a stock of 0, so it takes the offer path: nothing is spent and isHintTaken
        // stays false.
        m.GetMagicDroppers();
        // Five seconds would take several ticks off a running countdown, so an unchanged TimeNow
        // shows that it stands still. The panel still arrives, so its slide does not depend on
        // game time.
        game.RunFor(5);

        Assert.True(m.MagicDropperOfferPanel!.ActiveSelf);
        Assert.True(game.Near(m.MagicDropperOfferPanel, m.CenterOfScreen));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.Equal(time, m.TimeNow);
        // Asserting false on an "or" requires both switches to be off; the "and" after closing
        // requires both to be on again.
        Assert.False(game.Paint.enableMouse || GameConfig.zoomPanEnable);
        Assert.False(m.isHintTaken);

        game.Click(m.MagicDropperOfferPanel.Find("Close")!);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Paint.enableMouse && GameConfig.zoomPanEnable);
        // The time scale and input return with the click, but the panel stays active until its
        // slide out is over.
        game.RunFor(1.1);
        Assert.False(m.MagicDropperOfferPanel.ActiveSelf);
        Assert.Equal(0, GameConfig.MagicDroppers);
    }

    [Fact]
    public void A_watched_video_adds_one_dropper_and_leaves_the_button_to_spend_it()
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, Settings = s => s.SetInt("MagicDroppers", 0) });
        var m = game.Manager;
        m.GetMagicDroppers();
        game.Videos.Ready = true;
        game.RunFor(1.1); // the offer slides in

        game.Click(m.MagicDropperOfferPanel!.Find("WatchButton")!);
        game.FinishVideo(watched: true);

        Assert.Equal(1, GameConfig.MagicDroppers);
        Assert.Equal(1, StockOnDisk(game));
        Assert.Equal("1", StockLabel(game));
        Assert.Contains("design RewardMagicDroppers: 1", game.Events);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(m.MagicDropperButton!.ActiveSelf);
        // Registrations is reached through the type and not through this game, so an entry left
        // behind would outlast the puzzle that made it.
        Assert.Empty(Tinct.Game.Ads.AdsMediation.Registrations);
        game.RunFor(1.1);
        Assert.False(m.MagicDropperOfferPanel.ActiveSelf);

        // The reward only raised the stock from 0 to 1; this separate click spends it, which shows
        // that the video did not use up the hint itself.
        game.Click(m.MagicDropperButton);
        Assert.Equal(0, GameConfig.MagicDroppers);
        Assert.True(m.isHintTaken);
    }

    [Theory]
    [InlineData(true, true, "Watch  Complete  Video To Get Reward")]    // closed early
    [InlineData(false, false, "Video  Not  Available")]               // none ready: the offer stays
    public void No_dropper_without_a_whole_video(bool ready, bool offerCloses, string toast)
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, Settings = s => s.SetInt("MagicDroppers", 0) });
        var m = game.Manager;
        m.GetMagicDroppers();
        game.Videos.Ready = ready;

        m.Get1DropperReward();
        // Only a ready video can start, so only that case has one to end early. In the other case
        // the request is refused straight away.
        if (ready) game.FinishVideo(watched: false);
        game.Step();

        Assert.Equal(toast, game.Toast);
        Assert.Equal(0, GameConfig.MagicDroppers);
        Assert.Empty(Tinct.Game.Ads.AdsMediation.Registrations);
        game.RunFor(1.2);
        // ActiveSelf is the opposite of offerCloses: the early-closed video gives true, so the
        // panel must be inactive, while the unavailable one gives false and it must still be open.
        Assert.Equal(!offerCloses, m.MagicDropperOfferPanel!.ActiveSelf);
    }

    [Fact]
    public void On_the_first_pictures_the_bowls_hint_button_spends_a_magic_dropper()
    {
        using var game = PuzzleGame.Start(2);
        var m = game.Manager;
        var hint = game.Object("HintButton");
        hint.SetActive(true);   // the bowl shows it once a hinted dropper arrives

        game.Click(hint);

        Assert.False(hint.ActiveSelf);
        Assert.True(m.isHintTaken);
        Assert.Equal(4, GameConfig.MagicDroppers);
        // Covers the half-second stop and the bar's turn, after which the first slot must hold the
        // first color of the picture's own AllColors list.
        game.RunFor(1.2);
        Assert.Equal(m.MagicDropper!.Get<Tinct.Game.Mixing.AllColors>()!.Colors[0], game.Slot(0).GetChild(2).Get<UiImage>()!.Color);
    }
}
