/*
 * Keeps a frame in an off-screen render target and reads its pixels back as bytes, as a picture or
 * into a PNG file. Ensure supplies the target to draw into and MarkDrawn then declares its content
 * readable; until both have run, ReadTopFirst returns null. Capture and WritePng both read through
 * ReadTopFirst, so they share its clipping and its opaque alpha.
 */
using Microsoft.Xna.Framework.Graphics;
using Tinct.Engine.Pictures;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tinct.Desktop.Rendering;

/// The window's frame, drawn off screen first and then shown, so that screenshots and screen
/// captures read exactly what the player saw, on any driver.
internal sealed class FrameTarget : IDisposable
{
    private readonly GraphicsDevice _device;

    public FrameTarget(GraphicsDevice device) => _device = device;

    public RenderTarget2D? Target { get; private set; }
    public bool HasFrame { get; private set; }

    public RenderTarget2D Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Target == null || Target.Width != width || Target.Height != height)
        {
            Target?.Dispose();
            Target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
            // A new target holds no frame, so after a change of size reads give null until
            // MarkDrawn is called again.
            HasFrame = false;
        }
        return Target;
    }

    public void MarkDrawn() => HasFrame = true;

    /// The pixels of an area, rows top first, fully opaque.
    public byte[]? ReadTopFirst(Rectangle area)
    {
        if (Target == null || !HasFrame) return null;
        // GetData rejects a rectangle that reaches outside the texture; an area wholly outside
        // becomes empty here and gives null.
        area = Rectangle.Intersect(area, new Rectangle(0, 0, Target.Width, Target.Height));
        if (area.Width <= 0 || area.Height <= 0) return null;
        var data = new byte[area.Width * area.Height * 4];
        Target.GetData(0, area, data, 0, data.Length);
        // Bytes run R, G, B, A, so alpha sits at 3, 7, 11 and so on.
        for (int i = 3; i < data.Length; i += 4) data[i] = 255;
        return data;
    }

    /// The viewport as the game's screen capture: a picture, rows bottom first.
    public Picture? Capture(Rectangle viewport)
    {
        var top = ReadTopFirst(viewport);
        if (top == null) return null;
        // The height comes from the byte count, as clipping may have cut rows: 9600 bytes at w =
        // 40 make 60 rows.
        int w = Math.Min(viewport.Width, Target!.Width), h = top.Length / (w * 4);
        var pixels = new byte[top.Length];
        int stride = w * 4;
        // With h = 3, rows 0, 1, 2 land at 2, 1, 0.
        for (int y = 0; y < h; y++) Buffer.BlockCopy(top, y * stride, pixels, (h - 1 - y) * stride, stride);
        return new Picture(w, h, pixels, "screen capture");
    }

    public void WritePng(string path)
    {
        var data = ReadTopFirst(new Rectangle(0, 0, Target?.Width ?? 0, Target?.Height ?? 0))
                   ?? throw new InvalidOperationException("no frame has been drawn yet");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        new StbImageWriteSharp.ImageWriter().WritePng(data, Target!.Width, Target.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }

    public void Dispose() => Target?.Dispose();
}
