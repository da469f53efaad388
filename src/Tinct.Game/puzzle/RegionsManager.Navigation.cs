using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// Pause and resume, and every way out of the painting scene.
public sealed partial class RegionsManager
{
    /// How long the loading bar takes to fill before the next scene loads.
    public const float LoadingBarSeconds = 1.5f;
    public const string LoadingText = "Loading . . .";

    public void PauseGame()
    {
        if (PausePanel != null)
        {
            PausePanel.SetActive(true);
            SlidePausePanel(CenterOfScreen, onArrived: null);
        }
        Time.TimeScale = 0f;
        TakeInputForPause();
        GameConfig.zoomPanEnable = false;
        if (mPaintInstance != null) mPaintInstance.enableMouse = false;
        SoundManager.instance?.playSound(Sounds.Click);
    }

    public void ResumeGame()
    {
        if (PausePanel != null) SlidePausePanel(OutOfScreen, HidePausePanel);
        Time.TimeScale = 1f;
        GiveBackInputAfterPause();
        SoundManager.instance?.playSound(Sounds.Click);
    }

    /// The pause panel slides on real time: game time stands still while it is open.
    private void SlidePausePanel(SceneObject? marker, Action? onArrived)
    {
        if (PausePanel == null) return;
        if (marker == null)
        {
            Log.Warning("pause panel has no slide marker; it jumps instead");
            onArrived?.Invoke();
            return;
        }
        Parents.Motion.MoveTo(Runtime, PausePanel, new TweenRequest
        {
            Position = marker.Transform.Position, IsLocal = false, Time = 1f, Ease = Ease.Spring,
            IgnoreTimeScale = true, OnComplete = onArrived,
        });
    }

    public void HidePausePanel() => PausePanel?.SetActive(false);

    /// The phone's back key, looked at once a frame; the first rule that matches wins.
    public void CheckBackKey()
    {
        if (!Input.BackPressed) return;
        if (completePanel is { ActiveSelf: true }) { loadMainScene(); return; }
        if (tutorialPanel is { ActiveSelf: true }) return;
        if (IsColorSelectionShown()) return;
        if (watchVideo is { ActiveSelf: true }) { onNotNow(); return; }
        onBackClick();
    }

    /// The color selection panel counts as shown while it stands where the overlay is.
    private bool IsColorSelectionShown()
    {
        if (colorSelectionPanel == null || overlay == null) return false;
        var panel = colorSelectionPanel.Transform.Position;
        var onScreen = overlay.Transform.Position;
        return System.Numerics.Vector2.Distance(panel.Xy(), onScreen.Xy()) < VectorMath.SamePlace;
    }

    public void onBackClick() => LeaveToMenu();

    public void loadMainScene() => LeaveToMenu();

    private void LeaveToMenu()
    {
        // Already on the way out: a second back press or tap would restart the bar from empty.
        if (loadingPanel is { ActiveSelf: true })
        {
            Log.Info("already leaving the painting scene");
            return;
        }
        SoundManager.instance?.playSound(Sounds.Click);
        // The loading bar runs on game time: leaving from a paused state must not freeze it.
        Time.TimeScale = 1f;
        getReadyForLoadScene();
        StartRoutine(loadScene());
    }

    public void getReadyForLoadScene()
    {
        if (loading != null) loading.FillAmount = 0f;
        if (loadingPanel == null)
        {
            Log.Warning("painting scene has no loading panel");
            return;
        }
        if (loadingPanel.ChildCount > 0)
        {
            var box = loadingPanel.GetChild(0);
            if (box.ChildCount > 0) box.GetChild(0).SetActive(false);
            if (box.ChildCount > 1 && box.GetChild(1).Get<UiText>() is { } label) label.Text = LoadingText;
        }
        loadingPanel.SetActive(true);
    }

    /// Fills the loading bar, then loads the menu.
    public IEnumerable<Wait> loadScene() => FillBarThenLoad(() => "Main");

    /// Fills the loading bar, then loads the painting scene again (next picture or restart).
    public IEnumerable<Wait> ReloadScene() => FillBarThenLoad(() => Scene.Name);

    private IEnumerable<Wait> FillBarThenLoad(Func<string> target)
    {
        // Summed in double: ninety float steps of a sixtieth fall just short of 1.5.
        double elapsed = 0;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (loading != null) loading.FillAmount = (float)Math.Clamp(elapsed / LoadingBarSeconds, 0, 1);
            if (elapsed >= LoadingBarSeconds) break;
            yield return Wait.NextFrame;
        }
        var name = target();
        if (Runtime.Scenes.IndexOf(name) < 0)
        {
            Log.Error($"cannot leave the painting scene: no scene \"{name}\" in the build list");
            yield break;
        }
        Runtime.Scenes.LoadAsync(name);
    }
}
