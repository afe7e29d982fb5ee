namespace RoomRunner.Characters;

/// <summary>Leaving an action zone it may leave a key in the last loaded room, found there on a later visit.</summary>
public sealed class SkillDropKey : SkillBase
{
    public float m_ratio = 1;
    public DropItem.DropItemID m_itemID = DropItem.DropItemID.DropItemKey;

    public void DropObject()
    {
        if (Rng.Range(0f, 1f) > m_ratio || !GameController.HasInstance || GameController.Instance.GetTailRoom() is not { } tail)
            return;
        Helper.GetRoomManager()?.AddDropItem(new DropItem
        {
            m_roomID = tail.GetRoomID(),
            m_pos = Transform.Position - tail.Transform.Position,
            m_itemID = m_itemID,
        });
        GameTrace.Write("drop " + m_itemID + " left in room " + NumberText.Plain(tail.GetRoomID()));
    }
}
