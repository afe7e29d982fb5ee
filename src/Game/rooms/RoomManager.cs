namespace RoomRunner.Rooms;

/// <summary>
/// The room catalogue. Stand-in: a fixed catalogue of the test rooms, all unlocked and current, with the lookups the run
/// controller and the room loader use; nothing is saved yet.
/// </summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    private readonly List<RoomInfo> _rooms = new();
    private readonly List<RoomInfo> _curRooms = new();

    private RoomManager()
    {
    }

    public IReadOnlyList<RoomInfo> CurRooms => _curRooms;

    public void Init()
    {
        _rooms.Clear();
        _rooms.Add(new RoomInfo { m_index = 1, m_prefabName = "TestRoom", m_enName = "TestRoom", m_name = "TXT_ROOM_TEST", m_isUnlocked = true });
        RefreshCurRooms();
    }

    public void Save()
    {
    }

    public RoomInfo? GetRoomInfo(int index)
    {
        foreach (var room in _rooms)
        {
            if (room.m_index == index)
                return room;
        }
        return null;
    }

    public RoomInfo? GetRoomInfo(string prefabName)
    {
        foreach (var room in _rooms)
        {
            if (room.m_prefabName == prefabName)
                return room;
        }
        return null;
    }

    public int GetUnlockedCount() => _rooms.Count;

    /// <summary>A new list of the rooms whose unlock flag is set, in catalogue order.</summary>
    public List<RoomInfo> GetUnlockedRooms()
    {
        var rooms = new List<RoomInfo>();
        foreach (var room in _rooms)
        {
            if (room.m_isUnlocked)
                rooms.Add(room);
        }
        return rooms;
    }

    public void RefreshCurRooms()
    {
        _curRooms.Clear();
        _curRooms.AddRange(_rooms);
    }

    public void InsertCurRooms(RoomInfo info)
    {
        if (!_curRooms.Contains(info))
            _curRooms.Add(info);
    }

    /// <summary>The drop items whose saved data was deleted (the saved drop items come with the catalogue).</summary>
    public List<int> DeletedDropItems { get; } = new();

    public void DeleteDropItem(int itemID)
    {
        if (itemID > 0)
            DeletedDropItems.Add(itemID);
    }

    public static bool IsPausedInitRooms() => false;

    /// <summary>Stand-in: no drop items are saved yet.</summary>
    public List<DropItem>? GetDropItems(int roomID) => null;

    /// <summary>The room kinds the code names, as catalogue indexes; 0 (no member) is the lab.</summary>
    public enum RoomType
    {
        LASER_ROOM = 1,
        FISH_TANK = 2,
        CHASE_ROOM = 3,
        SLIME_ROOM = 4,
        ART_GALLERY_ROOM = 5,
        PIRANHA_TANK = 6,
        UMBRELLA_ROOM = 7,
        BIRDPOOP_ROOM = 8,
        GHOST_ROOM = 9,
        ICE_ROOM = 10,
        GRAVITY_ROOM = 11,
        ZIP_LINE_TOUR_ROOM = 12,
        BEE_HIVE_ROOM = 13,
        BARREL_ROOM = 14,
        UNDERWATER_CAVE = 15,
        BOXING_RING = 16,
        CIRCUS_ROOM = 17,
        MINE_CART_ROOM = 18,
        HOLIDAY_HUT = 19,
        SPIKEBALL_ROOM = 20,
    }

    /// <summary>A room's catalogue entry and saved progress.</summary>
    public sealed class RoomInfo
    {
        public int m_index;
        public string m_prefabName = "";
        public string m_enName = "";
        public string m_name = "";
        public bool m_isPlayed;
        public bool m_isUnlocked;
        public int m_playedCount;
        public int _nRoomLevel = 1;
        public bool m_isRevivedTutorial;
        public bool isActivity;
        public bool IsPassed;
        public string m_tutorialMessageKey = "";
        public string m_teachAniName = "";

        public int RoomLevel => _nRoomLevel;
    }
}
