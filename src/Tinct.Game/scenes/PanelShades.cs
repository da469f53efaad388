using Tinct.Engine;
using Tinct.Engine.Ui;

namespace Tinct.Game.Scenes;

/// Dims the screen behind each sliding panel while it is shown, and keeps taps from reaching the
/// HUD under it (a magic dropper pressed behind the pause panel would set game time running).
/// Lives on the UI canvas; each shade sits just below its panel.
public sealed class PanelShades : Component
{
    private readonly List<(SceneObject Panel, SceneObject Shade)> _pairs = new();

    public static PanelShades On(SceneObject uiCanvas) => uiCanvas.Get<PanelShades>() ?? uiCanvas.Add<PanelShades>();

    public void Cover(SceneObject? panel)
    {
        if (panel?.Parent is not { } parent) return;
        var shade = parent.AddStretched(panel.Name + "Shade");
        shade.WithImage(Theme.Shade.WithAlpha(0.35f));
        shade.SiblingIndex = panel.SiblingIndex;
        shade.SetActive(panel.ActiveSelf);
        _pairs.Add((panel, shade));
    }

    protected override void Update()
    {
        foreach (var (panel, shade) in _pairs)
            if (!panel.IsDestroyed && shade.ActiveSelf != panel.ActiveSelf) shade.SetActive(panel.ActiveSelf);
    }
}
