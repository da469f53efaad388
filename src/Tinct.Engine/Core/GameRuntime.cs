using Tinct.Engine.Audio;
using Tinct.Engine.Content;
using Tinct.Engine.Input;
using Tinct.Engine.Physics;
using Tinct.Engine.Rendering;
using Tinct.Engine.Storage;
using Tinct.Engine.Timing;
using Tinct.Engine.Tweening;
using Tinct.Engine.Ui;

namespace Tinct.Engine;

/// The engine: one instance per game process (or per test). The host fills Input and calls
/// Step() sixty times a second; everything else happens inside Step on the calling thread.
public sealed class GameRuntime : IDisposable
{
    // The runtime whose frame runs on this thread. It flows into threads and tasks started from
    // there, so work a frame starts sees the same game; a test thread that builds its own runtime
    // sees only its own, whatever other tests run beside it.
    private static readonly AsyncLocal<GameRuntime?> _current = new();

    /// The runtime being stepped on this thread, or the one made current last; null before any.
    public static GameRuntime? Current => _current.Value;

    public GameRuntime(RuntimeOptions options)
    {
        Log = options.Log ?? new Log();
        DataFolder = options.DataFolder;
        if (options.LogFileName != null) Log.OpenFile(Path.Combine(DataFolder, options.LogFileName));
        Time = new GameTime();
        Input = new InputState();
        Screen = new Screen();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenSystem(this);
        Ui = new UiSystem(this);
        Triggers = new TriggerSystem(this);
        MainThread = new MainThreadQueue();
        Content = new ContentStore(options.ContentRoot, Log, MainThread);
        Audio = options.Audio ?? new SilentAudio();
        Render = options.Render ?? new SoftwareRenderServices(Screen);
        // Temporary files a killed run left behind are ours to clear, before anything is written.
        int orphans = SafeFile.RemoveOrphans(DataFolder, ProcessStart.Utc);
        if (orphans > 0) Log.Info($"removed {orphans} temporary file(s) left by an earlier run in {DataFolder}");
        // Failed writes wait in frame time, so a run behaves the same however fast it steps.
        Settings = new SettingsStore(Path.Combine(DataFolder, "settings.json"), Log, () => Time.RealTime);
        Settings.Load();
    }

    public Log Log { get; }
    public string DataFolder { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    /// The cursor the game asks the host to show over its window.
    public PointerCursor Cursor { get; } = new();
    public Screen Screen { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public Scheduler Scheduler { get; }
    public TweenSystem Tweens { get; }
    public UiSystem Ui { get; }
    public TriggerSystem Triggers { get; }
    public MainThreadQueue MainThread { get; }
    public ContentStore Content { get; }
    public SettingsStore Settings { get; }
    public IAudioBackend Audio { get; }
    public IRenderServices Render { get; }
    /// Typed services the game and the host install (the game's per-runtime state among them).
    public RuntimeServices Services { get; } = new();

    /// Makes this the current runtime of the calling thread (Step does so at every frame).
    public void MakeCurrent() => _current.Value = this;

    /// Set when the game asked to quit; the host closes its window.
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// Runs one fixed frame: loads, posted work, UI events, updates, triggers, routines,
    /// delayed calls, tweens, end-of-frame routines, then writes changed settings.
    public void Step()
    {
        // The thread that steps is the main thread, even when the host built the runtime elsewhere.
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;
        if (_current.Value != this) _current.Value = this;
        Time.BeginFrame();
        Scenes.AdvancePendingLoad();
        MainThread.Drain(Log);
        Content.CompleteRequests();
        var scene = Scenes.Active;
        Ui.ProcessPointer();
        Scenes.Persistent.RunUpdates();
        scene?.RunUpdates();
        Triggers.Check();
        Routines.Resume(endOfFrame: false);
        Scheduler.Run();
        Tweens.Advance();
        Ui.FollowSelection();
        Routines.Resume(endOfFrame: true);
        Settings.SaveIfChanged();
        Time.EndFrame();
    }

    /// Runs frames until the condition holds or the frame budget is spent; true when it held.
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Round(seconds / GameTime.FixedStep);
        for (int i = 0; i < frames; i++) Step();
    }

    internal void OnSceneUnloaded(Scene scene)
    {
        Ui.OnSceneUnloaded(scene);
        Triggers.Clear();
    }

    /// Ends the game: every scene, the persistent objects included, is destroyed (so components
    /// stop their threads and release what they hold), then changed settings are written.
    public void Dispose()
    {
        try { Scenes.UnloadAll(); }
        catch (Exception e) { Log.Error($"tearing the scenes down failed: {e}"); }
        Settings.Flush();
        Log.Dispose();
        if (_current.Value == this) _current.Value = null;
    }
}

public sealed class RuntimeOptions
{
    public required string DataFolder { get; init; }
    public required string ContentRoot { get; init; }
    public Log? Log { get; init; }
    public IAudioBackend? Audio { get; init; }
    public IRenderServices? Render { get; init; }
    /// A file in the data folder the log is also written to; null writes none.
    public string? LogFileName { get; init; }
}
