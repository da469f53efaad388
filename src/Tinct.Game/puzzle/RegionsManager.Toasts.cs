using Tinct.Engine.Timing;
using Tinct.Engine.Ui;

namespace Tinct.Game.Puzzle;

/// Short messages in the toast box. Each toast schedules its own hiding, so a second toast
/// within the first one's time only swaps the text and disappears with the first.
public sealed partial class RegionsManager
{
    public const float ToastSeconds = 1.5f;

    public void showToast(string msg) => StartRoutine(ShowToastSteps(msg));

    private IEnumerable<Wait> ShowToastSteps(string msg)
    {
        yield return Wait.EndOfFrame;
        if (toast == null)
        {
            Log.Warning($"no toast box for \"{msg}\"");
            yield break;
        }
        if (toast.ChildCount > 0 && toast.GetChild(0).Get<UiText>() is { } text) text.Text = msg;
        toast.SetActive(true);
        StartRoutine(hideToast(ToastSeconds));
    }

    public IEnumerable<Wait> hideToast(float delay)
    {
        yield return Wait.Seconds(delay);
        toast?.SetActive(false);
    }
}
