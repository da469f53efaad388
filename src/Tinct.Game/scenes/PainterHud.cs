using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Puzzle;
using static Tinct.Game.Scenes.PainterWidgets;
using static Tinct.Game.Scenes.Widgets;

namespace Tinct.Game.Scenes;

/// The painting scene's puzzle HUD: the banner strip and the top bar (countdown, time bonus,
/// brush toggle, magic droppers), the color buttons and the color picker panel, and the offer,
/// rate and result panels, all wired to the controller.
public static class PainterHud
{
    public const float TopBarHeight = 150;
    public const int CountdownSeconds = 90;

    public static void AddPuzzleHud(SceneObject uiCanvas, RegionsManager manager, DropperBar dropperBar)
    {
        var content = uiCanvas.Scene!.Runtime.Content;
        AddMarkers(uiCanvas, manager);
        var topBar = AddTopBar(uiCanvas, manager, content);
        PainterToolControls.Add(uiCanvas, topBar, manager, content);
        WireDropperBar(uiCanvas, manager, dropperBar);
        AddColorSelection(uiCanvas, manager, content);
        PainterHudPanels.AddOffers(uiCanvas, manager, content);
        PainterResultPanel.Add(uiCanvas, manager, content);
    }

    /// Where the color panel arrives when shown (the sliding panels' markers come with the
    /// navigation panels).
    private static void AddMarkers(SceneObject ui, RegionsManager manager)
    {
        manager.screenCentre = ui.AddRect("screenCentre", Centre, Vector2.Zero, new Vector2(10, 10)).RectOf();
    }

    private static SceneObject AddTopBar(SceneObject ui, RegionsManager manager, ContentStore content)
    {
        // The banner strip sits above the top bar; the start collapses it, which lifts the bar.
        var banner = ui.AddChild("bannerSpace");
        var bannerRect = banner.Add<UiRect>();
        bannerRect.AnchorMin = new Vector2(0, 1);
        bannerRect.AnchorMax = new Vector2(1, 1);
        bannerRect.Pivot = new Vector2(0.5f, 1);
        bannerRect.SizeDelta = new Vector2(0, 150);
        manager.bannerSpace = bannerRect;
        var adBase = banner.AddStretched("adBase", 10);
        adBase.WithImage(Theme.Shade, raycast: false);
        adBase.AddStretched("Label").WithText("Advertisement", 40, Color.White);
        manager.adBase = adBase;

        var bar = banner.AddRect("TopBar", new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(1040, TopBarHeight));
        bar.RectOf().Pivot = new Vector2(0.5f, 1);
        Card(bar, content, Theme.PanelColor);

        // The number sits in a badge; the badge is what pulses after a time bonus.
        var badge = bar.AddRect("TimeBadge", new Vector2(0, 0.5f), new Vector2(95, 0), new Vector2(120, 120));
        badge.WithImage(Theme.Accent, Sprite(content, "circle"), raycast: false).PreserveAspect = true;
        manager.TimeText = badge.AddStretched("TimeText").WithText(CountdownSeconds.ToString(), 56, Color.White, bold: true);

        // The picture's name above the countdown's track; the start fills it in. Both leave the
        // room after them to undo and redo.
        var title = bar.AddRect("PictureName", new Vector2(0, 0.5f), new Vector2(300, 32), new Vector2(250, 58));
        manager.PictureNameText = title.WithText("", 40, Theme.Ink, bold: true);
        manager.PictureNameText.Wrap = false;

        var track = bar.AddRect("TimerSlider", new Vector2(0, 0.5f), new Vector2(300, -30), new Vector2(250, 34));
        track.WithImage(new Color(0.90f, 0.88f, 0.86f, 1f), Sprite(content, "button"), raycast: false).SliceBorder = new Vector4(18);
        var fill = track.AddStretched("Fill", 4).WithImage(Theme.Accent, Sprite(content, "button"), raycast: false);
        fill.SliceBorder = new Vector4(14);
        fill.FillMethod = FillMethod.Horizontal;
        var slider = track.Add<UiSlider>();
        slider.Fill = fill;
        slider.MinValue = 0;
        slider.MaxValue = CountdownSeconds;
        slider.Value = CountdownSeconds;
        manager.TimerSlider = slider;

        var bonus = bar.AddRect("TimeBonus", new Vector2(0, 0.5f), new Vector2(720, 0), new Vector2(90, 90));
        Icon(bonus, content, "timer", Theme.Accent);
        manager.TimeBonus = bonus;

        // The toggle's icon is the tool that is on: the brush, or the eraser.
        var toggle = RoundButton(bar, content, "BrushToggle", new Vector2(0, 0.5f), new Vector2(835, 0), new Vector2(115, 115),
            Theme.Secondary, manager.selectBrushMode);
        manager.brush = IconInside(toggle, content, "brush_on", new Vector2(115, 115));
        manager.brush.Owner.Name = "brush";
        manager.brushes = new() { Sprite(content, "brush_on"), Sprite(content, "eraser") };

        // Child 0 is the stock badge with its count; the icon comes after it.
        var magic = RoundButton(bar, content, "MagicDropperButton", new Vector2(0, 0.5f), new Vector2(955, 0), new Vector2(115, 115),
            Theme.Gold, manager.GetMagicDroppers);
        var stockBadge = magic.AddRect("Stock", new Vector2(1, 0), new Vector2(-12, 14), new Vector2(54, 54));
        stockBadge.WithImage(Theme.Accent, Sprite(content, "circle"), raycast: false).PreserveAspect = true;
        manager.MagicDropperStock = stockBadge.AddStretched("Count").WithText("5", 32, Color.White, bold: true);
        IconInside(magic, content, "magic_dropper", new Vector2(115, 115)).Color = Theme.LabelOn(Theme.Gold);
        stockBadge.SiblingIndex = 0;
        manager.MagicDropperButton = magic;
        // Hidden until the countdown starts: the first pictures never offer it, the others show
        // it once the tutorial or the rate panel is done.
        magic.SetActive(false);
        return bar;
    }

    /// The dropper slots double as the color buttons: a tap selects a slot's color as the paint,
    /// a tap on the selected slot opens the picker to change it.
    private static void WireDropperBar(SceneObject ui, RegionsManager manager, DropperBar dropperBar)
    {
        var bar = dropperBar.DroppersPanel;
        var slots = dropperBar.regionButtonsContent;
        manager.DroppersPanel = bar;
        manager.regionButtonsContent = slots.RectOf();
        manager.RegionButtons = bar;
        manager.ShowDropper = ui.AddRect("ShowDropper", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(10, 10));
        manager.HideDropper = ui.AddRect("HideDropper", new Vector2(0.5f, 0), new Vector2(0, -340), new Vector2(10, 10));
        // Keep the markers where the bar's pivot is, whatever the bar's own anchoring.
        manager.ShowDropper.Transform.Position = bar.Transform.Position;
        manager.HideDropper.Transform.Position = bar.Transform.Position + new Vector3(0, -340, 0);

        foreach (var slot in slots.Children)
        {
            slot.WithButton(manager.SetColor);
            slot.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
            // A press on a dropper is a drag, not a tap on its slot.
            if (slot.ChildCount > 1) slot.GetChild(1).Add<UiButton>();
        }
        // The bowl's hint button of the first pictures spends a magic dropper as the top bar's does.
        var hint = dropperBar.HintButton;
        hint.Get<UiButton>()?.AddClick(() =>
        {
            hint.SetActive(false);
            manager.GetMagicDroppers();
        });
        manager.ShadowDropper1 = dropperBar.ShadowDropper1;
        manager.ShadowDropper2 = dropperBar.ShadowDropper2;
        PlaceShadow(manager.ShadowDropper1, slots, 0);
        PlaceShadow(manager.ShadowDropper2, slots, 3);
    }

    private static void PlaceShadow(SceneObject? shadow, SceneObject slots, int slot)
    {
        if (shadow == null || slot >= slots.ChildCount || slots.GetChild(slot).ChildCount < 2) return;
        var dropper = slots.GetChild(slot).GetChild(1);
        shadow.Transform.Position = dropper.Transform.Position + new Vector3(0, -5, 0);
        shadow.Transform.LocalScale = slots.GetChild(slot).Transform.LocalScale;
    }

    private static void AddColorSelection(SceneObject ui, RegionsManager manager, ContentStore content)
    {
        var panel = ui.AddRect("colorSelectionPanel", Centre, new Vector2(1100, 0), new Vector2(920, 1180));
        Card(panel, content, Theme.PanelColor);
        manager.colorSelectionPanel = panel;

        var title = panel.AddRect("colorSelectionText", Centre, new Vector2(0, 480), new Vector2(800, 110));
        title.WithText("Pick a color", 72, Theme.Ink, bold: true);
        manager.colorSelectionText = title;

        var picker = UiColorPicker.Build(panel, new Vector2(760, 620));
        picker.Owner.RectOf().AnchoredPosition = new Vector2(0, 60);
        manager.picker = picker;

        var swatch = panel.AddRect("ColorIndicator", Centre, new Vector2(0, -335), new Vector2(130, 130));
        manager.ColorIndicator = swatch.WithImage(Color.White, Sprite(content, "circle"), raycast: false);
        manager.ColorIndicator.PreserveAspect = true;

        manager.customButton = TextButton(panel, content, "customButton", new Vector2(-215, -480), new Vector2(380, 130),
            "My colors", Theme.Secondary, manager.ResetAllColorButtons, 52);
        manager.OriginalButton = TextButton(panel, content, "OriginalButton", new Vector2(215, -480), new Vector2(380, 130),
            "Done", Theme.Success, manager.HideColorPallete, 52);
        foreach (var element in new[] { manager.customButton, manager.OriginalButton, title })
            element.Transform.LocalScale = new Vector3(0, 0, 1);   // the panel's tweens scale x and y only
    }
}
