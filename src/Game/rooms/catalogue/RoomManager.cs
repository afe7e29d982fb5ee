namespace RoomRunner.Rooms;

/// <summary>
/// The room catalogue: the room kinds of "Xml/Rooms" with their saved progress, the first-start unlocks, the score
/// thresholds that unlock the next room, the rotation of the current rooms a run draws from, and the drop items left in
/// rooms.
/// </summary>
public sealed partial class RoomManager : Singleton<RoomManager>
{
    public const string IS_ROOM_INIT_UNLOCKED = "IsRoomInitUnlocked";

    private static readonly SessionStatic<int> s_MAX_CUR_ROOM_COUNT = new(6);
    private static readonly SessionStatic<int> s_REFRESH_CUR_ROOM_COUNT = new(3);
    private static readonly SessionStatic<int> s_MAXROOMLEVEL = new(5);

    public List<RoomInfo> m_roomList = new();
    public List<RoomInfo> m_activitiesRoom = new();
    public List<int> m_initUnlockedIndex = new();
    public List<DropItem> m_dropItemList = new();
    public List<int> m_scoresUnlockedNextRoom = new();
    public List<RoomInfo> m_curRoomList = new();
    public List<RoomInfo> m_usedRoomList = new();
    public List<RoomInfo> m_saveRoomList = new();
    public Subject? m_subNumberRooms;

    private RoomManager()
    {
    }

    /// <summary>The largest number of current rooms.</summary>
    public static int MAX_CUR_ROOM_COUNT
    {
        get => s_MAX_CUR_ROOM_COUNT.Value;
        set => s_MAX_CUR_ROOM_COUNT.Value = value;
    }

    /// <summary>The largest number of rooms rotated in between two runs.</summary>
    public static int REFRESH_CUR_ROOM_COUNT
    {
        get => s_REFRESH_CUR_ROOM_COUNT.Value;
        set => s_REFRESH_CUR_ROOM_COUNT.Value = value;
    }

    /// <summary>The highest room level.</summary>
    public static int MAXROOMLEVEL
    {
        get => s_MAXROOMLEVEL.Value;
        set => s_MAXROOMLEVEL.Value = value;
    }

    /// <summary>Reads the catalogue, the saved progress, the first-start unlocks and the thresholds, and builds the current rooms.</summary>
    public void Init()
    {
        m_subNumberRooms = SubjectManager.HasInstance ? SubjectManager.Instance.GetSubject<SubjectUnlockedRoomsNumberChange>() : null;
        m_roomList.Clear();
        m_activitiesRoom.Clear();
        m_initUnlockedIndex.Clear();
        var table = ReadCatalogue();
        if (table is not null)
        {
            ReadRooms(table);
            ReadInitUnlocked(table);
        }
        ReadThresholds(table);
        // A run needs a room: a first-start index the catalogue lacks falls back to the first row too.
        if (GetUnlockedCount() == 0 && (m_initUnlockedIndex.Count == 0 || !Unlock(m_initUnlockedIndex[0])) && m_roomList.Count > 0)
            Unlock(m_roomList[0].m_index);
        InitCurRooms();
        LoadDropItems();
    }

    public void Save()
    {
        foreach (var room in m_roomList)
            room.Save();
    }

    /// <summary>Back to a first start: every catalogue room locked and its progress cleared in the store.</summary>
    public void Reset()
    {
        GamePrefs.SetBool(IS_ROOM_INIT_UNLOCKED, false);
        foreach (var room in m_roomList)
        {
            room.Reset();
            room.Save();
        }
    }

    // ---- queries ----

    /// <summary>The catalogue room with that index, else the activity room with it, else none.</summary>
    public RoomInfo? GetRoomInfo(int roomIndex) => FindByIndex(m_roomList, roomIndex) ?? FindByIndex(m_activitiesRoom, roomIndex);

    /// <summary>The catalogue room with that template name, else the activity room with it, else none.</summary>
    public RoomInfo? GetRoomInfo(string prefabName) => FindByName(m_roomList, prefabName) ?? FindByName(m_activitiesRoom, prefabName);

    /// <summary>The index of the room with that template name (catalogue first, then activity rooms), else 0.</summary>
    public int GetRoomID(string prefabName)
    {
        var room = (prefabName.Length > 0 ? FindByName(m_roomList, prefabName) : null) ?? FindByName(m_activitiesRoom, prefabName);
        return room?.m_index ?? 0;
    }

    public bool IsUnlocked(int index) => FindByIndex(m_roomList, index) is { m_isUnlocked: true };

    public List<RoomInfo> GetUnlockedRooms() => Select(unlocked: true);

    public List<RoomInfo> GetLockedRooms() => Select(unlocked: false);

    public List<RoomInfo> GetCanUpgradeRooms()
    {
        var rooms = new List<RoomInfo>();
        foreach (var room in m_roomList)
        {
            if (room.m_isUnlocked && room._nRoomLevel < MAXROOMLEVEL)
                rooms.Add(room);
        }
        return rooms;
    }

    public int GetUnlockedCount()
    {
        var count = 0;
        foreach (var room in m_roomList)
        {
            if (room.m_isUnlocked)
                count++;
        }
        return count;
    }

    public int GetCount() => m_roomList.Count;

    public bool IsAllUnlocked() => GetUnlockedCount() == m_roomList.Count;

    public bool IsAllUnlockedAndHighLevel()
    {
        foreach (var room in m_roomList)
        {
            if (!room.m_isUnlocked || room.IsUpgradeable())
                return false;
        }
        return true;
    }

    public bool IsInitUnlocked(int index) => m_initUnlockedIndex.Contains(index);

    /// <summary>Every first-start room that exists has been passed.</summary>
    public bool IsPausedInitRooms()
    {
        foreach (var index in m_initUnlockedIndex)
        {
            if (GetRoomInfo(index) is { m_isPlayed: false })
                return false;
        }
        return true;
    }

    /// <summary>No first-start room was revived in its lesson.</summary>
    public bool NeverRevivedInitRooms()
    {
        foreach (var index in m_initUnlockedIndex)
        {
            if (GetRoomInfo(index) is { m_isRevivedTutorial: true })
                return false;
        }
        return true;
    }

    public bool IsInCurRooms(RoomInfo info) => FindByIndex(m_curRoomList, info.m_index) is not null;

    public bool IsInActivityRooms(RoomInfo info) => FindByIndex(m_activitiesRoom, info.m_index) is not null;

    public List<RoomInfo> GetRoomList() => m_roomList;

    public List<RoomInfo> GetCurRoomList() => m_curRoomList;

    public List<RoomInfo> GetActicityRoomList() => m_activitiesRoom;

    /// <summary>
    /// The score that unlocks the next room: the threshold at the number of unlocked rooms, or the last one past the end.
    /// Without thresholds no score is enough.
    /// </summary>
    public int GetScoreUnlockNextRoom()
    {
        if (m_scoresUnlockedNextRoom.Count == 0)
            return int.MaxValue;
        var n = GetUnlockedCount();
        return m_scoresUnlockedNextRoom[System.Math.Min(n, m_scoresUnlockedNextRoom.Count - 1)];
    }

    // ---- changes ----

    /// <summary>Unlocks a catalogue room and queues it to be offered first; false when there is none or it was unlocked already.</summary>
    public bool Unlock(int index)
    {
        var room = FindByIndex(m_roomList, index);
        if (room is null || room.m_isUnlocked)
            return false;
        room.m_isUnlocked = true;
        room.OnUnlock();
        room.Save();
        m_subNumberRooms?.Notify();
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_UNLOCKROOM, chaid = 0, roomid = 0, paramF = 0, paramN = index });
        RoomOrderLogic.Instance.PushBackNewUnlockedRoom(index);
        AddSaveRoom(room);
        return true;
    }

    /// <summary>Locks a catalogue room again, clears its progress and takes it out of the current rooms.</summary>
    public void Lock(int index)
    {
        var room = FindByIndex(m_roomList, index);
        if (room is null)
            return;
        room.m_isUnlocked = false;
        room.Reset();
        room.Save();
        m_subNumberRooms?.Notify();
        RoomOrderLogic.Instance.RemoveNewUnlockedRoom(index, true);
        m_curRoomList.RemoveAll(r => r.m_index == index);
    }

    public void LockAll()
    {
        foreach (var room in GetUnlockedRooms())
            Lock(room.m_index);
    }

    public void UnlockAll()
    {
        foreach (var room in m_roomList)
        {
            if (room.isActivity)
                continue;
            if (!room.m_isUnlocked)
                Unlock(room.m_index);
            room.Upgrade(true);
        }
    }

    private List<RoomInfo> Select(bool unlocked)
    {
        var rooms = new List<RoomInfo>();
        foreach (var room in m_roomList)
        {
            if (room.m_isUnlocked == unlocked)
                rooms.Add(room);
        }
        return rooms;
    }

    private static RoomInfo? FindByIndex(List<RoomInfo> rooms, int index)
    {
        foreach (var room in rooms)
        {
            if (room.m_index == index)
                return room;
        }
        return null;
    }

    private static RoomInfo? FindByName(List<RoomInfo> rooms, string prefabName)
    {
        foreach (var room in rooms)
        {
            if (room.m_prefabName == prefabName)
                return room;
        }
        return null;
    }
}
