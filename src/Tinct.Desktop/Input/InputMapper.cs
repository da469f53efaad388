using System.Numerics;
using Tinct.Engine.Input;

namespace Tinct.Desktop.Input;

/// Feeds one frame of device input to the engine. The left button is the primary pointer (a
/// mouse); a real touch screen gives touches and its first finger is the pointer. The wheel
/// becomes a pinch and a right-button drag a two-finger drag, both as two synthetic touches,
/// because the game zooms and pans only with fingers.
public sealed class InputMapper
{
    public const int PinchIdA = 1000, PinchIdB = 1001;
    /// Frames one wheel notch keeps the fingers moving, and how far they move each frame.
    public const int PinchFramesPerNotch = 6;
    public const float PinchStepPerFrame = 8f;
    /// Half the distance between the two synthetic fingers when a gesture begins.
    public const float FingerHalfSpread = 80f;

    private readonly TouchTracker _tracker = new();

    /// Whether the wheel at a viewport position turns a list (then it scrolls it) rather than
    /// pinching the picture; without it the wheel always pinches.
    public Func<Vector2, bool>? WheelScrollsAt { get; set; }
    private int _pinchFramesLeft;
    private float _pinchDirection, _pinchHalfSpread;
    private Vector2 _pinchCentre;
    // The fingers of the frame being mapped, reused from frame to frame.
    private readonly List<(int, Vector2)> _held = new();

    public void Apply(InputFrame frame, InputState input)
    {
        var held = _held;
        held.Clear();
        var touches = frame.Touches;
        for (int i = 0; i < touches.Count; i++) held.Add(touches[i]);
        if (frame.Right)
        {
            input.SetWheel(0);
            _pinchFramesLeft = 0; // a drag takes the fingers from a running pinch
            held.Add((PinchIdA, frame.Pointer - new Vector2(FingerHalfSpread, 0)));
            held.Add((PinchIdB, frame.Pointer + new Vector2(FingerHalfSpread, 0)));
        }
        else
        {
            // Only a recording that knows its mouse scrolls lists: older ones pinch as they always did.
            bool scrolls = frame.Wheel != 0 && frame.Device != PointerDevice.Touch && WheelScrollsAt?.Invoke(frame.Pointer) == true;
            AdvancePinch(scrolls ? frame with { Wheel = 0 } : frame, held);
            input.SetWheel(scrolls ? frame.Wheel : 0);
        }
        input.SetTouches(_tracker.Update(held));
        if (frame.Touches.Count > 0) input.SetPointer(frame.Touches[0].Position, true, isMouse: false);
        else input.SetPointer(frame.Pointer, frame.Down, isMouse: true, frame.Device);
        input.SetBack(frame.Back);
        input.Keys.Set(frame.Keys);
    }

    private void AdvancePinch(InputFrame frame, List<(int, Vector2)> held)
    {
        if (frame.Wheel != 0 && !float.IsNaN(frame.Wheel))
        {
            float direction = MathF.Sign(frame.Wheel);
            if (_pinchFramesLeft == 0 || direction != _pinchDirection)
            {
                _pinchCentre = frame.Pointer;
                _pinchHalfSpread = FingerHalfSpread;
                _pinchFramesLeft = 0;
            }
            _pinchDirection = direction;
            float notches = Math.Min(MathF.Abs(frame.Wheel), 20f); // a wheel storm stays a short gesture
            _pinchFramesLeft += (int)MathF.Ceiling(notches * PinchFramesPerNotch);
        }
        if (_pinchFramesLeft <= 0) return;
        _pinchFramesLeft--;
        _pinchHalfSpread = Math.Max(4f, _pinchHalfSpread + _pinchDirection * PinchStepPerFrame);
        held.Add((PinchIdA, _pinchCentre - new Vector2(_pinchHalfSpread, 0)));
        held.Add((PinchIdB, _pinchCentre + new Vector2(_pinchHalfSpread, 0)));
    }

    /// Drops held buttons, fingers and gestures, as when the window loses focus.
    public void Reset(InputState input)
    {
        _tracker.Reset();
        _pinchFramesLeft = 0;
        input.Reset();
    }
}
