using System.Numerics;
using Tinct.Engine;
using Tinct.Engine.Ui;
using Tinct.Game.Mixing;
using Tinct.Game.Paint;
using Tinct.Game.Puzzle;

namespace Tinct.Game.Autoplay;

/// The result of one picture the bot played.
public sealed record PictureResult(int Picture, int Stars, double GameSeconds, int SecondsLeft, bool PressedFinish);

/// A bot that plays like a person: from the start screen to the menu, into a picture, through the
/// tutorial and any rate panel, mixes each of the picture's colors from the base droppers, paints
/// every region, presses the finish button and goes on to the next picture. It acts only through
/// the input a person gives (pointer presses, drags at a person's speed, wheel pinches); it reads
/// the scene to decide where to press. Call BeforeFrame before every frame of the runtime.
public sealed partial class Autoplayer
{
    /// Reference pixels (of the 1080 x 1920 layout) per frame of a painting stroke, of a travelling
    /// hand and of a dropper drag; on a smaller window the hand moves as far across the picture.
    public const float PaintSpeed = 24f, TravelSpeed = 20f, DragSpeed = 36f;

    /// Screen pixels per reference pixel.
    private float Scale => _runtime.Screen.UiScale;

    private readonly GameRuntime _runtime;
    private readonly BotHand _hand = new();
    private readonly IEnumerator<bool> _steps;

    public Autoplayer(GameRuntime runtime, int first, int last)
    {
        _runtime = runtime;
        First = first;
        Last = last;
        _steps = Play().GetEnumerator();
    }

    public int First { get; }
    public int Last { get; }
    public bool Done { get; private set; }
    /// True when the bot gave up (a picture it could not open); Done is then true too.
    public bool Failed { get; private set; }
    public List<PictureResult> Results { get; } = new();
    /// What the bot is doing, for logs and tests: "start", "menu", "opening", "mixing",
    /// "painting", "finishing", "result".
    public string Stage { get; private set; } = "start";
    /// Called once per stored result, with the last frame run: the result was stored by then.
    public event Action<PictureResult, long>? ResultStored;

    private Scene? Scene => _runtime.Scenes.Active;
    private Log Log => _runtime.Log;

    /// Decides this frame's input and writes it into the runtime.
    public void BeforeFrame()
    {
        if (!Done && !_steps.MoveNext()) Done = true;
        _hand.Apply(_runtime.Input);
    }

    private IEnumerable<bool> Play()
    {
        Log.Info($"autoplay: pictures {First} to {Last}");
        foreach (var f in FromStartToMenu()) yield return f;
        foreach (var f in OpenFromMenu(First)) yield return f;
        if (Failed) yield break;
        for (int picture = First; picture <= Last; picture++)
        {
            foreach (var f in PlayPicture(picture)) yield return f;
            if (Failed) yield break;
            if (picture < Last) foreach (var f in GoToNext(picture)) yield return f;
            if (Failed) yield break;
        }
        Log.Info($"autoplay: done, {Results.Count} picture(s), {Results.Sum(r => r.Stars)} star(s)");
    }

    private void GiveUp(string why)
    {
        Log.Warning("autoplay: " + why + "; stopping");
        Failed = true;
        _hand.Held = false;
        _hand.LiftFingers();
    }

    // ---------------------------------------------------------------- waiting and tapping

    /// Idle frames until the condition holds; false when it did not within the frames.
    private IEnumerable<bool> Until(Func<bool> condition, int frames, Action<bool> result)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) { result(true); yield break; }
            yield return true;
        }
        result(condition());
    }

    private Vector2 ScreenCentreOf(SceneObject ui)
    {
        var (min, max) = ui.RectOf().WorldRect;
        return _runtime.Ui.UiToScreen((min + max) / 2f);
    }

    /// A person's tap: the finger goes to the control (following it if it moves, as a grid does
    /// while it settles), goes down on it, stays a few frames, comes up.
    private IEnumerable<bool> Tap(SceneObject ui)
    {
        float speed = TravelSpeed * 3 * Scale;
        for (int i = 0; i < 120; i++)
        {
            var target = ScreenCentreOf(ui);
            var to = target - _hand.Pointer;
            if (to.Length() <= 0.5f) break;
            _hand.Pointer = to.Length() <= speed ? target : _hand.Pointer + Vector2.Normalize(to) * speed;
            yield return true;
        }
        _hand.Pointer = ScreenCentreOf(ui);
        _hand.Held = true;
        for (int i = 0; i < 4; i++) yield return true;
        _hand.Held = false;
        for (int i = 0; i < 6; i++) yield return true;
    }

    /// Moves the pointer (pressed or not) in a straight line at a speed, one frame per step.
    private IEnumerable<bool> MoveHand(Vector2 to, float speed)
    {
        var from = _hand.Pointer;
        int steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / speed);
        for (int i = 1; i <= steps; i++)
        {
            _hand.Pointer = Vector2.Lerp(from, to, (float)i / steps);
            yield return true;
        }
        _hand.Pointer = to;
    }

    /// Labels the bot never presses when it only wants to move on: they leave the game for a store
    /// page, a browser or a video.
    private static readonly string[] Avoided = { "rate", "like", "share", "watch", "video", "buy", "store" };

    /// An active, clickable button inside a panel whose label reads like one of the words given;
    /// failing that the first one that does not lead out of the game.
    private static SceneObject? ButtonIn(SceneObject? panel, params string[] preferred)
    {
        if (panel == null || !panel.ActiveInHierarchy) return null;
        var buttons = new List<SceneObject>();
        Collect(panel, buttons);
        foreach (var word in preferred)
        {
            var match = buttons.FirstOrDefault(b => Says(LabelOf(b), word));
            if (match != null) return match;
        }
        return buttons.FirstOrDefault(b => !Avoided.Any(a => Says(LabelOf(b), a)));

        static void Collect(SceneObject o, List<SceneObject> into)
        {
            if (!o.ActiveInHierarchy) return;
            if (o.Get<UiButton>() is { Interactable: true } && o.Get<UiRect>() != null) into.Add(o);
            foreach (var c in o.Children) Collect(c, into);
        }
    }

    /// The label holds the words as words ("no" is not in "now").
    private static bool Says(string label, string words) =>
        System.Text.RegularExpressions.Regex.IsMatch(label, @"\b" + System.Text.RegularExpressions.Regex.Escape(words) + @"\b",
            System.Text.RegularExpressions.RegexOptions.IgnoreCase);

    private static string LabelOf(SceneObject button)
    {
        var texts = new List<string>();
        void Walk(SceneObject o)
        {
            if (o.Get<UiText>() is { } t) texts.Add(t.Text);
            foreach (var c in o.Children) Walk(c);
        }
        Walk(button);
        return button.Name + " " + string.Join(" ", texts);
    }

    // ---------------------------------------------------------------- start and menu

    private IEnumerable<bool> FromStartToMenu()
    {
        bool ok = false;
        foreach (var f in Until(() => Scene != null, 600, r => ok = r)) yield return f;
        if (Scene?.Name == "Start")
        {
            var start = Scene.FindObject("StartButton");
            if (start != null) foreach (var f in Tap(start)) yield return f;
        }
        foreach (var f in Until(() => Scene?.Name is "Main" or "Painter", 600, r => ok = r)) yield return f;
    }

    /// In the menu: waits for the grid, answers a rate panel with "later", scrolls the grid to the
    /// picture's tile and taps it.
    private IEnumerable<bool> OpenFromMenu(int picture)
    {
        Stage = "menu";
        if (Scene?.Name == "Painter") yield break;   // started straight in a picture
        bool ok = false;
        SceneObject? Tile() => Scene?.FindObject("scrollerContent")?.Children
            .FirstOrDefault(t => t.Tag == "Normal" && t.Name == (picture - 1).ToString());
        foreach (var f in Until(() => Tile() != null, 1200, r => ok = r)) yield return f;
        if (!ok) { GiveUp($"the menu shows no tile for picture {picture}"); yield break; }

        for (int attempt = 0; attempt < 600 && Scene?.Name == "Main"; attempt++)
        {
            var tile = Tile();
            if (tile == null) { yield return true; continue; }
            var view = tile.Parent?.Parent;
            if (view != null && !Inside(tile, view))
            {
                if (Covering(view) == null) foreach (var f in ScrollToward(tile, view)) yield return f;
                else yield return true;
                continue;
            }
            // Something over the tile (the loading screen, a rate panel, the question whether to go
            // on with a picture painted before): answer a panel that asks, wait for the rest to go.
            var cover = OnScreen(ScreenCentreOf(tile)) ? Covering(tile) : tile;
            if (cover != null)
            {
                var answer = Answer(PanelOf(cover).Parent);
                if (answer != null) foreach (var f in Tap(answer)) yield return f;
                else yield return true;
                continue;
            }
            foreach (var f in Tap(tile)) yield return f;
            foreach (var f in Until(() => Scene?.Name == "Painter", 90, r => ok = r)) yield return f;
            if (ok) yield break;
        }
        if (Scene?.Name != "Painter") GiveUp($"picture {picture} did not open from the menu (is it locked?)");
    }

    /// What a press on the object's centre would reach instead of the object; null when the
    /// object itself (or one of its children) takes it.
    private SceneObject? Covering(SceneObject target)
    {
        var hit = _runtime.Ui.HitTest(_runtime.Ui.ScreenToUi(ScreenCentreOf(target)))?.Owner;
        for (var o = hit; o != null; o = o.Parent) if (o == target) return null;
        return hit ?? target;   // nothing at all there: not tappable either
    }

    /// The button that moves on ("later", "continue") of the topmost open panel that has one,
    /// once that panel has come to rest.
    private SceneObject? Answer(SceneObject? canvas)
    {
        if (canvas == null) return null;
        for (int i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var panel = canvas.GetChild(i);
            if (!panel.ActiveInHierarchy) continue;
            var button = ButtonIn(panel, "later", "continue");
            if (button == null || !(Says(LabelOf(button), "later") || Says(LabelOf(button), "continue"))) continue;
            if (!OnScreen(ScreenCentreOf(button))) continue;   // a panel parked beside the screen is not open
            return PanelSettled(panel) || !_runtime.Tweens.IsTweening(panel, Engine.Tweening.TweenKind.Move) ? button : null;
        }
        return null;
    }

    private bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= _runtime.Screen.Width && p.Y <= _runtime.Screen.Height;

    /// The top-level panel (a child of its canvas) that holds an object.
    private static SceneObject PanelOf(SceneObject o)
    {
        while (o.Parent?.Parent != null) o = o.Parent;
        return o;
    }

    private static bool Inside(SceneObject tile, SceneObject view)
    {
        var (tmin, tmax) = tile.RectOf().WorldRect;
        var (vmin, vmax) = view.RectOf().WorldRect;
        return tmin.Y >= vmin.Y && tmax.Y <= vmax.Y;
    }

    /// A finger drag on the grid, up or down toward the tile, as a person scrolls.
    private IEnumerable<bool> ScrollToward(SceneObject tile, SceneObject view)
    {
        var (tmin, tmax) = tile.RectOf().WorldRect;
        var (vmin, vmax) = view.RectOf().WorldRect;
        float tileY = (tmin.Y + tmax.Y) / 2, viewY = (vmin.Y + vmax.Y) / 2;
        float distance = Math.Clamp(viewY - tileY, -(vmax.Y - vmin.Y) * 0.6f, (vmax.Y - vmin.Y) * 0.6f);
        var start = _runtime.Ui.UiToScreen(new Vector2((vmin.X + vmax.X) / 2, viewY - distance / 2));
        var end = start + _runtime.Ui.UiToScreen(new Vector2(0, distance));
        foreach (var f in MoveHand(start, TravelSpeed * 3 * Scale)) yield return f;
        _hand.Held = true;
        yield return true;
        foreach (var f in MoveHand(end, TravelSpeed * Scale)) yield return f;
        for (int i = 0; i < 3; i++) yield return true;   // stop before lifting: no fling
        _hand.Held = false;
        for (int i = 0; i < 20; i++) yield return true;
    }

    // ---------------------------------------------------------------- between pictures

    private IEnumerable<bool> GoToNext(int picture)
    {
        var rm = Scene?.Find<RegionsManager>();
        bool ok = false;
        foreach (var f in Until(() => rm?.NextPuzzleButton is { ActiveInHierarchy: true } && PanelSettled(rm.PuzzleCompletionPanel), 900, r => ok = r))
            yield return f;
        if (!ok || rm?.NextPuzzleButton == null) { GiveUp($"picture {picture} offers no next picture"); yield break; }
        foreach (var f in Tap(rm.NextPuzzleButton)) yield return f;
        var old = Scene;
        foreach (var f in Until(() => Scene != old && Scene?.Name == "Painter", 900, r => ok = r)) yield return f;
        if (!ok) GiveUp($"picture {picture + 1} did not load");
    }

    /// A sliding panel has arrived: no tween moves it any more.
    private bool PanelSettled(SceneObject? panel) =>
        panel != null && panel.ActiveInHierarchy && !_runtime.Tweens.IsTweening(panel, Engine.Tweening.TweenKind.Move);
}
