using System.Diagnostics;
using Microsoft.Xna.Framework;

namespace Tinct.HostBench;

/// Rides along in a game's own loop: takes a timestamp at every update (one per drawn frame in a
/// scripted run), and the thread's allocated bytes and collection counts at the start and end of
/// the measured window. It allocates nothing per frame itself.
internal sealed class FrameProbe : GameComponent
{
    private readonly long[] _stamps, _drawCalls;
    private readonly int[] _collections;
    private readonly double[] _paused;
    private readonly int _firstMeasured;
    private int _frame;

    public FrameProbe(Microsoft.Xna.Framework.Game game, int frames, int firstMeasured) : base(game)
    {
        _stamps = new long[frames + 1];
        _drawCalls = new long[frames + 1];
        _collections = new int[frames + 1];
        _paused = new double[frames + 1];
        _firstMeasured = firstMeasured;
    }

    public int Frames => _frame;
    public long AllocatedAtStart, AllocatedAtEnd;
    public int[] CollectionsAtStart = new int[3], CollectionsAtEnd = new int[3];
    public long ManagedPeak;
    /// The draw calls the loop has made so far, when it counts them.
    public Func<long>? DrawCalls;
    /// Runs on every update after the stamp, e.g. to stop the game.
    public Action<int>? AfterFrame;

    public override void Update(GameTime gameTime)
    {
        long now = Stopwatch.GetTimestamp();
        if (_frame < _stamps.Length)
        {
            _stamps[_frame] = now;
            _drawCalls[_frame] = DrawCalls?.Invoke() ?? 0;
            _collections[_frame] = GC.CollectionCount(0);
            _paused[_frame] = GC.GetTotalPauseDuration().TotalMilliseconds;
        }
        if (_frame == _firstMeasured)
        {
            for (int g = 0; g < 3; g++) CollectionsAtStart[g] = GC.CollectionCount(g);
            AllocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        if (_frame == _stamps.Length - 1)
        {
            AllocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            for (int g = 0; g < 3; g++) CollectionsAtEnd[g] = GC.CollectionCount(g);
        }
        long managed = GC.GetTotalMemory(false);
        if (managed > ManagedPeak) ManagedPeak = managed;
        _frame++;
        AfterFrame?.Invoke(_frame);
        if (_frame >= _stamps.Length) Game.Exit();
    }

    /// Draw calls of each frame of the measured window.
    public double[] DrawCallsPerFrame()
    {
        int last = Math.Min(_frame, _stamps.Length) - 1;
        var calls = new List<double>();
        for (int i = _firstMeasured + 1; i <= last; i++) calls.Add(_drawCalls[i] - _drawCalls[i - 1]);
        return calls.ToArray();
    }

    /// Whether a collection ran in each frame of the measured window (as FrameTimes numbers them).
    public bool[] CollectedIn()
    {
        int last = Math.Min(_frame, _stamps.Length) - 1;
        var collected = new List<bool>();
        for (int i = _firstMeasured + 1; i <= last; i++) collected.Add(_collections[i] != _collections[i - 1]);
        return collected.ToArray();
    }

    /// The collections' pauses in each frame of the measured window, in milliseconds.
    public double[] PausedIn()
    {
        int last = Math.Min(_frame, _stamps.Length) - 1;
        var paused = new List<double>();
        for (int i = _firstMeasured + 1; i <= last; i++) paused.Add(_paused[i] - _paused[i - 1]);
        return paused.ToArray();
    }

    /// Frame times in milliseconds of the measured window (stamp to stamp).
    public double[] FrameTimes()
    {
        int last = Math.Min(_frame, _stamps.Length) - 1;
        var times = new List<double>();
        for (int i = _firstMeasured + 1; i <= last; i++)
            times.Add((_stamps[i] - _stamps[i - 1]) * 1000.0 / Stopwatch.Frequency);
        return times.ToArray();
    }
}
