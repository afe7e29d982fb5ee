namespace RoomRunner.Rooms;

/// <summary>Chooses the next room. Stand-in: the current rooms in turn; a room left counts as passed (not saved).</summary>
public sealed class RoomOrderLogic : SingletonBehaviour<RoomOrderLogic>
{
    private int _next;

    public bool Init()
    {
        _next = 0;
        return true;
    }

    public string GetRoomName()
    {
        var rooms = RoomManager.Instance.GetCurRoomList();
        if (rooms.Count == 0)
            return "";
        return rooms[_next++ % rooms.Count].m_prefabName;
    }

    public void OnEnterRoom(Room room)
    {
    }

    public void OnExitRoom(Room room)
    {
        if (RoomManager.Instance.GetRoomInfo(room.m_roomID) is { } info)
            info.m_isPlayed = true;
    }

    public void PushBackNewUnlockedRoom(int index)
    {
    }

    public void RemoveNewUnlockedRoom(int index, bool isSave)
    {
    }
}
