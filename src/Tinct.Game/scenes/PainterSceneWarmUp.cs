using Tinct.Engine;
using Tinct.Game.State;

namespace Tinct.Game.Scenes;

/// Opens the painting scene once, headless, in a runtime of its own on a background thread, and
/// throws it away: the types, static tables and generic code the scene's build, its components'
/// Awake and Start and its first update run for the first time get loaded and compiled there,
/// while the menu's first loading bar shows, instead of in the frame that opens the scene for the
/// player. The private runtime has a data folder of its own (a copy of the player's settings, so
/// that it takes the player's way through the scene's start) that is removed afterwards; nothing
/// of the player's game is read or changed but the settings' text taken on the main thread.
public static class PainterSceneWarmUp
{
    /// Starts the warm-up for the runtime's game; a failure is logged in its log on a later frame.
    public static void Start(GameRuntime runtime) => Begin(runtime, null);

    /// Start, with the scene's builder replaced (for tests); the thread it runs on.
    internal static Thread Begin(GameRuntime runtime, Action<Scene>? build)
    {
        var request = new Request(runtime.Content.Root, runtime.Settings.ToJson(), GameConfig.regionNumber,
            runtime.Screen.Width, runtime.Screen.Height);
        var main = runtime.MainThread;
        var log = runtime.Log;
        var thread = new Thread(() =>
        {
            var problem = Run(request, build);
            if (problem != null) main.Post(() => log.Warning("painting scene warm-up failed, the first open compiles as it goes: " + problem));
        })
        { IsBackground = true, Name = "Painting scene warm-up" };
        // The private runtime becomes current on the warm-up's thread only: the player's runtime
        // must not flow into it.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        return thread;
    }

    private const string FolderPrefix = "tinct-warm-up-";
    /// A warm-up takes a fraction of a second; a folder of ours this old was left by a process
    /// that ended during one.
    internal static readonly TimeSpan LeftoverAge = TimeSpan.FromHours(1);

    internal sealed record Request(string ContentRoot, string SettingsJson, int Picture, int Width, int Height);

    /// Builds the painting scene in a private runtime and runs its first frame; the reason it
    /// failed, or null. Build replaces the scene's builder (for tests).
    internal static string? Run(Request request, Action<Scene>? build = null)
    {
        DirectoryInfo? folder = null;
        try
        {
            RemoveLeftovers();
            folder = Directory.CreateTempSubdirectory(FolderPrefix);
            File.WriteAllText(Path.Combine(folder.FullName, "settings.json"), request.SettingsJson);
            using var runtime = new GameRuntime(new RuntimeOptions
            {
                DataFolder = folder.FullName,
                ContentRoot = request.ContentRoot,
                Log = new Log { ToConsole = false },
            });
            if (request.Width > 0 && request.Height > 0) runtime.Screen.Resize(request.Width, request.Height);
            TinctGame.InstallState(runtime);
            runtime.Scenes.Register(PainterScene.Name, build ?? PainterScene.Build);
            GameConfig.regionNumber = Math.Max(1, request.Picture);
            runtime.Scenes.LoadNow(PainterScene.Name);
            runtime.Step();
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
        finally
        {
            try { folder?.Delete(recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// Removes the folders of warm-ups that a process ending in the middle of one left behind.
    internal static void RemoveLeftovers()
    {
        try
        {
            foreach (var dir in new DirectoryInfo(Path.GetTempPath()).EnumerateDirectories(FolderPrefix + "*"))
            {
                if (dir.LinkTarget != null || DateTime.UtcNow - dir.LastWriteTimeUtc < LeftoverAge) continue;
                try { dir.Delete(recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
