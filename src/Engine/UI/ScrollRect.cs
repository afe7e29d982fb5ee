using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (the content is a child of the
/// viewport). Let go, the content glides on with its drag velocity, slowing by <see cref="DecelerationRate"/> per second
/// (<see cref="Inertia"/>); pulled past an edge it springs back within about <see cref="Elasticity"/> seconds
/// (<see cref="MovementType.Elastic"/>). Motion runs in the frame's UI phase on real time. Disabling the scroll view
/// locks it: drags no longer reach it (they go to the next drag handler above) and its motion stops.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float StopSpeed = 1;

    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private UiEvent<Vector2> _onValueChanged = new();
    private readonly Action<float> _horizontalBarMoved;
    private readonly Action<float> _verticalBarMoved;

    // Runtime: the drag in progress, the glide, and what was last reported.
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _previousBounds;

    public ScrollRect()
    {
        _horizontalBarMoved = v => SetNormalizedPosition(v, 0);
        _verticalBarMoved = v => SetNormalizedPosition(v, 1);
    }

    [Serialize]
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when none is set.</summary>
    [Serialize]
    public RectTransform? Viewport { get; set; }

    [Serialize]
    public bool Horizontal { get; set; } = true;

    [Serialize]
    public bool Vertical { get; set; } = true;

    [Serialize]
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>About how long (seconds) the content takes to spring back from past an edge.</summary>
    [Serialize]
    public float Elasticity { get; set; } = 0.1f;

    [Serialize]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide's speed left after one second.</summary>
    [Serialize]
    public float DecelerationRate { get; set; } = 0.135f;

    [Serialize]
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            SwapBar(ref _horizontalScrollbar, value, _horizontalBarMoved);
            UpdateScrollbars();
        }
    }

    [Serialize]
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            SwapBar(ref _verticalScrollbar, value, _verticalBarMoved);
            UpdateScrollbars();
        }
    }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves or its size changes.</summary>
    [Serialize]
    public UiEvent<Vector2> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<Vector2>();
    }

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>0 shows the content's left (bottom) edge, 1 its right (top) edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // From where the finger went down, so the content stays under it once the drag threshold is passed.
        if (Content is null || !ViewRect.ScreenToLocal(eventData.PressPosition, out _pointerStart))
            return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !ViewRect.ScreenToLocal(eventData.Position, out var local))
            return;
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>The UI phase: glide, spring back, measure the drag's velocity, and report a move.</summary>
    internal void UpdateMotion(float dt)
    {
        if (Content is not { } content || content.Life != LifeState.Alive)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var speed = Axis(_velocity, axis);
                var p = Axis(position, axis);
                if (MovementType == MovementType.Elastic && Axis(offset, axis) != 0)
                {
                    p = Maths.SmoothDamp(p, p + Axis(offset, axis), ref speed, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < StopSpeed)
                        speed = 0;
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(speed) < StopSpeed)
                        speed = 0;
                    p += speed * dt;
                }
                else
                    speed = 0;
                SetAxis(ref _velocity, axis, speed);
                SetAxis(ref position, axis, p);
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var measured = (content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, System.Math.Min(1, dt * 10));
        }
        var bounds = ContentBounds();
        if (content.AnchoredPosition != _previousPosition || bounds != _previousBounds)
        {
            UpdateScrollbars();
            _onValueChanged.Invoke(NormalizedPosition);
        }
        _previousPosition = content.AnchoredPosition;
        _previousBounds = bounds;
    }

    internal override void EngineEnable() => Ui?.AddScrollRect(this);

    internal override void EngineDisable()
    {
        Ui?.RemoveScrollRect(this);
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    internal override void EngineMarkedForDestroy() => Ui?.RemoveScrollRect(this);

    private UiSystem? Ui => IsAttached && Owner.Scene is { } scene ? scene.Session.Ui : null;

    private RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    private float GetNormalizedPosition(int axis)
    {
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var viewMin = Axis(view.Min, axis);
        var contentMin = Axis(content.Min, axis);
        var hidden = Axis(content.Size, axis) - Axis(view.Size, axis);
        if (hidden <= 0)
            return viewMin > contentMin + 0.001f ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is not { } content)
            return;
        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        var hidden = Axis(bounds.Size, axis) - Axis(view.Size, axis);
        var wantedMin = Axis(view.Min, axis) - value * hidden;
        var position = content.AnchoredPosition;
        var moved = Axis(position, axis) + wantedMin - Axis(bounds.Min, axis);
        if (MathF.Abs(Axis(position, axis) - moved) <= 0.01f)
            return;
        SetAxis(ref position, axis, moved);
        content.AnchoredPosition = position;
        SetAxis(ref _velocity, axis, 0);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to lie within its edges.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null)
            return Vector2.Zero;
        var view = ViewRect.Rect;
        var content = ContentBounds();
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
                continue;
            var min = Axis(content.Min, axis) + Axis(delta, axis);
            var max = Axis(content.Max, axis) + Axis(delta, axis);
            var minOffset = Axis(view.Min, axis) - min;
            var maxOffset = Axis(view.Max, axis) - max;
            if (minOffset < -0.001f)
                SetAxis(ref offset, axis, minOffset);
            else if (maxOffset > 0.001f)
                SetAxis(ref offset, axis, maxOffset);
        }
        return offset;
    }

    /// <summary>The content's rectangle in the viewport's space; a content smaller than the view counts as the view's size around its pivot.</summary>
    private Rect ContentBounds()
    {
        if (Content is not { } content || content.Life != LifeState.Alive)
            return default;
        var viewRect = ViewRect;
        var view = viewRect.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = viewRect.Transform.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) / 2;
        var excess = view.Size - size;
        var pivot = content.Pivot;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        return new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position != current)
            content.AnchoredPosition = position;
    }

    private void UpdateScrollbars()
    {
        if (Ui is null)
            return;
        var view = ViewRect.Rect;
        var bounds = ContentBounds();
        UpdateBar(_horizontalScrollbar, view.Width, bounds.Width, 0);
        UpdateBar(_verticalScrollbar, view.Height, bounds.Height, 1);
    }

    private void UpdateBar(Scrollbar? bar, float view, float content, int axis)
    {
        if (bar is null || !bar.IsAlive())
            return;
        bar.Size = content > 0 ? System.Math.Clamp(view / content, 0, 1) : 1;
        bar.SetValueWithoutNotify(GetNormalizedPosition(axis));
    }

    private static void SwapBar(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (field == value)
            return;
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        field?.OnValueChanged.AddListener(listener);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }

    /// <summary>
    /// The nearest active scroll view between <paramref name="transform"/> and its canvas whose content holds it: what it
    /// holds is seen, and can be touched, only inside that scroll view's viewport.
    /// </summary>
    internal static ScrollRect? Holding(Transform transform, Canvas slot)
    {
        var stop = slot.Transform.ParentRaw;
        for (var t = transform; t is not null && t != stop; t = t.ParentRaw)
        {
            if (t.Owner.ScrollRectHere.Get(t.Owner) is { } scroll && scroll.IsActiveAndEnabled && scroll.HoldsInContent(transform))
                return scroll;
        }
        return null;
    }

    /// <summary>Whether a world point of the canvas lies inside this view's viewport and those of the views around it.</summary>
    internal bool ViewportContains(Vector3 world, Canvas slot)
    {
        var view = Viewport ?? GetComponent<RectTransform>();
        if (view is not null && !view.ContainsWorldPoint(world))
            return false;
        return Holding(Transform, slot) is not { } outer || outer.ViewportContains(world, slot);
    }

    /// <summary>The part of a screen rectangle of <paramref name="transform"/> left visible by the scroll views holding it.</summary>
    internal static Rect VisibleScreenRect(Transform transform, Canvas slot, Rect screenRect)
    {
        for (var scroll = Holding(transform, slot); scroll is not null; scroll = Holding(scroll.Transform, slot))
        {
            if ((scroll.Viewport ?? scroll.GetComponent<RectTransform>()) is not { } view)
                continue;
            var v = view.ScreenRect;
            screenRect = Rect.MinMax(
                MathF.Max(screenRect.XMin, v.XMin), MathF.Max(screenRect.YMin, v.YMin),
                MathF.Max(MathF.Max(screenRect.XMin, v.XMin), MathF.Min(screenRect.XMax, v.XMax)),
                MathF.Max(MathF.Max(screenRect.YMin, v.YMin), MathF.Min(screenRect.YMax, v.YMax)));
        }
        return screenRect;
    }

    private bool HoldsInContent(Transform transform)
    {
        if (Content is not { } content || content.Life != LifeState.Alive)
            return false;
        var target = content.Transform;
        for (var t = transform; t is not null; t = t.ParentRaw)
        {
            if (t == target)
                return true;
        }
        return false;
    }
}
