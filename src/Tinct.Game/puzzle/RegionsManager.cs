using Tinct.Engine;
using Tinct.Game.Paint;

namespace Tinct.Game.Puzzle;

/// The painting scene's controller. One class split by concern into partial files.
public sealed partial class RegionsManager : Component
{
    public MobilePaint? mPaintInstance;
    public bool isHintTaken;
    public int getStars = 1;
    public bool SelfDone;
}
