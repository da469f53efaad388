using Tinct.Engine.Content;
using Tinct.Engine.Pictures;

namespace Tinct.Game.Menu;

/// The painted pictures of one grid, decoded on worker threads. All the grid's file requests
/// complete on the same frame; the first thumbnail taken then starts the decoding of every one
/// that has data, so the pictures decode side by side while the main thread takes them in
/// order, each waiting only for its own.
internal sealed class PaintedThumbnails
{
    /// A painted thumbnail is written 256 x 256; anything larger is not ours and is not decoded.
    public const int MaxSide = Puzzle.RegionsManager.ThumbnailSide;

    private readonly List<FileRequest> _waiting = new();
    private readonly Dictionary<FileRequest, Task<Decoded>> _decoding = new();

    private sealed record Decoded(Picture? Picture, string? Error);

    public void Add(FileRequest request) => _waiting.Add(request);

    /// The picture of a completed request with data, or null and the decoder's reason.
    public (Picture? Picture, string? Error) Take(FileRequest request)
    {
        if (!_decoding.ContainsKey(request)) StartCompleted();
        // A request this batch never saw decodes here and now.
        var decoded = _decoding.Remove(request, out var work) ? work.GetAwaiter().GetResult() : Decode(request);
        return (decoded.Picture, decoded.Error);
    }

    private void StartCompleted()
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var request = _waiting[i];
            if (!request.IsDone) continue;
            _waiting.RemoveAt(i);
            if (request.HasData) _decoding[request] = Task.Run(() => Decode(request));
        }
    }

    private static Decoded Decode(FileRequest request)
    {
        var picture = PngCodec.TryDecode(request.Bytes!, request.Address, out var error, MaxSide);
        return new Decoded(picture, error);
    }
}
