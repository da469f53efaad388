/*
 * Exercises the ad test panel of the start scene, from its hidden button to the reward added to
 * the shown amount. Tests replace the IsReady and Show hooks of the test video service, then start
 * a video by tapping the button or calling the loader. The outcome arrives through
 * AdsMediation.ReportNow, either inside Show or later from the test. Afterwards the amount, the
 * toast and the button state are read through a small wrapper that owns the game.
 */
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Menu;
using Tinct.Game.State;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Menu;

public class AdTestPanelTests
{
    /// <summary>
    /// Looks the loader up on each access instead of keeping it, so amount and toast come from the
    /// scene that is current. Disposing the wrapper disposes the game.
    /// </summary>
    private sealed class Panel : IDisposable
    {
        public TestGame Game { get; }
        public Panel(TestGame game) => Game = game;
        public sceneloader Loader => Game.Find<sceneloader>();
        public UiText Amount => Loader.amount;
        public string ToastText => Loader.Toast.GetChild(0).Get<UiText>()!.Text;
        public void Dispose()
        {

            Game.Dispose();
        }
    }

    /// The start scene of a process whose menu has been shown, with the ad test panel open.
    private static Panel OpenPanel(int reward = 3)
    {

        // Main is started first because the button stays hidden until the menu has been shown;
        // only then can the tap after the second load open the panel.
        var game = TestGame.Start("Main");
        game.Runtime.Scenes.Load("Start");
        game.Step(2);
        game.Tap(game.Object("AdTestButton"));
        var panel = new Panel(game);
        // Set once the panel is open, when the shared instance is expected to exist; a null here
        // fails the test at once.
        AdIds.instance!.numberHintsReward = reward;
        return panel;
    }

    [Fact]
    public void The_ad_test_control_is_hidden_until_the_menu_has_been_shown()
    {
        using var game = TestGame.Start("Start");
        Assert.False(game.Object("AdTestButton").ActiveSelf);
        Assert.Null(game.Scene.FindObject("AdTestPanel"));

        // Goes through the menu by its real button, then loads the start scene again in the same
        // process.
        game.Tap(game.Object("StartButton"));
        game.Step();
        game.Runtime.Scenes.Load("Start");
        game.Step(2);
        Assert.True(game.Object("AdTestButton").ActiveSelf);
    }

    [Fact]
    public void A_watched_video_adds_the_reward_to_the_amount()
    {
        using var panel = OpenPanel(reward: 3);
        panel.Amount.Text = "10";
        TestServices.Videos.IsReady = () => true;
        // Nullable, so that a Show hook that never ran leaves null, which fails the False check
        // below as well.
        bool? clickableWhileShowing = null;
        // Only records the button state and reports nothing, which keeps the video open until the
        // test reports.
        TestServices.Videos.Show = () => clickableWhileShowing = panel.Loader.videoBtn.Interactable;

        panel.Game.Tap(panel.Game.Object("VideoButton"));
        Assert.False(clickableWhileShowing);
        // The amount 10 plus the reward of 3 gives 13.
        AdsMediation.ReportNow(true);

        Assert.Equal("13", panel.Amount.Text);
        Assert.Equal("You have been Rewarded", panel.ToastText);
        Assert.True(panel.Loader.Toast.ActiveSelf);
        Assert.True(panel.Loader.videoBtn.Interactable);
        panel.Game.RunFor(1.6);
        Assert.False(panel.Loader.Toast.ActiveSelf);

        AdsMediation.ReportNow(true);   // unsubscribed after the first report
        Assert.Equal("13", panel.Amount.Text);
    }

    /// <summary>
    /// Unreadable text counts as 0, so the reward of 3 is the result; 99999999999 is too large for
    /// an int and is treated alike. 2147483646 + 3 would overflow and stops at 2147483647. Spaces
    /// around a number are accepted: -5 + 3 gives -2.
    /// </summary>
    [Theory]
    [InlineData("ten", "3")]
    [InlineData("", "3")]
    [InlineData("99999999999", "3")]
    [InlineData("2147483646", "2147483647")]
    [InlineData(" -5 ", "-2")]
    public void An_amount_that_is_not_a_whole_number_counts_as_nothing_so_far(string shown, string after)
    {
        using var panel = OpenPanel(reward: 3);
        panel.Amount.Text = shown;
        TestServices.Videos.IsReady = () => true;
        // Reports from within Show, so the loader must be listening before it shows the video.
        TestServices.Videos.Show = () => AdsMediation.ReportNow(true);

        panel.Loader.videoAd();

        Assert.Equal(after, panel.Amount.Text);
        Assert.Equal("You have been Rewarded", panel.ToastText);
    }

    [Fact]
    public void An_unreadable_amount_is_logged()
    {
        using var panel = OpenPanel();
        panel.Amount.Text = "ten";
        TestServices.Videos.IsReady = () => true;
        TestServices.Videos.Show = () => AdsMediation.ReportNow(true);
        panel.Loader.videoAd();
        Assert.True(panel.Game.Runtime.Log.Contains("amount \"ten\" is not a whole number"));
    }

    [Theory]
    [InlineData(false, "Video Not Available")]
    [InlineData(true, "Video Skipped")]
    public void Without_a_watched_video_the_amount_stays(bool ready, string toast)
    {
        using var panel = OpenPanel();
        panel.Amount.Text = "10";
        // With false the toast says the video is unavailable; with true the video is shown and
        // reported as not watched.
        TestServices.Videos.IsReady = () => ready;
        TestServices.Videos.Show = () => AdsMediation.ReportNow(false);

        panel.Loader.videoAd();

        Assert.Equal("10", panel.Amount.Text);
        Assert.Equal(toast, panel.ToastText);
        // The button must be usable again after a refusal or a skip, or no further video could be
        // started.
        Assert.True(panel.Loader.videoBtn.Interactable);
    }

    [Fact]
    public void The_panel_creates_no_second_mediation_object_and_leads_to_the_menu()
    {
        using var panel = OpenPanel();
        // The menu visit in OpenPanel already made this object, and the panel has to reuse it.
        Assert.Single(panel.Game.Runtime.Scenes.Persistent.Roots, r => r.Name == "Mediation");

        panel.Game.Tap(panel.Game.Object("MenuButton"));
        panel.Game.Step();
        Assert.Equal("Main", panel.Game.Scene.Name);
    }

    [Fact]
    public void Created_before_any_menu_the_panel_sets_up_the_mediation_itself()
    {
        using var game = TestGame.Start("Start");
        // Instantiated directly from its template, because the button that opens it is hidden
        // before the first menu visit.
        game.Scene.Instantiate(Scenes.AdTestPanel.CreateTemplate(game.Runtime.Content));
        Assert.True(GameConfig.isInitilized);
        Assert.Single(game.Runtime.Scenes.Persistent.Roots, r => r.Name == "Mediation");
        // The panel brings only the mediation object; the sounds are left for the menu to create.
        Assert.Null(game.Runtime.Scenes.Persistent.FindObject("GameSounds"));
    }
}
