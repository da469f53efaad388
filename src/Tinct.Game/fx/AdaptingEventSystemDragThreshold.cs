using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Fx;

/// Scales the UI drag threshold with the screen density, so a drag needs the same finger travel
/// on a dense screen as on the 100 dpi screen the threshold was tuned on.
public sealed class AdaptingEventSystemDragThreshold : Component
{
    public UiSystem? eventSystem;
    public int referenceDPI = 100;
    public float referencePixelDrag = 8f;
    public bool runOnAwake = true;

    public const string NoEventSystemWarning =
        "Trying to set pixel drag for adapting to screen dpi, but there is no event system assigned to the script";

    protected override void Awake()
    {
        if (runOnAwake) UpdatePixelDrag(Runtime.Screen.Dpi);
    }

    public void UpdatePixelDrag(float screenDpi)
    {
        if (eventSystem == null)
        {
            Log.Warning(NoEventSystemWarning);
            return;
        }
        if (referenceDPI <= 0 || !float.IsFinite(screenDpi) || screenDpi < 0f || !float.IsFinite(referencePixelDrag))
        {
            Log.Warning($"drag threshold left at {eventSystem.DragThreshold}: cannot adapt {referencePixelDrag} px at {referenceDPI} dpi to {screenDpi} dpi");
            return;
        }
        double pixels = referencePixelDrag * (screenDpi / referenceDPI);
        eventSystem.DragThreshold = (int)Math.Clamp(Math.Round(pixels, MidpointRounding.ToEven), 0, int.MaxValue);
    }
}
