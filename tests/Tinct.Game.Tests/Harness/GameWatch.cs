using System.Text.Json;
using Tinct.Engine;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;
using Tinct.Game.State;

namespace Tinct.Game.Tests.Harness;

/// What must hold whatever a player does: no error in the log, a stored settings file that
/// parses, "CurrentPuzzle" never lowered, stars within 0..3, and painting and camera input on
/// whenever nothing on the screen has taken them. Throws with the frame and the reason.
public sealed class GameWatch
{
    private int _highestPuzzle = 1;
    private int _checkedLogLines;
    private string? _lastLogLine;
    private Scene? _scene;
    private int _sceneFrames;

    public long Frames { get; private set; }
    public int GateChecks { get; private set; }

    /// Call after every frame; the cheap checks run every frame, the rest now and then.
    public void AfterFrame(GameRuntime runtime, int quietFrames, Func<string> where)
    {
        Frames++;
        if (!ReferenceEquals(runtime.Scenes.Active, _scene)) { _scene = runtime.Scenes.Active; _sceneFrames = 0; }
        _sceneFrames++;
        int puzzle = runtime.Settings.GetInt("CurrentPuzzle", 1);
        if (puzzle < _highestPuzzle) Fail(where, $"CurrentPuzzle went down from {_highestPuzzle} to {puzzle}");
        _highestPuzzle = puzzle;
        if (Frames % 20 == 0) CheckLog(runtime, where);
        if (Frames % 500 == 0) CheckStored(runtime, where);
        if (quietFrames >= QuietEnough && _sceneFrames >= QuietEnough) CheckInputGates(runtime, where);
    }

    /// Frames without input after which every panel has finished sliding and every camera move
    /// has arrived.
    public const int QuietEnough = 150;

    public void CheckLog(GameRuntime runtime, Func<string> where)
    {
        var lines = runtime.Log.Recent;
        // The log keeps its last lines only; find where the previous check stopped.
        int start = 0;
        if (_lastLogLine != null)
        {
            int at = -1;
            for (int i = Math.Min(_checkedLogLines, lines.Count) - 1; i >= 0; i--)
                if (ReferenceEquals(lines[i], _lastLogLine)) { at = i; break; }
            start = at + 1;
        }
        for (int i = start; i < lines.Count; i++)
            if (lines[i].Contains("[error]", StringComparison.Ordinal)) Fail(where, "error in the log: " + lines[i]);
        _checkedLogLines = lines.Count;
        _lastLogLine = lines.Count > 0 ? lines[^1] : null;
    }

    /// The settings file parses as stored settings, and every "Stars_Level_" value is 0..3.
    public void CheckStored(GameRuntime runtime, Func<string> where)
    {
        var path = runtime.Settings.FilePath;
        if (!File.Exists(path)) return;
        var problem = StoredSettingsProblem(File.ReadAllText(path));
        if (problem != null) Fail(where, $"settings file {path}: {problem}");
        for (int n = 1; n <= GameConfig.TotalPuzzles + 1; n++)
        {
            int stars = runtime.Settings.GetInt("Stars_Level_" + n, 0);
            if (stars < 0 || stars > 3) Fail(where, $"Stars_Level_{n} is {stars}");
        }
    }

    /// Null when the text is a flat object of 32-bit ints and texts with sane known values.
    public static string? StoredSettingsProblem(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) continue;
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    return $"\"{p.Name}\" is neither a 32-bit integer nor a text";
                if (p.Name.StartsWith("Stars_Level_", StringComparison.Ordinal) && (v < 0 || v > 3)) return $"{p.Name} = {v}";
                if (p.Name == "CurrentPuzzle" && v < 1) return $"CurrentPuzzle = {v}";
                if (p.Name == "MagicDroppers" && v < 0) return $"MagicDroppers = {v}";
            }
            return null;
        }
        catch (JsonException e) { return "not JSON: " + e.Message; }
    }

    /// In the painting scene at a quiet moment: painting and camera input are on unless something
    /// on the screen holds them.
    public void CheckInputGates(GameRuntime runtime, Func<string> where)
    {
        var scene = runtime.Scenes.Active;
        if (scene == null) return;
        CheckClock(runtime, scene, where);
        if (scene.Name != "Painter") return;
        var paint = scene.Find<MobilePaint>();
        if (paint == null) return;
        var holders = Holders(runtime, scene, paint);
        if (holders.Count > 0) return;
        GateChecks++;
        if (!paint.enableMouse || !GameConfig.zoomPanEnable)
            Fail(where, $"input stuck off with nothing holding it: enableMouse {paint.enableMouse}, zoomPanEnable {GameConfig.zoomPanEnable}");
    }

    /// At a quiet moment game time stands still only behind the panels that stop it: the pause
    /// panel and the magic dropper offer. Anywhere else a stopped clock freezes the countdown,
    /// the loading bars and every panel that slides on game time.
    private static void CheckClock(GameRuntime runtime, Scene scene, Func<string> where)
    {
        if (runtime.Time.TimeScale != 0f) return;
        var rm = scene.Find<RegionsManager>();
        bool allowed = rm != null && (rm.PausePanel is { ActiveInHierarchy: true } || rm.MagicDropperOfferPanel is { ActiveInHierarchy: true });
        if (!allowed) Fail(where, $"game time stopped in {scene.Name} with no pause panel or offer open");
    }

    /// What holds painting and camera input right now: open panels and tutorial pages, a held or
    /// returning dropper, a stopped clock, a finished picture.
    public static List<string> Holders(GameRuntime runtime, Scene scene, MobilePaint paint)
    {
        var holders = new List<string>();
        var rm = paint.instance ?? scene.Find<RegionsManager>();
        if (rm != null)
        {
            void Panel(SceneObject? o, string name) { if (o != null && o.ActiveInHierarchy) holders.Add(name); }
            Panel(rm.PausePanel, "pause panel");
            Panel(rm.RatePanel, "rate panel");
            Panel(rm.OriginalImageTutorial, "tutorial: reference");
            Panel(rm.ColorPellateTutorial, "tutorial: bowl");
            Panel(rm.ColorClearTutorial, "tutorial: clear");
            Panel(rm.ZoomImageTutorial, "tutorial: zoom");
            Panel(rm.PanImageTutorial, "tutorial: pan");
            Panel(rm.tutorialPanel, "help panel");
            Panel(rm.GetBonusTime, "bonus time offer");
            Panel(rm.PuzzleCompletionPanel, "result panel");
            Panel(rm.completePanel, "finished picture");
            Panel(rm.MagicDropperOfferPanel, "magic dropper offer");
            Panel(rm.watchVideo, "hint offer");
            Panel(rm.loadingPanel, "loading");
            Panel(rm.overlay, "overlay");
            if (rm.TimeNow <= 0) holders.Add("time is up");
        }
        if (Tinct.Game.Parents.ParentalGate.IsAsking(runtime)) holders.Add("grown-ups' gate");
        if (runtime.Time.TimeScale == 0f) holders.Add("clock stopped");   // CheckClock says whether it may be
        foreach (var dropper in scene.FindAll<PointerTest>())
            if (dropper.IsSelected) holders.Add("dropper " + dropper.Owner.Name);
        return holders;
    }

    private static void Fail(Func<string> where, string what) => throw new GameWatchException($"{what} ({where()})");
}

public sealed class GameWatchException(string message) : Exception(message);
