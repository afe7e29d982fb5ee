using System.Globalization;
using System.Text;

namespace RoomRunner.Rooms;

public sealed partial class RoomOrderLogic
{
    /// <summary>The newly unlocked rooms, offered first at every chaining until the character leaves them.</summary>
    [NonSerialized]
    public List<int> m_newUnlockedRoomIndexes = new();

    private static string NewUnlockedKey => kStrRoomOrder + kStrNewUnlockedRoom;

    /// <summary>A room entered: it waits out the cycle, and its counts go up (and are stored). A full cycle frees every other room.</summary>
    public void OnEnterRoom(Room room)
    {
        var id = room.GetRoomID();
        if (id <= 0)
            return;
        m_cycledCount++;
        var cycleEnds = m_cycledCount >= m_freezeCount;
        foreach (var info in m_orderInfos)
        {
            if (info.m_roomIndex == id)
            {
                info.m_freezeCount = m_freezeCount;
                info.m_spawnedCount++;
                info.m_playedCount++;
                SetSpawnedCount(id, info.m_spawnedCount);
                if (RoomManager.Instance.GetRoomInfo(id) is { } record)
                    record.PlayedCount = info.m_playedCount;
                // The room that closes a cycle cannot open the next one.
                if (cycleEnds)
                    (info.m_freezeCount, info.m_weight) = (1, 1);
                if (m_orderInfos.Count == 1)
                    info.m_freezeCount = 0;
            }
            else
            {
                info.m_freezeCount = System.Math.Max(0, info.m_freezeCount - 1);
                if (cycleEnds)
                    (info.m_freezeCount, info.m_weight) = (0, 1);
            }
        }
        if (cycleEnds)
            m_cycledCount = 0;
    }

    /// <summary>A room left: passed (unless a god-mode flight carried the character through), and no longer new.</summary>
    public void OnExitRoom(Room room)
    {
        var id = room.GetRoomID();
        if (id <= 0 || !HasEntry(id) || RoomManager.Instance.GetRoomInfo(id) is not { } record)
            return;
        var character = GameController.CurrentCharacter;
        if (!record.IsPassed && character is not null
            && character.GetComponent<SkillGodMode>() is not { m_isEffective: true }
            && !(id == (int)RoomManager.RoomType.GRAVITY_ROOM && character.m_characterIndex == 111))
        {
            record.IsPassed = true;
        }
        RemoveNewUnlockedRoom(id, true);
    }

    public int GetSpawnedCount(int roomIndex) => GamePrefs.GetInt(SpawnedCountKey(roomIndex), 0);

    public void SetSpawnedCount(int roomIndex, int count) => GamePrefs.SetInt(SpawnedCountKey(roomIndex), count);

    /// <summary>Merges the saved newly unlocked rooms into the list and writes it back.</summary>
    public void InitNewUnlockedRoom()
    {
        LoadSavedNewUnlockedRoom();
        SaveNewUnlockedRoom();
    }

    public bool HasNewUnlockedRoom() => m_newUnlockedRoomIndexes.Count > 0;

    /// <summary>Queues a room last among the newly unlocked ones (once).</summary>
    public void PushBackNewUnlockedRoom(int index)
    {
        LoadSavedNewUnlockedRoom();
        m_newUnlockedRoomIndexes.Remove(index);
        m_newUnlockedRoomIndexes.Add(index);
        SaveNewUnlockedRoom();
    }

    /// <summary>Queues a room first among the newly unlocked ones (once).</summary>
    public void PushFrontNewUnlockedRoom(int index)
    {
        LoadSavedNewUnlockedRoom();
        m_newUnlockedRoomIndexes.Remove(index);
        m_newUnlockedRoomIndexes.Insert(0, index);
        SaveNewUnlockedRoom();
    }

    public void RemoveNewUnlockedRoom(int index, bool isSave)
    {
        if (m_newUnlockedRoomIndexes.Count == 0)
            return;
        m_newUnlockedRoomIndexes.Remove(index);
        if (isSave)
            SaveNewUnlockedRoom();
    }

    public void ClearNewUnlockedRoom(bool isSave)
    {
        m_newUnlockedRoomIndexes.Clear();
        if (isSave)
            SaveNewUnlockedRoom();
    }

    /// <summary>Adds the saved rooms not yet in the list ("7_12_"); a piece that is not a number is logged and skipped.</summary>
    public void LoadSavedNewUnlockedRoom()
    {
        var saved = GamePrefs.GetString(NewUnlockedKey, "");
        if (saved.Length == 0)
            return;
        foreach (var piece in saved.Split('_'))
        {
            if (piece.Length == 0)
                continue;
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                Log.Error("RoomOrderLogic, LoadSavedNewUnlockedRoom, New Unlocked Room Index Invalid: " + piece);
                continue;
            }
            if (!m_newUnlockedRoomIndexes.Contains(index))
                m_newUnlockedRoomIndexes.Add(index);
        }
    }

    /// <summary>Writes the list, each index followed by "_" ("" for none).</summary>
    public void SaveNewUnlockedRoom()
    {
        var text = new StringBuilder();
        foreach (var index in m_newUnlockedRoomIndexes)
            text.Append(index.ToString(CultureInfo.InvariantCulture)).Append('_');
        GamePrefs.SetString(NewUnlockedKey, text.ToString());
    }

    private static string SpawnedCountKey(int roomIndex) => kStrRoomOrder + roomIndex.ToString(CultureInfo.InvariantCulture) + kStrSpawnedCount;

    private bool HasEntry(int roomIndex)
    {
        foreach (var info in m_orderInfos)
        {
            if (info.m_roomIndex == roomIndex)
                return true;
        }
        return false;
    }
}
