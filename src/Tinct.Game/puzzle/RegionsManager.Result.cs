namespace Tinct.Game.Puzzle;

public sealed partial class RegionsManager
{
    /// Receives the stars of a scored picture.
    public void ShowResult(int stars)
    {
        getStars = stars;
        Log.Info($"picture scored {stars} star(s)");
    }
}
