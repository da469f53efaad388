using Tinct.Game.Fx;

namespace Tinct.Game.Puzzle;

/// What the pause panel and the help panel take from the scene when they open, and give back
/// when they close.
public sealed partial class RegionsManager
{
    private InputGateState? _beforePause;
    private InputGateState? _beforeHelp;

    /// True from PauseGame to ResumeGame.
    public bool IsPaused => _beforePause != null;

    /// The help button: the help panel over the picture, input off until Done.
    public void OpenHelp()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        overlay?.SetActive(true);
        tutorialPanel?.SetActive(true);
        _beforeHelp ??= InputGateState.Take(mPaintInstance);
        panelAction(false);
    }

    private void TakeInputForPause() => _beforePause ??= InputGateState.Take(mPaintInstance);

    private void GiveBackInputAfterPause() => GiveBackInput(ref _beforePause);

    private void GiveBackInputAfterHelp() => GiveBackInput(ref _beforeHelp);

    // A panel the scene opened itself had nothing to give back: the picture is handed over.
    private void GiveBackInput(ref InputGateState? before)
    {
        if (before is { } taken) taken.Restore(mPaintInstance);
        else panelAction(true);
        before = null;
    }
}
