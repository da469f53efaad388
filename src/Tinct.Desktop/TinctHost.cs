using Microsoft.Xna.Framework;
using Tinct.Desktop.Audio;
using Tinct.Desktop.Input;
using Tinct.Desktop.Platform;
using Tinct.Desktop.Rendering;
using Tinct.Desktop.Replay;
using Tinct.Desktop.Window;
using Tinct.Engine;
using Tinct.Engine.Content;
using Tinct.Engine.Storage;
using Tinct.Game.Autoplay;
using Tinct.Game.Platform;
using Tinct.Game.Scenes;

namespace Tinct.Desktop;

/// The desktop window around the game: runs the engine at a fixed 60 Hz, feeds it input (live
/// or replayed), draws each frame letterboxed to 9:16, and takes the screenshots asked for.
public sealed class TinctHost : Microsoft.Xna.Framework.Game
{
    private readonly HostOptions _options;
    private readonly ReplayScript? _replay;
    private readonly Log _log;
    private readonly string _dataFolder;
    private readonly GraphicsDeviceManager _graphics;
    private DeviceInput? _device;
    private readonly InputMapper _mapper = new();
    private readonly List<ScreenshotRequest> _screenshots;
    private ReplayRecorder? _recorder;
    private Autoplayer? _autoplay;
    private FrameRenderer? _renderer;
    private MonoGameAudio? _audio;
    private bool _wasActive = true;
    private readonly Action _swap;
    private readonly FrameChecker _checker = new();
    private readonly DesktopWindow _desktop;
    private SdlCursors? _cursors;
    private readonly List<PictureResult> _results = new();
    private bool _resultsWaitingLogged;
    // Characters typed since the last frame (digits for the grown-ups' gate).
    private readonly System.Text.StringBuilder _typed = new();

    public TinctHost(HostOptions options, ReplayScript? replay, Log log, string dataFolder, ReplayRecorder? recorder = null)
    {
        _options = options;
        _replay = replay;
        _recorder = recorder;
        _log = log;
        _dataFolder = dataFolder;
        _screenshots = options.Screenshots.OrderBy(s => s.Frame).ToList();
        _swap = () => base.EndDraw();
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = !Scripted,
        };
        // Frames drawn in part rely on the back buffer keeping the last frame; by default MonoGame
        // clears it whenever drawing comes back to it from a render target.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = Microsoft.Xna.Framework.Graphics.RenderTargetUsage.PreserveContents;
        _desktop = new DesktopWindow(Window, _graphics, log);
        // A person's window fits the display it opens on; scripted runs keep the size they ask for.
        if (!Scripted && !options.SizeGiven) FitToDisplay();
        Window.Title = AppIdentity.ProductName;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) =>
        {
            FollowWindowSize();
            _renderer?.Invalidate();
        };
        IsMouseVisible = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        // A scripted run (replay, frame limit, screenshots) steps once per drawn frame as fast as
        // it can: the game still sees fixed 60 Hz frames, and every frame is drawn.
        IsFixedTimeStep = !Scripted;
        // Nor does it sleep when its window loses the focus: MonoGame's inactive sleep would make a
        // run behind another window ten times slower.
        if (Scripted) InactiveSleepTime = TimeSpan.Zero;
        Exiting += (_, _) => StoreWindow();
    }

    private void FitToDisplay()
    {
        if (_desktop.CurrentDisplay() is not { } display) return;
        var usable = display.Usable;
        var (w, h) = WindowFit.DefaultSize(usable, _options.Width, _options.Height);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _log.Info($"host: display usable area {usable.W} x {usable.H}: window {w} x {h}");
    }

    /// The window the player left last time, when it is sound and still lies on a display.
    private void RestoreWindow(GameRuntime runtime)
    {
        if (Scripted || _options.SizeGiven || !runtime.Settings.HasKey(StoredWindow.Key)) return;
        var stored = StoredWindow.Parse(runtime.Settings.GetString(StoredWindow.Key), out var problem);
        if (stored == null)
        {
            _log.Warning($"host: stored window state ignored: {problem}");
            return;
        }
        var displays = _desktop.Displays().Select(d => d.Bounds).ToList();
        if (!WindowFit.OnSomeDisplay(stored.Value.Bounds, displays))
            _log.Info($"host: stored window place {stored.Value.Bounds.X}, {stored.Value.Bounds.Y} lies on no display; the window stays where it opened");
        else _desktop.Place(stored.Value.Bounds);
        if (stored.Value.FullScreen) _desktop.SetFullScreen(true);
    }

    private void StoreWindow()
    {
        if (Scripted || Runtime == null) return;
        try { Runtime.Settings.SetString(StoredWindow.Key, _desktop.Capture().Format()); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Warning($"host: the window's place cannot be read: {e.Message}");
        }
    }

    /// A resized window gets a back buffer of its new size; the letterbox follows on the next frame.
    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || _graphics.IsFullScreen) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
    }

    public GameRuntime? Runtime { get; private set; }
    internal FrameRenderer? Renderer => _renderer;
    public int ExitCode { get; private set; }

    private bool Scripted => _replay != null || _options.Scripted;

    protected override void LoadContent()
    {
        var contentRoot = ContentStore.FindRoot();
        byte[] regular = ReadFont(contentRoot, "DejaVuSans.ttf"), bold = ReadFont(contentRoot, "DejaVuSans-Bold.ttf");
        var (presenter, probeSwap) = Presentation();
        _renderer = new FrameRenderer(GraphicsDevice, regular, bold, presenter, probeSwap, _log.Info);
        GraphicsDevice.DeviceReset += (_, _) => _renderer.Invalidate();
        _audio = new MonoGameAudio(_log);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            DataFolder = _dataFolder,
            ContentRoot = contentRoot,
            Log = _log,
            Audio = _audio,
            Render = _renderer.Services,
        });
        Runtime = runtime;
        var game = TinctGame.Install(runtime, new GameServices
        {
            Opener = new DesktopUrlOpener(_log),
            InstalledApps = new DesktopInstalledApps(),
            Gallery = new PicturesFolderGallery(runtime.MainThread, _log),
            ShareSheet = new SharePanelSheet(runtime),
            Clipboard = new DesktopClipboard(_log),
            FolderOpener = new DesktopFolderOpener(_log),
        });
        WindowIcon.Set(Window.Handle, contentRoot, _log);
        RestoreWindow(runtime);
        // The drag threshold follows the display; replays keep the fixed density they were made with.
        if (!Scripted)
        {
            var dpi = _desktop.Dpi();
            if (dpi != null) runtime.Screen.Dpi = dpi.Value;
            _log.Info($"host: display density {runtime.Screen.Dpi:0} dpi{(dpi == null ? " (the display does not say; assumed)" : "")}");
        }
        _cursors = new SdlCursors(_log);
        // A scripted run is repeatable: the grown-ups' gate asks the same questions each time.
        if (Scripted) game.Gate.Random = new Random(Tinct.Game.Parents.ParentalGate.ScriptedSeed);
        Window.TextInput += (_, e) => _typed.Append(e.Character);
        ResizeScreen();
        runtime.Scenes.LoadNow(_options.Scene ?? StartScene.Name);
        if (_options.Autoplay is var (first, last))
        {
            _autoplay = new Autoplayer(runtime, first, last);
            // One line per stored result with the last frame run, so a killed run can be checked.
            _autoplay.ResultStored += (r, _) => _results.Add(r);
        }
        _device = new DeviceInput(_log);
        _mapper.WheelScrollsAt = p => runtime.Ui.ScrollViewAt(p) != null;
        _log.Info($"host: window {WindowSize().Width} x {WindowSize().Height}, data folder {_dataFolder}, content {contentRoot}");
    }

    // Frames drawn in part are shown in part where the driver can show part of the back buffer.
    // Elsewhere (and with --whole-frames) every frame is shown whole, drawn in part where a swap
    // keeps the back buffer (the first frames find out). With --draw-whole, or where a swap does
    // not keep it, every frame is drawn whole and swapped.
    private (SubBufferPresenter?, bool ProbeSwap) Presentation()
    {
        if (_options.DrawWhole)
        {
            _log.Info("host: every frame drawn whole (--draw-whole)");
            return (null, false);
        }
        string why = "--whole-frames";
        var presenter = _options.WholeFrames ? null : SubBufferPresenter.TryCreate(out why);
        if (presenter != null)
        {
            _log.Info($"host: frames drawn where they change, shown through {why}");
            return (presenter, false);
        }
        _log.Info($"host: every frame shown whole ({why}); the first frames find out whether a swap keeps the back buffer");
        return (null, true);
    }

    private static byte[] ReadFont(string contentRoot, string file)
    {
        var path = Path.Combine(contentRoot, "fonts", file);
        byte[] font;
        try { font = SafeFile.ReadAllBytes(path, FileCaps.Font); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InstallationException($"the game's font {path} cannot be read: {e.Message}", e);
        }
        if (FontFileCheck.Problem(font) is { } problem) throw new InstallationException($"the game's font {path} is damaged: {problem}");
        return font;
    }

    private (int Width, int Height) WindowSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return (Math.Max(1, pp.BackBufferWidth), Math.Max(1, pp.BackBufferHeight));
    }

    private Rectangle ResizeScreen()
    {
        var (w, h) = WindowSize();
        var (x, y, vw, vh) = Screen.Letterbox(w, h);
        Runtime!.Screen.Resize(vw, vh);
        return new Rectangle(x, y, vw, vh);
    }

    protected override void Update(GameTime gameTime)
    {
        var runtime = Runtime!;
        if (_autoplay is { Done: true })
        {
            _log.Info($"host: autoplay finished at frame {runtime.Time.FrameCount}{(_autoplay.Failed ? " without finishing its pictures" : "")}");
            if (_autoplay.Failed) ExitCode = 1;
            Exit();
            return;
        }
        if (runtime.QuitRequested || (_options.Frames is { } limit && runtime.Time.FrameCount >= limit))
        {
            Exit();
            return;
        }
        var viewport = ResizeScreen();
        int frame = (int)runtime.Time.FrameCount + 1;
        var input = NextInput(frame, viewport);
        if (input.ToggleFullScreen) ToggleFullScreen();
        _recorder?.Record(frame, input);
        // The bot's hand replaces the device's: it writes the whole frame's input itself.
        if (_autoplay != null) _autoplay.BeforeFrame();
        else _mapper.Apply(input, runtime.Input);
        // Replays and the bot play on whatever the window does; a person's game pauses when they leave.
        runtime.Input.SetFocus(_replay != null || _autoplay != null || IsActive);
        runtime.Input.SetTyped(_replay == null && IsActive ? _typed.ToString() : "");
        _typed.Clear();
        runtime.Step();
        _cursors?.Show(runtime.Cursor);
        ReportStoredResults(runtime);
        _audio?.Update();
        if (runtime.QuitRequested) _log.Info($"host: the game quit at frame {runtime.Time.FrameCount}");
        else if (_options.Frames is { } l && runtime.Time.FrameCount >= l) _log.Info($"host: frame limit {l} reached");
        base.Update(gameTime);
    }

    // A result counts as stored once the settings holding it are on disk: a full disk or a
    // read-only folder keeps it waiting here, said once.
    private void ReportStoredResults(GameRuntime runtime)
    {
        if (_results.Count == 0) return;
        if (runtime.Settings.HasUnsavedChanges || runtime.Settings.IsReadOnly)
        {
            if (!_resultsWaitingLogged) _log.Warning($"host: result of picture {_results[0].Picture} not stored yet: the settings cannot be written");
            _resultsWaitingLogged = true;
            return;
        }
        foreach (var r in _results)
            _log.Info($"host: result stored by frame {runtime.Time.FrameCount}: picture {r.Picture}, {r.Stars} star(s), {r.GameSeconds:0.0} s");
        _results.Clear();
        _resultsWaitingLogged = false;
    }

    private InputFrame NextInput(int frame, Rectangle viewport)
    {
        if (_replay != null) return _replay.FrameAt(frame, viewport.Width, viewport.Height);
        if (_autoplay != null) return InputFrame.Idle;
        // Losing the focus lets go of everything: nothing stays held while the player is away.
        if (!IsActive)
        {
            if (_wasActive) { _mapper.Reset(Runtime!.Input); _device?.Reset(); }
            _wasActive = false;
            return InputFrame.Idle;
        }
        _wasActive = true;
        return _device?.Sample(viewport) ?? InputFrame.Idle;
    }

    private void ToggleFullScreen()
    {
        _desktop.SetFullScreen(!_desktop.IsFullScreen);
        StoreWindow();
        _renderer?.Invalidate();
    }

    protected override void Draw(GameTime gameTime)
    {
        var (w, h) = WindowSize();
        _renderer!.Draw(Runtime!, w, h);
        if (_options.CheckFrames) _checker.Check(_renderer, GraphicsDevice, _log);
        TakeScreenshots();
        base.Draw(gameTime);
    }

    // The back buffer reaches the window through the renderer: swapped whole, or in parts.
    protected override void EndDraw() => _renderer!.Show(_swap);

    private void TakeScreenshots()
    {
        long frame = Runtime!.Time.FrameCount;
        while (_screenshots.Count > 0 && _screenshots[0].Frame <= frame)
        {
            var shot = _screenshots[0];
            _screenshots.RemoveAt(0);
            try
            {
                _renderer!.DrawFrameTarget().WritePng(shot.Path);
                _log.Info($"host: screenshot of frame {frame} written to {shot.Path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                _log.Error($"host: screenshot {shot.Path} cannot be written: {e.Message}");
                ExitCode = 1;
            }
        }
    }

    // The dump is a report on the run, not part of it: one that fails says so in one line and
    // leaves the run's exit code as it was.
    private void DumpSettings(GameRuntime runtime, string dump)
    {
        try { SafeFile.WriteAllText(dump, runtime.Settings.ToJson()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            _log.Error($"host: settings cannot be dumped to {dump}: {e.Message}");
        }
    }

    /// Called once the window has closed: stored settings dumped, then everything released.
    public void Finish()
    {
        foreach (var shot in _screenshots)
            _log.Warning($"host: no screenshot {shot.Path}: frame {shot.Frame} was never drawn");
        if (_options.CheckFrames && !_checker.Report(_log)) ExitCode = 1;
        if (_options.DumpSettingsPath is { } dump && Runtime != null) DumpSettings(Runtime, dump);
        _recorder?.Dispose();
        // The scenes end first, while drawing and sound still work: a thumbnail still due is
        // drawn and written as the painting scene goes.
        Runtime?.Dispose();
        _device?.Dispose();
        _cursors?.Dispose();
        _audio?.Dispose();
        _renderer?.Dispose();
    }
}
