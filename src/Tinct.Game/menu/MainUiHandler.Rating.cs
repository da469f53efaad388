using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

// The rate panel, the rate and like buttons, and our promoted apps.
public sealed partial class MainUiHandler
{
    /// selection 0 rates now, anything else asks again later.
    public void onRatePanelClick(int selection)
    {
        MenuSounds.Click();
        if (selection == 0) onRateClick();
        showHideUi(ratePanel);
        showHideUi(overlay);
    }

    public void onRateClick()
    {
        StoreLinks.Open(StoreLinks.StorePage(StoreLinks.OwnIdentifier), Log.Warning);
        GameConfig.SetRateGame();
    }

    public void onLikeClick()
    {
        MenuSounds.Click();
        StoreLinks.Open(checkPackageAppIsPresent(StoreLinks.SocialAppPackage)
            ? StoreLinks.SocialPageDeepLink
            : StoreLinks.SocialPageWeb, Log.Warning);
    }

    public bool checkPackageAppIsPresent(string package)
    {
        var installed = GamePlatform.InstalledApps.GetInstalledPackages();
        for (int i = 0; i < installed.Count; i++)
            if (installed[i] == package) return true;
        return false;
    }

    public void addInHousePromoUrls() => inHousePromoUrls.AddRange(StoreLinks.PromotedIdentifiers);
}
