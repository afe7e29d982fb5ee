using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>
/// One pointer's state as the event system sees it: a finger (its id) or the mouse (<see cref="MousePointerId"/>).
/// One instance per pointer is reused for the whole touch; handlers read it during their call.
/// </summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The top-most raycast target under the pointer (null over the world).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the pointer-down (or the nearest click handler when nothing took it).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object the pointer went down on, whether or not anything handled it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The nearest object with a drag handler from where the pointer went down.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The innermost object the pointer is over that got an enter.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released now (false once a drag began).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wait for the drag threshold before a drag begins; a handler of the potential drag may turn it off (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether this pointer counts as over a control (see <see cref="EventSystem.IsPointerOverControl(int)"/>).</summary>
    public bool OverControl { get; internal set; }

    internal bool Seen { get; set; }

    internal bool InUse { get; set; }

    internal void Reset(int pointerId)
    {
        PointerId = pointerId;
        Position = PressPosition = Delta = Vector2.Zero;
        PointerCurrentRaycast = PointerPress = RawPointerPress = PointerDrag = PointerEnter = null;
        IsPressed = Dragging = EligibleForClick = OverControl = false;
        UseDragThreshold = true;
        InUse = true;
    }
}
