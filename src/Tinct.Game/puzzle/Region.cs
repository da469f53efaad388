using Tinct.Engine;

namespace Tinct.Game.Puzzle;

/// A region's color and how much of it is colored; plain data a scene may carry.
public sealed class Region
{
    public Color32 regionColor;
    public int coloredRegions;
    public int totalRegions;
}
