using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Draws every canvas over the world: depth first in hierarchy order, in the 1080 x 1920
/// reference space scaled to the viewport. Children of a scroll view are clipped to its rectangle.
internal sealed class UiRenderer
{
    private readonly TriangleBatch _batch;
    private readonly GpuTextures _textures;
    private readonly TextRenderer _text;
    private readonly List<UiCanvas> _canvases = new();
    private Rectangle _viewport;
    private float _scale;
    private Tinct.Engine.Input.InputState? _input;

    public UiRenderer(TriangleBatch batch, GpuTextures textures, TextRenderer text)
    {
        _batch = batch;
        _textures = textures;
        _text = text;
    }

    /// Looks for what the UI hides this frame (see Covers) before anything is drawn; true when an
    /// opaque image covers the whole viewport, so that the world under it need not be drawn. With
    /// leaveOutHidden false everything is drawn, hidden or not.
    public bool Prepare(GameRuntime runtime, Rectangle viewport, bool leaveOutHidden = true)
    {
        _viewport = viewport;
        _scale = runtime.Screen.UiScale;
        _input = runtime.Input;
        _canvases.Clear();
        runtime.Ui.Canvases(_canvases);
        _cover = null;
        if (_scale <= 0 || !leaveOutHidden) return false;
        foreach (var canvas in _canvases) FindCover(canvas.Owner);
        return _cover != null;
    }

    /// Draws the UI into the viewport (render-target pixels, y down) of the current target, as
    /// Prepare found it: what lies under a covering image is not drawn at all.
    public void Draw()
    {
        if (_scale <= 0) { _canvases.Clear(); return; }
        _coverReached = false;
        _batch.SetClip(null);
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, _viewport.Width / _scale, 0, _viewport.Height / _scale, -1, 1));
        foreach (var canvas in _canvases) DrawObject(canvas.Owner, null);
        _canvases.Clear();
        _batch.End();
        _batch.SetClip(null);
    }

    // The last graphic in drawing order that covers the viewport opaquely hides every one before
    // it (and the world), which therefore draw nothing one could see.
    private UiGraphic? _cover;
    private bool _coverReached;

    private void FindCover(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = obj.Get<UiRect>();
        if (rect != null)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].Enabled && components[i] is UiGraphic graphic && Covers(graphic, rect)) _cover = graphic;
            // Nothing inside a scroll view covers the viewport: it is clipped to the view.
            if (obj.Get<UiScrollView>() is { Enabled: true }) return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) FindCover(children[i]);
    }

    /// A plain, unturned, wholly opaque image (no picture: the white texel, tinted) whose quad
    /// holds the centre of every viewport pixel. Drawn with alpha one it replaces every pixel under
    /// it whatever was there, so leaving out what is under it changes no pixel.
    private bool Covers(UiGraphic graphic, UiRect rect)
    {
        if (graphic is not UiImage { Sprite: null, FillMethod: FillMethod.None } image) return false;
        // A button's tint under the cursor is part of the color it is drawn in.
        var color = ColorConvert.Multiply(image.Color, UiButton.TintOf(image, _input!));
        if (color.a < 1f || image.Transform.EulerAngles.Z != 0) return false;
        if (image.Owner.Get<UiGradient>() is { Enabled: true }) return false;
        var (min, max) = rect.WorldRect;
        const float HalfPixel = 0.5f;
        return min.X * _scale < HalfPixel && min.Y * _scale < HalfPixel
            && max.X * _scale > _viewport.Width - HalfPixel && max.Y * _scale > _viewport.Height - HalfPixel;
    }

    private void DrawObject(SceneObject obj, Rectangle? clip)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = obj.Get<UiRect>();
        // A tile whose children lie inside it, far enough out of sight: nothing under it can show.
        if (rect is { ChildrenInside: true } && rect.Transform.EulerAngles.Z == 0 && Outside(ToPixels(rect.ChildrenReach), clip ?? _viewport))
            return;
        if (rect != null)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.Enabled || component is not UiGraphic graphic) continue;
                if (_cover != null && !_coverReached)
                {
                    if (!ReferenceEquals(graphic, _cover)) continue;
                    _coverReached = true;
                }
                if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
                if (OutOfSight(graphic, rect, clip)) continue;
                DrawGraphic(graphic, rect);
            }
        }
        var childClip = clip;
        if (rect != null && obj.Get<UiScrollView>() is { Enabled: true })
        {
            childClip = Intersect(clip, ToPixels(rect.WorldRect));
            _batch.SetClip(childClip);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawObject(children[i], childClip);
        if (childClip != clip) _batch.SetClip(clip);
    }

    /// An unturned image wholly outside the visible area draws no pixel: it is skipped, and its
    /// texture is not uploaded until it comes into sight (the menu's grid holds 136 thumbnails,
    /// a dozen of them on screen). A text may spill out of its box, so one whose box is out of
    /// sight is laid out first and skipped only if its glyphs could not reach the visible area
    /// either (the panels waiting beside the screen: their glyphs are not rasterized in vain).
    private bool OutOfSight(UiGraphic graphic, UiRect rect, Rectangle? clip)
    {
        if (graphic is not (UiImage or UiTextureView or UiText) || graphic.Transform.EulerAngles.Z != 0) return false;
        var visible = clip ?? _viewport;
        if (!Outside(ToPixels(rect.WorldRect), visible)) return false;
        if (graphic is not UiText text) return true;
        var (min, max) = rect.WorldRect;
        return _text.Extent(text, min, max, _scale) is not { } extent || Outside(ToPixels(extent), visible);
    }

    private static bool Outside(Rectangle box, Rectangle visible) =>
        box.Right <= visible.Left || box.Left >= visible.Right || box.Bottom <= visible.Top || box.Top >= visible.Bottom;

    private Rectangle ToPixels((Vector2 Min, Vector2 Max) r)
    {
        int left = _viewport.X + (int)MathF.Floor(r.Min.X * _scale);
        int right = _viewport.X + (int)MathF.Ceiling(r.Max.X * _scale);
        int top = _viewport.Y + _viewport.Height - (int)MathF.Ceiling(r.Max.Y * _scale);
        int bottom = _viewport.Y + _viewport.Height - (int)MathF.Floor(r.Min.Y * _scale);
        return new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private Rectangle Intersect(Rectangle? outer, Rectangle inner)
    {
        var r = Rectangle.Intersect(outer ?? _viewport, inner);
        r = Rectangle.Intersect(r, _viewport);
        return r;
    }

    private void DrawGraphic(UiGraphic graphic, UiRect rect)
    {
        var (min, max) = rect.WorldRect;
        if (max.X - min.X <= 0 || max.Y - min.Y <= 0) return;
        var element = new Element(min, max, graphic.Transform.Position.Xy(), graphic.Transform.EulerAngles.Z * MathF.PI / 180f,
                                  ColorConvert.Multiply(graphic.Color, UiButton.TintOf(graphic, _input!)), graphic.Owner.Get<UiGradient>());
        switch (graphic)
        {
            case UiImage image: DrawImage(image, element); break;
            case UiTextureView view: DrawPicture(view.Texture, view.PreserveAspect, element); break;
            case UiText text:
                _text.Draw(text, min, max, element.Pivot, element.Angle, _scale, element.ColorAt(0.5f, 0.5f));
                break;
        }
    }

    private void DrawImage(UiImage image, Element e)
    {
        if (image.FillMethod != FillMethod.None)
        {
            if (image.FillAmount <= 0) return;
            var texture = Texture(image.Sprite, out bool ok);
            if (!ok) return;
            bool smooth = image.Sprite?.Smooth ?? true;
            var box = image.PreserveAspect ? e.Fit(image.Sprite) : (e.Min, e.Max);
            float f = image.FillAmount;
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal: Part(texture, smooth, e, box, 0, 0, f, 1); break;
                case FillMethod.Vertical: Part(texture, smooth, e, box, 0, 0, 1, f); break;
                case FillMethod.Radial360: Radial(texture, smooth, e, box, f); break;
            }
            return;
        }
        if (image.Sprite != null && image.SliceBorder != Vector4.Zero) { NineSlice(image, e); return; }
        DrawPicture(image.Sprite, image.PreserveAspect, e, allowNone: true);
    }

    private void DrawPicture(Picture? picture, bool preserveAspect, Element e, bool allowNone = false)
    {
        if (picture == null && !allowNone) return;
        var texture = Texture(picture, out bool ok);
        if (!ok) return;
        var box = preserveAspect ? e.Fit(picture) : (e.Min, e.Max);
        Part(texture, picture?.Smooth ?? true, e, box, 0, 0, 1, 1);
    }

    /// Where a picture is drawn from; a missing picture draws plain (white, tinted), a released one not at all.
    private TextureSlot Texture(Picture? picture, out bool ok)
    {
        ok = true;
        if (picture == null) return _textures.White;
        var slot = _textures.Slot(picture);
        ok = slot != null;
        return slot ?? _textures.White;
    }

    /// Draws the part u0..u1, v0..v1 (fractions of the box and of the texture) of a box.
    private void Part(in TextureSlot texture, bool smooth, Element e, (Vector2 Min, Vector2 Max) box, float u0, float v0, float u1, float v1)
    {
        var size = box.Max - box.Min;
        var p0 = box.Min + size * new Vector2(u0, v0);
        var p1 = box.Min + size * new Vector2(u1, v1);
        _batch.Quad(texture, smooth, e.Vertex(p0.X, p0.Y, u0, v0), e.Vertex(p0.X, p1.Y, u0, v1),
                    e.Vertex(p1.X, p1.Y, u1, v1), e.Vertex(p1.X, p0.Y, u1, v0));
    }

    /// A pie filled clockwise from twelve o'clock, as timer rings fill. At most six corners (the
    /// start, four box corners, the end), kept in arrays reused from frame to frame.
    private readonly float[] _angles = new float[6];
    private readonly VertexPositionColorTexture[] _pie = new VertexPositionColorTexture[7];
    private readonly int[] _pieIndices = new int[15];

    private void Radial(in TextureSlot texture, bool smooth, Element e, (Vector2 Min, Vector2 Max) box, float amount)
    {
        var centre = (box.Min + box.Max) / 2f;
        var half = (box.Max - box.Min) / 2f;
        if (amount >= 1f) { Part(texture, smooth, e, box, 0, 0, 1, 1); return; }
        // Angles measured clockwise from straight up; the box corners are kept exact.
        float sweep = amount * MathF.Tau;
        int count = 0;
        _angles[count++] = 0f;
        float cornerAngle = MathF.Atan2(half.X, half.Y);
        AddCorner(cornerAngle, sweep, ref count);
        AddCorner(MathF.PI - cornerAngle, sweep, ref count);
        AddCorner(MathF.PI + cornerAngle, sweep, ref count);
        AddCorner(MathF.Tau - cornerAngle, sweep, ref count);
        _angles[count++] = sweep;
        _pie[0] = e.Vertex(centre.X, centre.Y, 0.5f, 0.5f);
        for (int i = 0; i < count; i++)
        {
            var dir = new Vector2(MathF.Sin(_angles[i]), MathF.Cos(_angles[i]));
            float t = MathF.Min(MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X),
                                MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y));
            var p = centre + dir * t;
            var uv = (p - box.Min) / (box.Max - box.Min);
            _pie[i + 1] = e.Vertex(p.X, p.Y, uv.X, uv.Y);
        }
        for (int i = 0; i < count - 1; i++)
        {
            _pieIndices[i * 3] = 0;
            _pieIndices[i * 3 + 1] = i + 1;
            _pieIndices[i * 3 + 2] = i + 2;
        }
        _batch.Triangles(texture, smooth, _pie.AsSpan(0, count + 1), _pieIndices.AsSpan(0, (count - 1) * 3));
    }

    private void AddCorner(float corner, float sweep, ref int count)
    {
        if (corner < sweep) _angles[count++] = corner;
    }

    /// Corners keep their size (one sprite pixel = one reference unit), edges and middle stretch.
    private void NineSlice(UiImage image, Element e)
    {
        var sprite = image.Sprite!;
        var texture = Texture(sprite, out bool ok);
        if (!ok) return;
        var b = image.SliceBorder; // left, bottom, right, top
        var size = e.Max - e.Min;
        var scale = image.Transform.LossyScale;
        float sx = Math.Abs(scale.X), sy = Math.Abs(scale.Y);
        float left = b.X * sx, right = b.Z * sx, bottom = b.Y * sy, top = b.W * sy;
        // A box smaller than its borders shrinks the borders alike rather than folding them over.
        float kx = left + right > size.X ? size.X / (left + right) : 1f;
        float ky = bottom + top > size.Y ? size.Y / (bottom + top) : 1f;
        // On the stack: a heap array here would be garbage every frame until the JIT's later tiers
        // learn to keep it off the heap.
        Span<float> xs = stackalloc float[] { e.Min.X, e.Min.X + left * kx, e.Max.X - right * kx, e.Max.X };
        Span<float> ys = stackalloc float[] { e.Min.Y, e.Min.Y + bottom * ky, e.Max.Y - top * ky, e.Max.Y };
        Span<float> us = stackalloc float[] { 0, Math.Clamp(b.X / sprite.Width, 0, 1), Math.Clamp(1 - b.Z / sprite.Width, 0, 1), 1 };
        Span<float> vs = stackalloc float[] { 0, Math.Clamp(b.Y / sprite.Height, 0, 1), Math.Clamp(1 - b.W / sprite.Height, 0, 1), 1 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                _batch.Quad(texture, sprite.Smooth, e.Vertex(xs[i], ys[j], us[i], vs[j]), e.Vertex(xs[i], ys[j + 1], us[i], vs[j + 1]),
                            e.Vertex(xs[i + 1], ys[j + 1], us[i + 1], vs[j + 1]), e.Vertex(xs[i + 1], ys[j], us[i + 1], vs[j]));
            }
    }

    /// One graphic's box, turn and colors (with the gradient's corner colors multiplied in).
    private readonly struct Element
    {
        public readonly Vector2 Min, Max, Pivot;
        public readonly float Angle;
        private readonly Color _bl, _tl, _tr, _br;

        public Element(Vector2 min, Vector2 max, Vector2 pivot, float angle, Color color, UiGradient? gradient)
        {
            Min = min; Max = max; Pivot = pivot; Angle = angle;
            _bl = _tl = _tr = _br = color;
            if (gradient is { Enabled: true, colors.Length: >= 4 })
            {
                _bl = ColorConvert.Multiply(color, gradient.colors[0]);
                _tl = ColorConvert.Multiply(color, gradient.colors[1]);
                _tr = ColorConvert.Multiply(color, gradient.colors[2]);
                _br = ColorConvert.Multiply(color, gradient.colors[3]);
            }
        }

        public XColor ColorAt(float nx, float ny)
        {
            var bottom = Color.Lerp(_bl, _br, nx);
            var top = Color.Lerp(_tl, _tr, nx);
            return Color.Lerp(bottom, top, ny).ToXna();
        }

        public VertexPositionColorTexture Vertex(float x, float y, float u, float v)
        {
            var size = Max - Min;
            var color = ColorAt(size.X > 0 ? (x - Min.X) / size.X : 0, size.Y > 0 ? (y - Min.Y) / size.Y : 0);
            var p = new Vector2(x, y);
            if (Angle != 0) p = Pivot + Shapes.Rotate(p - Pivot, Angle);
            return Shapes.Vertex(p, color, u, v);
        }

        /// The largest box of the picture's aspect centred in this one.
        public (Vector2, Vector2) Fit(Picture? picture)
        {
            if (picture == null) return (Min, Max);
            var size = Max - Min;
            float aspect = (float)picture.Width / picture.Height;
            var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
            var centre = (Min + Max) / 2f;
            return (centre - fitted / 2f, centre + fitted / 2f);
        }
    }
}
