using Tinct.Engine;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Paint;

/// The paint canvas of the painting scene (the painting work fills this in).
public sealed partial class MobilePaint : Component
{
    public bool enableMouse = true;
    public Color32 paintColor = new(255, 0, 0, 255);
    public byte differenceThreshold = 128;
    public RegionsManager? instance;
}
