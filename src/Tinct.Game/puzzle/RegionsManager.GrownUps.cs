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
        // Where the timer stood, a word for the player that no clock runs.
        if (TimeText?.Owner.Parent?.Parent is { } bar && bar.Find(RelaxedLabelName) == null)
            bar.AddRect(RelaxedLabelName, new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(330, 0), new System.Numerics.Vector2(560, 100))
               .WithText(RelaxedLabel, 48, Scenes.Theme.Ink, bold: true);
        TimeText?.Owner.Parent?.SetActive(false);
        TimerSlider?.Owner.SetActive(false);
        TimeBonus?.SetActive(false);
        if (DoneeButton != null) Pulse(DoneeButton, 1f); // the finish button still calls for attention
        GamePlatform.Analytics.DesignEvent("Puzzle: " + GameConfig.regionNumber);
        return true;
    }
}
