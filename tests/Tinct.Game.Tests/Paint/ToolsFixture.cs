using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;

namespace Tinct.Game.Tests.Paint;

/// The painting scene on a 128 x 128 picture split by an outline: columns 60 to 67 are outline,
/// the left and the right of it are two paintable regions. Strokes and taps go through the
/// pointer, as a player makes them.
internal sealed class ToolsFixture : IDisposable
{
    public const int Side = 128;
    public const int OutlineFirst = 60, OutlineLast = 67;
    public static readonly Color32 Red = new(255, 0, 0, 255);
    public static readonly Color32 Blue = new(0, 0, 255, 255);

    public PaintFixture Canvas { get; }
    public MobilePaint Paint => Canvas.Paint;
    public Harness.TestGame Game => Canvas.Game;

    private ToolsFixture(PaintFixture canvas) => Canvas = canvas;

    /// The reference is white unless given: an untouched canvas then matches it.
    public static ToolsFixture Start(Color32? reference = null) =>
        new(PaintFixture.Start(SplitMask(), PaintFixture.Filled(Side, Side, reference ?? new Color32(255, 255, 255, 255))));

    public static Picture SplitMask()
    {
        var mask = PaintFixture.Filled(Side, Side, PaintFixture.Paintable);
        for (int y = 0; y < Side; y++)
            for (int x = OutlineFirst; x <= OutlineLast; x++) mask.SetPixel(x, y, PaintFixture.Outline);
        return mask;
    }

    public static bool IsOutline(int x) => x >= OutlineFirst && x <= OutlineLast;

    public byte[] CanvasBytes() => (byte[])Paint.pixels.Clone();

    /// A stroke from one texel to another in the given color: press, hold until the ring is
    /// empty, move there, lift.
    public void Stroke(Vector2 from, Vector2 to, Color32? color = null, int frames = 8)
    {
        if (color is { } c) Paint.paintColor = c;
        Canvas.PressAndCharge(Canvas.FingerFor(from.X, from.Y));
        Game.MoveTo(Canvas.FingerFor(to.X, to.Y), frames);
        Game.Release();
    }

    /// A tap straight on a texel (the fill takes the tap's own spot, not the brush's).
    public void TapTexel(int x, int y)
    {
        Game.Press(Canvas.ScreenOfTexel(x, y));
        Game.Release();
    }

    public void Tap(string name) => Game.Tap(Game.Object(name));

    public bool Enabled(string name) => Game.Object(name).Get<UiButton>()!.Interactable;

    public void Dispose() => Canvas.Dispose();
}
