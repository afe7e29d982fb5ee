namespace RoomRunner.Progression;

/// <summary>Stand-in: created and initialised at start-up, with no equipped items.</summary>
public sealed class ItemManager : Singleton<ItemManager>
{
    private ItemManager()
    {
    }

    public void Init()
    {
    }

    /// <summary>Fills the array, from its first slot, with the image names of the equipped items (there are none yet).</summary>
    public void GetSelectedItems(string[] items)
    {
    }
}
