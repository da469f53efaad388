using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.Game.Scenes;

/// Installs the game into a runtime: binds the stored settings and registers the build list.
public static class TinctGame
{
    /// The build list, in order: the start scene first, the menu at position 1.
    public static readonly string[] BuildList = { StartScene.Name, MainScene.Name, PainterScene.Name };

    public static void Install(GameRuntime runtime)
    {
        GameConfig.Bind(runtime);
        Platform.GamePlatform.UseHeadless(runtime);
        runtime.Scenes.Register(StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.Build);
        runtime.Scenes.Register(PainterScene.Name, PainterScene.Build);
    }
}
