using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Input;

namespace RoomRunner.Engine.UI;

/// <summary>
/// Turns this frame's touches (and, off Android, the mouse's left button) into pointer events on the user interface,
/// in the input phase, before any game code runs.
/// <para>
/// Per pointer: the top-most raycast target under it is tested each frame. Going down sends enter (to the target and
/// each ancestor newly under the pointer), pointer-down (to the nearest down handler upward), and a potential-drag to
/// the nearest drag handler upward. Moving past <see cref="PixelDragThreshold"/> from the press begins a drag on that drag
/// handler; from then the press is no click, and the pressed object gets its pointer-up at once. Going up sends pointer-up,
/// a click when the nearest click handler under the pointer is the pressed object and no drag began, end-drag, and exits.
/// A cancelled touch gets no click.
/// </para>
/// <para>
/// "Over a control" is fixed when a touch begins (over a raycast target or not) and holds until its ended frame is over,
/// however the finger moves, so a touch that began on a button never becomes a world touch and one that began over the
/// world stays a world touch. The mouse counts the same while a button is held; otherwise it is over a control while it hovers one.
/// </para>
/// </summary>
public sealed class EventSystemState
{
    private readonly Session _session;
    private readonly UiSystem _ui;
    private readonly PointerEventData[] _pointers = new PointerEventData[InputState.MaxTouches + 1];

    internal EventSystemState(Session session, UiSystem ui)
    {
        _session = session;
        _ui = ui;
        for (var i = 0; i < _pointers.Length; i++)
            _pointers[i] = new PointerEventData();
    }

    public int PixelDragThreshold { get; set; } = 10;

    public SceneObject? CurrentSelectedObject
    {
        get => field is { } obj && obj.IsAlive() ? obj : null;
        private set;
    }

    public void SetSelectedObject(SceneObject? obj) => CurrentSelectedObject = obj;

    public bool IsPointerOverControl(int fingerId) => Find(fingerId) is { } p && p.OverControl;

    public bool IsPointerOverControl() =>
        Find(UsesMousePointer ? PointerEventData.MousePointerId : 0) is { } p && p.OverControl;

    /// <summary>The live pointer state of a finger (or <see cref="PointerEventData.MousePointerId"/>), or none.</summary>
    public PointerEventData? Find(int pointerId)
    {
        foreach (var p in _pointers)
        {
            if (p.InUse && p.PointerId == pointerId)
                return p;
        }
        return null;
    }

    public SceneObject? ObjectAt(Vector2 screen) => _ui.Raycast(screen)?.Owner;

    /// <summary>On Android the mouse is finger 0, so it has no pointer of its own.</summary>
    private bool UsesMousePointer => _session.Application.Platform != RuntimePlatform.Android;

    /// <summary>The input phase's dispatch.</summary>
    internal void Dispatch()
    {
        var input = _session.Input;
        var hasPointers = input.TouchCount > 0 || (UsesMousePointer && input.MousePresent);
        foreach (var p in _pointers)
        {
            hasPointers |= p.InUse;
            p.Seen = false;
        }
        if (!hasPointers)
            return;
        _ui.EnsureLayout();
        for (var i = 0; i < input.TouchCount; i++)
            ProcessTouch(input.GetTouch(i));
        if (UsesMousePointer && input.MousePresent)
            ProcessMouse(input);
        foreach (var p in _pointers)
        {
            if (!p.InUse || p.Seen)
                continue;
            if (p.IsPressed)
                Release(p, cancelled: true);
            UpdateHover(p, null);
            p.InUse = false;
        }
    }

    private void ProcessTouch(Touch touch)
    {
        var p = Find(touch.FingerId);
        if (p is null || touch.Phase == TouchPhase.Began)
        {
            if (p is not null && p.IsPressed)
                Release(p, cancelled: true);
            p ??= Claim();
            if (p is null)
                return;
            p.Reset(touch.FingerId);
            p.Position = touch.Position;
        }
        p.Seen = true;
        p.Delta = touch.Position - p.Position;
        p.Position = touch.Position;
        p.PointerCurrentRaycast = _ui.Raycast(touch.Position)?.Owner;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                p.OverControl = p.PointerCurrentRaycast is not null;
                Press(p);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (!p.IsPressed)
                    break;
                UpdateHover(p, p.PointerCurrentRaycast);
                Drag(p);
                break;
            default:
                if (p.IsPressed)
                {
                    Drag(p);
                    Release(p, touch.Phase == TouchPhase.Canceled);
                }
                UpdateHover(p, null);
                break;
        }
    }

    private void ProcessMouse(InputState input)
    {
        var p = Find(PointerEventData.MousePointerId);
        if (p is null)
        {
            p = Claim();
            if (p is null)
                return;
            p.Reset(PointerEventData.MousePointerId);
            p.Position = input.MousePosition;
        }
        p.Seen = true;
        var position = input.MousePosition;
        p.Delta = position - p.Position;
        p.Position = position;
        p.PointerCurrentRaycast = _ui.Raycast(position)?.Owner;
        var down = input.GetMouseButtonDown(0);
        var up = input.GetMouseButtonUp(0);
        if (!p.IsPressed && !up)
            p.OverControl = p.PointerCurrentRaycast is not null;
        if (down)
        {
            if (p.IsPressed)
                Release(p, cancelled: true);
            p.OverControl = p.PointerCurrentRaycast is not null;
            UpdateHover(p, p.PointerCurrentRaycast);
            Press(p);
        }
        UpdateHover(p, p.PointerCurrentRaycast);
        if (p.IsPressed)
            Drag(p);
        if (up && p.IsPressed)
            Release(p, cancelled: false);
    }

    private PointerEventData? Claim()
    {
        foreach (var p in _pointers)
        {
            if (!p.InUse)
                return p;
        }
        return null;
    }

    private void Press(PointerEventData p)
    {
        var target = p.PointerCurrentRaycast;
        p.IsPressed = true;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        UpdateHover(p, target);

        CurrentSelectedObject = ExecuteEvents.FindHandler<Selectable>(target);
        var press = ExecuteEvents.ExecuteHierarchy(target, p, ExecuteEvents.Down)
            ?? ExecuteEvents.FindHandler<IPointerClickHandler>(target);
        p.PointerPress = press;
        p.RawPointerPress = target;
        p.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(target);
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializeDrag);
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null || p.Delta == Vector2.Zero)
            return;
        if (!p.Dragging)
        {
            var threshold = (float)PixelDragThreshold;
            if (p.UseDragThreshold && Vector2.DistanceSquared(p.Position, p.PressPosition) < threshold * threshold)
                return;
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDrag);
            p.Dragging = true;
            p.EligibleForClick = false;
            if (p.PointerPress is { } pressed && pressed != p.PointerDrag)
            {
                ExecuteEvents.Execute(pressed, p, ExecuteEvents.Up);
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
        }
        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.Drag);
    }

    private static void Release(PointerEventData p, bool cancelled)
    {
        var pressed = p.PointerPress;
        ExecuteEvents.Execute(pressed, p, ExecuteEvents.Up);
        if (!cancelled && pressed is not null && p.EligibleForClick && ExecuteEvents.FindHandler<IPointerClickHandler>(p.PointerCurrentRaycast) == pressed)
            ExecuteEvents.Execute(pressed, p, ExecuteEvents.Click);
        if (p.Dragging)
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDrag);
        p.IsPressed = false;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
    }

    /// <summary>Sends exits up from the old target and enters up from the new one, stopping at the object both lie under.</summary>
    private static void UpdateHover(PointerEventData p, SceneObject? target)
    {
        var old = p.PointerEnter;
        if (old is not null && !old.IsAlive())
            old = null;
        if (old == target)
        {
            p.PointerEnter = target;
            return;
        }
        var common = CommonAncestor(old, target);
        for (var o = old; o is not null && o != common; o = Parent(o))
            ExecuteEvents.Execute(o, p, ExecuteEvents.Exit);
        p.PointerEnter = target;
        for (var o = target; o is not null && o != common; o = Parent(o))
            ExecuteEvents.Execute(o, p, ExecuteEvents.Enter);
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = Parent(x))
        {
            for (var y = b; y is not null; y = Parent(y))
            {
                if (x == y)
                    return x;
            }
        }
        return null;
    }

    private static SceneObject? Parent(SceneObject obj) => obj.Transform.ParentRaw?.Owner;
}
