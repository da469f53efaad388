using Tinct.Game.Tests.Harness;
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Puzzle;

public class PuzzleStartTests
{
    [Fact]
    public void A_returning_player_starts_painting_at_once_with_the_countdown_running()
    {
        using var game = PuzzleGame.Start(12);
        var m = game.Manager;

        Assert.True(game.Paint.enableMouse);
        Assert.True(GameConfig.zoomPanEnable);
        Assert.Equal("89", m.TimeText!.Text);
        Assert.Equal(89, m.TimerSlider!.Value);
        Assert.Equal(new Color32(255, 255, 255, 255), game.Paint.paintColor);
        Assert.Equal(new Vector2(0, 70), m.bannerSpace!.SizeDelta);
        Assert.False(m.adBase!.ActiveSelf);
        Assert.Equal(1, GameConfig.rateCounter);
        Assert.False(GameConfig.brushEnabled);
        Assert.Equal("5", m.MagicDropperButton!.GetChild(0).GetChild(0).Get<UiText>()!.Text);
        Assert.Equal(5, m.MagicDropper!.Get<AllColors>()!.Colors.Count);
        Assert.Same(m.viewRender, m.render!.TargetTexture);
        Assert.Equal((1024, 1024, 32), (m.viewRender!.Width, m.viewRender.Height, m.viewRender.DepthBits));
        // The countdown starts before the start reports the picture.
        Assert.Equal(new[] { "design Puzzle: 12", "progression Start 12" }, game.Events);
    }

    [Fact]
    public void A_first_time_player_sees_the_tutorial_and_no_countdown_until_it_ends()
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 1, TutorialDone = false });
        var m = game.Manager;
        game.RunFor(3);

        Assert.False(game.Paint.enableMouse);
        Assert.False(GameConfig.zoomPanEnable);
        Assert.True(m.OriginalImageTutorial!.ActiveSelf);
        Assert.Equal(90, m.TimeNow);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("design Puzzle"));

        m.ShowDropperShadow();
        game.Step();
        Assert.Equal(89, m.TimeNow);
        Assert.True(game.Paint.enableMouse);
        Assert.True(m.ShadowDropper1!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, false, false, true)]
    [InlineData(40, false, false, true)]
    public void The_first_pictures_point_at_droppers_and_later_ones_offer_the_magic_dropper(int picture, bool shadow1, bool shadow2, bool magic)
    {
        using var game = PuzzleGame.Start(picture);
        var m = game.Manager;
        Assert.Equal((shadow1, shadow2, magic), (m.ShadowDropper1!.ActiveSelf, m.ShadowDropper2!.ActiveSelf, m.MagicDropperButton!.ActiveSelf));
    }

    [Fact]
    public void Every_third_start_of_an_unrated_game_asks_for_a_rating_before_the_countdown()
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 2, Rated = false, RateCounter = 2 });
        var m = game.Manager;
        game.RunFor(2);

        Assert.True(m.RatePanel!.ActiveSelf);
        Assert.True(game.Near(m.RatePanel, m.CenterOfScreen));
        Assert.Equal(90, m.TimeNow);
        Assert.False(m.ShadowDropper1!.ActiveSelf);

        game.Click(m.RatePanel.Find("LaterButton")!);
        game.RunFor(1.2);

        Assert.Equal(0, GameConfig.IsGameRated());
        Assert.Empty(game.Opener.Opened);
        Assert.False(m.RatePanel.ActiveSelf);
        Assert.Equal(88, m.TimeNow);
        Assert.True(game.Paint.enableMouse && GameConfig.zoomPanEnable);
        Assert.True(m.ShadowDropper1.ActiveSelf && m.ShadowDropper2!.ActiveSelf);
        Assert.False(m.MagicDropperButton!.ActiveSelf);
    }

    [Fact]
    public void Rating_from_the_prompt_opens_the_store_page_marks_the_game_rated_and_starts_the_countdown()
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, Rated = false, RateCounter = 5 });
        var m = game.Manager;
        Assert.True(m.RatePanel!.ActiveSelf);
        game.RunFor(1.1); // the prompt slides in

        game.Click(m.RatePanel.Find("RateButton")!);
        game.Runtime.AnswerGate();
        game.Step();

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tinctstudio.tinct" }, game.Opener.Opened);
        Assert.Equal(1, GameConfig.IsGameRated());
        Assert.Equal(89, m.TimeNow);
        Assert.True(m.MagicDropperButton!.ActiveSelf);
        Assert.False(m.ShadowDropper1!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]   // not a multiple of three
    [InlineData(2, true)]    // rated already
    public void Other_starts_run_the_countdown_without_asking(int startsBefore, bool rated)
    {
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Rated = rated, RateCounter = startsBefore });
        Assert.False(game.Manager.RatePanel!.ActiveSelf);
        Assert.Equal(89, game.Manager.TimeNow);
    }

    private static PuzzleGame.Options Damaged(string name) => name switch
    {
        "no template" => new PuzzleGame.Options { Picture = 7, Colors = null },
        "a color of two channels" => new PuzzleGame.Options { Picture = 7 }.WithTemplateText("{\"AllColors\": {\"Colors\": [[0.1, 0.2]]}}"),
        "cut-off template" => new PuzzleGame.Options { Picture = 7 }.WithTemplateText("{\"AllColors\": "),
        "no region mask" => new PuzzleGame.Options { Picture = 7, Mask = false },
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("no template")]
    [InlineData("a color of two channels")]
    [InlineData("cut-off template")]
    [InlineData("no region mask")]
    public void A_picture_that_cannot_be_played_goes_back_to_the_menu_with_a_toast(string name)
    {
        using var game = PuzzleGame.Start(Damaged(name));
        game.Step();
        Assert.True(game.Toast == "Picture  Not  Available", name);
        Assert.Equal(90, game.Manager.TimeNow);
        Assert.False(game.Paint.enableMouse);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("progression"));

        game.RunFor(4);
        Assert.Equal("Main", game.Scene.Name);
    }
}
