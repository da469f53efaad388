using System.Numerics;
using Tinct.Engine.Input;

namespace Tinct.Game.Autoplay;

/// The bot's hand: where its pointer is, whether it is pressed, and which extra fingers are down
/// (the desktop's wheel and right-button drag give two synthetic fingers with the pointer up).
/// Each frame it writes that into the engine's input, exactly as the desktop host does for a
/// person; it never touches a game object.
public sealed class BotHand
{
    public const int FingerA = 1000, FingerB = 1001;
    private readonly TouchTracker _tracker = new();
    private readonly List<(int, Vector2)> _fingers = new();

    public Vector2 Pointer { get; set; } = new(540, 960);
    public bool Held { get; set; }
    public bool Back { get; set; }

    public void SetFingers(Vector2 a, Vector2 b)
    {
        _fingers.Clear();
        _fingers.Add((FingerA, a));
        _fingers.Add((FingerB, b));
    }

    public void LiftFingers() => _fingers.Clear();

    public void Apply(InputState input)
    {
        input.SetTouches(_tracker.Update(_fingers));
        input.SetPointer(Pointer, Held, isMouse: true);
        input.SetBack(Back);
        Back = false;
    }
}
