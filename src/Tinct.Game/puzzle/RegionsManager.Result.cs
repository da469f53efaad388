using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The scored result: stored stars, the unlock of the next picture, the result panel with its
/// stars popping in, the finished-picture preview and the ways on from the result.
public sealed partial class RegionsManager
{
    /// The finish button: the player declares the picture done and it is scored.
    public void DonePaint()
    {
        SelfDone = true;
        mPaintInstance?.calculateResult();
    }

    public void ShowResult(int stars)
    {
        CancelInvoke(TimeCountName);
        getStars = stars;
        GameConfig.setRegionProgress(GameConfig.StarsKey(GameConfig.regionNumber), getStars);
        string picture = GameConfig.regionNumber.ToString();
        GameContext.Current.lastPictureFailed = getStars == 1;

        if (getStars == 1)
        {
            ShowMessage(1);
            NextPuzzleButton?.SetActive(false);
            SoundManager.instance?.playSound(Sounds.Failure);
            // Without video offers there is no time to buy: the result comes at once.
            if (SelfDone || !Parents.GrownUpSettings.Current.VideoOffers) SlideInResult();
            else ShowGetBonusTimePanel();
            GamePlatform.Analytics.ProgressionEvent(ProgressionStatus.Fail, picture);
            return;
        }

        if (GameConfig.CurrentPuzzle < GameConfig.regionNumber + 1) GameConfig.CurrentPuzzle = GameConfig.regionNumber + 1;
        NextPuzzleButton?.SetActive(true);
        ShowMessage(0);
        StartRoutine(combineTextures(0));
        SoundManager.instance?.playSound(Sounds.Success);
        SlideInResult();
        GamePlatform.Analytics.ProgressionEvent(ProgressionStatus.Complete, picture);
    }

    private void ShowMessage(int index)
    {
        if (PuzzleMessage != null && index < Messages.Count) PuzzleMessage.Sprite = Messages[index];
    }

    private void SlideInResult()
    {
        if (PuzzleCompletionPanel == null)
        {
            Log.Warning("painting scene has no result panel");
            return;
        }
        PuzzleCompletionPanel.SetActive(true);
        SlideTo(PuzzleCompletionPanel, CenterOfScreen, 1f, onComplete: AnimateStars);
    }

    public void AnimateStars()
    {
        if (OriginalImageTex != null) OriginalImageTex.Texture = mPaintInstance?.ColorImage?.Texture;
        if (YourImageTex != null) YourImageTex.Texture = mPaintInstance?.tex;
        GameConfig.zoomPanEnable = false;
        if (mPaintInstance != null) mPaintInstance.enableMouse = false;
        StartRoutine(ShowStars(0, getStars));
    }

    public IEnumerable<Wait> ShowStars(int currentStar, int TotalStars)
    {
        foreach (var view in new UiTextureView?[] { OriginalImageTex, YourImageTex })
            if (view?.Owner.Parent is { } holder) ScaleTo(holder, Vector3.One, 0.25f);
        yield return Wait.Seconds(0.5f);
        if (currentStar < Stars.Count && Stars[currentStar].ChildCount > 0)
            ScaleTo(Stars[currentStar].GetChild(0), Vector3.One, 0.5f);
        SoundManager.instance?.playSound(Sounds.Click);
        SoundManager.instance?.playSound(Sounds.Star);
        currentStar++;
        if (currentStar < TotalStars) StartRoutine(ShowStars(currentStar, TotalStars));
    }

    private void ScaleTo(SceneObject obj, Vector3 scale, float time) =>
        Parents.Motion.ScaleTo(Runtime, obj, new TweenRequest { Scale = scale, Time = time });

    public void Done() => StartRoutine(ShowCompletionImage());

    public IEnumerable<Wait> ShowCompletionImage()
    {
        yield return Wait.Seconds(0.5f);
        completePanel?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        if (completePanel is { ChildCount: > 0 })
        {
            var preview = completePanel.GetChild(0);
            if (preview.Get<UiTextureView>() is { } view) view.Texture = viewRender?.Picture;
            ScaleTo(preview, Vector3.One, 1f);
        }
    }

    public void BackToColoring() => StartRoutine(HideCompletionImage());

    public IEnumerable<Wait> HideCompletionImage()
    {
        if (completePanel is { ChildCount: > 0 }) ScaleTo(completePanel.GetChild(0), Vector3.Zero, 1f);
        yield return Wait.Seconds(1f);
        completePanel?.SetActive(false);
    }

    public void NextPuzzle()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        Time.TimeScale = 1f;
        GameConfig.regionNumber++;
        // After the last picture there is nothing to load: back to the menu, whose leaving
        // brings up the loading panel itself (and ignores a panel that is already up).
        if (GameConfig.regionNumber > GameConfig.TotalPuzzles)
        {
            onBackClick();
            return;
        }
        getReadyForLoadScene();
        StartRoutine(ReloadScene());
    }

    public void RestartPuzzle()
    {
        // Starting over throws the unfinished picture away; the reload must not continue it.
        Get<WorkKeeper>()?.Discard();
        Time.TimeScale = 1f;
        SoundManager.instance?.playSound(Sounds.Click);
        getReadyForLoadScene();
        StartRoutine(ReloadScene());
    }
}
