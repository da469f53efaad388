using System.Collections.Concurrent;

namespace Tinct.Engine;

/// Work posted from any thread, run on the main thread at the start of the next frame, in order.
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain(Log log)
    {
        while (_queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { log.Error($"posted work failed: {e}"); }
        }
    }
}
