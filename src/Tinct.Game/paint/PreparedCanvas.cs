using Tinct.Engine;
using Tinct.Engine.Pictures;

namespace Tinct.Game.Paint;

/// The canvas arrays of the picture about to be opened, made on a worker from its decoded mask
/// and reference while the loading bar shows. The canvas takes them once, and only when they
/// are ready and were made from the very pictures it loaded; otherwise it makes its own, as it
/// always did, so that a worker late or failed costs the frame nothing more than before.
public sealed class PreparedCanvas
{
    private readonly object _gate = new();
    private readonly int _picture;
    private Picture? _mask, _reference;
    private CanvasArrays? _arrays;
    private bool _closed;

    private PreparedCanvas(int picture) => _picture = picture;

    /// Starts decoding the pictures (as ContentStore.PreloadPictures) and making the arrays of
    /// the picture's canvas from them; the runtime keeps the result for the canvas to take.
    /// Alongside runs first on the same worker (work that needs no pictures).
    public static void Preload(GameRuntime runtime, int picture, IEnumerable<string> paths, Action? alongside = null)
    {
        var prepared = For(runtime, picture);
        var main = runtime.MainThread;
        var log = runtime.Log;
        runtime.Content.PreloadPictures(paths, pictures =>
        {
            // Nothing may escape a thread of its own: it would end the process.
            string? problem;
            try
            {
                alongside?.Invoke();
                problem = prepared.Make(pictures);
            }
            catch (Exception e) { problem = $"{e.GetType().Name}: {e.Message}"; }
            if (problem != null) main.Post(() => log.Warning($"picture {picture}: the canvas could not be made ahead ({problem}); it is made as the scene opens"));
        });
    }

    /// A new preparation for the picture, the runtime's from now on (an older one is dropped).
    internal static PreparedCanvas For(GameRuntime runtime, int picture)
    {
        var prepared = new PreparedCanvas(picture);
        runtime.Services.Set(prepared);
        return prepared;
    }

    /// Makes the arrays from the pictures the function gives (waiting for them); the reason it
    /// failed, or null (also when a picture is missing: the canvas says so itself).
    internal string? Make(Func<string, Picture?> pictures)
    {
        try
        {
            var mask = pictures(MobilePaint.MaskPath(_picture));
            var reference = pictures(MobilePaint.ReferencePath(_picture));
            if (mask == null || reference == null || mask.Width != reference.Width || mask.Height != reference.Height) return null;
            var arrays = CanvasArrays.From(mask, reference);
            lock (_gate)
            {
                if (_closed) return null;
                (_mask, _reference, _arrays) = (mask, reference, arrays);
            }
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    /// The arrays waiting to be taken, if any.
    internal CanvasArrays? Ready
    {
        get { lock (_gate) return _arrays; }
    }

    /// The runtime's prepared arrays for these very pictures, once; null when there are none,
    /// they are not ready yet, or they were made from other pictures. Nothing is kept after.
    internal static CanvasArrays? Take(GameRuntime runtime, Picture mask, Picture reference)
    {
        var prepared = runtime.Services.TryGet<PreparedCanvas>();
        if (prepared == null) return null;
        lock (prepared._gate)
        {
            var arrays = ReferenceEquals(prepared._mask, mask) && ReferenceEquals(prepared._reference, reference) ? prepared._arrays : null;
            (prepared._mask, prepared._reference, prepared._arrays, prepared._closed) = (null, null, null, true);
            return arrays;
        }
    }
}
