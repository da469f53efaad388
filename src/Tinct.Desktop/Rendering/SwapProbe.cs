using Microsoft.Xna.Framework.Graphics;
using Matrix = Microsoft.Xna.Framework.Matrix;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tinct.Desktop.Rendering;

/// Finds out whether a swap leaves the back buffer as it was (a copy, as Mesa's software drivers
/// do) or exchanges it or leaves it undefined, as most drivers may. Over the first frames, each
/// marks the window's top-left pixel with a color of its own just before its swap; the next
/// frame, before drawing, reads that pixel back. Only a kept buffer shows the mark of the frame
/// just swapped every time: an exchange shows an older frame's (the marks run through more
/// colors than drivers keep buffers), an undefined buffer anything. The mark is one pixel, a step
/// or two of blue away from black, for a frame: nobody sees it.
internal sealed class SwapProbe
{
    /// Frames watched before the swap is trusted to keep the back buffer.
    public const int Frames = 8;
    private static readonly XColor[] Marks = { new(0, 0, 1), new(0, 0, 2), new(0, 0, 3), new(0, 0, 4), new(0, 0, 5) };

    private readonly Func<XColor> _readTopLeft;
    private readonly Action<XColor> _markTopLeft;
    private int _marks, _seen = -1;

    public SwapProbe(Func<XColor> readTopLeft, Action<XColor> markTopLeft)
    {
        _readTopLeft = readTopLeft;
        _markTopLeft = markTopLeft;
    }

    /// The probe of the device's back buffer, marked through the batch.
    public static SwapProbe For(GraphicsDevice device, TriangleBatch batch)
    {
        var read = new XColor[1];
        return new SwapProbe(
            () =>
            {
                device.GetBackBufferData(new Microsoft.Xna.Framework.Rectangle(0, 0, 1, 1), read, 0, 1);
                return read[0];
            },
            color =>
            {
                var pp = device.PresentationParameters;
                device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
                batch.SetClip(null);
                batch.Begin(Matrix.CreateOrthographicOffCenter(0, pp.BackBufferWidth, pp.BackBufferHeight, 0, -1, 1), BlendState.Opaque);
                batch.Quad(null, false, Shapes.Vertex(new(0, 1), color, 0, 0), Shapes.Vertex(new(0, 0), color, 0, 1),
                           Shapes.Vertex(new(1, 0), color, 1, 1), Shapes.Vertex(new(1, 1), color, 1, 0));
                batch.End();
            });
    }

    /// True once every watched swap kept the buffer, false at the first that did not, null while watching.
    public bool? Keeps { get; private set; }

    /// Watches again from the start (the back buffer was made anew).
    public void Restart()
    {
        _marks = 0;
        _seen = -1;
    }

    /// Before a frame is drawn: does the back buffer still show the mark made before the last swap?
    public void BeforeDrawing()
    {
        if (Keeps != null || _seen < 0) return;
        var found = _readTopLeft();
        var expected = Marks[_seen % Marks.Length];
        _seen = -1;
        if (found.R != expected.R || found.G != expected.G || found.B != expected.B) Keeps = false;
        else if (_marks >= Frames) Keeps = true;
    }

    /// Just before a swap: marks the top-left pixel.
    public void BeforeSwap()
    {
        if (Keeps != null) return;
        _markTopLeft(Marks[_marks % Marks.Length]);
        _seen = _marks++;
    }
}
