namespace RoomRunner.Progression;

/// <summary>
/// An object a skill left in a room, remembered between runs until it is picked up (one per kind; the catalogue keeps
/// the list). A drop of kind K is stored under "DropItemNumber" + K + "DropItemID" / "DropRoomID" / "DropPosX" /
/// "DropPosY", K being the kind's member name; the first key marks that the drop exists.
/// </summary>
public sealed class DropItem
{
    public const string DROP_ITEM_NUMBER = "DropItemNumber";
    public const string DROP_ITEM_ID = "DropItemID";
    public const string DROP_ROOM_ID = "DropRoomID";
    public const string DROP_POS_X = "DropPosX";
    public const string DROP_POS_Y = "DropPosY";

    /// <summary>The kinds; 0 is no item. The member names are part of the stored keys.</summary>
    public enum DropItemID
    {
        DropItemRebirthFlower = 1,
        DropItemCoinBox = 2,
        DropItemHeart = 3,
        DropItemKey = 4,
        DropItemPortal = 5,
    }

    /// <summary>The room the item lies in; 0 is none.</summary>
    public int m_roomID;

    /// <summary>Relative to the room's origin; only x and y are stored.</summary>
    public Vector3 m_pos;

    public DropItemID m_itemID;

    public static bool HasKey(int itemID) => HasKey((DropItemID)itemID);

    public static bool HasKey(DropItemID itemID) => GamePrefs.HasKey(Key(itemID, DROP_ITEM_ID));

    public void Reset()
    {
        m_roomID = 0;
        m_pos = Vector3.One;
        m_itemID = 0;
    }

    /// <summary>Reads the room and position of the kind set beforehand; z keeps its value.</summary>
    public void Load()
    {
        if (m_itemID <= 0)
            return;
        m_roomID = GamePrefs.GetInt(Key(m_itemID, DROP_ROOM_ID), 0);
        m_pos.X = GamePrefs.GetFloat(Key(m_itemID, DROP_POS_X), 0);
        m_pos.Y = GamePrefs.GetFloat(Key(m_itemID, DROP_POS_Y), 0);
    }

    public void Save()
    {
        if (m_itemID <= 0)
            return;
        GamePrefs.SetInt(Key(m_itemID, DROP_ITEM_ID), (int)m_itemID);
        GamePrefs.SetInt(Key(m_itemID, DROP_ROOM_ID), m_roomID);
        GamePrefs.SetFloat(Key(m_itemID, DROP_POS_X), m_pos.X);
        GamePrefs.SetFloat(Key(m_itemID, DROP_POS_Y), m_pos.Y);
    }

    /// <summary>Deletes the four keys, only when the marker key exists.</summary>
    public void ClearData()
    {
        if (m_itemID <= 0 || !HasKey(m_itemID))
            return;
        GamePrefs.DeleteKey(Key(m_itemID, DROP_ITEM_ID));
        GamePrefs.DeleteKey(Key(m_itemID, DROP_ROOM_ID));
        GamePrefs.DeleteKey(Key(m_itemID, DROP_POS_X));
        GamePrefs.DeleteKey(Key(m_itemID, DROP_POS_Y));
    }

    private static string Key(DropItemID itemID, string field) => DROP_ITEM_NUMBER + itemID + field;
}
