using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tinct.Desktop.Rendering;

/// Collects textured, colored triangles and draws them in order, one draw call per run of the
/// same texture and sampler. World, UI and text all go through it, so their order is kept.
/// While a draw list records, nothing is drawn: every quad and triangle list is kept with its
/// state, to be drawn later, whole or in part (see RetainedFrame).
internal sealed partial class TriangleBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];
    private int _vertexCount, _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;

    public TriangleBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
    }

    /// Draw calls made so far, for the benchmarks' figures.
    public long DrawCalls { get; private set; }

    /// A 1 x 1 white texture for plain tinted shapes.
    public Texture2D White { get; }
    /// Where plain shapes (no texture) are drawn from: the white texture, or a white block in an
    /// atlas so that shapes and sprites share draw calls.
    public TextureSlot? WhiteSlot { get; set; }
    private VertexPositionColorTexture[] _mapped = new VertexPositionColorTexture[16];
    public GraphicsDevice Device => _device;

    public void Begin(Matrix projection, BlendState? blend = null)
    {
        _projection = projection;
        _blend = blend ?? BlendState.NonPremultiplied;
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = projection;
        _device.BlendState = blend ?? BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _vertexCount = _indexCount = 0;
    }

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// Clips what follows to a rectangle in render-target pixels (null: no clipping).
    public void SetClip(Rectangle? clip)
    {
        Flush();
        _clip = clip;
        if (clip is { } r)
        {
            _device.ScissorRectangle = r;
            _device.RasterizerState = Scissored;
        }
        else
        {
            _device.RasterizerState = RasterizerState.CullNone;
        }
    }

    /// Adds a quad drawn from a picture's slot; texture coordinates are the picture's own.
    public void Quad(in TextureSlot s, bool smooth, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
                     in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        if (s.IsWhole) Quad(s.Texture, smooth, a, b, c, d);
        else Quad(s.Texture, smooth, Mapped(a, s), Mapped(b, s), Mapped(c, s), Mapped(d, s));
    }

    /// Adds an indexed triangle list drawn from a picture's slot.
    public void Triangles(in TextureSlot s, bool smooth, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<int> indices)
    {
        if (s.IsWhole)
        {
            Triangles(s.Texture, smooth, vertices, indices);
            return;
        }
        if (_mapped.Length < vertices.Length) _mapped = new VertexPositionColorTexture[Math.Max(vertices.Length, _mapped.Length * 2)];
        for (int i = 0; i < vertices.Length; i++) _mapped[i] = Mapped(vertices[i], s);
        Triangles(s.Texture, smooth, _mapped.AsSpan(0, vertices.Length), indices);
    }

    private static VertexPositionColorTexture Mapped(in VertexPositionColorTexture v, in TextureSlot s) =>
        new(v.Position, v.Color, s.Map(v.TextureCoordinate));

    /// Adds a quad: corners bottom-left, top-left, top-right, bottom-right.
    public void Quad(Texture2D? texture, bool smooth, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
                     in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        if (texture == null && WhiteSlot is { IsWhole: false } white)
        {
            Quad(white.Texture, smooth, Mapped(a, white), Mapped(b, white), Mapped(c, white), Mapped(d, white));
            return;
        }
        if (_recording != null)
        {
            RecordQuad(texture, smooth, a, b, c, d);
            return;
        }
        Prepare(texture, smooth, 4, 6);
        int v = _vertexCount;
        _vertices[v] = a; _vertices[v + 1] = b; _vertices[v + 2] = c; _vertices[v + 3] = d;
        Index(v, v + 1, v + 2);
        Index(v, v + 2, v + 3);
        _vertexCount += 4;
    }

    /// Adds an indexed triangle list.
    public void Triangles(Texture2D? texture, bool smooth, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<int> indices)
    {
        if (texture == null && WhiteSlot is { IsWhole: false } white)
        {
            Triangles(white, smooth, vertices, indices);
            return;
        }
        if (vertices.Length > short.MaxValue)
        {
            // Too big for one 16-bit batch: draw it as loose triangles.
            for (int t = 0; t + 2 < indices.Length; t += 3)
                Triangles(texture, smooth, new[] { vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]] }, new[] { 0, 1, 2 });
            return;
        }
        if (_recording != null)
        {
            RecordTriangles(texture, smooth, vertices, indices);
            return;
        }
        Prepare(texture, smooth, vertices.Length, indices.Length);
        int v = _vertexCount;
        vertices.CopyTo(_vertices.AsSpan(v));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length) continue;
            _indices[_indexCount++] = (short)(v + i);
        }
        // Drop a trailing partial triangle left by skipped indices.
        _indexCount -= _indexCount % 3;
        _vertexCount += vertices.Length;
    }

    private void Index(int i0, int i1, int i2)
    {
        _indices[_indexCount++] = (short)i0;
        _indices[_indexCount++] = (short)i1;
        _indices[_indexCount++] = (short)i2;
    }

    private void Prepare(Texture2D? texture, bool smooth, int vertexCount, int indexCount)
    {
        texture ??= White;
        var sampler = smooth ? SamplerState.LinearClamp : SamplerState.PointClamp;
        if (texture != _texture || sampler != _sampler || _vertexCount + vertexCount > short.MaxValue)
            Flush();
        _texture = texture;
        _sampler = sampler;
        if (_vertexCount + vertexCount > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertexCount));
        if (_indexCount + indexCount > _indices.Length)
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + indexCount));
    }

    public void Flush()
    {
        if (_indexCount < 3 || _texture == null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _effect.Texture = _texture;
        _device.SamplerStates[0] = _sampler;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
            DrawCalls++;
        }
        _vertexCount = _indexCount = 0;
    }

    public void End() => Flush();

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }
}
