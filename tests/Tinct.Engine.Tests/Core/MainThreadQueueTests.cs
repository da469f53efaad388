/*
 * Posts work from pool threads and from the test itself, then steps once to see when, where and in
 * what order it runs.
 */
using Tinct.Engine.Tests.Harness;

namespace Tinct.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public async Task Work_posted_from_other_threads_runs_in_order_on_the_stepping_thread_at_the_next_frame()
    {
        using var t = new TestRuntime();
        var ran = new List<(int Value, int Thread)>();
        var posters = Enumerable.Range(0, 3)
            .Select(i => Task.Run(() => t.Runtime.MainThread.Post(() => ran.Add((i, Environment.CurrentManagedThreadId)))))
            .ToArray();
        // Waiting here puts the three pool posts ahead of the next two. Their order among
        // themselves is open, so only the last value is checked.
        await Task.WhenAll(posters);
        t.Runtime.MainThread.Post(() => throw new InvalidOperationException("posted boom"));
        t.Runtime.MainThread.Post(() => ran.Add((99, Environment.CurrentManagedThreadId)));
        Assert.Empty(ran);
        t.Step();
        // Three pool posts plus the 99: the action that throws is logged and does not stop the one
        // behind it.
        Assert.Equal(4, ran.Count);
        Assert.Equal(99, ran[^1].Value);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.True(t.Runtime.Log.Contains("posted boom"));
        Assert.True(t.Runtime.MainThread.IsMainThread);
    }
}
