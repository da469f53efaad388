using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;

namespace Tinct.Desktop.Rendering;

/// A GPU copy of every picture drawn: small ones share an atlas (Slot), the others have one
/// texture each. A texture's row 0 holds the picture's row 0 (its bottom), so a
/// texture coordinate v equals the picture's y / height. Only the box of rows and columns a
/// picture marked as changed is uploaded again, without waiting for the GPU where GL can be
/// reached directly (DirectUpload); copies of released or collected pictures are freed.
internal sealed class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public required WeakReference<Picture> Picture;
        public required Texture2D Texture;
        public long UploadedBytes;
    }

    private sealed class AtlasEntry
    {
        public required WeakReference<Picture> Picture;
        public required Microsoft.Xna.Framework.Point At;
        public required TextureSlot Slot;
        public int Width, Height;
        public int LastDrawn;
    }

    private sealed class TargetEntry
    {
        public required WeakReference<RenderTexture> Owner;
        public required RenderTarget2D Target;
    }

    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<Picture, Entry> _byPicture = new();
    private readonly List<Entry> _entries = new();
    private readonly ConditionalWeakTable<RenderTexture, TargetEntry> _byRenderTexture = new();
    private readonly ConditionalWeakTable<Picture, RenderTexture> _renderPictures = new();
    private readonly List<TargetEntry> _targets = new();
    private readonly TextureAtlas _atlas;
    private readonly ConditionalWeakTable<Picture, AtlasEntry> _inAtlas = new();
    private readonly List<AtlasEntry> _atlasEntries = new();
    private int _frame;

    public GpuTextures(GraphicsDevice device)
    {
        _device = device;
        _atlas = new TextureAtlas(device);
    }

    /// Plain shapes: a white block in the atlas, so that they join the sprites' draw calls.
    public TextureSlot White => _atlas.White;
    /// A picture in the atlas not drawn for this many frames gives its place up.
    public const int FramesKeptUndrawn = 120;
    /// Pictures that share the atlas's texture.
    public int InAtlas => _atlasEntries.Count;

    /// Texels of a texture changed since the last frame reached the window (inclusive): what a
    /// picture marked as changed, or all of a render target a camera drew into.
    public readonly record struct ChangedArea(int Left, int First, int Right, int Last, bool Whole)
    {
        public ChangedArea Union(ChangedArea o) =>
            new(Math.Min(Left, o.Left), Math.Min(First, o.First), Math.Max(Right, o.Right), Math.Max(Last, o.Last), Whole || o.Whole);
    }

    private readonly Dictionary<Texture2D, ChangedArea> _changes = new(ReferenceEqualityComparer.Instance);
    public IReadOnlyDictionary<Texture2D, ChangedArea> Changes => _changes;
    public void ForgetChanges() => _changes.Clear();
    public void MarkDrawn(Texture2D target) => _changes[target] = new ChangedArea(0, 0, target.Width - 1, target.Height - 1, true);

    /// Bytes sent to the GPU so far (for the upload checks in the tests).
    public long UploadedBytes { get; private set; }
    public int Count => _entries.Count;

    /// The GPU texture of a picture, uploaded or refreshed as needed; null for a released one.
    public Texture2D? Get(Picture? picture)
    {
        if (picture == null || picture.IsReleased) return null;
        if (_renderPictures.TryGetValue(picture, out var owner)) return TargetFor(owner);
        if (!_byPicture.TryGetValue(picture, out var entry))
        {
            entry = new Entry
            {
                Picture = new WeakReference<Picture>(picture),
                Texture = new Texture2D(_device, picture.Width, picture.Height, false, SurfaceFormat.Color),
            };
            _byPicture.Add(picture, entry);
            _entries.Add(entry);
            picture.TakeChangedRows();
            Upload(entry, picture, 0, 0, picture.Width - 1, picture.Height - 1);
            return entry.Texture;
        }
        if (picture.PeekChangedColumns() is { } columns && picture.TakeChangedRows() is { } rows)
        {
            Upload(entry, picture, columns.Left, rows.First, columns.Right, rows.Last);
            var area = new ChangedArea(columns.Left, rows.First, columns.Right, rows.Last, false);
            _changes[entry.Texture] = _changes.TryGetValue(entry.Texture, out var was) ? was.Union(area) : area;
        }
        return entry.Texture;
    }

    /// Where a picture is drawn from: a small picture that does not change often (an icon, a card)
    /// shares the atlas; a large, deferred or rendered one has a texture of its own. Null for a
    /// released picture (nothing to show) and for none.
    public TextureSlot? Slot(Picture? picture)
    {
        if (picture == null || picture.IsReleased) return null;
        if (_inAtlas.TryGetValue(picture, out var placed))
        {
            placed.LastDrawn = _frame;
            if (picture.PeekChangedColumns() is { } columns && picture.TakeChangedRows() is { } rows)
                UploadToAtlas(placed, picture, columns.Left, rows.First, columns.Right, rows.Last);
            return placed.Slot;
        }
        if (!_renderPictures.TryGetValue(picture, out _) && !_byPicture.TryGetValue(picture, out _) && !picture.IsDeferred
            && _atlas.TryPlace(picture.Width, picture.Height, out var at))
        {
            var entry = new AtlasEntry
            {
                Picture = new WeakReference<Picture>(picture), At = at, Width = picture.Width, Height = picture.Height, LastDrawn = _frame,
                Slot = _atlas.SlotOf(at, picture.Width, picture.Height),
            };
            _inAtlas.Add(picture, entry);
            _atlasEntries.Add(entry);
            picture.TakeChangedRows();
            UploadToAtlas(entry, picture, 0, 0, picture.Width - 1, picture.Height - 1);
            return entry.Slot;
        }
        return Get(picture) is { } texture ? TextureSlot.Whole(texture) : null;
    }

    private void UploadToAtlas(AtlasEntry entry, Picture picture, int left, int first, int right, int last)
    {
        left = Math.Max(0, left);
        right = Math.Min(picture.Width - 1, right);
        var (l, f, r, t) = _atlas.Upload(entry.At, picture, left, first, right, last);
        long count = (long)(r - l + 1) * (t - f + 1) * 4;
        UploadedBytes += count;
        var area = new ChangedArea(l, f, r, t, false);
        var texture = _atlas.Texture;
        _changes[texture] = _changes.TryGetValue(texture, out var was) ? was.Union(area) : area;
    }

    /// The GPU render target of a camera's render texture; its picture then shows this target.
    public RenderTarget2D TargetFor(RenderTexture texture)
    {
        if (_byRenderTexture.TryGetValue(texture, out var entry)) return entry.Target;
        entry = new TargetEntry
        {
            Owner = new WeakReference<RenderTexture>(texture),
            Target = new RenderTarget2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color,
                texture.DepthBits >= 24 ? DepthFormat.Depth24Stencil8 : DepthFormat.None, 0, RenderTargetUsage.PreserveContents),
        };
        _byRenderTexture.Add(texture, entry);
        _renderPictures.AddOrUpdate(texture.Picture, texture);
        _targets.Add(entry);
        return entry.Target;
    }

    // Only the changed box, straight through GL where it can; otherwise whole rows through SetData
    // (which needs them contiguous, and waits for the GPU).
    private void Upload(Entry entry, Picture picture, int left, int first, int right, int last)
    {
        left = Math.Max(0, left);
        right = Math.Min(picture.Width - 1, right);
        long count;
        if (DirectUpload.Upload(entry.Texture, picture.Pixels, picture.Width, left, first, right, last))
        {
            count = (long)(right - left + 1) * (last - first + 1) * 4;
        }
        else
        {
            int stride = picture.Width * 4;
            count = (long)(last - first + 1) * stride;
            entry.Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, first, picture.Width, last - first + 1),
                picture.Pixels, first * stride, (int)count);
        }
        entry.UploadedBytes += count;
        UploadedBytes += count;
    }

    /// Frees the GPU copies of pictures that were released or collected; cheap, run every frame.
    public void Sweep()
    {
        if (++_frame % 30 != 0) return;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            // A deferred picture whose pixels were dropped (a thumbnail scrolled far away) drops
            // its GPU copy too; it is made again when the picture is next drawn.
            if (e.Picture.TryGetTarget(out var p) && !p.IsReleased && p.IsDecoded) continue;
            if (p != null) _byPicture.Remove(p);
            e.Texture.Dispose();
            _entries.RemoveAt(i);
        }
        for (int i = _atlasEntries.Count - 1; i >= 0; i--)
        {
            var e = _atlasEntries[i];
            bool alive = e.Picture.TryGetTarget(out var p) && !p.IsReleased;
            // One not drawn for a while (another scene's sprites, thumbnails scrolled away) makes
            // room; it comes back, uploaded again, when it is next drawn.
            if (alive && _frame - e.LastDrawn < FramesKeptUndrawn) continue;
            if (p != null) _inAtlas.Remove(p);
            _atlas.Free(e.At, e.Width, e.Height);
            _atlasEntries.RemoveAt(i);
        }
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            if (_targets[i].Owner.TryGetTarget(out _)) continue;
            _targets[i].Target.Dispose();
            _targets.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries) e.Texture.Dispose();
        foreach (var t in _targets) t.Target.Dispose();
        _atlas.Dispose();
        _atlasEntries.Clear();
        _entries.Clear();
        _targets.Clear();
    }
}
