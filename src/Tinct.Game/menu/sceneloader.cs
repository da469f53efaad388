/*
 * Runs a test of rewarded videos from button press to payout. Awake keeps the mediation object
 * alive across scene loads, once per process, guarded by a flag shared with the menu. videoAd then
 * subscribes videoCallback to the static reward event and shows the video; the report comes back
 * through that event, updates the amount and drops the subscription. A count of open subscriptions
 * lets OnDestroy remove whatever is still waiting.
 */
using System.Globalization;
using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

/// The ad test panel: a rewarded-video button that adds the number-hint reward to an amount
/// on screen, with a toast for the outcome.
// The start scene knows this controller by its lower-case name.
#pragma warning disable CS8981
public sealed class sceneloader : Component
#pragma warning restore CS8981
{
    public Template? mediationTemplate;
    public SceneObject Toast = null!;
    public UiText amount = null!;
    public UiButton videoBtn = null!;
    private int _videoSubscriptions;

    protected override void Awake()
    {
        if (GameConfig.isInitilized) return;
        if (mediationTemplate == null)
        {
            Log.Warning("ad test panel: no mediation template");
            return;
        }
        MediationObject.Keep(Scene, mediationTemplate);
        // The menu reads this flag too and then skips its own first-time set-up. Without a
        // template it stays false, so the menu still does that work.
        GameConfig.isInitilized = true;
    }

    public void loadScene(string scene)
    {
        if (Runtime.Scenes.IndexOf(scene) < 0)
        {
            Log.Warning($"ad test panel: no scene named \"{scene}\"");
            return;
        }
        Runtime.Scenes.Load(scene);
    }

    public void videoAd()
    {
        if (!RewardedVideos.IsReady())
        {
            StartRoutine(showToast("Video Not Available"));
            return;
        }
        videoBtn.Interactable = false;
        // Subscribed before the video is shown, so a report raised during Show still arrives.
        AdsMediation.rewardUserNow += videoCallback;
        _videoSubscriptions++;
        RewardedVideos.Show();
    }

    public void videoCallback(bool isCompleted)
    {
        if (IsDestroyed) return;
        videoBtn.Interactable = true;
        string message;
        if (isCompleted)
        {
            int reward = AdIds.instance?.numberHintsReward ?? 0;
            amount.Text = AddReward(amount.Text, reward).ToString(CultureInfo.InvariantCulture);
            message = "You have been Rewarded";
        }
        else message = "Video Skipped";
        StartRoutine(showToast(message));
        AdsMediation.rewardUserNow -= videoCallback;
        if (_videoSubscriptions > 0) _videoSubscriptions--;
    }

    /// The amount is meant to be a whole number; anything else counts as nothing so far, so the
    /// reward still shows and the panel keeps working.
    private long AddReward(string text, int reward)
    {
        // Text such as "1,000" fails to parse, and "3000000000" parses but lies outside the int
        // range; both count from 0.
        if (!long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long current)
            || current is > int.MaxValue or < int.MinValue)
        {
            Log.Warning($"ad test panel: amount \"{text}\" is not a whole number; counting from 0");
            current = 0;
        }
        // The sum is made in long, so it cannot wrap: 2147483647 plus 5 stays 2147483647.
        return Math.Clamp(current + reward, int.MinValue, int.MaxValue);
    }

    public IEnumerable<Wait> showToast(string msg)
    {
        var text = Toast.ChildCount > 0 ? Toast.GetChild(0).Get<UiText>() : null;
        if (text != null) text.Text = msg;
        Toast.SetActive(true);
        yield return Wait.Seconds(1.5f);
        Toast.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling this component after its scene has
        // gone.
        while (_videoSubscriptions > 0)
        {
            AdsMediation.rewardUserNow -= videoCallback;
            _videoSubscriptions--;
        }
    }
}
