namespace Tinct.Engine.Timing;

/// What a staged routine waits for between its steps.
public abstract class Wait
{
    /// Resume next frame.
    public static Wait NextFrame { get; } = new NextFrameWait();
    /// Resume at the end of this frame, after updates, tweens and delayed calls.
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    public static Wait For(Routine routine) => new UntilWait(() => routine.IsDone);

    internal sealed class NextFrameWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }
    internal sealed class SecondsWait : Wait
    {
        public readonly float Duration;
        public readonly bool Real;
        public SecondsWait(float seconds, bool real) { Duration = seconds; Real = real; }
    }
    internal sealed class UntilWait : Wait
    {
        public readonly Func<bool> Condition;
        public UntilWait(Func<bool> condition) => Condition = condition;
    }
}
