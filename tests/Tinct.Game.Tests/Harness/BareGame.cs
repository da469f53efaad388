/*
 * Hosts one small scene, empty unless a build callback is given, with the game's state installed
 * but no full game started. The constructor prepares folder, runtime, screen and state, then loads
 * the scene; tests advance it with Step or RunFor and dispose it at the end.
 */
using Tinct.Engine;
using Tinct.Game.Scenes;

namespace Tinct.Game.Tests.Harness;

/// A runtime with one empty scene, for testing a component on its own; GameConfig is bound to it.
public sealed class BareGame : IDisposable
{
    public GameRuntime Runtime { get; }
    public string DataFolder { get; }
    public Scene Scene => Runtime.Scenes.Active!;

    public BareGame(Action<Scene>? build = null, Tinct.Engine.Rendering.IRenderServices? render = null, Platform.GameServices? services = null,
        string? dataFolder = null)
    {
        // A caller may pass a folder that already holds data, but Dispose deletes it all the same.
        DataFolder = dataFolder ?? TestGame.NewDataFolder();
        Directory.CreateDirectory(DataFolder);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            ContentRoot = Tinct.Engine.Content.ContentStore.FindRoot(),
            Log = new Log { ToConsole = false },
            Render = render,
        });
        Runtime.Screen.Resize(1080, 1920);
        // Comes before the scene is loaded, so that build can already use GameConfig.
        TinctGame.InstallState(Runtime, services);
        Runtime.Scenes.Register("Bare", build ?? (_ => { }));
        Runtime.Scenes.LoadNow("Bare");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
    }

    /// <summary>
    /// Converts at 60 frames a second to the nearest whole frame: 0.2 s is 12 frames.
    /// </summary>
    public void RunFor(double seconds) => Step((int)Math.Round(seconds * 60));

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
