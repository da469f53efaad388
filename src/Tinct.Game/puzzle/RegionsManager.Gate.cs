using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

public sealed partial class RegionsManager
{
    /// The painting scene's input gate: false while a panel covers the picture (no brush, no
    /// camera gestures), true to hand the touches back. Both switches always move together.
    public void panelAction(bool status)
    {
        GameConfig.zoomPanEnable = status;
        if (mPaintInstance != null) mPaintInstance.enableMouse = status;
    }
}
