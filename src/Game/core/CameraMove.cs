namespace RoomRunner.Core;

/// <summary>The lab camera's moves. Stand-in: whether the camera rests at the room gallery, as set by the lab.</summary>
public sealed class CameraMove : Behaviour
{
    private static readonly SessionStatic<bool> s_isAtRoomGallery = new(false);

    public static bool IsAtRoomGallery
    {
        get => s_isAtRoomGallery.Value;
        set => s_isAtRoomGallery.Value = value;
    }
}
