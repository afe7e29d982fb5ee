namespace RoomRunner.Rooms;

public sealed partial class RoomManager
{
    /// <summary>
    /// Builds the current rooms afresh: with more unlocked rooms than fit, a shuffled six are current and the others wait
    /// in the saved list in shuffled order; otherwise every unlocked room is current, in catalogue order.
    /// </summary>
    public void InitCurRooms()
    {
        m_curRoomList = new List<RoomInfo>();
        m_usedRoomList = new List<RoomInfo>();
        m_saveRoomList = new List<RoomInfo>();
        var unlocked = GetUnlockedRooms();
        var n = unlocked.Count;
        if (n > MAX_CUR_ROOM_COUNT)
        {
            for (var i = 0; i < n; i++)
            {
                var j = Rng.Range(0, n);
                (unlocked[i], unlocked[j]) = (unlocked[j], unlocked[i]);
            }
            for (var i = 0; i < n; i++)
                (i < MAX_CUR_ROOM_COUNT ? m_curRoomList : m_saveRoomList).Add(unlocked[i]);
        }
        else
        {
            m_curRoomList = unlocked;
        }
        Global.CreateRoomCount = 0;
    }

    /// <summary>
    /// Between two runs: up to three waiting rooms move to the front of the current rooms (the rotated-out rooms refill
    /// the queue when it runs dry), and the current rooms past six rotate out, their cached instances destroyed.
    /// </summary>
    public void RefreshCurRooms()
    {
        var unlocked = GetUnlockedRooms();
        if (unlocked.Count > MAX_CUR_ROOM_COUNT)
        {
            var k = System.Math.Min(REFRESH_CUR_ROOM_COUNT, unlocked.Count - MAX_CUR_ROOM_COUNT);
            for (var i = 0; i < k; i++)
            {
                var next = NextRoomToRotateIn();
                if (next is not null)
                    m_curRoomList.Insert(0, next);
            }
            for (var i = m_curRoomList.Count - 1; i >= MAX_CUR_ROOM_COUNT; i--)
            {
                var room = m_curRoomList[i];
                m_usedRoomList.Add(room);
                m_curRoomList.RemoveAt(i);
                RoomLoader.Instance.DeleteCache(room.m_prefabName, true, true);
            }
        }
        else
        {
            m_curRoomList = unlocked;
        }
        Global.CreateRoomCount = 0;
    }

    /// <summary>
    /// The first waiting room that is not current already (the room chosen in the lab can be both); the rotated-out rooms
    /// refill the queue when it runs dry. A waiting room found current leaves the queue, so it is not current twice.
    /// </summary>
    private RoomInfo? NextRoomToRotateIn()
    {
        var refilled = false;
        while (true)
        {
            if (m_saveRoomList.Count == 0)
            {
                if (refilled || m_usedRoomList.Count == 0)
                    return null;
                m_saveRoomList.AddRange(m_usedRoomList);
                m_usedRoomList = new List<RoomInfo>();
                refilled = true;
            }
            var next = m_saveRoomList[0];
            m_saveRoomList.RemoveAt(0);
            if (FindByIndex(m_curRoomList, next.m_index) is null)
                return next;
        }
    }

    /// <summary>
    /// The room chosen in the lab becomes the first current room; the room it replaces waits at the front of the queue,
    /// its cached instances destroyed. Nothing moves when the room is current already.
    /// </summary>
    public void InsertCurRooms(RoomInfo info)
    {
        if (FindByIndex(m_curRoomList, info.m_index) is null)
        {
            // With no current room there is nothing to swap out: the chosen room is simply the one current room.
            if (m_curRoomList.Count > 0)
            {
                var replaced = m_curRoomList[0];
                m_curRoomList.RemoveAt(0);
                m_saveRoomList.Insert(0, replaced);
                RoomLoader.Instance.DeleteCache(replaced.m_prefabName, true, true);
            }
            m_curRoomList.Insert(0, info);
        }
        Global.CreateRoomCount = 0;
    }

    /// <summary>Files a room at the front of the queue, out of the current and rotated-out rooms.</summary>
    public void AddSaveRoom(RoomInfo info)
    {
        RemoveRoom(info);
        m_saveRoomList.Insert(0, info);
    }

    /// <summary>Removes the first room with the same index from each of the three lists.</summary>
    public void RemoveRoom(RoomInfo info)
    {
        RemoveFirst(m_curRoomList, info.m_index);
        RemoveFirst(m_usedRoomList, info.m_index);
        RemoveFirst(m_saveRoomList, info.m_index);
    }

    private static void RemoveFirst(List<RoomInfo> rooms, int index)
    {
        var room = FindByIndex(rooms, index);
        if (room is not null)
            rooms.Remove(room);
    }
}
