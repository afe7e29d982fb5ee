namespace RoomRunner.Rooms;

/// <summary>The room catalogue. Stand-in: initialised and saved with no rooms, so no index names a room.</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    private RoomManager()
    {
    }

    public void Init()
    {
    }

    public void Save()
    {
    }

    public RoomInfo? GetRoomInfo(int roomIndex) => null;

    /// <summary>A room's record. Stand-in: its index and its name in English.</summary>
    public sealed class RoomInfo
    {
        public int m_index = -1;
        public string m_enName = "";
    }
}
