using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Pictures;
using Tinct.Engine.Rendering;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;

namespace Tinct.Game.Puzzle;

/// The painting scene's controller: runs one puzzle from its start to its scored result.
/// One class split by concern into partial files (start and palette, countdown, result,
/// magic droppers, navigation, rating, export, tutorial). Fields keep the scene's order;
/// a few are declared for the scene's sake and used by no operation.
public sealed partial class RegionsManager : Component
{
    public SceneObject? loadedRegion;
    public RegionsInfo? regionsInfo;
    public int texWidth;
    public int currentTutorial;
    public int clickedUserHint;
    public MobilePaint? mPaintInstance;
    public Vector3 camDefaultPos;
    public Vector3 colorSelectionPosition;
    public float camDefaultSize;
    public Picture? combinedTexture;
    public bool isComplete;
    public bool waitForOther;
    public bool anyColored;
    public RenderTexture? viewRender;
    public float fontRatio;
    public Camera? render;
    public string? numberFont;
    public UiImage? loading;
    public UiButton? videoBtn;
    public UiImage? brush;
    public List<Picture?> brushes = new();
    /// The color picker control; it reports its changes through palletColorChanged.
    public UiColorPicker? picker;
    public UiRect? regionButtonsContent;
    public UiRect? screenCentre;
    public UiRect? bannerSpace;
    public UiRect? resetCam;
    public Template? regionButtonTemplate;
    public SceneObject? colorSelectionPanel;
    public SceneObject? customButton;
    public SceneObject? OriginalButton;
    public SceneObject? colorSelectionText;
    public SceneObject? completePanel;
    public SceneObject? loadingPanel;
    public SceneObject? tutorialPanel;
    public SceneObject? watchVideo;
    public SceneObject? toast;
    public SceneObject? overlay;
    public SceneObject? adBase;
    public List<UiText> userHints = new();
    public UiText? overallProgress;
    public int buttonWidth;
    public int spacing;
    public UiImage? ColorIndicator;
    public SceneObject? selectedColorButton;
    public List<Picture?> ColorModeIcons = new();
    public bool IsGlitterMode;
    public Picture? GameIcon;
    public SceneObject? PausePanel;
    public SceneObject? OriginalImageTutorial;
    public SceneObject? ColorPellateTutorial;
    public SceneObject? ColorClearTutorial;
    public SceneObject? ZoomImageTutorial;
    public SceneObject? PanImageTutorial;
    public SceneObject? OriginalImage;
    public SceneObject? RegionButtons;
    public SceneObject? ShadowDropper1;
    public SceneObject? ShadowDropper2;
    public SceneObject? RatePanel;
    public SceneObject? MagicDropperButton;
    /// The count on the magic dropper button's stock badge.
    public UiText? MagicDropperStock;
    public SceneObject? MagicDropperOfferPanel;
    public SceneObject? HideDropper;
    public SceneObject? ShowDropper;
    public SceneObject? DroppersPanel;
    public SceneObject? MagicDropper;
    public UiTextureView? OriginalImageTex;
    public UiTextureView? YourImageTex;
    public bool isHintTaken;
    public UiText? TimeText;
    /// The picture's name on the top bar ("Cat on a roof").
    public UiText? PictureNameText;
    public UiSlider? TimerSlider;
    public int TimeNow = 90;
    public SceneObject? TimeBonus;
    public SceneObject? PuzzleCompletionPanel;
    public List<SceneObject> Stars = new();
    public List<Picture?> Messages = new();
    public UiImage? PuzzleMessage;
    public SceneObject? CenterOfScreen;
    public SceneObject? OutOfScreen;
    public SceneObject? NextPuzzleButton;
    public SceneObject? DoneeButton;
    public SceneObject? GetBonusTime;
    public int getStars = 1;
    public bool SelfDone;
}
