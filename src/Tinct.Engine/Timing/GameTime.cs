namespace Tinct.Engine.Timing;

/// Game time and real time. Every host steps at a fixed 60 Hz, because the game counts frames.
public sealed class GameTime
{
    public const float FixedStep = 1f / 60f;
    private float _timeScale = 1f;

    /// Game seconds of the current frame (real step times the time scale; 0 while held).
    public float DeltaTime { get; private set; }
    /// Real seconds of the current frame, whatever the time scale.
    public float UnscaledDeltaTime { get; private set; }
    /// Game seconds since the runtime began.
    public double Time { get; private set; }
    /// Real seconds since the runtime began.
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    /// 1 normally; 0 stops game time, game-time waits and tweens that do not ignore it.
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// Holders that stop game time while any of them is up, whatever the time scale.
    public GameTimeHolds Holds { get; } = new();

    /// True from the start of a step to its end; work started outside counts as the end of the last frame.
    public bool InFrame { get; private set; }

    internal void BeginFrame()
    {
        InFrame = true;
        UnscaledDeltaTime = FixedStep;
        DeltaTime = Holds.IsHeld ? 0f : FixedStep * _timeScale;
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
