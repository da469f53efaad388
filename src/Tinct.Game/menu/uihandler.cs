using Tinct.Engine;

namespace Tinct.Game.Menu;

/// The start scene's start button: opens the scene at build position 1, the menu.
public sealed class uihandler : Component
{
    public void onStartClick() => Runtime.Scenes.Load(1);
}
