using Tinct.Engine;
using Tinct.Game.Platform;
using Tinct.Game.State;

namespace Tinct.Game.Scenes;

/// Installs the game into a runtime: its own state and the host's services, and the build list.
public static class TinctGame
{
    /// The build list, in order: the start scene first, the menu at position 1.
    public static readonly string[] BuildList = { StartScene.Name, MainScene.Name, PainterScene.Name };

    /// Gives the runtime a game of its own. Services the host leaves out take their headless
    /// forms; the runtime becomes the calling thread's current one.
    public static GameContext Install(GameRuntime runtime, GameServices? services = null)
    {
        var context = InstallState(runtime, services);
        runtime.Scenes.Register(StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.Build);
        runtime.Scenes.Register(PainterScene.Name, PainterScene.Build);
        return context;
    }

    /// Gives the runtime the game's state and services without its scenes (for a runtime that
    /// builds scenes of its own around the game's components).
    public static GameContext InstallState(GameRuntime runtime, GameServices? services = null)
    {
        var context = new GameContext(runtime, services);
        runtime.Services.Set(context);
        runtime.MakeCurrent();
        return context;
    }
}
