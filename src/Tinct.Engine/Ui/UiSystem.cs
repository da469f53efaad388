using System.Numerics;

namespace Tinct.Engine.Ui;

/// Routes the primary pointer to the UI: hit tests, press and release callbacks, button clicks,
/// scroll view drags past the drag threshold, the currently selected object, and touch selection.
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<UiGraphic> _hitBuffer = new();
    private readonly List<UiCanvas> _canvasBuffer = new();
    private readonly List<Selectable> _selectableBuffer = new();
    private SceneObject? _pressed;
    private IPointerUpHandler? _upHandler;
    private UiButton? _pressedButton;
    private UiButton? _hovered;
    private UiScrollView? _dragCandidate;
    private Vector2 _pressPosition, _lastPosition;
    private bool _dragging;

    internal UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// Pixels the pointer must travel before a press becomes a drag.
    public int DragThreshold { get; set; } = 10;
    /// The control clicked last (null after a press on nothing selectable).
    public SceneObject? CurrentSelected { get; set; }
    /// The object that received the press in progress.
    public SceneObject? PressedObject => _pressed;
    public Vector2 PointerUiPosition => ScreenToUi(_runtime.Input.PointerPosition);

    public Vector2 ScreenToUi(Vector2 screen) => screen / _runtime.Screen.UiScale;
    public Vector2 UiToScreen(Vector2 ui) => ui * _runtime.Screen.UiScale;

    /// True when the pointer is over a UI element that catches it, or a UI press is in progress.
    public bool IsPointerOverUi() => _pressed != null || HitTest(PointerUiPosition) != null;

    /// Canvases of the persistent objects and the active scene in draw order.
    public IEnumerable<UiCanvas> Canvases()
    {
        var list = new List<UiCanvas>();
        Canvases(list);
        return list;
    }

    /// The same canvases, put into a list the caller keeps (cleared first): the renderer and
    /// the hit tests ask every frame, and this asks nothing of the garbage collector.
    public void Canvases(List<UiCanvas> into)
    {
        into.Clear();
        _runtime.Scenes.Persistent.FindAll(into);
        _runtime.Scenes.Active?.FindAll(into);
        into.RemoveAll(c => !c.IsActiveAndEnabled);
        // Stable by sort order: canvases of one order keep their scene order.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// The topmost graphic under a UI point, clipped by the scroll views above it.
    public UiGraphic? HitTest(Vector2 uiPoint)
    {
        _hitBuffer.Clear();
        // Only what is on the screen can be touched: a click in a window's letterbox bars must not
        // reach the panels parked beside the screen.
        var screen = _runtime.Screen;
        if (uiPoint.X < 0 || uiPoint.Y < 0 || uiPoint.X > screen.Width / screen.UiScale || uiPoint.Y > screen.Height / screen.UiScale)
            return null;
        Canvases(_canvasBuffer);
        foreach (var canvas in _canvasBuffer) Collect(canvas.Owner, uiPoint, _hitBuffer);
        return _hitBuffer.Count == 0 ? null : _hitBuffer[^1];
    }

    private static void Collect(SceneObject obj, Vector2 p, List<UiGraphic> hits)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Get<UiScrollView>() != null && obj.Rect != null && !obj.Rect.Contains(p)) return;
        if (obj.Rect is { ChildrenInside: true } tile)
        {
            var (min, max) = tile.ChildrenReach;
            if (p.X < min.X || p.X > max.X || p.Y < min.Y || p.Y > max.Y) return;
        }
        // Indexed: this runs for every object under a cursor every frame, and a foreach over the
        // read-only lists would box an enumerator each time.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { RaycastTarget: true } g && g.IsActiveAndEnabled && obj.Rect != null && obj.Rect.Contains(p))
                hits.Add(g);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], p, hits);
    }

    /// Clicks a button as the player would: it becomes the selected object, then its handlers run.
    public void Click(UiButton button)
    {
        if (!button.Interactable || !button.IsActiveAndEnabled) return;
        CurrentSelected = button.Owner;
        button.Click(_runtime.Log);
    }

    internal void ProcessPointer()
    {
        var input = _runtime.Input;
        var p = PointerUiPosition;
        Hover(input, p);
        if (input.Wheel != 0 && ScrollViewAt(input.PointerPosition) is { } wheeled) wheeled.ScrollByWheel(input.Wheel);
        if (input.PointerPressed) Press(p);
        if (input.PointerHeld && _pressed != null)
        {
            if (!_dragging && _dragCandidate != null &&
                Vector2.Distance(_runtime.Input.PointerPosition, UiToScreen(_pressPosition)) > DragThreshold)
            {
                _dragging = true;
                _dragCandidate.Dragging = true;
                if (_pressedButton != null) _pressedButton.IsPressed = false;
            }
            if (_dragging && _dragCandidate != null && !_dragCandidate.IsDestroyed)
                _dragCandidate.DragBy(p - _lastPosition, _runtime.Time.UnscaledDeltaTime);
        }
        if (input.PointerReleased) Release(p);
        _lastPosition = p;
    }

    /// The control under a cursor (a mouse or a pen; a finger has no hover) lights up, and the
    /// cursor becomes a hand over it.
    private void Hover(Input.InputState input, Vector2 p)
    {
        UiButton? hovered = null;
        if (input.HasCursor && !_dragging)
        {
            var hit = HitTest(p)?.Owner;
            hovered = Find<UiButton>(hit, b => b.Interactable);
            // A press keeps its button: another one under the moving pointer does not light up.
            if (_pressed != null && hovered != _pressedButton) hovered = null;
        }
        if (_hovered != hovered)
        {
            if (_hovered is { IsDestroyed: false }) _hovered.IsHovered = false;
            _hovered = hovered;
        }
        if (hovered != null) hovered.IsHovered = true;
        _runtime.Cursor.Set(hovered != null ? Input.CursorShape.Hand : Input.CursorShape.Arrow);
    }

    /// The topmost scroll view under a screen position, for the wheel; null over the world or a
    /// control that is not in a list.
    public UiScrollView? ScrollViewAt(Vector2 screen)
    {
        var hit = HitTest(ScreenToUi(screen))?.Owner;
        return Find<UiScrollView>(hit, _ => true);
    }

    private void Press(Vector2 p)
    {
        var hit = HitTest(p);
        _pressed = hit?.Owner;
        _pressPosition = _lastPosition = p;
        _dragging = false;
        _pressedButton = Find<UiButton>(_pressed, b => b.Interactable);
        _dragCandidate = Find<UiScrollView>(_pressed, _ => true);
        _upHandler = null;
        CurrentSelected = _pressedButton?.Owner;
        if (_pressedButton != null) _pressedButton.IsPressed = true;
        for (var o = _pressed; o != null; o = o.Parent)
        {
            var down = o.Components.OfType<IPointerDownHandler>().FirstOrDefault(h => ((Component)h).IsActiveAndEnabled);
            if (down == null) continue;
            _upHandler = o.Components.OfType<IPointerUpHandler>().FirstOrDefault();
            Safely(() => down.OnPointerDown(p), o);
            break;
        }
    }

    private void Release(Vector2 p)
    {
        var up = _upHandler;
        var button = _pressedButton;
        bool dragged = _dragging;
        _dragCandidate?.EndDrag();
        _pressed = null;
        _upHandler = null;
        _pressedButton = null;
        _dragCandidate = null;
        _dragging = false;
        if (button != null) button.IsPressed = false;
        if (up != null && !((Component)up).IsDestroyed) Safely(() => up.OnPointerUp(p), ((Component)up).Owner);
        if (button != null && !dragged && !button.IsDestroyed && button.IsActiveAndEnabled && button.Interactable &&
            Find<UiButton>(HitTest(p)?.Owner, _ => true) == button)
            Click(button);
    }

    internal void FollowSelection()
    {
        var p = PointerUiPosition;
        _selectableBuffer.Clear();
        _runtime.Scenes.Persistent.FindAll(_selectableBuffer);
        _runtime.Scenes.Active?.FindAll(_selectableBuffer);
        foreach (var s in _selectableBuffer)
            if (s.IsSelected && s.IsActiveAndEnabled)
                s.Transform.Position = new Vector3(p + s.GrabOffset, s.Transform.Position.Z);
        _selectableBuffer.Clear();
    }

    internal void OnSceneUnloaded(Scene scene)
    {
        _pressed = null;
        _upHandler = null;
        _pressedButton = null;
        _dragCandidate = null;
        _dragging = false;
        _hovered = null;
        CurrentSelected = null;
    }

    private static T? Find<T>(SceneObject? from, Func<T, bool> accept) where T : Component
    {
        for (var o = from; o != null; o = o.Parent)
        {
            var c = o.Get<T>();
            if (c != null && c.IsActiveAndEnabled && accept(c)) return c;
        }
        return null;
    }

    private void Safely(Action action, SceneObject where)
    {
        try { action(); }
        catch (Exception e) { _runtime.Log.Error($"UI event on {where.Name} failed: {e}"); }
    }
}
