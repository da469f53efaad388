using Xna = Microsoft.Xna.Framework;

namespace Tinct.Desktop.Rendering;

internal static class ColorConvert
{
    /// An engine color as a byte color for vertices (clamped, like every conversion of the engine).
    public static Xna.Color ToXna(this Tinct.Engine.Color c) =>
        new(Tinct.Engine.Color.ToByte(c.r), Tinct.Engine.Color.ToByte(c.g), Tinct.Engine.Color.ToByte(c.b), Tinct.Engine.Color.ToByte(c.a));

    public static Tinct.Engine.Color Multiply(Tinct.Engine.Color a, Tinct.Engine.Color b) =>
        new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
