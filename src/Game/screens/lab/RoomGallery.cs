namespace RoomRunner.Screens.Lab;

/// <summary>
/// The room gallery of the lab. Stand-in: opening, choosing and leaving report at once through the callbacks the lab
/// sets; there are no rooms to show, so no random pick is possible.
/// </summary>
public sealed class RoomGallery : Behaviour
{
    public System.Action? onRoomEnter;
    public System.Action? onRoomSelected;
    public System.Action? onRoomExit;

    /// <summary>The list index the gallery was last opened at; none before.</summary>
    public int? OpenedAt { get; private set; }

    public void StartEnterRoom(int index)
    {
        OpenedAt = index;
        onRoomEnter?.Invoke();
    }

    public void OnRoomSelected() => onRoomSelected?.Invoke();

    public void StartExitRoom() => onRoomExit?.Invoke();

    /// <summary>The list index of a room id; -1: the stand-in lists no rooms.</summary>
    public int GetRoomIndexById(int id) => -1;

    public bool SelectRandomRoom() => false;
}
