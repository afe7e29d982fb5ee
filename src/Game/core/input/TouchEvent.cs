namespace RoomRunner.Core;

/// <summary>One touch of the current frame: where it is, what it did this frame and its finger.</summary>
public sealed class TouchEvent
{
    public const int STATE_INVALID = 0;
    public const int STATE_TOUCHED = 1;
    public const int STATE_RELEASED = 2;
    public const int STATE_HOLD = 3;

    public Vector2 location;
    public int state = STATE_INVALID;
    public int id;
}
