using Tinct.Game.Paint;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The painting scene's two input switches as they stood when a panel opened: closing the panel
/// gives back exactly these, not "both on". The walkthrough's zoom and pan steps have gestures
/// on and painting off, and a pause or the help panel in between must not start the brush
/// with no countdown running.
internal readonly record struct InputGateState(bool Painting, bool Gestures)
{
    public static InputGateState Take(MobilePaint? paint) => new(paint?.enableMouse ?? false, GameConfig.zoomPanEnable);

    public void Restore(MobilePaint? paint)
    {
        GameConfig.zoomPanEnable = Gestures;
        if (paint != null) paint.enableMouse = Painting;
    }
}
