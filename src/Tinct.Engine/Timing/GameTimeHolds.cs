namespace Tinct.Engine.Timing;

/// Things that stop game time while they are up, whatever the time scale says: a video over the
/// game, a panel, a window without focus. Game time runs again only when the last holder lets
/// go, so two holders never undo each other, and none of them touches the time scale, which
/// stays the game's own.
public sealed class GameTimeHolds
{
    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    /// True while anything holds game time.
    public bool IsHeld => _holders.Count > 0;

    /// Holds game time until Release with the same holder; holding twice counts once.
    public void Hold(object holder) => _holders.Add(holder);

    public void Release(object holder) => _holders.Remove(holder);

    public bool IsHeldBy(object holder) => _holders.Contains(holder);
}
