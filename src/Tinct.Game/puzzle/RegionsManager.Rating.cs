using Tinct.Game.Fx;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The painting scene's rate panel and its rate and like buttons.
public sealed partial class RegionsManager
{
    private bool _rateAnswered;

    public void RateGame()
    {
        if (!TakeRateAnswer()) return;
        OpenStorePage();
        AfterRateAnswer();
    }

    /// Both answers put the panel away and start the countdown; only RateGame marks the game rated.
    public void RateLater()
    {
        if (TakeRateAnswer()) AfterRateAnswer();
    }

    /// The panel takes one answer: its buttons stay under the pointer while it slides away, and a
    /// second tap would open the store again and start a second countdown.
    private bool TakeRateAnswer()
    {
        if (_rateAnswered)
        {
            Log.Info("rate panel already answered; the second answer is ignored");
            return false;
        }
        _rateAnswered = true;
        return true;
    }

    private void AfterRateAnswer()
    {
        if (RatePanel != null) SlideTo(RatePanel, OutOfScreen, 1f, ignoreTimeScale: true, onComplete: hideRatePanel);
        if (mPaintInstance != null) mPaintInstance.enableMouse = true;
        GameConfig.zoomPanEnable = true;
        StartTimer();
        ShowPictureHints();
    }

    public void hideRatePanel() => RatePanel?.SetActive(false);

    public void onRateClick()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        OpenStorePage();
    }

    private void OpenStorePage()
    {
        StoreLinks.Open(StoreLinks.StorePage(StoreLinks.OwnIdentifier), Log.Warning);
        GameConfig.SetRateGame();
    }

    public void onLikeClick()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        StoreLinks.OpenSocialPage(checkPackageAppIsPresent, Log.Warning);
    }

    public bool checkPackageAppIsPresent(string package) => StoreLinks.IsAppInstalled(package);
}
