using System.Globalization;
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The color buttons, the color picker panel and the brush-mode toggle.
public sealed partial class RegionsManager
{
    private static readonly Vector3 UnselectedScale = new(0.8f, 0.8f, 0.8f);
    private const float ColorSelectionMoveSeconds = 1.5f;

    private void ListenToPicker()
    {
        if (picker != null) picker.ColorChanged += palletColorChanged;
    }

    protected override void OnDestroy()
    {
        if (picker != null) picker.ColorChanged -= palletColorChanged;
        WriteDueThumbnail();
    }

    /// A tap on a color button: the first tap selects it and paints with its color, a tap on the
    /// selected one opens the picker to change that color.
    public void SetColor()
    {
        selectedColorButton = Runtime.Ui.CurrentSelected;
        if (selectedColorButton == null) return;
        if (selectedColorButton.Transform.LocalScale == UnselectedScale)
        {
            if (selectedColorButton.Parent is { } parent)
                foreach (var sibling in parent.Children) sibling.Transform.LocalScale = UnselectedScale;
            selectedColorButton.Transform.LocalScale = Vector3.One;
            var image = selectedColorButton.Get<UiImage>();
            if (mPaintInstance != null && image != null) mPaintInstance.paintColor = image.Color.ToColor32();
        }
        else ShowColorPallete();
    }

    public void palletColorChanged(UiColorPicker? changed)
    {
        if (mPaintInstance == null || changed == null) return;
        var color = changed.CurrentColor;
        mPaintInstance.paintColor = color.ToColor32();
        if (selectedColorButton?.Get<UiImage>() is { } image) image.Color = color;
        if (ColorIndicator != null) ColorIndicator.Color = color;
        // A picker change with no button tapped yet has no slot to remember it under.
        if (selectedColorButton == null) return;
        Runtime.Settings.SetString(GameConfig.NewColorKey(selectedColorButton.SiblingIndex), FormatColor(color));
    }

    /// "r,g,b" with each channel in the general format (up to seven significant digits).
    internal static string FormatColor(Color c) =>
        string.Join(",", new[] { c.r, c.g, c.b }.Select(v => v.ToString("G7", CultureInfo.InvariantCulture)));

    public void ResetAllColorButtons()
    {
        if (regionButtonsContent == null) return;
        foreach (var child in regionButtonsContent.Owner.Children)
        {
            child.Transform.LocalScale = UnselectedScale;
            var key = GameConfig.NewColorKey(child.SiblingIndex);
            var stored = Runtime.Settings.GetString(key, "nil");
            if (stored == "nil") continue;
            var parts = stored.Split(',');
            if (parts.Length < 3 || !TryChannel(parts[0], out var r) || !TryChannel(parts[1], out var g) || !TryChannel(parts[2], out var b))
            {
                // A damaged entry must not take the button's color away.
                Log.Warning($"stored color {key} = \"{stored}\" is not three numbers; the button keeps its color");
                continue;
            }
            if (child.Get<UiImage>() is { } image) image.Color = new Color(r, g, b, 1f);
        }
    }

    private static bool TryChannel(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public void selectBrushMode()
    {
        GameConfig.brushEnabled = !GameConfig.brushEnabled;
        // The toggle's flag is the eraser: on, the brush puts the picture's own pixels back.
        if (mPaintInstance != null) mPaintInstance.eraser = GameConfig.brushEnabled;
        if (brush == null) return;
        int index = GameConfig.brushEnabled ? 1 : 0;
        if (index < brushes.Count) brush.Sprite = brushes[index];
    }

    public void ShowColorPallete()
    {
        if (screenCentre == null) return;
        // The picker opens on the color being edited; setting it moves the handles and reports nothing.
        if (selectedColorButton?.Get<UiImage>() is { } image)
        {
            if (picker != null) picker.CurrentColor = image.Color;
            if (ColorIndicator != null) ColorIndicator.Color = image.Color;
        }
        StartRoutine(showColorSelectionUI(screenCentre.Transform.Position));
    }

    public void HideColorPallete() => StartRoutine(showColorSelectionUI(colorSelectionPosition));

    public IEnumerable<Wait> showColorSelectionUI(Vector3 destination)
    {
        bool showing = destination != colorSelectionPosition;
        panelAction(false);
        yield return Wait.EndOfFrame;
        overlay?.SetActive(showing);
        if (colorSelectionPanel != null)
            Parents.Motion.MoveTo(Runtime, colorSelectionPanel, new TweenRequest { X = destination.X, Y = destination.Y, Time = ColorSelectionMoveSeconds });
        StartRoutine(showColorSelectionUIOthers(showing ? 1f : 0f, ColorSelectionMoveSeconds));
    }

    public IEnumerable<Wait> showColorSelectionUIOthers(float scale, float delay)
    {
        float duration = 1f;
        if (scale == 0f)
        {
            panelAction(true);
            duration = 0f;
            delay *= 0.5f;
        }
        yield return Wait.Seconds(delay);
        foreach (var element in new[] { customButton, OriginalButton, colorSelectionText })
            if (element != null)
                Parents.Motion.ScaleTo(Runtime, element, new TweenRequest { X = scale, Y = scale, Time = duration });
    }
}
