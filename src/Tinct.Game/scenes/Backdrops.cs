using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Fx;

namespace Tinct.Game.Scenes;

/// Backgrounds shared by the screens.
public static class Backdrops
{
    // Soft starting corners close to the theme's paper color; the drift takes them anywhere.
    private static readonly Color[] StartCorners =
    {
        new(1.00f, 0.85f, 0.78f, 1f),   // bottom left
        new(0.80f, 0.90f, 1.00f, 1f),   // top left
        new(0.98f, 0.95f, 0.80f, 1f),   // top right
        new(0.85f, 0.95f, 0.85f, 1f),   // bottom right: never drifts
    };

    /// How much of the paper color lies over the drifting gradient, so that random corner colors
    /// stay pale enough for the texts and buttons above them.
    public const float VeilAlpha = 0.55f;

    /// A full-screen gradient whose corners drift slowly, placed behind everything else on the
    /// canvas. It never catches the pointer.
    public static SceneObject AddDriftingBackground(SceneObject canvas)
    {
        var background = canvas.AddStretched("DriftingBackground");
        background.SiblingIndex = 0;
        background.WithImage(Color.White, raycast: false);
        var gradient = background.Add<UiGradient>();
        gradient.colors = (Color[])StartCorners.Clone();
        background.Add<BackGroundEffect>();
        background.AddStretched("Veil").WithImage(Theme.Background.WithAlpha(VeilAlpha), raycast: false);
        return background;
    }
}
