using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Scenes;

/// The rate and like buttons of the painting scene, in a row at the foot of the pause panel:
/// the one place in the scene where the player has stopped and has time for them.
internal static class PausePanelLinks
{
    public const float RowY = -375;

    public static void Add(SceneObject pausePanel, RegionsManager manager, ContentStore content)
    {
        var size = new Vector2(300, 110);
        Widgets.TextButton(pausePanel, content, "RateButton", new Vector2(-160, RowY), size, "Rate", Theme.Gold, manager.onRateClick, 50);
        Widgets.TextButton(pausePanel, content, "LikeButton", new Vector2(160, RowY), size, "Like", Theme.Secondary, manager.onLikeClick, 50);
    }
}
