/*
 * Checks when the rate panel is offered, what its answers store and which addresses reach the
 * opener. The menu tests tap real controls; a tap that leads out of the game first opens a gate,
 * and only AnswerGate lets the address through to the recording opener. The link tests need no
 * menu: ToWebForm turns an address into a web page or null, and Open writes a log line in place of
 * opening when the result is null.
 */
using Tinct.Game.Tests.Harness;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Menu;

public class RatingAndLinkTests
{
    /// <summary>
    /// Spelled out here and not built with StoreLinks, so a change in the address the game opens
    /// fails these tests.
    /// </summary>
    private const string OwnStorePage = "https://play.google.com/store/apps/details?id=com.tinctstudio.tinct";

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void The_rate_panel_comes_with_every_third_scene_start(int startsBefore, bool offered)
    {
        // The menu adds one during its start and offers the panel when the new count divides by
        // three: 2 becomes 3 and 5 becomes 6, while 0 and 1 become 1 and 2. The counter must
        // therefore be set before the start.
        using var menu = MenuGame.Start(beforeStart: _ => GameConfig.rateCounter = startsBefore);
        Assert.Equal(startsBefore + 1, GameConfig.rateCounter);
        Assert.Equal(offered, menu.Menu.ratePanel.ActiveSelf);
        Assert.Equal(offered, menu.Menu.overlay.ActiveSelf);
    }

    [Fact]
    public void A_rated_game_is_never_asked_again()
    {
        using var menu = MenuGame.Start(beforeStart: rt =>
        {
            // With this count the panel would be due, so only the stored rate_game flag can hold
            // it back.
            GameConfig.rateCounter = 2;
            rt.Settings.SetInt("rate_game", 1);
        });
        Assert.False(menu.Menu.ratePanel.ActiveSelf);
    }

    [Theory]
    [InlineData("RateNow", 1, true)]
    [InlineData("Later", 0, false)]
    public void Both_answers_hide_the_panel_and_only_rating_opens_the_store(string button, int rated, bool opened)
    {
        using var menu = MenuGame.Start(beforeStart: _ => GameConfig.rateCounter = 2).WaitForGrid();

        menu.Game.Tap(menu.Menu.ratePanel.Find(button)!);
        // Only the rating answer leads to the store and so to the gate; the other just closes the
        // panel.
        if (opened) menu.Game.AnswerGate();

        Assert.Equal(rated, GameConfig.IsGameRated());
        Assert.False(menu.Menu.ratePanel.ActiveSelf);
        Assert.False(menu.Menu.overlay.ActiveSelf);
        Assert.Equal(opened ? new[] { OwnStorePage } : Array.Empty<string>(), menu.Opener.Opened);
    }

    [Fact]
    public void The_rate_button_of_the_bottom_bar_opens_the_store_page_and_marks_the_game_rated()
    {
        using var menu = MenuGame.Start().WaitForGrid();
        // The bar's buttons are found by order, rate at 0 and like at 1, so reordering the bar
        // breaks this test and the one for the social page.
        menu.Game.Tap(menu.Menu.bottomHeader.GetChild(0));
        menu.Game.AnswerGate();
        Assert.Equal(new[] { OwnStorePage }, menu.Opener.Opened);
        Assert.Equal(1, GameConfig.IsGameRated());
    }

    /// <summary>
    /// Reports a fixed list of packages as installed, in the order given.
    /// </summary>
    private sealed class FakeInstalledApps(params string[] packages) : IInstalledApps
    {
        public IReadOnlyList<string> GetInstalledPackages() => packages;
    }

    [Fact]
    public void Like_opens_the_social_page_and_the_package_test_walks_the_installed_list()
    {
        using var menu = MenuGame.Start().WaitForGrid();

        menu.Game.Tap(menu.Menu.bottomHeader.GetChild(1));
        menu.Game.AnswerGate();
        Assert.Equal(new[] { StoreLinks.SocialPageWeb }, menu.Opener.Opened);
        // Still the harness's own list of installed apps, which lacks the package; the answer
        // changes once the fake is put in below.
        Assert.False(menu.Menu.checkPackageAppIsPresent(StoreLinks.SocialAppPackage));

        // The wanted package stands second, so a test that looked only at the first entry would
        // fail.
        TestServices.Current.InstalledApps = new FakeInstalledApps("org.example.one", StoreLinks.SocialAppPackage);
        Assert.True(menu.Menu.checkPackageAppIsPresent(StoreLinks.SocialAppPackage));
        Assert.False(menu.Menu.checkPackageAppIsPresent("com.facebook"));
    }

    [Fact]
    public void The_menu_promotes_seven_apps_each_with_its_own_identifier()
    {
        // The list is filled by the time the start returns, so there is no wait for the grid.
        using var menu = MenuGame.Start();
        Assert.Equal(7, menu.Menu.inHousePromoUrls.Count);
        Assert.Equal(7, menu.Menu.inHousePromoUrls.Distinct().Count());
        Assert.DoesNotContain(StoreLinks.OwnIdentifier, menu.Menu.inHousePromoUrls);
    }
}

public class StoreLinkTests
{
    /// <summary>
    /// A store address keeps its identifier and becomes a store page, and the known social page
    /// becomes its web page. Web addresses pass unchanged but for outer spaces. An empty
    /// identifier, another fb path, other schemes, bare paths and empty text give null.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.tinctstudio.dotgarden", "https://play.google.com/store/apps/details?id=com.tinctstudio.dotgarden")]
    [InlineData("fb://page/4077218831", "https://www.facebook.com/tinctstudio")]
    [InlineData("https://example.org/a?b=c", "https://example.org/a?b=c")]
    [InlineData("http://example.org", "http://example.org")]
    [InlineData("  https://example.org  ", "https://example.org")]
    [InlineData("market://details?id=", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("fb://profile/1", null)]
    [InlineData("/usr/bin/calc", null)]
    [InlineData("", null)]
    public void Addresses_take_their_web_form_or_none(string address, string? web)
    {
        Assert.Equal(web, StoreLinks.ToWebForm(address));
    }

    [Fact]
    public void An_address_without_a_web_form_is_refused_with_a_log_line_and_never_reaches_the_opener()
    {
        using var game = new BareGame();
        var opener = new RecordingUrlOpener();
        TestServices.Current.Opener = opener;
        var log = new List<string>();

        StoreLinks.Open("file:///etc/passwd", log.Add);
        Assert.False(game.Runtime.Gate().IsOpen); // refused before any grown-up is asked
        StoreLinks.Open(StoreLinks.StorePage("com.tinctstudio.starlace"), log.Add);
        game.Runtime.AnswerGate();

        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.tinctstudio.starlace" }, opener.Opened);
        // Both calls share this log, so a single line shows that the accepted address wrote none.
        Assert.Single(log);
        Assert.Contains("refused", log[0]);
    }
}
