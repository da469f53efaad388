using System.Numerics;

namespace Tinct.Engine.Ui;

/// Shows where a scroll view stands: this object is the thumb, sized to the share of the
/// content in view and moved along its parent (the track). Hidden when everything fits.
public sealed class UiScrollBar : Component
{
    public UiScrollView? ScrollView;
    /// The thumb never gets shorter than this (reference units), so it stays easy to see.
    public float MinimumLength = 60f;

    protected override void Update() => Follow();

    public void Follow()
    {
        var rect = Get<UiRect>();
        var track = Owner.Parent?.Get<UiRect>();
        if (ScrollView == null || rect == null || track == null) return;
        var (shown, position) = ScrollView.Extent;
        var image = Get<UiImage>();
        if (image != null) image.Enabled = shown < 1f;
        var size = track.Size;
        bool vertical = ScrollView.Vertical;
        float length = vertical ? size.Y : size.X;
        float thumb = Math.Clamp(shown * length, Math.Min(MinimumLength, length), length);
        float travel = length - thumb;
        rect.AnchorMin = rect.AnchorMax = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        rect.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        rect.SizeDelta = vertical ? new Vector2(size.X, thumb) : new Vector2(thumb, size.Y);
        rect.AnchoredPosition = vertical ? new Vector2(0, -travel * position) : new Vector2(travel * position, 0);
    }
}
