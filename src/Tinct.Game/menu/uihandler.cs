using Tinct.Engine;

namespace Tinct.Game.Menu;

/// The start scene's start button: opens the scene at build position 1, the menu.
// The start scene knows this controller by its lower-case name.
#pragma warning disable CS8981
public sealed class uihandler : Component
#pragma warning restore CS8981
{
    public void onStartClick() => Runtime.Scenes.Load(1);
}
