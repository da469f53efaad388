using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Game.Paint;
using Tinct.Game.Tests.Harness;

namespace Tinct.Game.Tests.Paint;

/// The painting scene on small pictures made in code: a temporary content folder holds the mask
/// and the reference of one picture number, and the game runs on it headless.
public sealed class PaintFixture : IDisposable
{
    public const int Number = 7;
    private readonly string _root;

    public TestGame Game { get; }
    public MobilePaint Paint => Game.Find<MobilePaint>();
    public CameraPan Pan => Game.Find<CameraPan>();
    public Camera Camera => Pan.Get<Camera>()!;

    private PaintFixture(Picture? mask, Picture? reference, byte[]? rawMask)
    {
        _root = Path.Combine(Path.GetTempPath(), "tinct-paint-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "Mixer", "Large"));
        Directory.CreateDirectory(Path.Combine(_root, "fonts"));
        if (mask != null) File.WriteAllBytes(Path.Combine(_root, "Mixer", "Large", Number + ".png"), PngCodec.Encode(mask));
        if (rawMask != null) File.WriteAllBytes(Path.Combine(_root, "Mixer", "Large", Number + ".png"), rawMask);
        if (reference != null) File.WriteAllBytes(Path.Combine(_root, "Mixer", Number + "Org.png"), PngCodec.Encode(reference));
        // A whole puzzle: without its template the painting scene goes back to the menu.
        Directory.CreateDirectory(Path.Combine(_root, "Mixer", "Prefabs"));
        File.WriteAllText(Path.Combine(_root, "Mixer", "Prefabs", Number + ".json"), "{\"AllColors\": {\"Colors\": [[1, 0, 0, 1]]}}");
        // A returning player: painting is on from the start, no tutorial in the way.
        Game = TestGame.Start("Painter", picture: Number, beforeStart: _ => Tinct.Game.State.GameConfig.SetTutorialSkip(), contentRoot: _root);
    }

    public static PaintFixture Start(Picture mask, Picture reference) => new(mask, reference, null);
    public static PaintFixture StartBroken(Picture? mask, Picture? reference, byte[]? rawMask = null) => new(mask, reference, rawMask);

    /// A mask of one color everywhere (alpha at most 128 is paintable), with a matching reference.
    public static PaintFixture Plain(int size, Color32 maskColor, Color32? referenceColor = null) =>
        Start(Filled(size, size, maskColor), Filled(size, size, referenceColor ?? new Color32(255, 255, 255, 255)));

    public static Picture Filled(int width, int height, Color32 color)
    {
        var p = new Picture(width, height);
        p.Fill(color);
        return p;
    }

    public static readonly Color32 Paintable = new(255, 255, 255, 0);
    public static readonly Color32 Outline = new(0, 0, 0, 255);

    /// The screen position of the centre of texture pixel (x, y) of the canvas quad.
    public Vector2 ScreenOfTexel(float x, float y)
    {
        var paint = Paint;
        var quad = paint.Get<MeshFilter>()!.Mesh.Vertices;
        var min = paint.Transform.Position + quad[0];
        var max = paint.Transform.Position + quad[2];
        var world = new Vector3(min.X + (x + 0.5f) / paint.texWidth * (max.X - min.X),
                                min.Y + (y + 0.5f) / paint.texHeight * (max.Y - min.Y), 0);
        return Camera.WorldToScreen(world);
    }

    /// Where the finger goes so that the brush spot lands on texture pixel (x, y).
    public Vector2 FingerFor(float x, float y)
    {
        var spot = ScreenOfTexel(x, y);
        var world = Camera.ScreenToWorld(spot);
        world.Y -= Paint.pointerOffset;
        return Camera.WorldToScreen(world);
    }

    /// Presses at the finger position and holds still until the ring is empty (101 frames in all).
    public void PressAndCharge(Vector2 finger)
    {
        Game.Press(finger);
        Game.Step(100);
    }

    public Color32 CanvasAt(int x, int y)
    {
        var paint = Paint;
        int i = 4 * (y * paint.texWidth + x);
        return new Color32(paint.pixels[i], paint.pixels[i + 1], paint.pixels[i + 2], paint.pixels[i + 3]);
    }

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
