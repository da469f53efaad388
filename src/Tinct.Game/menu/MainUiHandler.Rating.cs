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
        StoreLinks.OpenSocialPage(checkPackageAppIsPresent, Log.Warning);
    }

    public bool checkPackageAppIsPresent(string package) => StoreLinks.IsAppInstalled(package);

    public void addInHousePromoUrls() => inHousePromoUrls.AddRange(StoreLinks.PromotedIdentifiers);
}
