using Tinct.Engine;
using Tinct.Engine.Storage;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.State;

namespace Tinct.Game.Puzzle;

/// Keeps an unfinished picture: restores its saved work when the puzzle starts, saves it every
/// few seconds while the player paints (written off the main thread) and when the scene ends
/// (leaving to the menu, closing the window), and deletes it when the picture gets its result or
/// is started over. Only a picture the player changed has work to keep.
public sealed class WorkKeeper : Component
{
    public const float SaveEverySeconds = 5f;
    public const string WorkRefusedToast = "Your unfinished painting could not be read";
    public const string SaveFailedToast = "Your painting could not be kept for later";

    public MobilePaint? paint;
    public RegionsManager? manager;

    private ColorMixer? _bowl;
    // The canvas's own arrays, held here: the canvas lets go of them when it is torn down, which
    // may come before this keeper's last save.
    private byte[] _canvas = Array.Empty<byte>();
    private bool[] _marked = Array.Empty<bool>();
    private int _width, _height;
    // The copies the last save was written from, used again by the next: a save copies over a
    // megabyte, and fresh arrays every few seconds would keep the large-object heap collecting.
    private byte[]? _keptCanvas;
    private bool[]? _keptMarked;
    private string _path = "";
    private int _picture;
    private bool _active;       // false without a picture, after the result, after a start over
    private bool _scored;       // the picture got a result; a bought bonus may take it up again
    private bool _discarded;    // started over: nothing is kept any more
    private bool _hasWork;      // the canvas was changed or restored in this scene
    private int _savedVersion = -1, _savedSeconds = -1, _savedDrops = -1;
    private Color32 _savedColor;
    private double _nextSave;
    // The second at which the player set off for the menu: the loading bar's own 1.5 s do not count.
    private int _leftAtSeconds = -1;
    // Every file operation runs in this chain, one after the other, off the main thread.
    private Task _files = Task.CompletedTask;
    private readonly object _chainGate = new();
    // Set by the writer when a save failed; the player is told once, on the main thread.
    private volatile bool _saveFailed;
    private bool _toldSaveFailed;

    /// Seconds the countdown had when the work was restored, for tests and the log; -1 when fresh.
    public int RestoredSeconds { get; private set; } = -1;

    protected override void Start()
    {
        paint ??= Get<MobilePaint>();
        manager ??= Get<RegionsManager>();
        _bowl = Scene.Find<ColorMixer>();
        if (paint is not { HasPicture: true } || manager == null) return;
        _picture = GameConfig.regionNumber;
        if (CanvasWork.PathFor(_picture) is not { } path)
        {
            Log.Warning($"picture {_picture}: folder name \"{GameConfig.folderName}\" refused: it would leave the data folder; no work is kept");
            return;
        }
        _path = path;
        _active = true;
        _canvas = paint.pixels;
        _marked = paint.markedPixels;
        _width = paint.texWidth;
        _height = paint.texHeight;
        paint.Scored += OnScored;
        Restore();
        _savedVersion = paint.CanvasVersion;
        _nextSave = Time.RealTime + SaveEverySeconds;
    }

    protected override void Update()
    {
        if (paint == null) return;
        if (_scored && !_discarded) TakeUpAfterBonus();
        if (!_active) return;
        if (_saveFailed && !_toldSaveFailed)
        {
            _toldSaveFailed = true;
            manager?.showToast(SaveFailedToast);
        }
        if (_leftAtSeconds < 0 && manager!.loadingPanel is { ActiveSelf: true }) _leftAtSeconds = manager.TimeNow;
        NoteWork();
        if (Time.RealTime < _nextSave) return;
        _nextSave = Time.RealTime + SaveEverySeconds;
        if (!_hasWork || !Changed()) return;
        // A write still under way (a slow disk) is not queued behind: the next period takes over.
        if (!_files.IsCompleted) return;
        SaveNow(logged: true);
    }

    // Apart from Update: the closure it queues would otherwise be allocated on every frame.
    private void SaveNow(bool logged)
    {
        var work = Snapshot();
        if (logged) Log.Info($"picture {_picture}: work kept at frame {Time.FrameCount} ({work.SecondsLeft} s left)");
        Queue(() => Write(work));
    }

    protected override void OnDestroy()
    {
        if (paint != null) paint.Scored -= OnScored;
        if (_active && paint != null) NoteWork();
        if (_active && _hasWork && Changed()) SaveNow(logged: false);
        // The menu looks for the file next: it must be complete (or gone) before the scene is.
        WaitForFiles();
    }

    /// Start over from inside the picture: the reload must find no work to continue.
    public void Discard()
    {
        _discarded = true;
        if (!_active) return;
        _active = false;
        Queue(Delete);
    }

    private void OnScored()
    {
        if (!_active) return;
        _active = false;
        _scored = true;
        Queue(Delete);
    }

    /// A time-out is scored, but 15 seconds bought with a video paint on: from then on the
    /// picture is unfinished again and its work is kept as before.
    private void TakeUpAfterBonus()
    {
        var m = manager!;
        if (m.TimeNow <= 0 || !m.IsInvoking(RegionsManager.TimeCountName)) return;
        _scored = false;
        _active = true;
        _hasWork = true;
        _savedVersion = -1;
        _nextSave = Time.RealTime + SaveEverySeconds;
    }

    // A long stroke counts from its first stamp, not only once the finger is lifted.
    private bool CanvasChanged => paint!.CanvasVersion != _savedVersion || paint.StrokeOpen;

    private void NoteWork()
    {
        if (CanvasChanged) _hasWork = true;
    }

    // The second kept: the one at which the player set off for the menu, else the countdown's.
    private int SecondsToKeep => _leftAtSeconds >= 0 ? _leftAtSeconds : manager!.TimeNow;

    private bool Changed() =>
        CanvasChanged || SecondsToKeep != _savedSeconds ||
        paint!.paintColor != _savedColor || (_bowl?.allColors.Count ?? 0) != _savedDrops;

    /// Copies what is kept on the main thread; packing, compressing and writing happen later.
    private CanvasWork Snapshot()
    {
        var p = paint!;
        // The chain writes one save at a time: once it is idle, the last save's copies are free.
        bool idle = _files.IsCompleted;
        var canvas = idle && _keptCanvas is { } c && c.Length == _canvas.Length ? c : new byte[_canvas.Length];
        var marked = idle && _keptMarked is { } m && m.Length == _marked.Length ? m : new bool[_marked.Length];
        _canvas.CopyTo(canvas, 0);
        _marked.CopyTo(marked, 0);
        if (idle) (_keptCanvas, _keptMarked) = (canvas, marked);
        var work = new CanvasWork
        {
            Picture = _picture,
            Width = _width,
            Height = _height,
            SecondsLeft = SecondsToKeep,
            PaintColor = p.paintColor,
            BowlColor = _bowl?.ColorPalate?.Color ?? new Color(1, 1, 1, 0),
            Drops = _bowl != null ? new List<Color>(_bowl.allColors) : new List<Color>(),
            Canvas = canvas,
            Marked = marked,
        };
        _savedVersion = p.CanvasVersion;
        _savedSeconds = work.SecondsLeft;
        _savedColor = work.PaintColor;
        _savedDrops = work.Drops.Count;
        return work;
    }

    private void Queue(Action file)
    {
        lock (_chainGate) _files = _files.ContinueWith(_ => file(), TaskScheduler.Default);
    }

    private void WaitForFiles()
    {
        try { _files.Wait(); }
        catch (AggregateException e) { Log.Error($"picture {_picture}: saving its work failed: {e.InnerException?.Message}"); }
    }

    private void Write(CanvasWork work)
    {
        try { SafeFile.WriteAllBytes(_path, work.Encode()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture {_picture}: cannot save its work to {_path}: {e.Message}");
            _saveFailed = true;
        }
    }

    private void Delete()
    {
        try { if (File.Exists(_path)) File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture {_picture}: cannot delete its work {_path}: {e.Message}");
        }
    }

    private void Restore()
    {
        var work = Read();
        if (work == null) return;
        var p = paint!;
        p.RestoreCanvas(work.Canvas, work.Marked);
        p.paintColor = work.PaintColor;
        if (_bowl != null)
        {
            _bowl.allColors.Clear();
            _bowl.allColors.AddRange(work.Drops);
            if (_bowl.ColorPalate != null) _bowl.ColorPalate.Color = work.BowlColor;
            _bowl.ClearButton?.SetActive(work.Drops.Count > 0);
        }
        RestoreSeconds(work.SecondsLeft);
        _hasWork = true;
        RestoredSeconds = work.SecondsLeft;
        _savedSeconds = work.SecondsLeft;
        _savedColor = work.PaintColor;
        _savedDrops = work.Drops.Count;
        Log.Info($"picture {_picture}: continued from its saved work ({work.SecondsLeft} s left)");
    }

    /// The countdown goes on from the saved second. The controller has started before this
    /// keeper: a countdown it set going already is set going again a whole second later, and
    /// one that waits for the tutorial or the rate panel will start that way.
    private void RestoreSeconds(int seconds)
    {
        var m = manager!;
        seconds = Math.Max(1, seconds);
        m.TimeNow = seconds;
        m.countdownResumed = true;
        if (m.IsInvoking(RegionsManager.TimeCountName))
        {
            m.CancelInvoke(RegionsManager.TimeCountName);
            m.InvokeRepeating(RegionsManager.TimeCountName, m.TimeCount, 1f, 1f);
        }
        if (m.TimerSlider != null)
        {
            m.TimerSlider.MaxValue = Math.Max(m.TimerSlider.MaxValue, seconds);
            m.TimerSlider.Value = seconds;
        }
        if (m.TimeText != null) m.TimeText.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private CanvasWork? Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return null;
            // Only a regular file of a work file's size is read (not a FIFO, a device or a giant).
            bytes = SafeFile.ReadAllBytes(_path, CanvasWork.MaxFileBytes);
        }
        catch (UnsafeFileException e)
        {
            Refuse(e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture {_picture}: cannot read its saved work {_path}: {e.Message}; it starts fresh");
            return null;
        }
        var work = CanvasWork.Decode(bytes, out var problem, paint!.texWidth, paint.texHeight);
        if (work == null) { Refuse(problem); return null; }
        // Decode has refused a canvas of another size already.
        if (work.Picture != _picture) { Refuse($"it is the work of picture {work.Picture}"); return null; }
        return work;
    }

    private void Refuse(string problem)
    {
        // The player left work here and finds none: say so rather than leave them wondering.
        manager?.showToast(WorkRefusedToast);
        try
        {
            var aside = SafeFile.MoveAside(_path);
            Log.Warning($"picture {_picture}: saved work {_path} refused ({problem}); moved aside to {aside}; the picture starts fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"picture {_picture}: saved work {_path} refused ({problem}) and cannot be moved aside: {e.Message}; the picture starts fresh");
        }
    }
}
