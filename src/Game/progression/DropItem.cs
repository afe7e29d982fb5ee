namespace RoomRunner.Progression;

/// <summary>
/// An item the player dropped in a room, kept by the room catalogue (one per kind). Stand-in: the record and its four
/// preference keys; the kinds' own behaviour comes with the items.
/// </summary>
public sealed class DropItem
{
    public enum DropItemID
    {
        DropItemRebirthFlower = 1,
        DropItemCoinBox = 2,
        DropItemHeart = 3,
        DropItemKey = 4,
        DropItemPortal = 5,
    }

    public int m_roomID;
    public Vector3 m_pos = Vector3.One;
    public DropItemID m_itemID;

    public static bool HasKey(DropItemID itemID) => GamePrefs.HasKey(Key(itemID, "DropItemID"));

    public void Reset()
    {
        m_roomID = 0;
        m_pos = Vector3.One;
        m_itemID = 0;
    }

    public void Load()
    {
        if (m_itemID <= 0)
            return;
        m_roomID = GamePrefs.GetInt(Key(m_itemID, "DropRoomID"), 0);
        m_pos.X = GamePrefs.GetFloat(Key(m_itemID, "DropPosX"), 0);
        m_pos.Y = GamePrefs.GetFloat(Key(m_itemID, "DropPosY"), 0);
    }

    public void Save()
    {
        if (m_itemID <= 0)
            return;
        GamePrefs.SetInt(Key(m_itemID, "DropItemID"), (int)m_itemID);
        GamePrefs.SetInt(Key(m_itemID, "DropRoomID"), m_roomID);
        GamePrefs.SetFloat(Key(m_itemID, "DropPosX"), m_pos.X);
        GamePrefs.SetFloat(Key(m_itemID, "DropPosY"), m_pos.Y);
    }

    public void ClearData()
    {
        if (m_itemID <= 0 || !HasKey(m_itemID))
            return;
        GamePrefs.DeleteKey(Key(m_itemID, "DropItemID"));
        GamePrefs.DeleteKey(Key(m_itemID, "DropRoomID"));
        GamePrefs.DeleteKey(Key(m_itemID, "DropPosX"));
        GamePrefs.DeleteKey(Key(m_itemID, "DropPosY"));
    }

    private static string Key(DropItemID itemID, string field) => "DropItemNumber" + itemID + field;
}
