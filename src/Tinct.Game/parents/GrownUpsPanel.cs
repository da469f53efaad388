using System.Globalization;
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Scenes;

namespace Tinct.Game.Parents;

/// The grown-ups' settings, behind the gate, opened from the gear of the menu's bottom bar:
/// one row a setting, each stored the moment it changes. Closing it tells the scene, which
/// rebuilds what a setting changed (the grid without promotions, say).
public sealed class GrownUpsPanel : Component
{
    public const string PanelName = "GrownUpsPanel";
    /// Over the menu's panels, under the gate.
    public const int SortOrder = 1500;
    public const int VolumeStep = 10;

    private readonly List<Action> _refresh = new();
    private Action? _onClose;

    /// The rows by name ("RelaxedPlay", "MusicVolume" ...), each with its controls.
    public readonly Dictionary<string, SceneObject> rows = new();

    /// Opens the gate, and the panel over the active scene after a right answer.
    public static void Open(GameRuntime runtime, Action? onClose = null) =>
        OutwardLinks.Leave("the grown-ups' settings", () => Show(runtime, onClose));

    /// The panel itself, without asking (the gate has been answered).
    public static GrownUpsPanel? Show(GameRuntime runtime, Action? onClose = null)
    {
        var scene = runtime.Scenes.Active;
        if (scene == null) return null;
        var settings = State.GameContext.Of(runtime).GrownUps;
        var content = runtime.Content;
        var root = scene.CreateCanvas(PanelName, SortOrder);
        var panel = root.Add<GrownUpsPanel>();
        panel._onClose = onClose;
        root.AddStretched("Shade").WithImage(Theme.Shade);

        var card = Widgets.Card(root, content, "Card", Vector2.Zero, new Vector2(980, 1560));
        Widgets.Label(card, "Title", new Vector2(0, 690), new Vector2(860, 100), "Grown-ups' corner", 68, Theme.Accent, bold: true);

        float y = 540;
        panel.Switch(card, "RelaxedPlay", "Relaxed play (no countdown)", ref y, () => settings.RelaxedPlay, v => settings.RelaxedPlay = v);
        panel.Switch(card, "PromotionTiles", "Promotion tiles", ref y, () => settings.PromotionTiles, v => settings.PromotionTiles = v);
        panel.Switch(card, "VideoOffers", "Video offers", ref y, () => settings.VideoOffers, v => settings.VideoOffers = v);
        panel.Switch(card, "ReducedMotion", "Reduced motion", ref y, () => settings.ReducedMotion, v => settings.ReducedMotion = v);
        panel.Volume(card, "MusicVolume", "Music volume", ref y, () => settings.MusicVolume, v => settings.MusicVolume = v);
        panel.Volume(card, "SoundVolume", "Sound volume", ref y, () => settings.SoundVolume, v => settings.SoundVolume = v);
        panel.Switch(card, "ColorNames", "Color names", ref y, () => settings.ColorNamesAlways, v => settings.ColorNamesAlways = v,
            on: "Always", off: "On hover");

        Widgets.TextButton(card, content, "Done", new Vector2(0, -660), new Vector2(420, 140), "Done", Theme.Success, panel.Close, 60);
        panel.Refresh();
        // Kept with the long-lived objects, whose updates run before the scene's: the back key
        // it takes never reaches the scene below.
        runtime.Scenes.KeepAcrossLoads(root);
        return panel;
    }

    private SceneObject Row(SceneObject card, string name, string label, float y)
    {
        var row = card.AddRect(name, new Vector2(0, y), new Vector2(900, 150));
        row.AddRect("Label", new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(500, 150))
           .WithText(label, 44, Theme.Ink, TextAlign.Left);
        rows[name] = row;
        return row;
    }

    private void Switch(SceneObject card, string name, string label, ref float y, Func<bool> get, Action<bool> set,
        string on = "On", string off = "Off")
    {
        var row = Row(card, name, label, y);
        y -= 170;
        var content = Runtime.Content;
        var button = Widgets.TextButton(row, content, "Switch", new Vector2(290, 0), new Vector2(300, 120), "", Theme.Success, () =>
        {
            set(!get());
            Refresh();
        }, 48);
        var image = button.Get<UiImage>()!;
        var text = button.GetChild(0).Get<UiText>()!;
        _refresh.Add(() =>
        {
            bool value = get();
            text.Text = value ? on : off;
            image.Color = value ? Theme.Success : Theme.Secondary;
        });
    }

    private void Volume(SceneObject card, string name, string label, ref float y, Func<int> get, Action<int> set)
    {
        var row = Row(card, name, label, y);
        y -= 170;
        var content = Runtime.Content;
        var size = new Vector2(110, 110);
        Widgets.TextButton(row, content, "Down", new Vector2(180, 0), size, "-", Theme.Secondary, () => { set(get() - VolumeStep); Refresh(); }, 64);
        var value = Widgets.Label(row, "Value", new Vector2(290, 0), new Vector2(110, 110), "", 48, Theme.Ink, bold: true);
        Widgets.TextButton(row, content, "Up", new Vector2(400, 0), size, "+", Theme.Secondary, () => { set(get() + VolumeStep); Refresh(); }, 64);
        _refresh.Add(() => value.Text = get().ToString(CultureInfo.InvariantCulture));
    }

    private void Refresh()
    {
        foreach (var r in _refresh) r();
    }

    protected override void Update()
    {
        // The back key closes the panel before the scene below sees it.
        if (!Input.BackPressed) return;
        Input.SetBack(false);
        Close();
    }

    public void Close()
    {
        if (IsDestroyed) return;
        var onClose = _onClose;
        _onClose = null;
        Scene.Destroy(Owner);
        Log.Info("grown-ups' settings closed");
        onClose?.Invoke();
    }
}
