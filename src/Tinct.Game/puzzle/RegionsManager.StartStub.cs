/*
 * An empty ShowDropperShadow: calling it shows no panel and starts no countdown.
 */
namespace Tinct.Game.Puzzle;

public sealed partial class RegionsManager
{
    public void ShowDropperShadow() { }
}
