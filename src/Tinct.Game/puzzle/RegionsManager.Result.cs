using Tinct.Engine.Ui;

namespace Tinct.Game.Puzzle;

public sealed partial class RegionsManager
{
    /// The finish button: the player declares the picture done and it is scored.
    public void DonePaint()
    {
        SelfDone = true;
        (mPaintInstance ??= Get<Paint.MobilePaint>())?.calculateResult();
    }

    /// Receives the stars of a scored picture.
    public void ShowResult(int stars)
    {
        getStars = stars;
        Log.Info($"picture scored {stars} star(s)");
        // Until the result panel exists the scene shows the stars as a line of text.
        var text = Scene.FindObject("ResultText")?.Get<UiText>();
        if (text != null) text.Text = stars == 1 ? "1 star" : $"{stars} stars";
    }
}
