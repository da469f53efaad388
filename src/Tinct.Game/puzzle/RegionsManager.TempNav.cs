/*
 * Freezes and resumes play, shows toasts and leaves the scene through timed routines. Leaving
 * raises the loading panel first, then LoadAfterBar waits and loads the named scene. Pausing and
 * resuming go through panelAction, which switches painting and zoom or pan together.
 */
using Tinct.Engine.Timing;
using Tinct.Engine.Ui;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

// Minimal pause/leave/toast steps so the puzzle play runs before the navigation work lands.
public sealed partial class RegionsManager
{
    public void panelAction(bool status)
    {
        GameConfig.zoomPanEnable = status;
        if (mPaintInstance != null) mPaintInstance.enableMouse = status;
    }

    public void CheckBackKey()
    {
        if (Input.BackPressed) onBackClick();
    }

    public void showToast(string msg) => StartRoutine(ToastSteps(msg));

    private IEnumerable<Wait> ToastSteps(string msg)
    {
        yield return Wait.EndOfFrame;
        if (toast == null) yield break;
        if (toast.ChildCount > 0 && toast.GetChild(0).Get<UiText>() is { } text) text.Text = msg;
        toast.SetActive(true);
        yield return Wait.Seconds(1.5f);
        // Each call hides on its own wait: a toast shown 1 s after another disappears with the
        // first, 0.5 s later.
        toast.SetActive(false);
    }

    public void getReadyForLoadScene() => loadingPanel?.SetActive(true);

    public void onBackClick()
    {
        // PauseGame leaves the scale at 0, so leaving while paused must restore it.
        Time.TimeScale = 1f;
        getReadyForLoadScene();
        StartRoutine(LoadAfterBar("Main"));
    }

    public IEnumerable<Wait> ReloadScene() => LoadAfterBar(Scene.Name);

    private IEnumerable<Wait> LoadAfterBar(string name)
    {
        yield return Wait.Seconds(1.5f);
        Runtime.Scenes.LoadAsync(name);
    }
}

public sealed partial class RegionsManager
{
    public void showTutorial() => tutorialPanel?.SetActive(true);

    /// <summary>
    /// The bare yield break makes this an iterator that ends at its first step.
    /// </summary>
    public IEnumerable<Wait> combineTextures(int mode) { yield break; }
}

public sealed partial class RegionsManager
{
    public void PauseGame()
    {
        PausePanel?.SetActive(true);
        Time.TimeScale = 0f;
        panelAction(false);
    }

    public void ResumeGame()
    {
        PausePanel?.SetActive(false);
        Time.TimeScale = 1f;
        panelAction(true);
    }
}
