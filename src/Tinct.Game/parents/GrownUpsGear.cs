/*
 * Adds a round button to the given bar; a press asks the gate's question, and onClosed runs only
 * once the panel behind it closes, not when the gate is cancelled.
 */
using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Scenes;

namespace Tinct.Game.Parents;

/// The gear on the menu's bottom bar: the grown-ups' settings, behind the gate.
public static class GrownUpsGear
{
    public const string Name = "GrownUpsButton";

    public static SceneObject Add(SceneObject bar, ContentStore content, Vector2 position, Action onClosed)
    {
        var gear = bar.AddRect(Name, Widgets.Centre, position, new Vector2(130, 130));
        gear.WithImage(Theme.Ink, Theme.Sprite(content, "circle"));
        // The bar's scene is looked up at the press, not while building, so the bar must still
        // belong to one then.
        gear.WithButton(() => GrownUpsPanel.Open(bar.Scene!.Runtime, onClosed));
        gear.AddStretched("Label").WithText("\u2699", 92, Color.White);
        return gear;
    }
}
