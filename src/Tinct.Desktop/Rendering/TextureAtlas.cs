using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Point = Microsoft.Xna.Framework.Point;

namespace Tinct.Desktop.Rendering;

/// One GPU texture shared by many small pictures (the UI's sprites and a white block for plain
/// shapes), so that a HUD of icons, cards and shapes draws in a few draw calls rather than one per
/// texture change. Pictures sit on shelves, each with a gutter of its own edge texels repeated, so
/// that filtering at a picture's edge reads what a clamped texture of its own would have read. A
/// freed place is given to the next picture of the same size.
internal sealed class TextureAtlas : IDisposable
{
    public const int Width = 2048, Height = 1024;
    /// Texels of repeated edge around every picture: more than bilinear filtering reaches past it.
    public const int Gutter = 2;
    /// Larger pictures (the canvas, its backdrop, thumbnails) keep textures of their own.
    public const int MaxSide = 400;

    private sealed class Shelf
    {
        public int Y, Height, UsedWidth;
    }

    private readonly GraphicsDevice _device;
    private Texture2D? _texture;
    private readonly List<Shelf> _shelves = new();
    private int _nextShelfY;
    private readonly Dictionary<(int W, int H), Stack<Point>> _free = new();
    private byte[] _scratch = new byte[4096];
    private TextureSlot? _white;

    public TextureAtlas(GraphicsDevice device) => _device = device;

    public Texture2D Texture => _texture ??= new Texture2D(_device, Width, Height, false, SurfaceFormat.Color);
    public bool IsCreated => _texture != null;

    public static bool Fits(int width, int height) => width <= MaxSide && height <= MaxSide;

    /// A block of white texels: every texture coordinate maps to its centre, so any filter reads white.
    public TextureSlot White => _white ??= MakeWhite();

    private TextureSlot MakeWhite()
    {
        var white = new Picture(4, 4);
        white.Fill(new Color32(255, 255, 255, 255));
        if (!TryPlace(4, 4, out var at)) throw new InvalidOperationException("an empty atlas has no room for its white block");
        Upload(at, white, 0, 0, 3, 3);
        return new TextureSlot(Texture, (at.X + 2) / (float)Width, (at.Y + 2) / (float)Height, 0, 0);
    }

    /// Finds room for a picture of this size; at is where its texel (0, 0) goes. False when full.
    public bool TryPlace(int width, int height, out Point at)
    {
        at = default;
        if (!Fits(width, height)) return false;
        if (_free.TryGetValue((width, height), out var places) && places.Count > 0)
        {
            at = places.Pop();
            return true;
        }
        int w = width + 2 * Gutter, h = height + 2 * Gutter;
        // A shelf of about this height first, so that small icons do not fill the tall shelves.
        Shelf? chosen = null;
        foreach (var s in _shelves)
            if (s.Height >= h && s.Height <= h + h / 4 + 8 && Width - s.UsedWidth >= w) { chosen = s; break; }
        if (chosen == null && _nextShelfY + h <= Height)
        {
            chosen = new Shelf { Y = _nextShelfY, Height = h };
            _nextShelfY += h;
            _shelves.Add(chosen);
        }
        if (chosen == null)
            foreach (var s in _shelves)
                if (s.Height >= h && Width - s.UsedWidth >= w) { chosen = s; break; }
        if (chosen == null) return false;
        at = new Point(chosen.UsedWidth + Gutter, chosen.Y + Gutter);
        chosen.UsedWidth += w;
        return true;
    }

    /// Gives a place back, for the next picture of the same size.
    public void Free(Point at, int width, int height)
    {
        if (!_free.TryGetValue((width, height), out var places)) _free[(width, height)] = places = new Stack<Point>();
        places.Push(at);
    }

    public TextureSlot SlotOf(Point at, int width, int height) =>
        new(Texture, at.X / (float)Width, at.Y / (float)Height, width / (float)Width, height / (float)Height);

    /// Uploads a box of the picture (inclusive, in its texels) to its place, with the gutter on
    /// every side the box reaches; returns the atlas texels written.
    public (int Left, int First, int Right, int Last) Upload(Point at, Picture picture, int left, int first, int right, int last)
    {
        int w = picture.Width, h = picture.Height;
        int x0 = left <= 0 ? -Gutter : left, x1 = right >= w - 1 ? w - 1 + Gutter : right;
        int y0 = first <= 0 ? -Gutter : first, y1 = last >= h - 1 ? h - 1 + Gutter : last;
        int bw = x1 - x0 + 1, bh = y1 - y0 + 1;
        int bytes = bw * bh * 4;
        if (_scratch.Length < bytes) _scratch = new byte[Math.Max(bytes, _scratch.Length * 2)];
        var pixels = picture.Pixels;
        // Each row: its first texel repeated over the left gutter, the row's span, its last texel
        // over the right gutter; the rows above and below repeat the edge rows.
        int inner0 = Math.Max(x0, 0), inner1 = Math.Min(x1, w - 1);
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y0 + y, 0, h - 1);
            var row = pixels.AsSpan(sy * w * 4, w * 4);
            var dest = _scratch.AsSpan(y * bw * 4, bw * 4);
            int d = 0;
            for (int x = x0; x < inner0; x++, d += 4) row.Slice(0, 4).CopyTo(dest.Slice(d));
            int span = (inner1 - inner0 + 1) * 4;
            row.Slice(inner0 * 4, span).CopyTo(dest.Slice(d));
            d += span;
            for (int x = inner1 + 1; x <= x1; x++, d += 4) row.Slice((w - 1) * 4, 4).CopyTo(dest.Slice(d));
        }
        int dx = at.X + x0, dy = at.Y + y0;
        if (!DirectUpload.UploadTo(Texture, _scratch, bw, 0, 0, bw, bh, dx, dy))
            Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(dx, dy, bw, bh), _scratch, 0, bytes);
        return (dx, dy, dx + bw - 1, dy + bh - 1);
    }

    public void Dispose() => _texture?.Dispose();
}
