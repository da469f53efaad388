/*
 * Turns the game's requested cursor into an SDL cursor handle and sets it only when the handle
 * differs from the one last set. The arrow and hand are created on first use, while circles go
 * through a cache keyed by rounded radius that evicts in order of creation. Show and Dispose both
 * stop calling SDL once the library or an entry point has proved missing.
 */
using System.Runtime.InteropServices;
using Tinct.Engine;
using Tinct.Engine.Input;

namespace Tinct.Desktop.Input;

/// Shows the cursor the game asks for: the arrow, a hand over buttons, the brush ring over the
/// canvas. System cursors are made once; brush rings once per whole-pixel radius, a few kept.
internal sealed class SdlCursors : IDisposable
{
    private const int KeptRings = 16;
    private readonly Log _log;
    private readonly Dictionary<int, IntPtr> _rings = new();
    private readonly Queue<int> _ringOrder = new();
    private IntPtr _arrow, _hand, _shown;
    private bool _failed;

    public SdlCursors(Log log) => _log = log;

    public void Show(PointerCursor cursor)
    {
        if (_failed) return;
        try
        {
            var wanted = cursor.Shape switch
            {
                CursorShape.Hand => _hand = _hand != IntPtr.Zero ? _hand : SdlNative.SDL_CreateSystemCursor(SdlNative.SystemCursorHand),
                CursorShape.Circle => Ring(cursor.Radius),
                _ => _arrow = _arrow != IntPtr.Zero ? _arrow : SdlNative.SDL_CreateSystemCursor(SdlNative.SystemCursorArrow),
            };
            // Zero means SDL could not make the cursor: the present one stays, and a later call
            // tries again because no handle was stored.
            if (wanted == IntPtr.Zero || wanted == _shown) return;
            SdlNative.SDL_SetCursor(wanted);
            _shown = wanted;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _failed = true;
            _log.Warning($"host: cursors cannot be set ({e.Message}); the system arrow stays");
        }
    }

    private IntPtr Ring(float radius)
    {
        // Radii that round alike share one ring: within the limits, 11.6 and 12.4 both give key
        // 12. NaN and infinity become 0 first, then rise to at least MinRadius.
        int key = (int)MathF.Round(Math.Clamp(float.IsFinite(radius) ? radius : 0, BrushCursorImage.MinRadius, BrushCursorImage.MaxRadius));
        if (_rings.TryGetValue(key, out var made)) return made;
        var (rgba, size) = BrushCursorImage.Ring(key);
        // The surface borrows these pixels instead of copying them, so the array must not move
        // until the cursor is made and the surface freed.
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        IntPtr cursor;
        try
        {
            var surface = SdlNative.SDL_CreateRGBSurfaceWithFormatFrom(handle.AddrOfPinnedObject(), size, size, 32, size * 4, SdlNative.PixelFormatRgba32);
            if (surface == IntPtr.Zero) return IntPtr.Zero;
            cursor = SdlNative.SDL_CreateColorCursor(surface, size / 2, size / 2);
            SdlNative.SDL_FreeSurface(surface);
        }
        finally { handle.Free(); }
        if (cursor == IntPtr.Zero) return IntPtr.Zero;
        if (_rings.Count >= KeptRings)
        {
            int oldest = _ringOrder.Dequeue();
            // The queue gives the oldest-made ring, which may be the one on screen; that one is
            // not freed while SDL is showing it.
            if (_rings.Remove(oldest, out var old) && old != _shown) SdlNative.SDL_FreeCursor(old);
        }
        _rings[key] = cursor;
        _ringOrder.Enqueue(key);
        return cursor;
    }

    public void Dispose()
    {
        if (_failed) return;
        try
        {
            foreach (var c in _rings.Values) SdlNative.SDL_FreeCursor(c);
            if (_hand != IntPtr.Zero) SdlNative.SDL_FreeCursor(_hand);
            if (_arrow != IntPtr.Zero) SdlNative.SDL_FreeCursor(_arrow);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
