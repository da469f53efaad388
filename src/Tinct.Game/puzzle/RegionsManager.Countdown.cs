using Tinct.Engine;
using Tinct.Engine.Tweening;
using Tinct.Game.Ads;
using Tinct.Game.Fx;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The countdown of whole seconds, and the extra time a rewarded video buys after a time-out.
public sealed partial class RegionsManager
{
    public const string TimeCountName = "TimeCount";
    public const int BonusSeconds = 15;
    public const string VideoNotAvailableToast = "Video  Not  Available";
    public const string IncompleteVideoToast = "Watch  Complete  Video To Get Reward";
    public const string BonusToast = "Congrats! +15 seconds added";
    public const int LastSecondsTicking = 10;

    /// Set when a continued picture put back its seconds: its first second then takes a whole
    /// second, as it would have had the player never left.
    public bool countdownResumed;

    private bool _countdownStarted;
    private bool _bonusOfferOpen;

    /// Starts the countdown and its pulses, once per picture: a second start (two answers of the
    /// rate panel, say) would run a second countdown beside the first.
    public void StartTimer()
    {
        if (_countdownStarted)
        {
            Log.Info("countdown already started for this picture; a second start is ignored");
            return;
        }
        _countdownStarted = true;
        if (StartRelaxed()) return;
        RunCountdown(countdownResumed ? 1f : 0f);
        foreach (var pulsing in new[] { TimeBonus, DoneeButton })
            if (pulsing != null) Pulse(pulsing, 1f);
        GamePlatform.Analytics.DesignEvent("Puzzle: " + GameConfig.regionNumber);
    }

    /// The one repeated tick: scheduling it again while it runs would count twice as fast.
    private void RunCountdown(float firstTick = 0f)
    {
        if (!IsInvoking(TimeCountName)) InvokeRepeating(TimeCountName, TimeCount, firstTick, 1f);
    }

    private void Pulse(SceneObject obj, float time)
    {
        if (Parents.GrownUpSettings.Current.ReducedMotion) return;
        Runtime.Tweens.ScaleTo(obj, new TweenRequest
        {
            X = 1.2f, Y = 1.2f, Time = time, Loop = LoopType.PingPong, Ease = Ease.EaseOutBounce, Delay = 2f,
        });
    }

    public void TimeCount()
    {
        TimeNow--;
        if (TimerSlider != null) TimerSlider.Value = TimeNow;
        if (TimeText != null) TimeText.Text = TimeNow.ToString();
        // The last ten seconds tick, so a player busy painting hears the time running out.
        if (TimeNow is > 0 and <= LastSecondsTicking) SoundManager.instance?.playSound(Sounds.Tick);
        if (TimeNow > 0) return;
        CancelInvoke(TimeCountName);
        SelfDone = false;
        mPaintInstance?.calculateResult();
        GamePlatform.Analytics.DesignEvent("TimeOver");
    }

    public void ShowGetBonusTimePanel()
    {
        if (GetBonusTime != null)
        {
            GetBonusTime.SetActive(true);
            SlideTo(GetBonusTime, CenterOfScreen, 1f);
        }
        _bonusOfferOpen = true;
        CancelInvoke(TimeCountName);
        SoundManager.instance?.playSound(Sounds.Click);
        GameConfig.zoomPanEnable = false;
        if (mPaintInstance != null) mPaintInstance.enableMouse = false;
    }

    public void GetTimeBonus()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        if (!RewardedVideos.IsReady())
        {
            showToast(VideoNotAvailableToast);
            return;
        }
        RewardedVideos.Subscribe(rewardTime);
        RewardedVideos.Show();
    }

    public void rewardTime(bool isCompleted)
    {
        if (isCompleted)
        {
            TimeNow += BonusSeconds;
            if (TimerSlider != null)
            {
                TimerSlider.MaxValue = TimeNow;
                TimerSlider.Value = TimeNow;
            }
            SoundManager.instance?.playSound(Sounds.Success);
            if (TimeText?.Owner.Parent is { } numberHolder)
                Pulse(numberHolder, 0.5f);
            if (mPaintInstance != null) mPaintInstance.enableMouse = true;
            showToast(BonusToast);
            GamePlatform.Analytics.DesignEvent("GetRewardedTime");
        }
        else showToast(IncompleteVideoToast);
        hideGetBonusTimePanel();
        RewardedVideos.Unsubscribe(rewardTime);
    }

    /// Closes the offer once: its buttons stay under the pointer while it slides away, and a
    /// second "No thanks" then must neither start the countdown again nor slide the result twice.
    public void hideGetBonusTimePanel()
    {
        if (!_bonusOfferOpen)
        {
            Log.Info("bonus-time offer already closing; the answer is ignored");
            return;
        }
        _bonusOfferOpen = false;
        if (GetBonusTime != null) SlideTo(GetBonusTime, OutOfScreen, 1f, onComplete: hideGetBonusTime);
        if (TimeNow > 0) RunCountdown();
        SoundManager.instance?.playSound(Sounds.Click);
        if (TimeNow <= 0 && PuzzleCompletionPanel != null)
        {
            PuzzleCompletionPanel.SetActive(true);
            SlideTo(PuzzleCompletionPanel, CenterOfScreen, 1f, onComplete: AnimateStars);
        }
        GameConfig.zoomPanEnable = true;
        if (mPaintInstance != null) mPaintInstance.enableMouse = true;
    }

    public void hideGetBonusTime() => GetBonusTime?.SetActive(false);
}
