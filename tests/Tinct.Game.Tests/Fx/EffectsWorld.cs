/*
 * Runs a small scene in a real GameRuntime so that an effect can be stepped by hand. The
 * constructor loads the scene at once, Step advances it by whole frames, and Dispose shuts the
 * runtime down before deleting its folder.
 */
using Tinct.Engine;

namespace Tinct.Game.Tests.Fx;

/// A bare runtime with one scene built by the test: effects need no game content around them.
public sealed class EffectsWorld : IDisposable
{
    private readonly string _dataFolder;

    public GameRuntime Runtime { get; }
    public Scene Scene => Runtime.Scenes.Active!;

    public EffectsWorld(Action<Scene> build, int width = 1080, int height = 1920, float dpi = 96f)
    {
        // A fresh folder for each world keeps tests that run in parallel from sharing stored data.
        _dataFolder = Path.Combine(Path.GetTempPath(), "tinct-fx-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = _dataFolder,
            ContentRoot = Path.Combine(_dataFolder, "content"),
            Log = new Log { ToConsole = false },
        });
        // Size and density must be set before LoadNow, as components may read them while the scene
        // is built.
        Runtime.Screen.Resize(width, height);
        Runtime.Screen.Dpi = dpi;
        Runtime.Scenes.Register("Effects", build);
        Runtime.Scenes.LoadNow("Effects");
    }

    public float FrameTime => Tinct.Engine.Timing.GameTime.FixedStep;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        // A folder that cannot be deleted because of an I/O error stays behind rather than failing
        // the test.
        try { Directory.Delete(_dataFolder, recursive: true); } catch (IOException) { }
    }
}
