using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Rendering;

/// One frame of the window kept as data: every quad or triangle list in drawing order, with the
/// state it is drawn in and the window pixels it can touch. Two frames' lists compared tell which
/// pixels may differ, so that only those are drawn again. Arrays grow and are reused: keeping a
/// frame makes no garbage.
internal sealed class DrawList
{
    /// Everything besides the vertices that decides a primitive's pixels.
    public readonly record struct DrawState(Texture2D Texture, SamplerState Sampler, BlendState Blend, Rectangle? Clip,
                                            Matrix Projection, Rectangle Viewport);

    public struct Primitive
    {
        public int State;
        public int FirstVertex, VertexCount;
        public int FirstIndex, IndexCount; // indices count from FirstVertex
        public Rectangle Bounds;           // window pixels, empty when nothing can show
    }

    private DrawState[] _states = new DrawState[64];
    private Primitive[] _primitives = new Primitive[256];
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private short[] _indices = new short[6144];

    private int _stateCount, _vertexTotal, _indexTotal;
    public int Count { get; private set; }
    /// The window's size and background color: a change in either redraws everything.
    public (int Width, int Height) Window { get; private set; }
    public Microsoft.Xna.Framework.Color Background { get; private set; }

    public ref readonly Primitive this[int i] => ref _primitives[i];
    public ref readonly DrawState StateOf(in Primitive p) => ref _states[p.State];
    public ReadOnlySpan<VertexPositionColorTexture> Vertices(in Primitive p) => _vertices.AsSpan(p.FirstVertex, p.VertexCount);
    public ReadOnlySpan<short> Indices(in Primitive p) => _indices.AsSpan(p.FirstIndex, p.IndexCount);
    public VertexPositionColorTexture[] AllVertices => _vertices;

    public void Clear(int windowWidth, int windowHeight, Microsoft.Xna.Framework.Color background)
    {
        _stateCount = Count = _vertexTotal = _indexTotal = 0;
        Window = (windowWidth, windowHeight);
        Background = background;
    }

    /// Adds a primitive; its indices count from its first vertex and must all be valid.
    public void Add(in DrawState state, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices)
    {
        if (vertices.Length == 0 || indices.Length < 3) return;
        if (_stateCount == 0 || !_states[_stateCount - 1].Equals(state))
        {
            if (_stateCount == _states.Length) Array.Resize(ref _states, _states.Length * 2);
            _states[_stateCount++] = state;
        }
        if (Count == _primitives.Length) Array.Resize(ref _primitives, _primitives.Length * 2);
        Grow(ref _vertices, _vertexTotal + vertices.Length);
        Grow(ref _indices, _indexTotal + indices.Length);
        vertices.CopyTo(_vertices.AsSpan(_vertexTotal));
        indices.CopyTo(_indices.AsSpan(_indexTotal));
        _primitives[Count++] = new Primitive
        {
            State = _stateCount - 1,
            FirstVertex = _vertexTotal, VertexCount = vertices.Length,
            FirstIndex = _indexTotal, IndexCount = indices.Length,
            Bounds = ScreenBounds.Of(vertices, state.Projection, state.Viewport, state.Clip, Window),
        };
        _vertexTotal += vertices.Length;
        _indexTotal += indices.Length;
    }

    /// Whether primitive i of this list and primitive j of another draw the same pixels, given
    /// the same texture contents.
    public bool SameAs(int i, DrawList other, int j)
    {
        ref readonly var a = ref _primitives[i];
        ref readonly var b = ref other._primitives[j];
        if (a.VertexCount != b.VertexCount || a.IndexCount != b.IndexCount) return false;
        if (!_states[a.State].Equals(other._states[b.State])) return false;
        return MemoryMarshal.AsBytes(Vertices(a)).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices(b)))
               && Indices(a).SequenceEqual(other.Indices(b));
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length) Array.Resize(ref array, Math.Max(array.Length * 2, needed));
    }
}
