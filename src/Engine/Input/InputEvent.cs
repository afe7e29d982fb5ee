using System.Numerics;

namespace RoomRunner.Engine.Input;

internal enum InputEventKind : byte
{
    TouchBegan,
    TouchMoved,
    TouchEnded,
    TouchCanceled,
    MouseDown,
    MouseUp,
    MouseMove,
    KeyDown,
    KeyUp,
}

/// <summary>An input event queued by the host; it becomes state in the input phase of a later frame.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Position)
{
    /// <summary>Events with the same channel apply one per frame, so a press and a release never share a frame.</summary>
    public int Channel => Kind switch
    {
        InputEventKind.TouchBegan or InputEventKind.TouchMoved or InputEventKind.TouchEnded or InputEventKind.TouchCanceled => Id,
        InputEventKind.MouseDown or InputEventKind.MouseUp => 1000 + Id,
        InputEventKind.MouseMove => 2000,
        _ => 3000 + Id,
    };
}
