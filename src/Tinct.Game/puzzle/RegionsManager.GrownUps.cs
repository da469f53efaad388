using Tinct.Game.Parents;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

// What the grown-ups' settings change in the painting scene.
public sealed partial class RegionsManager
{
    public const string NoMagicDroppersToast = "No magic droppers left";

    /// Relaxed play: no countdown runs, and the timer, its bar and the time bonus are hidden;
    /// the picture ends by the finish button only. False (nothing done) in timed play.
    private bool StartRelaxed()
    {
        if (!GrownUpSettings.Current.RelaxedPlay) return false;
        TimeText?.Owner.Parent?.SetActive(false);
        TimerSlider?.Owner.SetActive(false);
        TimeBonus?.SetActive(false);
        GamePlatform.Analytics.DesignEvent("Puzzle: " + GameConfig.regionNumber);
        return true;
    }
}
