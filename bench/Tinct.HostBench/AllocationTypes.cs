using System.Diagnostics.Tracing;

namespace Tinct.HostBench;

/// Counts the runtime's allocation samples (one about every 100 KB) by type name: a cheap way
/// to see what a frame loop keeps allocating.
internal sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, long> _bytes = new();
    public bool Recording;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: allocation ticks
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
        int i = e.PayloadNames.IndexOf("TypeName");
        if (i < 0 || e.Payload![i] is not string type) return;
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (_bytes)
            foreach (var (type, n) in _bytes.OrderByDescending(kv => kv.Value).Take(40))
                Console.WriteLine($"{n,6}  {type}");
    }
}
