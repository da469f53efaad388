using Tinct.Engine;

namespace Tinct.Game.Puzzle;

/// A scene's list of regions, carried as data; nothing in the painting scene reads it.
public sealed class RegionsInfo : Component
{
    public List<Region> regions = new();
}
