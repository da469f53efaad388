using System.Numerics;
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Ui;

/// A hue/saturation/value color picker: a square of saturation (to the right) and value
/// (upwards) for the current hue beside a vertical hue strip, each with a ring handle.
/// Pressing or dragging on either picks; every change made by the player raises ColorChanged,
/// while setting CurrentColor from code only moves the handles.
public sealed class UiColorPicker : Component
{
    private Color _color = Color.White;
    private float _hue, _saturation, _value = 1f;

    public UiColorPickerArea? SaturationValueArea { get; private set; }
    public UiColorPickerArea? HueArea { get; private set; }
    public SceneObject? SaturationValueHandle { get; private set; }
    public SceneObject? HueHandle { get; private set; }
    /// The square's picture, redrawn in place when the hue changes.
    public Picture? SquarePicture { get; private set; }

    /// Raised after the player changed the color, with this picker.
    public event Action<UiColorPicker>? ColorChanged;

    public float Hue => _hue;
    public float Saturation => _saturation;
    public float Value => _value;

    /// The picked color. Setting it moves the handles (and redraws the square for its hue)
    /// without raising ColorChanged. Grays keep the current hue and black keeps the saturation,
    /// so the handles do not jump for a channel the color does not decide.
    public Color CurrentColor
    {
        get => _color;
        set
        {
            var c = new Color(Clamp01(value.r), Clamp01(value.g), Clamp01(value.b), Clamp01(value.a));
            var hsv = HsvColor.FromColor(c);
            float hue = hsv.s > 0f && hsv.v > 0f ? hsv.h : _hue;
            float saturation = hsv.v > 0f ? hsv.s : _saturation;
            _color = c;
            SetHsv(hue, saturation, hsv.v);
        }
    }

    /// Picks at a point of the square, 0..1 across (saturation) and up (value), as a press there would.
    public void PickSaturationValue(Vector2 normalized)
    {
        float s = Clamp01(normalized.X), v = Clamp01(normalized.Y);
        if (s == _saturation && v == _value) return;
        SetHsv(_hue, s, v);
        PlayerChanged();
    }

    /// Picks a hue, 0 at the bottom of the strip to 1 at the top, as a press there would.
    public void PickHue(float normalized)
    {
        float h = Clamp01(normalized);
        if (h == _hue) return;
        SetHsv(h, _saturation, _value);
        PlayerChanged();
    }

    private void PlayerChanged()
    {
        _color = new HsvColor(_hue, _saturation, _value).ToColor(_color.a);
        var handlers = ColorChanged;
        if (handlers == null) return;
        foreach (Action<UiColorPicker> handler in handlers.GetInvocationList())
        {
            // One failing listener must not keep the others from hearing about the change.
            try { handler(this); }
            catch (Exception e) { Owner.Scene?.Runtime.Log.Error($"color change handler on {Owner.Name} failed: {e}"); }
        }
    }

    private void SetHsv(float h, float s, float v)
    {
        bool hueChanged = h != _hue;
        _hue = h;
        _saturation = s;
        _value = v;
        if (hueChanged && SquarePicture != null) ColorPickerPictures.FillSaturationValue(SquarePicture, _hue);
        PlaceHandle(SaturationValueHandle, new Vector2(_saturation, _value));
        PlaceHandle(HueHandle, new Vector2(0.5f, _hue));
    }

    private static void PlaceHandle(SceneObject? handle, Vector2 anchor)
    {
        var rect = handle?.Get<UiRect>();
        if (rect == null) return;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static float Clamp01(float x) => float.IsNaN(x) ? 0f : Math.Clamp(x, 0f, 1f);

    /// Builds a picker of the given size centred in the parent: the square on the left, taking
    /// the full height, and the hue strip on the right.
    public static UiColorPicker Build(SceneObject parent, Vector2 size)
    {
        size = new Vector2(MathF.Max(size.X, 10f), MathF.Max(size.Y, 10f));
        var root = parent.AddRect("ColorPicker", Vector2.Zero, size);
        var picker = root.Add<UiColorPicker>();

        float gap = MathF.Round(size.X * 0.05f);
        float stripWidth = MathF.Round(size.X * 0.12f);
        float side = MathF.Max(1f, MathF.Min(size.Y, size.X - gap - stripWidth));
        float handleSize = MathF.Max(24f, MathF.Round(side * 0.08f));
        var ring = ColorPickerPictures.Ring();

        var square = root.AddRect("SaturationValue", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(side, side));
        square.RectOf().Pivot = new Vector2(0f, 0.5f);
        picker.SquarePicture = ColorPickerPictures.SaturationValueSquare(picker._hue);
        square.WithImage(Color.White, picker.SquarePicture);
        picker.SaturationValueArea = square.Add<UiColorPickerArea>();
        picker.SaturationValueArea.Picked = picker.PickSaturationValue;
        picker.SaturationValueHandle = square.AddRect("Handle", Vector2.Zero, new Vector2(handleSize, handleSize));
        picker.SaturationValueHandle.WithImage(Color.White, ring, raycast: false);

        var strip = root.AddRect("Hue", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(stripWidth, side));
        strip.RectOf().Pivot = new Vector2(1f, 0.5f);
        strip.WithImage(Color.White, ColorPickerPictures.HueStrip());
        picker.HueArea = strip.Add<UiColorPickerArea>();
        picker.HueArea.Picked = p => picker.PickHue(p.Y);
        picker.HueHandle = strip.AddRect("Handle", Vector2.Zero, new Vector2(stripWidth + 16f, handleSize * 0.6f));
        var frame = picker.HueHandle.WithImage(Color.White, ColorPickerPictures.Frame(), raycast: false);
        frame.SliceBorder = new Vector4(4);

        picker.CurrentColor = Color.White;
        return picker;
    }
}
