using Tinct.Game.Content;
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Rendering;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// The start of a puzzle and the gate between it and the countdown.
public sealed partial class RegionsManager
{
    public const string PictureMissingToast = "Picture  Not  Available";

    protected override void Start()
    {
        ListenToPicker();
        GameConfig.rateCounter++;

        if (bannerSpace != null) bannerSpace.SizeDelta = new Vector2(0, 70);
        if (regionButtonsContent?.Owner.Parent?.Get<UiRect>() is { } barRect) barRect.AnchoredPosition = Vector2.Zero;
        adBase?.SetActive(false);

        mPaintInstance = Get<MobilePaint>();
        GameConfig.brushEnabled = false;

        if (colorSelectionPanel != null) colorSelectionPosition = colorSelectionPanel.Transform.Position;
        camDefaultPos = Transform.Position;
        camDefaultSize = Camera.Main(Scene)?.OrthographicSize ?? 0f;

        // Nothing sets texWidth, and a picture of side 0 cannot exist: the export builds this
        // texture from the canvas when it needs one.
        combinedTexture = texWidth > 0 ? new Engine.Pictures.Picture(texWidth, texWidth, null, "combined") : null;
        viewRender = new RenderTexture(1024, 1024, 32);
        if (render != null) render.TargetTexture = viewRender;

        if (mPaintInstance != null) mPaintInstance.paintColor = new Color32(255, 255, 255, 255);

        // Without its pictures or its colors a puzzle cannot be played or scored: say so and
        // go back to the menu instead of running a countdown over an empty canvas.
        int n = GameConfig.regionNumber;
        var colors = PuzzleTemplate.LoadColors(Runtime, n);
        if (colors == null || mPaintInstance is not { HasPicture: true })
        {
            if (mPaintInstance == null) Log.Warning("painting controller: no paint canvas on " + Owner.Name);
            LeaveForMissingPicture();
            return;
        }

        if (GameConfig.IsTutorialSkiped() != 0) ShowDropperShadow();
        else
        {
            mPaintInstance.enableMouse = false;
            GameConfig.zoomPanEnable = false;
            showTutorial();
        }

        WriteMagicDropperStock();

        MagicDropper = Scene.Instantiate(PuzzleTemplate.Create(n, colors));
        ShowPictureName(n);

        GamePlatform.Analytics.ProgressionEvent(ProgressionStatus.Start, n.ToString());
    }

    private void ShowPictureName(int n)
    {
        if (PictureNameText == null) return;
        var name = PictureName.Load(Runtime.Content, Log, n);
        PictureNameText.Text = name;
        PictureNameText.FontSize = PictureName.FontSizeFor(name, PictureNameText.Owner.Get<Engine.Ui.UiRect>()?.Size.X ?? 0, 40);
    }

    private void LeaveForMissingPicture()
    {
        panelAction(false);
        showToast(PictureMissingToast);
        Invoke("LeaveForMissingPicture", onBackClick, 1.5f);
    }

    protected override void Update() => CheckBackKey();

    /// The gate between the start and the countdown: every third start of an unrated game asks
    /// for a rating first, and the countdown waits for the answer.
    public void ShowDropperShadow()
    {
        if (!Parents.RatePrompt.MayAsk())
        {
            if (mPaintInstance != null) mPaintInstance.enableMouse = true;
            GameConfig.zoomPanEnable = true;
            StartTimer();
            ShowPictureHints();
            return;
        }
        if (RatePanel == null)
        {
            Log.Warning("painting scene has no rate panel; the countdown would never start, so it starts now");
            RateLater();
            return;
        }
        RatePanel.SetActive(true);
        SlideTo(RatePanel, CenterOfScreen, 1f, ignoreTimeScale: true);
    }

    /// The first pictures point at the droppers to use; later ones offer the magic dropper.
    private void ShowPictureHints()
    {
        int n = GameConfig.regionNumber;
        if (n <= 3)
        {
            ShadowDropper1?.SetActive(true);
            if (n == 2) ShadowDropper2?.SetActive(true);
            MagicDropperButton?.SetActive(false);
        }
        else MagicDropperButton?.SetActive(true);
    }

    private void WriteMagicDropperStock()
    {
        if (MagicDropperStock != null) MagicDropperStock.Text = GameConfig.MagicDroppers.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// A world-position spring slide of a panel to a marker, as every sliding panel here moves.
    private void SlideTo(SceneObject panel, SceneObject? marker, float time, bool ignoreTimeScale = false, Action? onComplete = null)
    {
        if (marker == null)
        {
            Log.Warning($"{panel.Name} has no position marker to slide to");
            onComplete?.Invoke();
            return;
        }
        Parents.Motion.MoveTo(Runtime, panel, new TweenRequest
        {
            Position = marker.Transform.Position,
            IsLocal = false,
            Time = time,
            Ease = Ease.Spring,
            IgnoreTimeScale = ignoreTimeScale,
            OnComplete = onComplete,
        });
    }
}
