using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>The active session's event system (see <see cref="EventSystemState"/>).</summary>
public static class EventSystem
{
    private static EventSystemState State => Session.Current.Ui.Events;

    /// <summary>Whether finger <paramref name="fingerId"/>'s touch began over a control: true from its began frame to its ended frame.</summary>
    public static bool IsPointerOverControl(int fingerId) => State.IsPointerOverControl(fingerId);

    /// <summary>The mouse: while a button is held, whether it went down over a control; otherwise whether it is over one now.</summary>
    public static bool IsPointerOverControl() => State.IsPointerOverControl();

    /// <summary>The control last pressed (the nearest selectable from where a pointer went down), or none.</summary>
    public static SceneObject? CurrentSelectedObject => State.CurrentSelectedObject;

    public static void SetSelectedObject(SceneObject? obj) => State.SetSelectedObject(obj);

    /// <summary>Pixels a pointer must move from where it went down before a drag begins (and the press stops being a click).</summary>
    public static int PixelDragThreshold
    {
        get => State.PixelDragThreshold;
        set => State.PixelDragThreshold = value;
    }

    /// <summary>The object of the top-most raycast target at a screen point, or none.</summary>
    public static SceneObject? ObjectAt(Vector2 screen) => State.ObjectAt(screen);
}
