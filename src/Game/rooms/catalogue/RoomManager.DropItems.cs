namespace RoomRunner.Rooms;

public sealed partial class RoomManager
{
    private static readonly DropItem.DropItemID[] s_dropItemIds = Enum.GetValues<DropItem.DropItemID>();

    /// <summary>Reloads the saved drop items, one per kind, in the order of their ids.</summary>
    public void LoadDropItems()
    {
        m_dropItemList.Clear();
        foreach (var id in s_dropItemIds)
        {
            if (!DropItem.HasKey(id))
                continue;
            var item = new DropItem();
            item.Reset();
            item.m_itemID = id;
            item.Load();
            m_dropItemList.Add(item);
        }
    }

    public void SaveDropItems()
    {
        foreach (var item in m_dropItemList)
            item.Save();
    }

    /// <summary>A new drop replaces the one of its kind and is saved.</summary>
    public void AddDropItem(DropItem item)
    {
        var index = m_dropItemList.FindIndex(d => d.m_itemID == item.m_itemID);
        if (index >= 0)
            m_dropItemList.RemoveAt(index);
        m_dropItemList.Add(item);
        item.Save();
    }

    /// <summary>Forgets the drop item of that kind, saved data included.</summary>
    public void DeleteDropItem(int itemID)
    {
        if (itemID <= 0)
            return;
        var index = m_dropItemList.FindIndex(d => (int)d.m_itemID == itemID);
        if (index < 0)
            return;
        m_dropItemList[index].ClearData();
        m_dropItemList.RemoveAt(index);
    }

    /// <summary>The drop items left in that room (a new list), none for an id of 0 or less.</summary>
    public List<DropItem>? GetDropItems(int roomID)
    {
        if (roomID <= 0)
            return null;
        var items = new List<DropItem>();
        foreach (var item in m_dropItemList)
        {
            if (item.m_roomID == roomID)
                items.Add(item);
        }
        return items;
    }
}
