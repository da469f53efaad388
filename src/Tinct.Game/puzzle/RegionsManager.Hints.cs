/*
 * Trades a rewarded video for hints of one kind. showWatchVideo opens the offer and shuts the
 * input gate; onNotNow undoes both, and onWatchVideo ends through it after asking for the video.
 * The outcome arrives in videoCallback, which reads clickedUserHint only then, so that field must
 * still hold the kind the offer was made for.
 */
using Tinct.Engine;
using Tinct.Game.Ads;
using Tinct.Game.Fx;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The panel that offers hints for a rewarded video.
public sealed partial class RegionsManager
{
    public void showWatchVideo()
    {
        if (!Parents.GrownUpSettings.Current.VideoOffers) return;
        watchVideo?.SetActive(true);
        overlay?.SetActive(true);
        panelAction(false);
    }

    public void onNotNow()
    {
        // An answer to an offer that is already closed must not open the input gate, which another
        // panel may have shut.
        if (watchVideo is not { ActiveSelf: true }) return;
        watchVideo.SetActive(false);
        overlay?.SetActive(false);
        panelAction(true);
    }

    public void onWatchVideo()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        if (RewardedVideos.IsReady())
        {
            RewardedVideos.Subscribe(videoCallback);
            RewardedVideos.Show();
        }
        else
        {
            showToast("Video Ad Not Available");
        }
        onNotNow();
    }

    public void videoCallback(bool isCompleted)
    {
        // Never called once the scene is gone: the video covers the scene until it closes, and
        // the mediation drops a registration whose receiver went away with its scene.
        if (isCompleted)
        {
            // The reward itself becomes the new amount; it is not added to what was left.
            int amount = HintReward(clickedUserHint);
            // The range check guards the label only; the amount is stored in either case.
            if (clickedUserHint >= 0 && clickedUserHint < userHints.Count)
            {
                userHints[clickedUserHint].Color = Color.Black;
                userHints[clickedUserHint].Text = amount.ToString();
            }
            GameConfig.setUserHints(clickedUserHint, amount);
            showToast("Hints have been Rewarded");
        }
        else
        {
            showToast("Video Skipped");
        }
        // Dropped after a skipped video too, or a later video would report here as well.
        RewardedVideos.Unsubscribe(videoCallback);
    }

    private int HintReward(int hintType)
    {
        var ids = AdIds.instance;
        if (ids == null)
        {
            Log.Warning("no ad identifiers in the game; hint reward counts as 0");
            return 0;
        }
        return hintType switch
        {
            0 => ids.floodfillHintsReward,
            1 => ids.blinkHintsReward,
            2 => ids.numberHintsReward,
            _ => 0,
        };
    }
}
