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
}
