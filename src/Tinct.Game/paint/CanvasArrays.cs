using Tinct.Engine.Pictures;

namespace Tinct.Game.Paint;

/// The byte arrays a canvas is built from its mask and reference pictures: the mask's bytes, the
/// count of its paintable pixels, the reference rounded, and the canvas bytes (the mask's, to
/// begin with). Made on the main thread as the canvas opens, or ahead on a worker.
internal sealed class CanvasArrays
{
    private CanvasArrays(byte[] mask, int paintable, byte[] reference, byte[] canvas)
    {
        Mask = mask;
        Paintable = paintable;
        Reference = reference;
        Canvas = canvas;
    }

    public byte[] Mask { get; }
    public int Paintable { get; }
    public byte[] Reference { get; }
    public byte[] Canvas { get; }

    /// Reads the pictures only; they stay as they are.
    public static CanvasArrays From(Picture mask, Picture reference)
    {
        // 8-bit channels survive the float round trip exactly, so the mask's bytes are its colors.
        var maskPixels = (byte[])mask.Pixels.Clone();
        int paintable = PaintRules.CountPaintable(maskPixels);
        var rounded = PaintRules.RoundedReferenceBytes(reference);
        return new CanvasArrays(maskPixels, paintable, rounded, (byte[])maskPixels.Clone());
    }
}
