using System.Collections.Concurrent;

namespace Tinct.Engine.Content;

/// A few background threads that work through a list in order, each taking the next item.
/// Starting a thread costs its starter about a millisecond: the caller (often the main thread)
/// starts one, which starts the others, runs alongside (if any) and then works too.
internal static class WorkerThreads
{
    public static void Drain<T>(IReadOnlyList<T> items, int workers, string name, Action<T> run, Action? alongside = null)
    {
        if (items.Count == 0 && alongside == null) return;
        var queue = new ConcurrentQueue<T>(items);
        int count = Math.Min(workers, items.Count);
        void Work()
        {
            while (queue.TryDequeue(out var item)) run(item);
        }
        Start(name, () =>
        {
            for (int i = 1; i < count; i++) Start(name, Work);
            alongside?.Invoke();
            Work();
        });
    }

    private static void Start(string name, Action work) => new Thread(() => work()) { IsBackground = true, Name = name }.Start();
}
