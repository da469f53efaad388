using System.Diagnostics;

namespace Tinct.Game.Platform.Ads;

/// A simulated SDK's own thread: work posted to it runs there in order of due time (then order
/// of posting), the way a real network calls back from its own threads.
public sealed class SdkThread : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(long Due, long Seq, Action Work)> _work = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Action<string> _logError;
    private readonly Thread _thread;
    private long _seq;
    private bool _running, _stopped;

    public SdkThread(string name, Action<string> logError)
    {
        _logError = logError;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public bool IsCurrent => Thread.CurrentThread == _thread;
    public int ManagedThreadId => _thread.ManagedThreadId;

    /// Runs the work on this thread after the delay (none: as soon as the work before it is done).
    public void Post(Action work, double delaySeconds = 0)
    {
        long due = _clock.ElapsedTicks + (long)(Math.Max(0, delaySeconds) * Stopwatch.Frequency);
        lock (_gate)
        {
            if (_stopped) return;
            _work.Add((due, _seq++, work));
            Monitor.PulseAll(_gate);
        }
    }

    /// Waits until nothing is due or running, delayed work included; false on timeout.
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_work.Count > 0 || _running)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped) return;
                    if (_work.Count == 0) { Monitor.Wait(_gate); continue; }
                    int next = 0;
                    for (int i = 1; i < _work.Count; i++)
                        if (_work[i].Due < _work[next].Due || (_work[i].Due == _work[next].Due && _work[i].Seq < _work[next].Seq))
                            next = i;
                    long wait = _work[next].Due - _clock.ElapsedTicks;
                    if (wait > 0)
                    {
                        Monitor.Wait(_gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                        continue;
                    }
                    work = _work[next].Work;
                    _work.RemoveAt(next);
                    _running = true;
                    break;
                }
            }
            try { work(); }
            catch (Exception e) { _logError($"{_thread.Name}: callback failed: {e}"); }
            lock (_gate)
            {
                _running = false;
                Monitor.PulseAll(_gate);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            _work.Clear();
            Monitor.PulseAll(_gate);
        }
    }
}
