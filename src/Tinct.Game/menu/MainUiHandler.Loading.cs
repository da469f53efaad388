using Tinct.Engine.Storage;
using Tinct.Engine;
using Tinct.Engine.Timing;
using Tinct.Engine.Ui;
using Tinct.Game.Scenes;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

// The loading screen, the way into the painting scene, and continue or restart.
public sealed partial class MainUiHandler
{
    private const string PainterSceneName = "Painter";
    private const float WarmUpAfterSeconds = 1f;

    public void updateLoadingUI()
    {
        if (loadingPanel.ChildCount == 0 || loadingPanel.GetChild(0).ChildCount < 2) return;
        var status = loadingPanel.GetChild(0).GetChild(1).Get<UiText>();
        if (status != null) status.Text = "Loading . . .";
    }

    /// The menu's own loading screen: a short look back when returning, a fixed three seconds
    /// on the first start of the process whatever the thumbnails take.
    public IEnumerable<Wait> progressLoading(bool loadImages)
    {
        updateLoadingUI();
        bool collected = false;
        if (!loadImages)
        {
            for (float shown = 0; shown < 0.3f; shown += Time.DeltaTime)
            {
                collected = collected || CollectUnderTheBar();
                yield return Wait.NextFrame;
            }
            showHideUi(loadingPanel);
            yield break;
        }
        float timePassed = 0;
        bool warming = false;
        while (true)
        {
            timePassed += Time.DeltaTime;
            collected = collected || CollectUnderTheBar();
            // A second into the bar the start-up's own work is done; the painting scene's code
            // is run once on a thread of its own for the rest of it.
            if (!warming && timePassed >= WarmUpAfterSeconds)
            {
                warming = true;
                PainterSceneWarmUp.Start(Runtime);
            }
            loadProgress.FillAmount = Math.Clamp(timePassed / 3f, 0f, 1f);
            yield return Wait.NextFrame;
            if (timePassed >= 3f)
            {
                showHideUi(loadingPanel);
                yield break;
            }
        }
    }

    // Everything the menu's building made (a thousand tiles' objects) is young, and what survives
    // a collection is moved up a generation: the collection that moved it from the middle to the
    // oldest came in the middle of the player's first scroll (8 MB compacted, 15 to 25 ms with a
    // thousand pictures). Two full collections while the bar still shows, once the grid has been
    // built whole and drawn, make it old at once: one moves what was made since the last
    // collection only to the middle generation (8 MB, whose next collection paused 15 to 19 ms
    // later on), the second on to the oldest. True once they ran.
    private bool CollectUnderTheBar()
    {
        if (_gridBuiltAtFrame < 0 || Runtime.Time.FrameCount < _gridBuiltAtFrame + 2) return false;
        for (int i = 0; i < 2; i++) GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return true;
    }

    /// Opens the painting scene behind the loading bar. No advertisement is shown on the way,
    /// whatever showAd says.
    public IEnumerable<Wait> loadScene(bool showAd)
    {
        updateLoadingUI();
        loadProgress.FillAmount = 0;
        showHideUi(loadingPanel);
        if (Runtime.Scenes.IndexOf(PainterSceneName) < 0)
        {
            Log.Error($"menu: no scene \"{PainterSceneName}\" in the build list");
            yield break;
        }
        // The painting scene's first frame decodes the picture's mask and reference and its
        // sprites, and builds the canvas arrays from the first two: they are made on worker
        // threads while the bar shows, and the scene takes them. The canvas rules are compiled
        // on one of those workers first.
        int picture = GameConfig.regionNumber;
        Paint.PreparedCanvas.Preload(Runtime, picture, PainterScene.Pictures(picture), Paint.PaintRules.WarmUp);
        var load = Runtime.Scenes.LoadAsync(PainterSceneName);
        while (!load.IsDone)
        {
            loadProgress.FillAmount = Math.Clamp(load.Progress / 0.9f, 0f, 1f);
            yield return Wait.NextFrame;
        }
    }

    public void onContinueRestartClick(int selection)
    {
        MenuSounds.Click();
        if (selection == 1)
        {
            DeletePaintedFile(GameConfig.regionNumber);
            DeleteSavedWork(GameConfig.regionNumber);
        }
        StartRoutine(loadScene(true));
    }

    /// Restart returns the picture's thumbnail to the packaged one; a file that is not there
    /// is simply nothing to delete.
    private void DeletePaintedFile(int pictureNumber)
    {
        if (!TryPaintedFilePath(pictureNumber, out var path)) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"menu: cannot delete the painted picture {path}: {e.Message}");
        }
    }

    private bool HasPaintedFile(int pictureNumber) =>
        TryPaintedFilePath(pictureNumber, out var path) && File.Exists(path);

    private bool TryPaintedFilePath(int pictureNumber, out string path)
    {
        path = "";
        if (!PathNames.IsPlainName(GameConfig.folderName))
        {
            Log.Warning($"menu: folder name \"{GameConfig.folderName}\" refused: it would leave the data folder");
            return false;
        }
        path = GameConfig.TargetTextureFile(pictureNumber);
        return true;
    }
}
