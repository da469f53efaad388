namespace Tinct.Engine.Pictures;

/// A CPU-side RGBA picture: 4 bytes a pixel (R, G, B, A), bottom row first, like a texture's rows.
/// The host uploads it to the GPU and re-uploads only the rows marked as changed.
public sealed class Picture
{
    private int _changedMin = int.MaxValue, _changedMax = -1;
    private int _changedLeft = int.MaxValue, _changedRight = -1;

    public Picture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width} x {height}");
        Width = width;
        Height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width} x {height}, got {_pixels.Length}");
        Name = name;
        MarkAllChanged();
    }

    private Picture(Func<byte[]?, byte[]?> decode, PixelPool? pool, int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width} x {height}");
        Width = width;
        Height = height;
        _source = decode;
        _pool = pool;
        Name = name;
        MarkWholeChanged();
    }

    /// A picture of a known size whose pixels are made by decode on first use (of Pixels or
    /// anything that reads them), on whichever thread comes first. No thread waits for another:
    /// one that needs the pixels while a worker is still making them makes them too, and the
    /// first to finish wins (a worker preempted on a loaded machine must not stall a frame). A
    /// decode that fails (null or the wrong length) leaves the picture see-through: it has to say
    /// why itself. A menu of a thousand thumbnails holds them all this way, and decodes those near the view.
    public static Picture Deferred(int width, int height, Func<byte[]?> decode, string name = "") =>
        new(_ => decode(), null, width, height, name);

    /// As Deferred, with pixel arrays lent by pool: decode is handed an array of the picture's
    /// size to fill (all of it: it holds another picture's old pixels), or null when the pool has
    /// none, and returns the array it filled (the one it was handed or a new one), or null when it
    /// failed. The pixels this picture forgets, and those of a decode that lost the race to
    /// another, go back to the pool. decode must keep no reference to any array it was handed or returned.
    public static Picture Deferred(int width, int height, Func<byte[]?, byte[]?> decodeInto, PixelPool pool, string name = "") =>
        new(decodeInto, pool, width, height, name);

    private byte[]? _pixels;
    private readonly Func<byte[]?, byte[]?>? _source;
    private readonly PixelPool? _pool;
    // Set once anyone changes the pixels: they are no longer what decode makes, so they stay.
    private volatile bool _changedByOwner;
    private int _forgets;

    /// Whether the pixels are made on first use and may be forgotten (see Deferred).
    public bool IsDeferred => _source != null;

    /// False while a deferred picture's pixels have not been made yet.
    public bool IsDecoded => Volatile.Read(ref _pixels) != null;

    /// How many times the pixels were forgotten; a decode queued ahead skips a picture forgotten since.
    internal int Forgets => Volatile.Read(ref _forgets);

    /// Makes a deferred picture's pixels now (a worker thread may call it ahead of use).
    public void Decode() => _ = Pixels;

    /// Drops a deferred picture's pixels (they are made again when next used) and tells the host
    /// to drop its GPU copy; false for a picture that is not deferred, or whose pixels were changed
    /// since they were made (they are kept: they are no longer the file's). The menu forgets the
    /// thumbnails it scrolled far past. Call it on the thread that reads and draws the picture:
    /// with a pool, the array goes back to it for another picture to fill.
    public bool Forget()
    {
        if (_source == null || _changedByOwner) return false;
        Interlocked.Increment(ref _forgets);
        var dropped = Interlocked.Exchange(ref _pixels, null);
        if (dropped != null)
        {
            MarkWholeChanged();
            _pool?.Return(dropped);
        }
        return true;
    }

    private byte[] DecodeNow()
    {
        int length = Width * Height * 4;
        var lent = _pool?.Rent(length);
        byte[]? made = null;
        try { made = _source?.Invoke(lent); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { }
        if (lent != null && !ReferenceEquals(made, lent)) _pool!.Return(lent);
        // A failed decode shows see-through: a fresh array, never a lent one with old pixels.
        if (made == null || made.Length != length) made = new byte[length];
        var won = Interlocked.CompareExchange(ref _pixels, made, null);
        if (won == null) return made;
        // Another thread's decode was first; this one's array was never seen by anyone.
        _pool?.Return(made);
        return won;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels ?? DecodeNow();
    public string Name { get; set; }
    /// Bilinear filtering with clamped edges when drawn; false draws nearest pixels.
    public bool Smooth = true;
    /// Bumped on every change, so the host knows its GPU copy is stale.
    public int Version { get; private set; }
    public bool IsReleased { get; private set; }

    /// The pixel at (x, y) as a float color; y = 0 is the bottom row.
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Color32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// Writes one pixel; a position outside the picture writes nothing (it would wrap into another row).
    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        var pixels = Pixels;
        pixels[i] = c.r; pixels[i + 1] = c.g; pixels[i + 2] = c.b; pixels[i + 3] = c.a;
        MarkRowsChanged(y, y);
    }

    /// Replaces all pixels with raw bytes in this picture's layout.
    public void LoadRawData(ReadOnlySpan<byte> raw)
    {
        if (raw.Length != Pixels.Length)
            throw new ArgumentException($"raw data of {raw.Length} bytes for a {Width} x {Height} picture");
        raw.CopyTo(Pixels);
        MarkAllChanged();
    }

    public void Fill(Color32 c)
    {
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = c.r; Pixels[i + 1] = c.g; Pixels[i + 2] = c.b; Pixels[i + 3] = c.a;
        }
        MarkAllChanged();
    }

    /// Marks rows first..last (inclusive, clamped) for the next upload.
    public void MarkRowsChanged(int first, int last) => MarkChanged(0, first, Width - 1, last);

    /// Marks the pixels left..right, first..last (inclusive, clamped) for the next upload. Uploads
    /// go by whole rows; the columns tell a host which part of the picture to draw again.
    public void MarkChanged(int left, int first, int right, int last)
    {
        if (_source != null) _changedByOwner = true;
        Mark(left, first, right, last);
    }

    private void MarkWholeChanged() => Mark(0, 0, Width - 1, Height - 1);

    private void Mark(int left, int first, int right, int last)
    {
        first = Math.Max(0, first);
        last = Math.Min(Height - 1, last);
        left = Math.Max(0, left);
        right = Math.Min(Width - 1, right);
        if (first > last || left > right) return;
        if (first < _changedMin) _changedMin = first;
        if (last > _changedMax) _changedMax = last;
        if (left < _changedLeft) _changedLeft = left;
        if (right > _changedRight) _changedRight = right;
        Version++;
    }

    /// The columns changed since the last TakeChangedRows (inclusive), or null when none.
    public (int Left, int Right)? PeekChangedColumns() => _changedMax < 0 ? null : (_changedLeft, _changedRight);

    public void MarkAllChanged() => MarkRowsChanged(0, Height - 1);

    /// The rows changed since the last call (inclusive), or null when none; clears the range (and the columns).
    public (int First, int Last)? TakeChangedRows()
    {
        if (_changedMax < 0) return null;
        var range = (_changedMin, _changedMax);
        _changedMin = _changedLeft = int.MaxValue;
        _changedMax = _changedRight = -1;
        return range;
    }

    public (int First, int Last)? PeekChangedRows() => _changedMax < 0 ? null : (_changedMin, _changedMax);

    /// A copy scaled to the given size with bilinear sampling.
    public Picture Resized(int width, int height)
    {
        var result = new Picture(width, height, null, Name);
        var dst = result.Pixels;
        for (int y = 0; y < height; y++)
        {
            float sy = (y + 0.5f) * Height / height - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(sy), 0, Height - 1), y1 = Math.Min(y0 + 1, Height - 1);
            float fy = Math.Clamp(sy - y0, 0f, 1f);
            for (int x = 0; x < width; x++)
            {
                float sx = (x + 0.5f) * Width / width - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(sx), 0, Width - 1), x1 = Math.Min(x0 + 1, Width - 1);
                float fx = Math.Clamp(sx - x0, 0f, 1f);
                int o = (y * width + x) * 4;
                for (int c = 0; c < 4; c++)
                {
                    float top = Lerp(Pixels[(y0 * Width + x0) * 4 + c], Pixels[(y0 * Width + x1) * 4 + c], fx);
                    float bottom = Lerp(Pixels[(y1 * Width + x0) * 4 + c], Pixels[(y1 * Width + x1) * 4 + c], fx);
                    dst[o + c] = (byte)Math.Clamp((int)MathF.Round(Lerp(top, bottom, fy)), 0, 255);
                }
            }
        }
        return result;
    }

    public Picture Clone() => new(Width, Height, (byte[])Pixels.Clone(), Name);

    /// Marks the picture as released; the host frees its GPU copy.
    public void Release() => IsReleased = true;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
