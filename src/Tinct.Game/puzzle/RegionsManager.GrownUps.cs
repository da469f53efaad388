using Tinct.Game.Parents;
using Tinct.Game.Platform;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

// What the grown-ups' settings change in the painting scene.
public sealed partial class RegionsManager
{
    public const string NoMagicDroppersToast = "No magic droppers left";
    public const string RelaxedLabel = "Take your time";
    private const string RelaxedLabelName = "RelaxedLabel";

    /// Relaxed play: no countdown runs, and the timer, its bar and the time bonus are hidden;
    /// the picture ends by the finish button only. False (nothing done) in timed play.
    private bool StartRelaxed()
    {
        if (!GrownUpSettings.Current.RelaxedPlay) return false;
        // Where the countdown's track stood, under the picture's name, a word for the player
        // that no clock runs.
        if (TimerSlider?.Owner is { Parent: { } bar } track && bar.Find(RelaxedLabelName) == null &&
            track.Get<UiRect>() is { } place)
            bar.AddRect(RelaxedLabelName, place.AnchorMin, place.AnchoredPosition, place.SizeDelta)
               .WithText(RelaxedLabel, 30, Scenes.Theme.Ink, bold: true);
        TimeText?.Owner.Parent?.SetActive(false);
        TimerSlider?.Owner.SetActive(false);
        TimeBonus?.SetActive(false);
        if (DoneeButton != null) Pulse(DoneeButton, 1f); // the finish button still calls for attention
        GamePlatform.Analytics.DesignEvent("Puzzle: " + GameConfig.regionNumber);
        return true;
    }
}
