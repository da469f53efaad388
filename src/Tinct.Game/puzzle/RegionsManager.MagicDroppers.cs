/*
 * Spends a magic dropper to recolor the dropper bar from the picture's template, or offers a video
 * when none is left. A spend runs as a chain: GetMagicDroppers stops game time,
 * HideCurrentDroppers slides the bar out, and ShowMagicDroppers recolors it, slides it back and
 * restarts time. The offer also stops time and shuts the input gate; HideMagicDropperOfferPanel
 * undoes both, and rewardDropper ends there whatever the video's outcome. Slides ignore the time
 * scale because they must move while game time stands still.
 */
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Fx;
using Tinct.Game.Mixing;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The magic dropper hint: it refills the dropper bar with the picture's exact colors.
public sealed partial class RegionsManager
{
    public void GetMagicDroppers()
    {
        // With a stock of 1 this press spends it and leaves 0; the next call gets the offer, or
        // only a toast when video offers are switched off.
        if (GameConfig.MagicDroppers >= 1)
        {
            MagicDropperButton?.SetActive(false);
            isHintTaken = true;
            GameConfig.MagicDroppers = GameConfig.MagicDroppers - 1;
            // Stored at once: a spent dropper stays spent even if the picture is abandoned.
            Runtime.Settings.SaveIfChanged();
            WriteMagicDropperStock();
            // Holds the countdown during the swap. ShowMagicDroppers sets time running again, so
            // every path from here has to reach it.
            Time.TimeScale = 0f;
            HideCurrentDroppers();
            GamePlatform.Analytics.DesignEvent("GetMagicDropperHint");
        }
        else if (!Parents.GrownUpSettings.Current.VideoOffers)
        {
            // No video to earn one with: the stock is simply empty.
            showToast(NoMagicDroppersToast);
        }
        else
        {
            Time.TimeScale = 0f;
            if (MagicDropperOfferPanel != null)
            {
                MagicDropperOfferPanel.SetActive(true);
                SlideTo(MagicDropperOfferPanel, CenterOfScreen, 1f, ignoreTimeScale: true);
            }
            GameConfig.zoomPanEnable = false;
            if (mPaintInstance != null) mPaintInstance.enableMouse = false;
        }
        SoundManager.instance?.playSound(Sounds.Click);
    }

    public void HideCurrentDroppers()
    {
        // With no bar to slide there is no completion callback, so the next step is called
        // directly; otherwise game time would stay stopped.
        if (DroppersPanel == null)
        {
            ShowMagicDroppers();
            return;
        }
        // The recoloring waits for the end of the slide, so the colors change while the bar is at
        // its hidden position.
        SlideTo(DroppersPanel, HideDropper, 0.5f, ignoreTimeScale: true, onComplete: ShowMagicDroppers);
    }

    public void ShowMagicDroppers()
    {
        // Without a template there are no colors to load; the bar comes back as it was.
        var colors = MagicDropper?.Get<AllColors>()?.Colors;
        if (regionButtonsContent != null && colors != null)
        {
            var slots = regionButtonsContent.Owner;
            for (int i = 0; i < slots.ChildCount; i++)
            {
                var slot = slots.GetChild(i);
                // Slots beyond the template's colors are hidden: with 5 colors and 8 slots, slots
                // 0 to 4 are recolored and 5 to 7 disappear.
                if (i >= colors.Count)
                {
                    slot.SetActive(false);
                    continue;
                }
                // Two images in a slot take the color: the one on its third child, and the one on
                // the first child of its second. The counts are checked first, so a slot built
                // with fewer children is passed over.
                if (slot.ChildCount > 2 && slot.GetChild(2).Get<UiImage>() is { } swatch) swatch.Color = colors[i];
                if (slot.ChildCount > 1 && slot.GetChild(1).ChildCount > 0 && slot.GetChild(1).GetChild(0).Get<UiImage>() is { } carried)
                    carried.Color = colors[i];
            }
        }
        if (DroppersPanel != null) SlideTo(DroppersPanel, ShowDropper, 0.5f, ignoreTimeScale: true);
        // The spend stopped game time for its half second; a pause that came meanwhile keeps it
        // stopped until Resume.
        if (!IsPaused) Time.TimeScale = 1f;
        else Log.Info("magic dropper spend ended under the pause panel; game time stays stopped");
        SoundManager.instance?.playSound(Sounds.Success);
    }

    public void Get1DropperReward()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        if (!RewardedVideos.IsReady())
        {
            showToast(VideoNotAvailableToast);
            return;
        }
        RewardedVideos.Subscribe(rewardDropper);
        RewardedVideos.Show();
    }

    public void rewardDropper(bool isCompleted)
    {
        if (isCompleted)
        {
            // The reward only adds to the stock and leaves the bar alone; spending it takes
            // another call to GetMagicDroppers.
            GameConfig.MagicDroppers = GameConfig.MagicDroppers + 1;
            Runtime.Settings.SaveIfChanged();
            WriteMagicDropperStock();
            GamePlatform.Analytics.DesignEvent("RewardMagicDroppers: " + 1);
        }
        else showToast(IncompleteVideoToast);
        HideMagicDropperOfferPanel();
        RewardedVideos.Unsubscribe(rewardDropper);
    }

    public void HideMagicDropperOfferPanel()
    {
        Time.TimeScale = 1f;
        // The panel stays active while it slides away and is switched off only on arrival.
        if (MagicDropperOfferPanel != null)
            SlideTo(MagicDropperOfferPanel, OutOfScreen, 1f, ignoreTimeScale: true, onComplete: DisableMagicDropperOfferPanel);
        GameConfig.zoomPanEnable = true;
        if (mPaintInstance != null) mPaintInstance.enableMouse = true;
        SoundManager.instance?.playSound(Sounds.Click);
    }

    public void DisableMagicDropperOfferPanel() => MagicDropperOfferPanel?.SetActive(false);
}
