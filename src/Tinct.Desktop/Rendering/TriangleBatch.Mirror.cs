using Microsoft.Xna.Framework;

namespace Tinct.Desktop.Rendering;

/// Drawing into a render target exactly as into the back buffer. MonoGame turns what it draws
/// into a render target upside down (its rows come top first, as on other graphics APIs), and a
/// rasterizer then rounds the edges of shapes the other way; a frame kept in a render target and
/// put back into the window would differ from the same frame drawn there in a few edge pixels.
/// While MirroredHeight is set, projections, viewports and scissor rectangles are turned over once
/// more, so the target's rows come bottom first like the back buffer's and every pixel is the same.
internal sealed partial class TriangleBatch
{
    private static readonly Matrix FlipY = Matrix.CreateScale(1, -1, 1);

    /// The height of the render target drawn into as if it were the back buffer, or 0.
    public int MirroredHeight { get; set; }

    private Matrix Projected(in Matrix projection) => MirroredHeight > 0 ? projection * FlipY : projection;

    private Rectangle Placed(Rectangle r) => MirroredHeight > 0 ? new Rectangle(r.X, MirroredHeight - r.Bottom, r.Width, r.Height) : r;
}
