using Tinct.Engine.Pictures;

namespace Tinct.Engine.Ui;

/// The pictures the color picker draws itself from, made on the CPU so the picker needs no assets.
public static class ColorPickerPictures
{
    /// A vertical strip of every hue, red at the bottom through yellow, green, cyan, blue and
    /// magenta back to red at the top.
    public static Picture HueStrip(int width = 4, int height = 256)
    {
        var picture = new Picture(width, height, name: "ColorPicker/Hue");
        for (int y = 0; y < height; y++)
        {
            var c = new HsvColor(HueOfRow(y, height), 1f, 1f).ToColor().ToColor32();
            for (int x = 0; x < width; x++) Put(picture, x, y, c);
        }
        picture.MarkAllChanged();
        return picture;
    }

    /// The hue's square: saturation grows to the right, value grows upwards.
    public static Picture SaturationValueSquare(float hue, int size = 64)
    {
        var picture = new Picture(size, size, name: "ColorPicker/SaturationValue");
        FillSaturationValue(picture, hue);
        return picture;
    }

    /// Redraws a square for another hue in place, so the host re-uploads the same texture.
    public static void FillSaturationValue(Picture picture, float hue)
    {
        int w = picture.Width, h = picture.Height;
        for (int y = 0; y < h; y++)
        {
            float v = h == 1 ? 1f : y / (float)(h - 1);
            for (int x = 0; x < w; x++)
            {
                float s = w == 1 ? 1f : x / (float)(w - 1);
                Put(picture, x, y, new HsvColor(hue, s, v).ToColor().ToColor32());
            }
        }
        picture.MarkAllChanged();
    }

    /// A white ring with a dark rim, readable on any color, for the handles.
    public static Picture Ring(int size = 32)
    {
        var picture = new Picture(size, size, name: "ColorPicker/Ring");
        float centre = (size - 1) / 2f, outer = size / 2f, inner = outer * 0.55f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                Color32 c = d > outer || d < inner ? new Color32(0, 0, 0, 0)
                    : d > outer - 2f || d < inner + 2f ? new Color32(40, 40, 40, 255)
                    : new Color32(255, 255, 255, 255);
                Put(picture, x, y, c);
            }
        picture.MarkAllChanged();
        return picture;
    }

    /// A hollow bar (white with a dark rim) that marks the hue without hiding it.
    public static Picture Frame(int width = 32, int height = 16, int border = 4)
    {
        var picture = new Picture(width, height, name: "ColorPicker/Frame");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int edge = Math.Min(Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y));
                Color32 c = edge >= border ? new Color32(0, 0, 0, 0)
                    : edge == 0 || edge == border - 1 ? new Color32(40, 40, 40, 255)
                    : new Color32(255, 255, 255, 255);
                Put(picture, x, y, c);
            }
        picture.MarkAllChanged();
        return picture;
    }

    private static float HueOfRow(int y, int height) => height == 1 ? 0f : y / (float)(height - 1);

    private static void Put(Picture p, int x, int y, Color32 c)
    {
        int i = (y * p.Width + x) * 4;
        p.Pixels[i] = c.r; p.Pixels[i + 1] = c.g; p.Pixels[i + 2] = c.b; p.Pixels[i + 3] = c.a;
    }
}
