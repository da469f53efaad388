using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The first-time walk-through (five overlays, one after the other) and the three-page help panel.
/// Painting stays off for the whole walk-through; zoom and pan come on from the zoom step so the
/// player can try them.
public sealed partial class RegionsManager
{
    public const int HelpPageCount = 3;
    public const string KeysPageName = "KeysPage";

    /// With a mouse or a pen the help panel has one page more: the desktop's keys.
    private int HelpPagesShown => HelpPageCount + (Input.HasCursor && tutorialPanel?.Find(KeysPageName) != null ? 1 : 0);
    public const string NextLabel = "Next";
    public const string DoneLabel = "Done";

    public void showTutorial() => OriginalImageTutorial?.SetActive(true);

    public void NextToColorPellate()
    {
        RegionButtons?.SetActive(false);
        OriginalImage?.SetActive(false);
        OriginalImageTutorial?.SetActive(false);
        ColorPellateTutorial?.SetActive(true);
    }

    public void NextToColorClear()
    {
        RegionButtons?.SetActive(false);
        OriginalImage?.SetActive(false);
        ColorPellateTutorial?.SetActive(false);
        ColorClearTutorial?.SetActive(true);
    }

    public void NextToZoomImage()
    {
        GameConfig.zoomPanEnable = true;
        ZoomImageTutorial?.SetActive(true);
        ColorClearTutorial?.SetActive(false);
    }

    public void NextToPanImage()
    {
        GameConfig.zoomPanEnable = true;
        PanImageTutorial?.SetActive(true);
        ZoomImageTutorial?.SetActive(false);
    }

    public void EndTutorial()
    {
        RegionButtons?.SetActive(true);
        OriginalImage?.SetActive(true);
        PanImageTutorial?.SetActive(false);
        resetCamera();
        DontShowAgain();
        ShowDropperShadow();
    }

    public void DontShowAgain() => GameConfig.SetTutorialSkip();

    /// The help panel's Next/Done button: the pressed button is the UI's selected object and its
    /// label is the text of its first child.
    public void onShowNextTutorialClick()
    {
        SoundManager.instance?.playSound(Sounds.Click);
        var button = Runtime.Ui.CurrentSelected;
        var label = button is { ChildCount: > 0 } ? button.GetChild(0).Get<UiText>() : null;
        if (tutorialPanel == null)
        {
            Log.Warning("help panel button pressed without a help panel");
            return;
        }
        if (label?.Text == DoneLabel)
        {
            hideTutorial();
            HelpPage(currentTutorial)?.SetActive(false);
            currentTutorial = 0;
            HelpPage(0)?.SetActive(true);
            label.Text = NextLabel;
            GameConfig.SetTutorialSkip();
            return;
        }
        // A page past the last one would leave the panel empty; stay on the last page instead.
        if (currentTutorial + 1 >= Math.Min(HelpPagesShown, tutorialPanel.ChildCount))
        {
            Log.Warning($"help panel has no page after {currentTutorial}");
            if (label != null) label.Text = DoneLabel;
            return;
        }
        currentTutorial++;
        for (int i = 0; i < currentTutorial; i++) HelpPage(i)?.SetActive(false);
        HelpPage(currentTutorial)?.SetActive(true);
        if (currentTutorial == HelpPagesShown - 1 && label != null) label.Text = DoneLabel;
    }

    private SceneObject? HelpPage(int index) =>
        tutorialPanel != null && index >= 0 && index < tutorialPanel.ChildCount ? tutorialPanel.GetChild(index) : null;

    public void hideTutorial()
    {
        overlay?.SetActive(false);
        tutorialPanel?.SetActive(false);
        GiveBackInputAfterHelp();
    }
}
