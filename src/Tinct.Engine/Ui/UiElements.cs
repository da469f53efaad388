using System.Numerics;
using Tinct.Engine.Input;
using Tinct.Engine.Pictures;

namespace Tinct.Engine.Ui;

/// The root of a UI tree, drawn over the world. Canvases draw in SortOrder, then creation order.
public sealed class UiCanvas : Component
{
    public int SortOrder;
}

/// Something the UI draws; with RaycastTarget it also catches the pointer.
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// A sprite (or a plain tinted rectangle without one), optionally partly filled.
public sealed class UiImage : UiGraphic
{
    public Picture? Sprite;
    public FillMethod FillMethod = FillMethod.None;
    private float _fillAmount = 1f;
    /// Keep the sprite's aspect inside the rectangle.
    public bool PreserveAspect;
    /// Nine-slice borders in sprite pixels (left, bottom, right, top): the corners keep their
    /// size and the edges and middle stretch. Zero draws the sprite stretched whole.
    public Vector4 SliceBorder;

    /// 0..1, clamped when set.
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// A line or block of text in the game's font.
public sealed class UiText : UiGraphic
{
    public string Text = "";
    public float FontSize = 48f;
    public TextAlign Alignment = TextAlign.Center;
    public bool Bold;
    /// Wrap words to the rectangle's width.
    public bool Wrap = true;

    public UiText() => RaycastTarget = false;
}

/// Shows a whole picture (a texture view).
public sealed class UiTextureView : UiGraphic
{
    public Picture? Texture;
    public bool PreserveAspect = true;
}

/// A clickable control. The clicked control becomes the UI's currently selected object.
public sealed class UiButton : Component
{
    private readonly List<Action> _handlers = new();
    public bool Interactable = true;
    public bool IsPressed { get; internal set; }
    /// A cursor (not a finger) is over the button.
    public bool IsHovered { get; internal set; }

    /// How the button's graphics are shaded for a cursor: a little darker under it, darker
    /// still while pressed. A finger sees the button as it always was.
    public Color StateTint(InputState input)
    {
        if (!input.HasCursor || !Interactable) return Color.White;
        if (IsPressed) return PressedTint;
        return IsHovered ? HoverTint : Color.White;
    }

    public static readonly Color HoverTint = new(0.9f, 0.9f, 0.9f, 1f);
    public static readonly Color PressedTint = new(0.75f, 0.75f, 0.75f, 1f);

    /// The tint of a graphic on a button or on a button's direct child (its label or icon).
    public static Color TintOf(UiGraphic graphic, InputState input)
    {
        if (!input.HasCursor) return Color.White;
        var owner = graphic.Owner;
        var button = owner.Get<UiButton>() ?? owner.Parent?.Get<UiButton>();
        return button is { Enabled: true } ? button.StateTint(input) : Color.White;
    }

    public void AddClick(Action handler) => _handlers.Add(handler);
    public void RemoveAllClicks() => _handlers.Clear();
    public int HandlerCount => _handlers.Count;

    /// Runs the click handlers as a player's click would (the runtime sets the selection first).
    internal void Click(Log log)
    {
        foreach (var h in _handlers.ToArray())
        {
            try { h(); }
            catch (Exception e) { log.Error($"click on {Owner.Name} failed: {e}"); }
        }
    }
}

/// A value between a minimum and a maximum, shown by a fill image.
public sealed class UiSlider : Component
{
    public float MinValue;
    public float MaxValue = 1f;
    private float _value;
    public UiImage? Fill;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
            if (Fill != null) Fill.FillAmount = NormalizedValue;
        }
    }

    public float NormalizedValue => MaxValue - MinValue <= 0 ? 0 : (_value - MinValue) / (MaxValue - MinValue);

    protected override void Update()
    {
        if (Fill != null) Fill.FillAmount = NormalizedValue;
    }
}

/// A clipped viewport (this object's rectangle) over a content container dragged by the pointer.
/// Normalized positions: vertical 1 = top, 0 = bottom; horizontal 0 = left, 1 = right.
public sealed class UiScrollView : Component
{
    public SceneObject? Content;
    public bool Vertical = true;
    public bool Horizontal;
    /// Release speed decays by this factor a second.
    public float Deceleration = 0.135f;
    private Vector2 _velocity;
    internal bool Dragging;

    private (Vector2 Viewport, Vector2 Content) Sizes()
    {
        var view = Owner.Rect?.Size ?? Vector2.Zero;
        var content = Content?.Rect?.Size ?? Vector2.Zero;
        return (view, content);
    }

    /// Content position is measured from the content's top-left anchored at the viewport's top-left.
    public float VerticalNormalizedPosition
    {
        get
        {
            var (view, content) = Sizes();
            float range = content.Y - view.Y;
            if (range <= 0 || Content == null) return 1f;
            return 1f - Math.Clamp(Content.Transform.LocalPosition.Y / range, 0f, 1f);
        }
        set
        {
            var (view, content) = Sizes();
            if (Content == null) return;
            float range = Math.Max(0, content.Y - view.Y);
            var p = Content.Transform.LocalPosition;
            Content.Transform.LocalPosition = p with { Y = (1f - Math.Clamp(value, 0f, 1f)) * range };
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            var (view, content) = Sizes();
            float range = content.X - view.X;
            if (range <= 0 || Content == null) return 0f;
            return Math.Clamp(-Content.Transform.LocalPosition.X / range, 0f, 1f);
        }
        set
        {
            var (view, content) = Sizes();
            if (Content == null) return;
            float range = Math.Max(0, content.X - view.X);
            var p = Content.Transform.LocalPosition;
            Content.Transform.LocalPosition = p with { X = -Math.Clamp(value, 0f, 1f) * range };
        }
    }

    /// Reference units one wheel notch scrolls.
    public float WheelStep = 160f;

    /// Turns the list by wheel notches: away from the player shows what lies above (or to the left).
    public void ScrollByWheel(float notches)
    {
        if (Content == null || !float.IsFinite(notches)) return;
        _velocity = Vector2.Zero;
        float step = notches * WheelStep;
        var move = Vertical ? new Vector2(0, -step) : Horizontal ? new Vector2(step, 0) : Vector2.Zero;
        ScrollBy(move);
    }

    /// Moves the content by a distance in reference units, kept inside the list's ends.
    public void ScrollBy(Vector2 uiDelta)
    {
        if (Content == null) return;
        Content.Transform.LocalPosition += new Vector3(Horizontal ? uiDelta.X : 0, Vertical ? uiDelta.Y : 0, 0);
        Clamp();
    }

    /// The share of the content in view and how far down (or right) the view has scrolled, 0..1.
    public (float Shown, float Position) Extent
    {
        get
        {
            var (view, content) = Sizes();
            if (Vertical)
                return (content.Y <= view.Y ? 1f : view.Y / content.Y, 1f - VerticalNormalizedPosition);
            return (content.X <= view.X ? 1f : view.X / content.X, HorizontalNormalizedPosition);
        }
    }

    internal void DragBy(Vector2 uiDelta, float dt)
    {
        if (Content == null) return;
        var move = new Vector2(Horizontal ? uiDelta.X : 0, Vertical ? uiDelta.Y : 0);
        Content.Transform.LocalPosition += new Vector3(move, 0);
        Clamp();
        if (dt > 0) _velocity = move / dt;
    }

    internal void EndDrag() => Dragging = false;

    protected override void Update()
    {
        if (Dragging || Content == null || _velocity.LengthSquared() < 1f) return;
        float dt = Time.UnscaledDeltaTime;
        Content.Transform.LocalPosition += new Vector3(_velocity * dt, 0);
        _velocity *= MathF.Pow(Deceleration, dt);
        Clamp();
    }

    private void Clamp()
    {
        if (Content == null) return;
        var (view, content) = Sizes();
        var p = Content.Transform.LocalPosition;
        float maxY = Math.Max(0, content.Y - view.Y);
        float maxX = Math.Max(0, content.X - view.X);
        Content.Transform.LocalPosition = new Vector3(Math.Clamp(p.X, -maxX, 0), Math.Clamp(p.Y, 0, maxY), p.Z);
    }
}

/// Receives the press that began on its object (or a child without a handler of its own).
public interface IPointerDownHandler
{
    void OnPointerDown(Vector2 uiPosition);
}

/// Receives the end of the press that its object received.
public interface IPointerUpHandler
{
    void OnPointerUp(Vector2 uiPosition);
}

/// A touch-selection handle: while selected, its object follows the primary pointer in UI space.
public sealed class Selectable : Component
{
    internal Vector2 GrabOffset;
    public bool IsSelected { get; private set; }

    public void Select()
    {
        IsSelected = true;
        var pointer = Runtime.Ui.PointerUiPosition;
        GrabOffset = Transform.Position.Xy() - pointer;
    }

    public void Deselect() => IsSelected = false;
}
