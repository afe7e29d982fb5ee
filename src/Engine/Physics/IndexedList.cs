namespace RoomRunner.Engine.Physics;

/// <summary>Adds and removes <see cref="IIndexedMember"/>s of an unordered list.</summary>
internal static class IndexedList
{
    public static void Add<T>(List<T> list, T item) where T : class, IIndexedMember
    {
        item.ListIndex = list.Count;
        list.Add(item);
    }

    /// <summary>Swaps the last member into the leaving one's place; returns false when it was not in the list.</summary>
    public static bool Remove<T>(List<T> list, T item) where T : class, IIndexedMember
    {
        var index = item.ListIndex;
        if (index < 0)
            return false;
        var last = list[^1];
        list[index] = last;
        last.ListIndex = index;
        list.RemoveAt(list.Count - 1);
        item.ListIndex = -1;
        return true;
    }
}
