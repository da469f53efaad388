using System.Runtime.ExceptionServices;
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Content;

/// One picture read and decoded on a worker thread, waiting for the main thread to take it.
/// The worker only reads and decodes; what is logged and cached is left to the taker, so a
/// preloaded picture leaves the same log lines and cache entry as one loaded directly.
internal sealed class PicturePreload
{
    // A few workers: more only fight over the memory they fault in, and slow the main thread,
    // which builds the scene meanwhile.
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    private readonly string _fullPath, _path;
    private readonly object _gate = new();
    private Picture? _picture;
    private string? _warning;
    private Exception? _fault;
    private bool _done;
    private volatile bool _abandoned;

    public PicturePreload(string fullPath, string path)
    {
        _fullPath = fullPath;
        _path = path;
    }

    /// Decodes the pictures in order, on a few background threads; the first of them runs
    /// alongside (if any) once it has started the others.
    public static void Start(IReadOnlyList<PicturePreload> preloads, Action? alongside = null) =>
        WorkerThreads.Drain(preloads, Workers, "Picture preload", p => p.Run(), alongside);

    /// Nobody will take this picture any more: a worker that has not begun it skips it.
    public void Abandon() => _abandoned = true;

    private void Run()
    {
        if (_abandoned) return;
        Picture? picture = null;
        string? warning = null;
        Exception? fault = null;
        try { (picture, warning) = ContentStore.ReadPicture(_fullPath, _path); }
        catch (Exception e) { fault = e; }
        lock (_gate)
        {
            (_picture, _warning, _fault, _done) = (picture, warning, fault, true);
            Monitor.PulseAll(_gate);
        }
    }

    /// Waits for the worker if it is not done yet; a fault in it surfaces here, as it would have
    /// in a direct load.
    public (Picture? Picture, string? Warning) Take()
    {
        lock (_gate)
        {
            while (!_done) Monitor.Wait(_gate);
        }
        if (_fault != null) ExceptionDispatchInfo.Throw(_fault);
        return (_picture, _warning);
    }
}
