using System.Numerics;
using Tinct.Game.Paint;

namespace Tinct.Game.Autoplay;

// Zoom and pan with the desktop's gestures: the wheel (two fingers spreading or closing around the
// screen's centre) and a two-finger drag.
public sealed partial class Autoplayer
{
    /// Orthographic sizes at which the brush has the stroke's radius: the widest view for the wide
    /// brush, a close one for the small brush.
    private static bool SizeFits(int radius, float size) =>
        radius >= 15 ? size >= 1290f : size <= 700f;

    private IEnumerable<bool> ViewFor(Stroke stroke)
    {
        var cam = _view!.Camera;
        var pan = cam?.Owner.Get<CameraPan>();
        if (cam == null || pan?.Container == null) yield break;
        if (stroke.Radius >= 15)
        {
            foreach (var f in ZoomUntil(() => SizeFits(stroke.Radius, cam.OrthographicSize), zoomIn: false)) yield return f;
            foreach (var f in PanTo(Vector2.Zero, pan)) yield return f;
            yield break;
        }
        foreach (var f in ZoomUntil(() => SizeFits(stroke.Radius, cam.OrthographicSize), zoomIn: true)) yield return f;
        // Put the middle of the stroke a little above the screen's centre: the finger works below.
        var min = new Vector2(stroke.Path.Min(p => p.X), stroke.Path.Min(p => p.Y));
        var max = new Vector2(stroke.Path.Max(p => p.X), stroke.Path.Max(p => p.Y));
        var middle = _view.WorldOf((min + max) / 2);
        var wanted = cam.ScreenToWorld(new Vector2(_runtime.Screen.Width * 0.5f, _runtime.Screen.Height * 0.56f));
        var container = pan.Container.Transform.Position;
        var target = new Vector2(container.X + wanted.X - middle.X, container.Y + wanted.Y - middle.Y);
        foreach (var f in PanTo(target, pan)) yield return f;
    }

    /// Wheel notches until the condition holds: each frame the two fingers spread (or close) by 16
    /// reference pixels; a gesture that runs out of room lifts and starts again.
    private IEnumerable<bool> ZoomUntil(Func<bool> done, bool zoomIn)
    {
        var centre = new Vector2(_runtime.Screen.Width / 2f, _runtime.Screen.Height / 2f);
        for (int gesture = 0; gesture < 6 && !done() && !Over(); gesture++)
        {
            float half = (zoomIn ? 60 : 500) * Scale;
            for (int i = 0; i < 70 && !done() && !Over(); i++)
            {
                half += (zoomIn ? 8 : -8) * Scale;
                if (half < 8 * Scale || half > 620 * Scale) break;
                _hand.SetFingers(centre - new Vector2(half, 0), centre + new Vector2(half, 0));
                yield return true;
            }
            _hand.LiftFingers();
            yield return true;
            yield return true;
        }
    }

    /// A two-finger drag until the pan container stands at the target (clamped to its bounds).
    private IEnumerable<bool> PanTo(Vector2 target, CameraPan pan)
    {
        var container = pan.Container!;
        target = new Vector2(Math.Clamp(target.X, pan.BoundsX[0], pan.BoundsX[1]), Math.Clamp(target.Y, pan.BoundsY[0], pan.BoundsY[1]));
        Vector2 Error() => target - new Vector2(container.Transform.Position.X, container.Transform.Position.Y);
        if (Error().Length() < 3f) yield break;
        var centre = new Vector2(_runtime.Screen.Width / 2f, _runtime.Screen.Height / 2f);
        var spread = new Vector2(90 * Scale, 0);
        var a = centre - spread;
        var b = centre + spread;
        _hand.SetFingers(a, b);
        yield return true;
        for (int i = 0; i < 240 && Error().Length() >= 3f && !Over(); i++)
        {
            // Both fingers' movements add up: the container moves twice as far as each finger.
            var d = Error() / 2f;
            if (d.Length() > 18f * Scale) d = d / d.Length() * 18f * Scale;
            if (d.Length() < 0.5f) d = d / Math.Max(d.Length(), 1e-6f) * 0.5f;
            a += d;
            b += d;
            // Keep the fingers on the screen: start over from the centre when they near an edge.
            float edge = 40 * Scale;
            if (a.X < edge || b.X > _runtime.Screen.Width - edge || a.Y < edge || a.Y > _runtime.Screen.Height - edge)
            {
                _hand.LiftFingers();
                yield return true;
                yield return true;
                a = centre - spread;
                b = centre + spread;
                _hand.SetFingers(a, b);
                yield return true;
                continue;
            }
            _hand.SetFingers(a, b);
            yield return true;
        }
        _hand.LiftFingers();
        yield return true;
        yield return true;
    }
}
