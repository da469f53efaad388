using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

// The choice panels, the overlay behind them, the toast and the unlock by rewarded video.
public sealed partial class MainUiHandler
{
    private int _videoSubscriptions;

    public void showHideUi(SceneObject current) => current.SetActive(!current.ActiveSelf);

    public void animatePanel(SceneObject target, Vector3 targetPos)
    {
        Parents.Motion.MoveTo(Runtime, target, new TweenRequest
        {
            X = targetPos.X,
            Y = targetPos.Y,
            Time = 1f,
            Ease = Ease.EaseOutBack,
            OnComplete = completeCallback,
        });
    }

    public void completeCallback() => clickEnabled = true;

    public void onChoiceCloseClick()
    {
        if (!clickEnabled || ratePanel.ActiveSelf) return;
        if (StandsAt(unlockPanel, overlay)) animatePanel(unlockPanel, unlockPanelPos);
        else if (StandsAt(continuePanel, positionTaker)) animatePanel(continuePanel, continuePanelPos);
        else animatePanel(restartPanel, restartPanelPos);
        showHideUi(overlay);
    }

    private static bool StandsAt(SceneObject panel, SceneObject marker) =>
        Vector3.Distance(panel.Transform.Position, marker.Transform.Position) <= 0.01f;

    public IEnumerable<Wait> showToast(string message)
    {
        yield return Wait.EndOfFrame;
        var text = toast.ChildCount > 0 ? toast.GetChild(0).Get<UiText>() : null;
        if (text != null) text.Text = message;
        toast.SetActive(true);
        yield return Wait.Seconds(1.5f);
        toast.SetActive(false);
    }

    public void onWatchVideo()
    {
        MenuSounds.Click();
        if (!RewardedVideos.IsReady())
        {
            StartRoutine(showToast("Video  Not  Available"));
            return;
        }
        AdsMediation.rewardUserNow += videoCallback;
        _videoSubscriptions++;
        RewardedVideos.Show();
    }

    public void videoCallback(bool isCompleted)
    {
        if (IsDestroyed) return;
        if (isCompleted)
        {
            animatePanel(unlockPanel, unlockPanelPos);
            GameConfig.setRegionProgress(GameConfig.folderName + GameConfig.regionNumber + "isUnlocked", 1);
            StartRoutine(loadScene(false));
        }
        else StartRoutine(showToast("Watch  Complete  Video"));
        AdsMediation.rewardUserNow -= videoCallback;
        if (_videoSubscriptions > 0) _videoSubscriptions--;
    }

    // ---- when the panels come on screen (the menu's own choice) ----

    /// A locked picture may be opened now by watching a video.
    private void OfferUnlock()
    {
        // Without video offers a locked picture stays locked until the one before is solved.
        if (!Parents.GrownUpSettings.Current.VideoOffers)
        {
            clickEnabled = true;
            return;
        }
        OpenPanel(unlockPanel, overlay.Transform.Position);
    }

    /// A picture painted before: paint it again keeping the thumbnail, or start over.
    private void OfferContinue() => OpenPanel(continuePanel, positionTaker.Transform.Position);

    /// The continue panel's "start over" asks once more before the painting is thrown away.
    public void onRestartOfferClick()
    {
        MenuSounds.Click();
        if (!clickEnabled) return;
        clickEnabled = false;
        animatePanel(continuePanel, continuePanelPos);
        animatePanel(restartPanel, positionTaker.Transform.Position);
    }

    private void OpenPanel(SceneObject panel, Vector3 openPos)
    {
        animatePanel(panel, openPos);
        if (!overlay.ActiveSelf) showHideUi(overlay);
    }
}
