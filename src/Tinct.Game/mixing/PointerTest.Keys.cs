using Tinct.Engine.Tweening;

namespace Tinct.Game.Mixing;

/// A dropper sent to the bowl by a key: it flies over the bowl as a hand would carry it, and the
/// bowl's trigger takes it from there exactly as after a drag (drop, mix, home again).
public sealed partial class PointerTest
{
    public const float KeyFlightTime = 0.2f;

    /// False when the dropper is in a hand, on its way home, or cannot mix.
    public bool DropInto(ColorMixer bowl)
    {
        if (IsSelected || !IsActiveAndEnabled) return false;
        if (TipTrigger() is not { Enabled: true }) return false;
        IsSelected = true;
        SetPaintingAndZoom(false);
        var target = (bowl.DropPosition ?? bowl.Owner).Transform.Position;
        // The bowl's own flight replaces this one once the tip is in; if it never gets in (a
        // bowl switched off), the dropper goes home as after a drag beside the bowl.
        Runtime.Tweens.MoveTo(Owner, new TweenRequest
        {
            Position = target,
            IsLocal = false,
            Time = KeyFlightTime,
            Ease = Ease.Linear,
            OnComplete = PlayDropperAnimation,
        });
        return true;
    }
}
