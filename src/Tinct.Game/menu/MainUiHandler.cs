using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;
using Tinct.Game.Ads;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Menu;

/// The menu's controller: categories, the picture grid, the loading screen, the panels, the
/// toast, the music and sound switches and the rate and like buttons. One class, split by
/// concern into partial files.
public sealed partial class MainUiHandler : Component
{
    // ---- set by the scene ----
    public Template? mediationTemplate;
    public Template? gameSounds;
    public SceneObject loadingPanel = null!;
    public Template buttonTemplate = null!;
    public Template categoreyTemplate = null!;
    public SceneObject ratePanel = null!;
    public SceneObject continuePanel = null!;
    public SceneObject restartPanel = null!;
    public SceneObject overlay = null!;
    public SceneObject unlockPanel = null!;
    public SceneObject toast = null!;
    public SceneObject bottomHeader = null!;
    public SceneObject positionTaker = null!;
    public UiImage loadProgress = null!;
    public SceneObject scrollerContent = null!;
    public SceneObject categoriesContent = null!;
    public Picture?[] musicRef = new Picture?[2];
    public Picture?[] soundRef = new Picture?[2];
    public List<string> category_names = new();
    public List<int> images_count = new();

    // ---- own state ----
    public Vector3 continuePanelPos, restartPanelPos, unlockPanelPos;
    public bool clickEnabled = true;
    public readonly int PromoAds = 30;
    public readonly int adOffset = 6;
    public int adCounter;
    /// The next promotion to place; runs on across grids and menu visits for the whole process.
    public static int adsId { get => GameContext.Current.adsId; set => GameContext.Current.adsId = value; }
    public List<string> inHousePromoUrls = new();

    protected override void Start()
    {
        GamePlatform.Analytics.Initialize();
        showHideUi(loadingPanel);
        loadCategories();
        addInHousePromoUrls();

        if (GameConfig.isInitilized)
        {
            loadProgress.FillAmount = 1;
            StartRoutine(progressLoading(false));
            // Only the ad test panel sets up a process without thumbnails; load them rather
            // than show an empty grid.
            if (GameConfig.regionIcons == null) loadImages();
            else loadInScroller("default");
        }
        else
        {
            StartRoutine(progressLoading(true));
            CreateLongLivedObjects();
            GameConfig.isInitilized = true;
            loadImages();
        }

        continuePanelPos = continuePanel.Transform.Position;
        restartPanelPos = restartPanel.Transform.Position;
        unlockPanelPos = unlockPanel.Transform.Position;

        GameConfig.rateCounter++;
        if (Parents.RatePrompt.MayAsk())
        {
            showHideUi(overlay);
            showHideUi(ratePanel);
            clickEnabled = true;
        }

        if (GameConfig.getRegionProgress("music") == 1) SetBottomIcon(2, musicRef, 1);
        if (GameConfig.getRegionProgress("sound") == 1) SetBottomIcon(3, soundRef, 1);
    }

    /// The mediation and sound objects live for the whole process, across every scene load.
    private void CreateLongLivedObjects()
    {
        // A scene started directly (a developer's --scene Painter) may have made them already.
        if (mediationTemplate != null) MediationObject.Keep(Scene, mediationTemplate);
        else if (Scene.Find<AdsMediation>() == null) Log.Warning("menu: no mediation template; rewarded videos are off for this run");

        if (Scene.Find<Tinct.Game.Fx.SoundManager>() != null) { }
        else if (gameSounds != null)
        {
            var sounds = Scene.Instantiate(gameSounds);
            sounds.Name = "GameSounds";
            Runtime.Scenes.KeepAcrossLoads(sounds);
        }
        else Log.Warning("menu: no sound template; the game stays silent for this run");
    }

    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (overlay.ActiveSelf) onChoiceCloseClick();
        else
        {
            Log.Info("back key in the menu with no panel open: quitting");
            Runtime.Quit();
        }
    }

    protected override void OnDestroy()
    {
        // A report that comes after the menu has gone must not reach this dead component.
        while (_videoSubscriptions > 0)
        {
            AdsMediation.rewardUserNow -= videoCallback;
            _videoSubscriptions--;
        }
    }

    private void SetBottomIcon(int child, Picture?[] sprites, int index)
    {
        if (child >= bottomHeader.ChildCount || index < 0 || index >= sprites.Length) return;
        var image = bottomHeader.GetChild(child).Get<UiImage>();
        if (image != null) image.Sprite = sprites[index];
    }
}
