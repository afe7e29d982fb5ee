namespace RoomRunner.Progression;

/// <summary>An item the player dropped in a room. Stand-in: the ids, whose member names are part of saved keys.</summary>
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
    public Vector3 m_pos = new(1, 1, 1);
    public DropItemID m_itemID;
}
