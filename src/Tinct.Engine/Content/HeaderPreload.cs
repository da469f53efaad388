using System.Runtime.ExceptionServices;
using Tinct.Engine.Pictures;
using Tinct.Engine.Storage;

namespace Tinct.Engine.Content;

/// The first bytes of a picture file read on a worker thread, for a deferred load that only
/// needs its size: a menu of a thousand thumbnails reads a thousand headers, off the main thread.
internal sealed class HeaderPreload
{
    private const int Workers = 2;
    private readonly string _fullPath;
    private readonly object _gate = new();
    private byte[]? _head;
    private Exception? _fault;
    private bool _done;
    private volatile bool _abandoned;

    public HeaderPreload(string fullPath) => _fullPath = fullPath;

    public static void Start(IReadOnlyList<HeaderPreload> reads) =>
        WorkerThreads.Drain(reads, Workers, "Header preload", r => r.Run());

    public void Abandon() => _abandoned = true;

    private void Run()
    {
        byte[]? head = null;
        Exception? fault = null;
        if (!_abandoned)
        {
            try { head = SafeFile.ReadHead(_fullPath, PngCodec.HeadBytes, FileCaps.Picture); }
            catch (Exception e) { fault = e; }
        }
        lock (_gate)
        {
            (_head, _fault, _done) = (head, fault, true);
            Monitor.PulseAll(_gate);
        }
    }

    /// The bytes read, waiting for the worker if need be; its failure is thrown here, as a direct
    /// read would have thrown it.
    public byte[] Take()
    {
        lock (_gate)
        {
            while (!_done) Monitor.Wait(_gate);
        }
        if (_fault != null) ExceptionDispatchInfo.Throw(_fault);
        return _head ?? SafeFile.ReadHead(_fullPath, PngCodec.HeadBytes, FileCaps.Picture);
    }
}
