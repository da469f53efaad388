using Tinct.Engine;
using Tinct.Game.Platform;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Puzzle;

/// Every operation of the painting scene that a player starts has a control the player can
/// tap, and a tap through the pointer runs it: operation -> how the player gets there -> the
/// control -> what shows that the operation ran. An operation with no control, or a control
/// under a panel, fails its row.
public class ControlTableTests
{
    private sealed record Row(
        Action<PuzzleGame> Reach,
        Func<PuzzleGame, SceneObject> Control,
        Func<PuzzleGame, bool> Ran,
        bool Rated = true,
        double Settle = 0,
        bool LeavesTheGame = false);

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["PauseGame"] = new(_ => { }, g => g.Object("PauseButton"), g => g.Manager.IsPaused),
        ["ResumeGame"] = new(Pause, g => g.Manager.PausePanel!.Find("ResumeButton")!, g => !g.Manager.IsPaused),
        ["onRateClick"] = new(Pause, g => g.Manager.PausePanel!.Find("RateButton")!,
            g => g.Opener.Opened.SequenceEqual(new[] { StoreLinks.StorePageWeb(StoreLinks.OwnIdentifier) }), LeavesTheGame: true),
        ["onLikeClick"] = new(Pause, g => g.Manager.PausePanel!.Find("LikeButton")!,
            g => g.Opener.Opened.SequenceEqual(new[] { StoreLinks.SocialPageWeb }), LeavesTheGame: true),
        ["OpenHelp"] = new(_ => { }, g => g.Object("HelpButton"), g => g.Manager.tutorialPanel!.ActiveSelf),
        ["EndTutorial"] = new(g =>
        {
            g.Click(g.Object("HelpButton"));
            for (int i = 0; i < 2; i++) g.Click(g.Manager.tutorialPanel!.Find("NextButton")!);
        }, g => g.Manager.tutorialPanel!.Find("NextButton")!, g => !g.Manager.tutorialPanel!.ActiveSelf && g.Paint.enableMouse),
        ["GetMagicDroppers"] = new(_ => { }, g => g.Manager.MagicDropperButton!, g => g.Manager.isHintTaken),
        ["Get1DropperReward"] = new(g =>
        {
            GameConfig.MagicDroppers = 0;
            g.Videos.Ready = true;
            g.Click(g.Manager.MagicDropperButton!);
            g.RunFor(1.1);
        }, g => g.Manager.MagicDropperOfferPanel!.Find("WatchButton")!, g => g.Videos.Shows.Count == 1),
        ["HideMagicDropperOfferPanel"] = new(g =>
        {
            GameConfig.MagicDroppers = 0;
            g.Click(g.Manager.MagicDropperButton!);
            g.RunFor(1.1);
        }, g => g.Manager.MagicDropperOfferPanel!.Find("Close")!, g => !g.Manager.MagicDropperOfferPanel!.ActiveSelf, Settle: 1.1),
        ["DonePaint"] = new(g =>
        {
            g.PaintPicture(matching: true);
            g.Manager.DoneeButton!.SetActive(true); // the canvas shows it once enough is painted
        }, g => g.Manager.DoneeButton!, g => g.Manager.SelfDone && g.Manager.PuzzleCompletionPanel!.ActiveSelf),
        ["GetTimeBonus"] = new(g =>
        {
            TimeOut(g);
            g.Videos.Ready = true;
        }, g => g.Manager.GetBonusTime!.Find("WatchButton")!, g => g.Videos.Shows.Count == 1),
        ["hideGetBonusTimePanel"] = new(TimeOut, g => g.Manager.GetBonusTime!.Find("NoThanks")!,
            g => g.Manager.PuzzleCompletionPanel!.ActiveSelf),
        ["RateGame"] = new(g => g.RunFor(1.1), g => g.Manager.RatePanel!.Find("RateButton")!,
            g => g.Opener.Opened.Count == 1 && g.Manager.IsInvoking("TimeCount"), Rated: false, LeavesTheGame: true),
        ["RateLater"] = new(g => g.RunFor(1.1), g => g.Manager.RatePanel!.Find("LaterButton")!,
            g => g.Opener.Opened.Count == 0 && g.Manager.IsInvoking("TimeCount"), Rated: false),
        ["Done"] = new(Finish, g => g.Manager.PuzzleCompletionPanel!.Find("ViewButton")!,
            g => g.Manager.completePanel!.ActiveSelf, Settle: 1.1),
        ["onShareDownloadClick(0)"] = new(FinishAndView, g => g.Manager.completePanel!.Find("ShareButton")!,
            g => Sheet(g).Shared.Count == 1, Settle: 1.1),
        ["onShareDownloadClick(1)"] = new(FinishAndView, g => g.Manager.completePanel!.Find("DownloadButton")!,
            g => g.Toast == Tinct.Game.Puzzle.RegionsManager.GallerySavedToast, Settle: 1.1),
        ["BackToColoring"] = new(FinishAndView, g => g.Manager.completePanel!.Find("BackToColoring")!,
            g => !g.Manager.completePanel!.ActiveSelf, Settle: 1.1),
        // showWatchVideo, the hint offer, has no control of its own yet: it comes with the tools.
    };

    public static TheoryData<string> Operations() => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_tap_on_its_control_runs_the_operation(string operation)
    {
        var row = Rows[operation];
        using var game = PuzzleGame.Start(new PuzzleGame.Options { Picture = 5, Rated = row.Rated, RateCounter = 2 });
        TestServices.Current.ShareSheet = new RecordingShareSheet();
        row.Reach(game);
        Assert.False(row.Ran(game), "already done before the tap");

        game.Click(row.Control(game));
        // What leaves the game asks a grown-up first.
        Assert.Equal(row.LeavesTheGame, game.Runtime.Gate().IsOpen);
        if (row.LeavesTheGame) game.Runtime.AnswerGate();
        game.RunFor(row.Settle); // for what slides in or out

        Assert.True(row.Ran(game), operation + " did not run");
    }

    private static void Pause(PuzzleGame g)
    {
        g.Click(g.Object("PauseButton"));
        g.RunFor(1.1); // the panel slides in on real time
    }

    private static void TimeOut(PuzzleGame g)
    {
        g.Manager.TimeNow = 1;
        g.RunFor(1.05); // out of time with an unpainted picture: extra time is offered
        g.RunFor(1.1);
    }

    private static void Finish(PuzzleGame g)
    {
        g.PaintPicture(matching: true);
        g.Manager.DoneeButton!.SetActive(true);
        g.Click(g.Manager.DoneeButton);
        g.RunFor(3); // the result panel arrives and its stars pop in
    }

    private static void FinishAndView(PuzzleGame g)
    {
        Finish(g);
        g.Click(g.Manager.PuzzleCompletionPanel!.Find("ViewButton")!);
        g.RunFor(2.2);
    }

    private static RecordingShareSheet Sheet(PuzzleGame g) => (RecordingShareSheet)TestServices.Current.ShareSheet!;
}
