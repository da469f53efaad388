using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Ui;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using static Tinct.Game.Scenes.PainterWidgets;

namespace Tinct.Game.Scenes;

/// The canvas tools' controls: undo and redo on the top bar, the fill control with its hint
/// count under the navigation buttons, and the keeper of the unfinished picture.
internal static class PainterToolControls
{
    public static readonly Vector2 ToolButtonSize = new(100, 100);
    public static readonly Vector2 FillButtonSize = new(130, 130);

    public static PaintTools Add(SceneObject ui, SceneObject topBar, RegionsManager manager, ContentStore content)
    {
        var tools = manager.Owner.Add<PaintTools>();
        tools.manager = manager;
        tools.paint = manager.Get<MobilePaint>();
        tools.ButtonColor = Theme.Secondary;

        var undo = IconButton(topBar, content, "UndoButton", new Vector2(0, 0.5f), new Vector2(495, 0), ToolButtonSize,
            "undo", Theme.Secondary, tools.Undo);
        var redo = IconButton(topBar, content, "RedoButton", new Vector2(0, 0.5f), new Vector2(605, 0), ToolButtonSize,
            "redo", Theme.Secondary, tools.Redo);
        tools.UndoButton = undo.Get<UiButton>();
        tools.RedoButton = redo.Get<UiButton>();

        // Below pause, camera reset and help on the right edge; child 0 is the count badge.
        var fill = RoundButton(ui, content, "FillButton", new Vector2(1, 1), new Vector2(-90, -840), FillButtonSize,
            Theme.Secondary, tools.ArmFill);
        var badge = fill.AddRect("Count", new Vector2(1, 0), new Vector2(-14, 16), new Vector2(58, 58));
        badge.WithImage(Theme.Accent, Sprite(content, "circle"), raycast: false).PreserveAspect = true;
        tools.FillCount = badge.AddStretched("Label").WithText("0", 34, Color.White, bold: true);
        IconInside(fill, content, "fill", FillButtonSize);
        badge.SiblingIndex = fill.ChildCount - 1; // drawn over the icon
        tools.FillButton = fill.Get<UiImage>();

        var keeper = manager.Owner.Add<WorkKeeper>();
        keeper.paint = tools.paint;
        keeper.manager = manager;
        return tools;
    }
}
