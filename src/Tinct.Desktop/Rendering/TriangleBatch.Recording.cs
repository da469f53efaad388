using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tinct.Desktop.Rendering;

/// Recording into a draw list, and drawing a recorded list back, all of it or only what crosses
/// one area of the target.
internal sealed partial class TriangleBatch
{
    private static readonly short[] QuadIndices = { 0, 1, 2, 0, 2, 3 };
    private DrawList? _recording;
    private Matrix _projection = Matrix.Identity;
    private BlendState _blend = BlendState.NonPremultiplied;
    private Rectangle? _clip;
    private short[] _shortIndices = new short[96];
    private readonly VertexPositionColorTexture[] _quad = new VertexPositionColorTexture[4];
    // Indices of one draw call during replay, counted from its first vertex.
    private short[] _replayIndices = new short[6144];

    /// From now on, quads and triangle lists go into the list instead of the target (null: draw again).
    public void Record(DrawList? list)
    {
        Flush();
        _recording = list;
    }

    private DrawList.DrawState StateFor(Texture2D? texture, bool smooth) =>
        new(texture ?? White, smooth ? SamplerState.LinearClamp : SamplerState.PointClamp, _blend, _clip, _projection,
            _device.Viewport.Bounds);

    private void RecordQuad(Texture2D? texture, bool smooth, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
                            in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        _quad[0] = a; _quad[1] = b; _quad[2] = c; _quad[3] = d;
        _recording!.Add(StateFor(texture, smooth), _quad, QuadIndices);
    }

    private void RecordTriangles(Texture2D? texture, bool smooth, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<int> indices)
    {
        if (_shortIndices.Length < indices.Length) _shortIndices = new short[Math.Max(indices.Length, _shortIndices.Length * 2)];
        int n = 0;
        foreach (var i in indices)
            if ((uint)i < (uint)vertices.Length) _shortIndices[n++] = (short)i;
        n -= n % 3;
        _recording!.Add(StateFor(texture, smooth), vertices, _shortIndices.AsSpan(0, n));
    }

    /// Draws the list's primitives in order into the current target: all of them, or, with an
    /// area, only those that cross it, scissored to it.
    public void Replay(DrawList list, Rectangle? area)
    {
        Flush();
        _device.DepthStencilState = DepthStencilState.None;
        int i = 0;
        while (i < list.Count)
        {
            ref readonly var first = ref list[i];
            if (area is { } a0 && !first.Bounds.Intersects(a0)) { i++; continue; }
            // One draw call for a run of primitives in the same state, crossing the area.
            int vertexStart = first.FirstVertex, vertexEnd = first.FirstVertex, indexCount = 0;
            ref readonly var state = ref list.StateOf(first);
            int j = i;
            while (j < list.Count)
            {
                ref readonly var p = ref list[j];
                // What does not cross the area draws nothing there, so it cannot break a run.
                if (area is { } a1 && !p.Bounds.Intersects(a1)) { j++; continue; }
                if (p.State != first.State && !list.StateOf(p).Equals(state)) break;
                if (p.FirstVertex + p.VertexCount - vertexStart > short.MaxValue) break;
                if (_replayIndices.Length < indexCount + p.IndexCount)
                    Array.Resize(ref _replayIndices, Math.Max(_replayIndices.Length * 2, indexCount + p.IndexCount));
                var source = list.Indices(p);
                short offset = (short)(p.FirstVertex - vertexStart);
                for (int k = 0; k < source.Length; k++) _replayIndices[indexCount + k] = (short)(source[k] + offset);
                indexCount += source.Length;
                vertexEnd = p.FirstVertex + p.VertexCount;
                j++;
            }
            DrawRun(state, list.AllVertices, vertexStart, vertexEnd - vertexStart, indexCount, area);
            i = j;
        }
    }

    private void DrawRun(in DrawList.DrawState state, VertexPositionColorTexture[] vertices, int vertexStart, int vertexCount,
                         int indexCount, Rectangle? area)
    {
        if (indexCount < 3) return;
        Rectangle? scissor = state.Clip;
        if (area is { } a) scissor = scissor is { } c ? ScreenBounds.Intersect(c, a) : a;
        if (scissor is { Width: <= 0 } or { Height: <= 0 }) return;
        if (_device.Viewport.Bounds != state.Viewport) _device.Viewport = new Viewport(state.Viewport);
        if (scissor is { } s)
        {
            _device.ScissorRectangle = s;
            _device.RasterizerState = Scissored;
        }
        else _device.RasterizerState = RasterizerState.CullNone;
        _device.BlendState = state.Blend;
        // Setting the effect's matrices makes it compute and upload them again: only on a change.
        if (_effect.Projection != state.Projection || _effect.World != Matrix.Identity || _effect.View != Matrix.Identity)
        {
            _effect.World = Matrix.Identity;
            _effect.View = Matrix.Identity;
            _effect.Projection = state.Projection;
        }
        if (_effect.Texture != state.Texture) _effect.Texture = state.Texture;
        _device.SamplerStates[0] = state.Sampler;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, vertexStart, vertexCount, _replayIndices, 0, indexCount / 3);
            DrawCalls++;
        }
    }
}
