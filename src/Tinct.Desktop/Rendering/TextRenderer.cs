using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine.Ui;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tinct.Desktop.Rendering;

/// Draws UI texts with the game's TTF fonts. Glyphs are rasterized at the size they take on
/// screen, laid out top-down like any text, then placed into the y-up UI space of the batch.
internal sealed class TextRenderer : IFontStashRenderer2, IDisposable
{
    private readonly TriangleBatch _batch;
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    // Placement of the text being drawn: its top-left corner in UI units, UI units per font
    // pixel, and the rotation about the element's pivot.
    private Vector2 _origin, _pivot;
    private float _unitsPerPixel = 1f, _angle;
    // The font of the text being laid out, and one measuring delegate for all texts: a lambda
    // over a local would cost a closure on every text drawn, even an empty one.
    private SpriteFontBase? _font;
    private readonly Func<string, float> _measure;

    public TextRenderer(TriangleBatch batch, byte[] regularTtf, byte[] boldTtf)
    {
        _batch = batch;
        var settings = new FontSystemSettings { PremultiplyAlpha = false };
        _regular = new FontSystem(settings);
        _regular.AddFont(regularTtf);
        _bold = new FontSystem(settings);
        _bold.AddFont(boldTtf);
        _measure = s => _font!.MeasureString(s).X;
    }

    public GraphicsDevice GraphicsDevice => _batch.Device;

    /// Draws a text element inside its rectangle (UI units), uiScale screen pixels per UI unit.
    public void Draw(UiText text, Vector2 min, Vector2 max, Vector2 pivot, float angleRadians, float uiScale, XColor color)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0 || uiScale <= 0) return;
        var scale = text.Transform.LossyScale;
        float pixelSize = Math.Clamp(text.FontSize * uiScale * Math.Abs(scale.Y), 1f, 1000f);
        var font = (text.Bold ? _bold : _regular).GetFont(pixelSize);
        _unitsPerPixel = 1f / (uiScale * Math.Max(1e-3f, Math.Abs(scale.Y)));
        float widthPx = (max.X - min.X) / _unitsPerPixel;
        float heightPx = (max.Y - min.Y) / _unitsPerPixel;
        var lines = LinesOf(text, font, text.Wrap ? widthPx : float.PositiveInfinity);
        float lineHeight = font.LineHeight;
        float blockHeight = lines.Count * lineHeight;
        float top = VerticalPlace(text.Alignment) switch
        {
            0 => 0,
            1 => (heightPx - blockHeight) / 2f,
            _ => heightPx - blockHeight,
        };
        _origin = new Vector2(min.X, max.Y);
        _pivot = pivot;
        _angle = angleRadians;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = font.MeasureString(lines[i]).X;
            float x = HorizontalPlace(text.Alignment) switch
            {
                0 => 0,
                1 => (widthPx - w) / 2f,
                _ => widthPx - w,
            };
            font.DrawText(this, lines[i], new XVector2(x, top + i * lineHeight), color);
        }
    }

    /// The box, in UI units, that a text's glyphs can cover once laid out in its rectangle (with a
    /// line's height to spare on every side); null for a text that draws nothing.
    public (Vector2 Min, Vector2 Max)? Extent(UiText text, Vector2 min, Vector2 max, float uiScale)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0 || uiScale <= 0) return null;
        var scale = text.Transform.LossyScale;
        float pixelSize = Math.Clamp(text.FontSize * uiScale * Math.Abs(scale.Y), 1f, 1000f);
        var font = (text.Bold ? _bold : _regular).GetFont(pixelSize);
        float unitsPerPixel = 1f / (uiScale * Math.Max(1e-3f, Math.Abs(scale.Y)));
        float widthPx = (max.X - min.X) / unitsPerPixel;
        float heightPx = (max.Y - min.Y) / unitsPerPixel;
        var lines = LinesOf(text, font, text.Wrap ? widthPx : float.PositiveInfinity);
        float lineHeight = font.LineHeight;
        float blockHeight = lines.Count * lineHeight;
        float top = VerticalPlace(text.Alignment) switch { 0 => 0, 1 => (heightPx - blockHeight) / 2f, _ => heightPx - blockHeight };
        float left = 0, right = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            float w = font.MeasureString(lines[i]).X;
            float x = HorizontalPlace(text.Alignment) switch { 0 => 0, 1 => (widthPx - w) / 2f, _ => widthPx - w };
            left = i == 0 ? x : Math.Min(left, x);
            right = i == 0 ? x + w : Math.Max(right, x + w);
        }
        float pad = lineHeight;
        return (new Vector2(min.X + (left - pad) * unitsPerPixel, max.Y - (top + blockHeight + pad) * unitsPerPixel),
                new Vector2(min.X + (right + pad) * unitsPerPixel, max.Y - (top - pad) * unitsPerPixel));
    }

    // The last layout of each text: a text drawn again unchanged is not broken into lines again,
    // so a steady frame builds no strings.
    private sealed class Layout
    {
        public string Text = "";
        public float MaxWidth;
        public SpriteFontBase? Font;
        public List<string> Lines = new();
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<UiText, Layout> _layouts = new();

    private List<string> LinesOf(UiText text, SpriteFontBase font, float maxWidth)
    {
        var layout = _layouts.GetOrCreateValue(text);
        if (!ReferenceEquals(layout.Text, text.Text) || layout.MaxWidth != maxWidth || layout.Font != font)
        {
            _font = font;
            TextLayout.Lines(text.Text, maxWidth, _measure, layout.Lines);
            layout.Text = text.Text;
            layout.MaxWidth = maxWidth;
            layout.Font = font;
        }
        return layout.Lines;
    }

    private static int HorizontalPlace(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
        _ => 2,
    };

    private static int VerticalPlace(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
        _ => 2,
    };

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
                         ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        _batch.Quad(texture, true, Place(bottomLeft), Place(topLeft), Place(topRight), Place(bottomRight));
    }

    private VertexPositionColorTexture Place(VertexPositionColorTexture v)
    {
        var ui = _origin + new Vector2(v.Position.X, -v.Position.Y) * _unitsPerPixel;
        if (_angle != 0) ui = _pivot + Shapes.Rotate(ui - _pivot, _angle);
        v.Position = new Microsoft.Xna.Framework.Vector3(ui.X, ui.Y, 0);
        return v;
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
