namespace Tinct.Desktop.Input;

/// The brush cursor's picture: a ring of the brush's on-screen radius, dark outside and light
/// inside so it shows on any paint, with a dot at the centre; transparent elsewhere.
public static class BrushCursorImage
{
    /// Cursors larger than this are not drawn bigger (window systems refuse huge cursors).
    public const int MaxRadius = 120;
    public const int MinRadius = 3;

    /// RGBA bytes, rows top first, of a square Size x Size; the hot spot is the centre.
    public static (byte[] Rgba, int Size) Ring(float radius)
    {
        int r = (int)MathF.Round(Math.Clamp(float.IsFinite(radius) ? radius : MinRadius, MinRadius, MaxRadius));
        int size = 2 * r + 3;
        var rgba = new byte[size * size * 4];
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                byte value, alpha;
                if (Math.Abs(d - (r + 0.5f)) < 0.75f) (value, alpha) = ((byte)30, (byte)230);       // dark outer ring
                else if (Math.Abs(d - (r - 0.75f)) < 0.75f) (value, alpha) = ((byte)255, (byte)230); // light inner ring
                else if (d < 1.1f) (value, alpha) = ((byte)30, (byte)200);                          // the centre
                else continue;
                int i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = value;
                rgba[i + 3] = alpha;
            }
        return (rgba, size);
    }
}
