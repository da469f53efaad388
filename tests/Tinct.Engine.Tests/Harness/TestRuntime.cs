/*
 * Gives a test a whole runtime that it steps by hand. The constructor registers the scenes and
 * loads "Test"; Dispose shuts the runtime down and then removes its folder.
 */
using Tinct.Engine;

namespace Tinct.Engine.Tests.Harness;

/// A runtime over a fresh temporary data folder, with one empty scene "Test" loaded.
public sealed class TestRuntime : IDisposable
{
    public GameRuntime Runtime { get; }
    public string DataFolder { get; }
    /// <summary>
    /// Looked up on each use, so after a load it is the new scene.
    /// </summary>
    public Scene Scene => Runtime.Scenes.Active!;

    public TestRuntime(Action<Scene>? build = null, params (string Name, Action<Scene> Build)[] more)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "tinct-engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = DataFolder,
            ContentRoot = Path.Combine(DataFolder, "content"),
            Log = new Log { ToConsole = false },
        });
        Runtime.Screen.Resize(1080, 1920);
        Runtime.Scenes.Register("Test", build ?? (_ => { }));
        // Registered before the first load, so that the "Test" scene can already lead to them.
        foreach (var (name, b) in more) Runtime.Scenes.Register(name, b);
        Runtime.Scenes.LoadNow("Test");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // A folder that cannot be deleted must not fail a test that passed.
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
